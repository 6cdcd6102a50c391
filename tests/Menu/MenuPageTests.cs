/*
 * Checks how the menu page ties the scene together: sounds handed to the static Modules fields,
 * counters that pop up their changes, buttons that open other pages, and cards that report their
 * choice. Each test builds a MenuScene, drives it by clicks, direct calls or frames at 60 a
 * second, and reads the scene objects back. Pages and cards reach their targets by method name, so
 * StarterProbe stands in as a receiver and records those calls.
 */
using Zandor.Game.Run;
using Zandor.Game.Scene;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.Menu;

[Collection("game state")]
public sealed class MenuPageTests
{
    /// <summary>
    /// Returns the texts of the popups still alive under a counter. Destroyed ones are skipped,
    /// since a finished popup may still be listed among the children.
    /// </summary>
    static List<string> Popups(SceneObject? parent)
    {
        var texts = new List<string>();
        for (int i = 0; i < parent!.ChildCount; i++)
            if (!parent.GetChild(i).IsDestroyed) texts.Add(parent.GetChild(i).FindDeep("TextXPoint")!.GetComponent<Text>()!.Value);
        return texts;
    }

    [Fact]
    public void TheGameScenesRegistryHoldsEverySoundAndHandsItToTheSharedState()
    {
        using var s = new MenuScene();
        var registry = s.World.Find("ListResourcesGame")!.GetComponent<Zandor.Game.Track.ListResourcesGame>()!;
        // Reflection covers clips added later as well: a new AudioClip field fails here until it
        // is filled and Modules has a public static field of the same name holding the same clip.
        foreach (var field in registry.GetType().GetFields())
            if (field.FieldType == typeof(Zandor.Platform.Audio.AudioClip))
            {
                Assert.True(field.GetValue(registry) != null, field.Name);
                Assert.Same(field.GetValue(registry), typeof(Modules).GetField(field.Name)!.GetValue(null));
            }
        Assert.Same(registry.audioSource, Modules.audioSource);
    }

    [Fact]
    public void EveryTwoSecondsTheCountersPopUpWhatTheyGainedOrLostAndThenShowIt()
    {
        using var s = new MenuScene();
        var page = s.Page;
        Modules.totalSkis = 5;
        Modules.totalKey = 3;
        // The label already reads 3, yet "+3" is expected below: the gain is measured from the
        // last count looked at, not from the text on screen.
        page.textKey!.Value = "3";
        // 114 frames, plus the one MenuScene has already run, fall short of the 120 that make two
        // seconds.
        s.Seconds(1.9f);
        Assert.Empty(Popups(page.parentSkis));

        // The first look counts from zero, so the whole counts are gains.
        s.Seconds(0.15f);
        Assert.Equal(["+5"], Popups(page.parentSkis));
        Assert.Equal(["+3"], Popups(page.parentKey));
        Modules.totalKey = 1;
        // These 21 frames outlast the popup, and only then does the label take the new count.
        s.Seconds(0.35f);
        Assert.Empty(Popups(page.parentSkis));
        Assert.Equal("5", page.textSkis!.Value);

        // A fall reads as one, and the counter follows it after the popup.
        s.Seconds(1.6f);
        // About 240 frames have now passed, so this is the second look. Hoverboards stayed at 5
        // and give no popup; keys went from 3 to 1 and give "-2".
        Assert.Empty(Popups(page.parentSkis));
        Assert.Equal(["-2"], Popups(page.parentKey));
        s.Seconds(0.35f);
        Assert.Equal("1", page.textKey.Value);

        // No popups while a run is on.
        Modules.statusGame = StatusGame.play;
        Modules.totalSkis = 9;
        // Longer than a full two-second round, so a look was due and the play status must have
        // held it back.
        s.Seconds(2.1f);
        Assert.Empty(Popups(page.parentSkis));
    }

    [Fact]
    public void OnlyButtonsWhosePagesExistAreShownAndTheRankingButtonStartsItsPage()
    {
        using var s = new MenuScene();
        var page = s.Page;
        Assert.True(MenuScene.Shown(page.buttonRanking));
        Assert.True(MenuScene.Shown(page.buttonShare));
        Assert.True(MenuScene.Shown(page.buttonRate));
        Assert.True(MenuScene.Shown(page.buttonHero));
        Assert.True(MenuScene.Shown(page.buttonShop));
        Assert.True(MenuScene.Shown(page.buttonSetting));
        // The button's name is passed as the message, so a failure tells which one is hidden.
        foreach (var shown in new[] { page.buttonSkisMenu, page.buttonKeyMenu, page.buttonMissions, page.buttonChallenge, page.buttonFreeStuff, page.buttonOnline })
            Assert.True(MenuScene.Shown(shown), shown!.Name);

        s.Click("ButtonRanking");
        Assert.False(MenuScene.Shown(Modules.containMainGame));
        Assert.True(MenuScene.Shown(Modules.containAchievement));
        // Its page was started through its camera: the character stands on it.
        var board = Modules.GetChildObject(Modules.containAchievement, "MainCamera")!.GetComponent<PageAchievement>()!;
        Assert.NotNull(board.mainCharacter);
    }

    [Fact]
    public void APageThatAppearsLaterShowsItsButtonAndIsStartedByName()
    {
        using var s = new MenuScene();
        var page = s.Page;
        var camera = page.containShopItem!.Find("MainCamera")!;
        // The probe sits on the shop's camera because the page sends its start call there. It
        // shares no type with the real shop page, so only the name CallStart connects them.
        var shop = camera.AddComponent<StarterProbe>();
        page.ShowMenuButtons();
        Assert.True(MenuScene.Shown(page.buttonShop));
        page.ButtonShopClick();
        Assert.Equal(1, shop.starts);
        Assert.True(MenuScene.Shown(page.containShopItem));
        Assert.False(MenuScene.Shown(page.containMainGame));
    }

    [Fact]
    public void AChosenCardTellsTheMainCameraItsCodeAndTurnsItsFaceUp()
    {
        using var s = new MenuScene();
        // The card sends its code to the menu page's own object, so the receiver has to be there.
        var probe = s.Page.Owner.AddComponent<StarterProbe>();
        var card = new SceneObject(s.World, "Card");
        var front = new Sprite(new Zandor.Platform.Rendering.Texture(2, 2, "front"));
        var image = card.AddComponent<Image>();
        var click = card.AddComponent(new ChangeImageClick { codeObject = "003", spriteFrontButton = front, colorFontButton = Zandor.Platform.Rendering.Color.White });
        var model = new SceneObject(s.World, "Model", card);
        // The layer is checked on this part, a grandchild of the card, because turning the card
        // must reach the pieces inside the model.
        new SceneObject(s.World, "Part", model);
        var spinner = new SceneObject(s.World, "Spinner", card).AddComponent<Zandor.Game.Track.RotateZModels>();
        s.Step();

        click.ButtonClick(nameof(StarterProbe.Choose));
        Assert.Equal("003", probe.chosen);
        Assert.Same(front, image.Sprite);
        Assert.Equal(0, model.GetChild(0).Layer);
        Assert.True(spinner.startStatus);

        click.CloseImageFront();
        // The card was given only a front sprite, so its closed face has none.
        Assert.Null(image.Sprite);
        Assert.Equal(Layers.Get(ChangeImageClick.ClosedLayer), model.GetChild(0).Layer);
        Assert.False(spinner.startStatus);
    }

    /// <summary>
    /// Its methods are found by name: renaming CallStart, or changing what Choose takes, would cut
    /// it off from its callers without a compile error.
    /// </summary>
    sealed class StarterProbe : Component
    {
        public int starts;
        public string chosen = "";
        public void CallStart() => starts++;
        public void Choose(string code) => chosen = code;
    }
}
