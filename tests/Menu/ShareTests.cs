/*
 * Checks the menu's share button: the first share goes through a dialog, copies a text with the
 * score and unlocks a reward character, and later ones copy at once. MenuScene supplies a
 * clipboard that counts its copies, or one that is missing or does not work, in which case nothing
 * may be given. The last test builds the main scene itself to check the invite texts, and restores
 * the static bonus and texts it changed.
 */
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Platform.UI;

namespace Zandor.Tests.Menu;

[Collection("game state")]
public sealed class ShareTests
{
    /// <summary>
    /// The text expected for a score of 1234.6, which is rounded to 1235.
    /// </summary>
    const string English = "Zandor - Duzidorurer Uzuvav is a fun, addicting, endless running game. I scored 1235 points, in Zandor - Duzidorurer Uzuvav, what about you?";

    [Fact]
    public void TheFirstShareGoesThroughTheDialogCopiesTheTextAndGivesTheRewardCharacter()
    {
        using var s = new MenuScene();
        Modules.totalScore = 1234.6f;
        s.Click("ButtonShare");
        Assert.True(MenuScene.Shown(s.Page.shareBox));
        Assert.Equal(0, s.Clipboard.copies);

        s.Click("ButtonShareNow");
        Assert.Equal(English, s.Clipboard.text);
        Assert.Contains(Modules.codeHeroReward, Modules.listHeroUnlock);
        // The save joins the unlocked characters with semicolons: 001, owned from the start, then
        // the reward.
        Assert.Equal("001;002", SaveLoadData.LoadData("SaveHeroUnlock", true));
        var note = s.Page.panelShareDone!;
        Assert.True(MenuScene.Shown(note));
        Assert.Equal("Copied! Paste it to your friends.", note.FindDeep("Text")!.GetComponent<Text>()!.Value);

        // The note goes by itself; the reward owned, the button shares at once.
        s.Seconds(3f);
        Assert.False(MenuScene.Shown(note));
        Assert.False(MenuScene.Shown(s.Page.shareBox));
        s.Click("ButtonShare");
        Assert.Equal(2, s.Clipboard.copies);
        Assert.False(MenuScene.Shown(s.Page.shareBox));
        Assert.True(MenuScene.Shown(note));
    }

    [Fact]
    public void TheShareTextIsInTheCurrentLanguage()
    {
        using var s = new MenuScene();
        // ShareText looks up the language when it is called, so setting the index is enough,
        // without a switch through the page.
        Modules.indexLanguage = 10;
        Modules.totalScore = 7f;
        Assert.Equal("Zandor - Duzidorurer Uzuvav rat vui. hap dan, mot the loai tro choi chay vo han. Toi dat duoc 7 diem, trong tro choi Zandor - Duzidorurer Uzuvav, con ban thi sao?", Modules.ShareText());
    }

    [Fact]
    public void WithoutAWorkingClipboardSharingDoesNothingAndGivesNothing()
    {
        foreach (var kind in new[] { "none", "broken", "silent" })
        {
            // Disposed at the end of each pass, so the next scene does not start while this one
            // still holds the static state.
            using var s = kind switch
            {
                "broken" => new MenuScene(otherClipboard: new BrokenClipboard()),
                "silent" => new MenuScene(otherClipboard: new SilentClipboard()),
                _ => new MenuScene(clipboard: false),
            };
            s.Click("ButtonShare");
            s.Click("ButtonShareNow");
            Assert.Equal(["001"], Modules.listHeroUnlock);
            Assert.False(MenuScene.Shown(s.Page.panelShareDone));
            s.Seconds(0.5f);
            Assert.False(MenuScene.Shown(s.Page.shareBox));
        }
    }

    [Fact]
    public void TheInviteNoteQuotesTheBonusTheSceneStartsWith()
    {
        using var state = new Zandor.Tests.Game.GameState();
        Assert.Contains("(300 ", Zandor.Game.UI.AllLanguages.menuNoteInvite[0]);
        // Set before Build, because building the scene is what composes the texts with the current
        // bonus.
        Modules.coinBonusInvite = 450;
        try
        {
            var host = new Zandor.Platform.Hosting.HeadlessHost(1, 480, 800);
            Modules.world = host.World;
            Zandor.Game.Scene.MainSceneBuilder.Build(host.World);
            Assert.Equal("Send out invitations to your friends <color=green>(450 coins/ friend)</color>. The more friends you invite, the more coins you will get.",
                Zandor.Game.UI.AllLanguages.menuNoteInvite[0]);
            Assert.All(Zandor.Game.UI.AllLanguages.menuNoteInvite, text => Assert.Contains("(450 ", text));
        }
        finally
        {
            // Runs even when a check fails. Field and texts are restored separately, since
            // changing the field alone does not recompose the texts.
            Modules.coinBonusInvite = 300;
            Zandor.Game.UI.AllLanguages.BuildComposed(300);
        }
    }
}
