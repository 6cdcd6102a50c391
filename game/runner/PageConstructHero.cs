/*
 * Shows, sells and selects characters and hoverboards from the shared catalogue lists. CallStart
 * prepares the labels and codes, then opens the character tab; opening a tab empties its strip,
 * sets its load flag and puts the chosen template on show. OnStep then fills the strip and swings
 * the preview, which both tabs share. Picks from the strip change the code on show, while the
 * button under the preview works on that code and writes the result to Modules. The hero and
 * hoverboard halves mirror each other, so a change to one usually needs the same change in the
 * other.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Runner;

/// <summary>
/// The character and hoverboard page: two tabs, each a strip of thumbnails built one entry per
/// physics step and a large turning preview; the button under the preview buys the one on show for
/// coins or chooses it when owned, and shows a refusal for a second. Play, Home and the leaderboard
/// leave the page; a purchase or a choice makes leaving rebuild the run with it.
/// </summary>
public sealed class PageConstructHero : Component
{
    public Text? textKey, textCoin, textHighScore, textValueHero, textValueSkis, textNoteHero, textNoteSkis;
    public Text? textCharactersA, textCharactersB, textHoverboardA, textHoverboardB, textPlay;
    public SceneObject? panelBuyHero, panelBuySkis;
    /// <summary>The tab buttons' faces: the open tab's is lit, the other dimmed.</summary>
    public Image? tabHero, tabSkis;
    public Color colorTabOn = Color.White, colorTabOff = new(0.62f, 0.7f, 0.82f);
    public SceneObject? contentHero, contentSkis;
    public SceneObject? itemTempHero, itemTempSkis;
    /// <summary>Preview places in the page's space, and thumbnail places as fractions of an entry from its centre.</summary>
    public Vector3 pointShowHero, pointShowSkis, pointShowThumHero, pointShowThumSkis;
    /// <summary>Preview scales; thumbnail scales as the fraction of the entry's height the model fills.</summary>
    public float scaleShowHero = 1f, scaleShowSkis = 1f, scaleShowThumHero = 0.8f, scaleShowThumSkis = 0.6f;
    /// <summary>Horizontal list positions that bring each entry into view.</summary>
    public List<float> valueScrollHero = [], valueScrollSkis = [];
    public Image? iconHeroSale, iconSkisSale;
    public Color colorError = new(1f, 0.15f, 0.12f);
    /// <summary>The coin icon beside a price, hidden when the button says selected or unlocked.</summary>
    public SceneObject? iconCoinHero, iconCoinSkis;
    /// <summary>The camera that shows the page, for placing the thumbnails in their entries.</summary>
    public Camera? pageCamera;
    /// <summary>Model heights, for fitting thumbnails to their entries.</summary>
    public float heightHero = 1.9f, heightSkis = 0.9f;
    /// <summary>Degrees per second of the preview's turn, and how far it swings each way.</summary>
    public float speedTurnPreview = 40f, swingPreview = 70f;

    /// <summary>
    /// Codes on show, not codes in use: a pick from the strip changes these at once, while
    /// Modules.codeHeroUse and Modules.codeSkisUse change when the button under the preview
    /// succeeds.
    /// </summary>
    public string codeHeroChoose = "001", codeSkisChoose = "001";
    /// <summary>
    /// The one preview copy, used by both tabs: the character tab replaces it, and the hoverboard
    /// tab re-poses it and puts a board on it.
    /// </summary>
    public SceneObject? heroChooseShow;
    /// <summary>
    /// Positions used to look up the scroll offset. They are set when the chosen entry is built and
    /// again when an entry is picked.
    /// </summary>
    public int indexChooseHero, indexChooseSkis;
    /// <summary>
    /// At most one of these is true, because opening a tab sets its own flag and clears the other.
    /// </summary>
    public bool mesLoadListHero, mesLoadListSkis;
    /// <summary>
    /// Next catalogue index to build. It goes back to zero when the tab is opened, so a strip left
    /// half built starts afresh.
    /// </summary>
    public int runLoadListHero, runLoadListSkis;
    /// <summary>
    /// True while a refusal is on the button; buying on that tab is ignored until it clears.
    /// </summary>
    public bool showErrorHero, showErrorSkis;
    /// <summary>
    /// Button text to put back after a refusal. It has to follow each change of the label, or the
    /// reset would bring back the text of an earlier item.
    /// </summary>
    public string valueOriginButBuyHero = "10000", valueOriginButBuySkis = "10000";
    public Color colorOriginButBuyHero = Color.White, colorOriginButBuySkis = Color.White;

    bool coloursTaken;
    /// <summary>
    /// Seconds of preview swing so far; zero puts the preview at the middle of its swing, facing
    /// front.
    /// </summary>
    float turnTime;

    /// <summary>Layer of the preview, lit for the page.</summary>
    public const string PreviewLayer = "VRX-Hero";

    /// <summary>
    /// The shared page object when one is set, otherwise this object's parent. Previews are placed
    /// under it and leaving the page acts on it.
    /// </summary>
    SceneObject? Page => Modules.containHeroConstruct ?? Owner.Parent;

    // ---- opening ----

    public void CallStart()
    {
        // Comes before the resets below, because they paint the buttons with the colours taken
        // here.
        TakeButtonColours();
        ChangeAllLanguage();
        // A reset still waiting from an earlier refusal is dropped, and the two calls below do its
        // work now, so it cannot fire in the middle of the new visit.
        CancelAllScheduled();
        ResetValueOriginHero();
        ResetValueOriginSkis();
        ShowTotals();
        // A code the catalogue does not have cannot be on show or bought.
        codeHeroChoose = Known(ListCharacterUse.FindHero(Modules.codeHeroUse) != null, Modules.codeHeroUse, FirstCode(Modules.listHeroUse, true));
        codeSkisChoose = Known(ListCharacterUse.FindSkis(Modules.codeSkisUse) != null, Modules.codeSkisUse, FirstCode(Modules.listSkisUse, false));
        // With an EffectUpScore on the text, that component is given the score to show; without
        // one the rounded number is written directly.
        var best = textHighScore?.GetComponent<EffectUpScore>();
        if (best != null) best.StartEffect(Modules.totalScore);
        else if (textHighScore != null) textHighScore.Value = Math.Round((double)Modules.totalScore).ToString("0", CultureInfo.InvariantCulture);
        // LoadHeroChoose returns before its own clean-up when the template is not found, so the
        // old preview is removed here and cannot linger in that case.
        heroChooseShow?.Destroy();
        heroChooseShow = null;
        // The page opens on the character tab, whichever was open before, and without the click
        // sound.
        ButtonBuyHeroClick(false);
    }

    static string Known(bool known, string code, string fallback) => known ? code : fallback;

    /// <summary>
    /// Takes the first template whose controller has a code, passing over those without one; an
    /// empty list gives the default code.
    /// </summary>
    static string FirstCode(List<SceneObject> list, bool hero)
    {
        foreach (var o in list)
        {
            var code = hero ? o.GetComponent<HeroController>()?.idHero : o.GetComponent<SkisController>()?.idSkis;
            if (code != null) return code;
        }
        return ListCharacterUse.DefaultCode;
    }

    // The colours to restore are the buttons' own, taken once: later an error's red may be on them.
    void TakeButtonColours()
    {
        if (coloursTaken) return;
        coloursTaken = true;
        if (textValueHero != null) colorOriginButBuyHero = textValueHero.Color;
        if (textValueSkis != null) colorOriginButBuySkis = textValueSkis.Color;
    }

    /// <summary>
    /// Covers the case where a frame comes before CallStart; whichever runs first takes the colours
    /// and the other does nothing.
    /// </summary>
    protected override void OnFirstFrame() => TakeButtonColours();

    public void ChangeAllLanguage()
    {
        Modules.SetLangText(textPlay, AllLanguages.menuPlay);
        Modules.SetLangText(textCharactersA, AllLanguages.heroCharacters);
        Modules.SetLangText(textCharactersB, AllLanguages.heroCharacters);
        Modules.SetLangText(textHoverboardA, AllLanguages.heroHoverboard);
        Modules.SetLangText(textHoverboardB, AllLanguages.heroHoverboard);
        Modules.SetLangFont(textValueHero);
        Modules.SetLangFont(textValueSkis);
        Modules.SetLangFont(textNoteHero, secondFont: true);
        Modules.SetLangFont(textNoteSkis, secondFont: true);
    }

    void ShowTotals()
    {
        if (textKey != null) textKey.Value = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textCoin != null) textCoin.Value = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    // ---- tabs ----

    public void ButtonBuyHeroClick(bool playAudio)
    {
        if (playAudio) PlayButton();
        ShowTab(true);
        ClearList(contentHero);
        runLoadListHero = 0;
        mesLoadListHero = true;
        mesLoadListSkis = false;
        // The preview appears at once, while the strip fills over the following steps.
        LoadHeroChoose();
    }

    /// <summary>
    /// Mirror of the character tab. Opening it leaves codeHeroChoose alone, so the same character
    /// stands on the board.
    /// </summary>
    public void ButtonBuySkisClick(bool playAudio)
    {
        if (playAudio) PlayButton();
        ShowTab(false);
        ClearList(contentSkis);
        runLoadListSkis = 0;
        mesLoadListSkis = true;
        mesLoadListHero = false;
        LoadSkisChoose();
    }

    void ShowTab(bool hero)
    {
        panelBuyHero?.SetActive(hero);
        panelBuySkis?.SetActive(!hero);
        if (tabHero != null) tabHero.Color = hero ? colorTabOn : colorTabOff;
        if (tabSkis != null) tabSkis.Color = hero ? colorTabOff : colorTabOn;
    }

    static void ClearList(SceneObject? content)
    {
        if (content == null) return;
        // Runs from the end because unparenting a child takes it out of the content; going
        // forwards would shift the rest down and skip every second one.
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i);
            // Out of the layout at once; gone at the end of the frame.
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            child.Destroy();
        }
    }

    // ---- the lists, one entry per physics step ----

    protected override void OnStep()
    {
        // One entry at most is added per step, which spreads the cost of copying the models.
        if (mesLoadListHero) AddHeroEntry();
        else if (mesLoadListSkis) AddSkisEntry();
        TurnPreview();
    }

    void AddHeroEntry()
    {
        var list = Modules.listHeroUse;
        int i = runLoadListHero;
        // Reached with an empty catalogue, or when the last template was skipped. With three
        // templates and the third missing, step three moves the index to 3 and returns, and step
        // four ends here.
        if (i >= list.Count)
        {
            mesLoadListHero = false;
            ScrollTo(contentHero, valueScrollHero, indexChooseHero);
            return;
        }
        var template = list[i];
        var hero = template?.GetComponent<HeroController>();
        // Moves on before the checks, so a missing template or one without its controller is
        // passed over and not tried again on each step.
        runLoadListHero++;
        if (template == null || hero == null || itemTempHero == null || contentHero == null) return;
        var entry = NewEntry(itemTempHero, contentHero, hero.idHero);
        var thumb = SceneObject.Copy(template, entry.Transform);
        thumb.Name = "Thumb";
        thumb.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        thumb.SetActive(true);
        // The copy has the controller because its template was checked for one above.
        var shown = thumb.GetComponent<HeroController>()!;
        shown.SetupShowMenu(2);
        shown.CallAniMenu(shown.aniIdleMenu, 1f, true);
        FinishEntry(entry, thumb, hero.iconSale, pointShowThumHero, scaleShowThumHero, heightHero, Modules.listHeroUnlock.Contains(hero.idHero));
        // Compares with the code on show now, so a pick made while the strip is still filling
        // lights the right entry when its turn comes.
        if (hero.idHero == codeHeroChoose)
        {
            indexChooseHero = i;
            entry.GetComponent<ChangeImageClick>()?.OpenImageFront();
        }
        else entry.GetComponent<ChangeImageClick>()?.CloseImageFront();
        // Ends the build in the same step as the last entry. Scrolling waits until here because
        // the chosen index is known once its entry has been built.
        if (runLoadListHero >= list.Count)
        {
            mesLoadListHero = false;
            ScrollTo(contentHero, valueScrollHero, indexChooseHero);
        }
    }

    /// <summary>
    /// Same steps and end conditions as AddHeroEntry, with a tilted thumbnail that has a
    /// RotateZModels in place of a menu clip.
    /// </summary>
    void AddSkisEntry()
    {
        var list = Modules.listSkisUse;
        int i = runLoadListSkis;
        if (i >= list.Count)
        {
            mesLoadListSkis = false;
            ScrollTo(contentSkis, valueScrollSkis, indexChooseSkis);
            return;
        }
        var template = list[i];
        var skis = template?.GetComponent<SkisController>();
        runLoadListSkis++;
        if (template == null || skis == null || itemTempSkis == null || contentSkis == null) return;
        var entry = NewEntry(itemTempSkis, contentSkis, skis.idSkis);
        var thumb = SceneObject.Copy(template, entry.Transform);
        thumb.Name = "Thumb";
        // The same resting angle is given to the model and to RotateZModels, so keep the two equal
        // when changing it.
        var rest = new Vector3(50f, -215f, -10f);
        thumb.Transform.LocalEulerAngles = rest;
        thumb.AddComponent(new RotateZModels { originAngle = rest });
        thumb.SetActive(true);
        FinishEntry(entry, thumb, skis.iconSale, pointShowThumSkis, scaleShowThumSkis, heightSkis, Modules.listSkisUnlock.Contains(skis.idSkis));
        if (skis.idSkis == codeSkisChoose)
        {
            indexChooseSkis = i;
            entry.GetComponent<ChangeImageClick>()?.OpenImageFront();
        }
        else entry.GetComponent<ChangeImageClick>()?.CloseImageFront();
        if (runLoadListSkis >= list.Count)
        {
            mesLoadListSkis = false;
            ScrollTo(contentSkis, valueScrollSkis, indexChooseSkis);
        }
    }

    static SceneObject NewEntry(SceneObject template, SceneObject content, string code)
    {
        var entry = SceneObject.Copy(template, content.Transform);
        entry.Name = "Item" + code;
        entry.SetActive(true);
        var click = entry.GetComponent<ChangeImageClick>();
        // CloseOthers and RefreshLocks recognise an entry by this code, not by its name or
        // position.
        if (click != null) click.codeObject = code;
        return entry;
    }

    /// <summary>The badge on the first child, the lock for what is not owned yet, and the thumbnail kept in its entry.</summary>
    void FinishEntry(SceneObject entry, SceneObject thumb, Sprite? badge, Vector3 point, float fill, float height, bool owned)
    {
        if (entry.ChildCount > 0 && entry.GetChild(0).GetComponent<Image>() is { } image)
        {
            image.Sprite = badge;
            image.Color = badge != null ? Color.White : Color.Clear;
        }
        Modules.GetChildObject(entry, "Lock")?.SetActive(!owned);
        var anchor = entry.AddComponent(new UiAnchoredModel
        {
            Model = thumb,
            Camera = pageCamera,
            ModelHeight = height,
            Fill = fill,
            Anchor = new Vector2(point.X, point.Y),
        });
        // A depth of zero or less means none was given, and the UiAnchoredModel keeps the depth it
        // came with.
        if (point.Z > 0f) anchor.Depth = point.Z;
    }

    static void ScrollTo(SceneObject? content, List<float> offsets, int index)
    {
        // The empty check also protects the clamp below, which throws when its upper bound is -1.
        if (content == null || offsets.Count == 0) return;
        var rect = content.GetComponent<RectTransform>();
        if (rect == null) return;
        // A list longer than its offsets (a catalogue that grew) still scrolls to the last one it knows.
        float x = offsets[Math.Clamp(index, 0, offsets.Count - 1)];
        // Moves the strip sideways and keeps its height. With five offsets, an index of 7 is
        // clamped to 4 and uses the last one.
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    // ---- showing one ----

    public void LoadHeroChoose()
    {
        var template = ListCharacterUse.FindHero(codeHeroChoose);
        if (template == null) return;
        heroChooseShow?.Destroy();
        heroChooseShow = null;
        var page = Page;
        var hero = SceneObject.Copy(template, page?.Transform);
        hero.Name = "Preview";
        hero.Transform.LocalPosition = pointShowHero;
        hero.Transform.LocalScale = new Vector3(scaleShowHero);
        hero.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        hero.SetActive(true);
        Modules.SetLayer(hero, PreviewLayer, true);
        heroChooseShow = hero;
        turnTime = 0f;
        var controller = hero.GetComponent<HeroController>()!;
        controller.SetupShowMenu(2);
        controller.CallAniMenu(controller.aniIdleMenu, 1f, true);

        // Badge, note and price are read from the template, not from the copy on show.
        var source = template.GetComponent<HeroController>()!;
        ShowBadge(iconHeroSale, source.iconSale);
        if (textNoteHero != null) textNoteHero.Value = Entry(AllLanguages.heroInfoHero, source.noteHero);
        SetButton(textValueHero, iconCoinHero, source.idHero, Modules.codeHeroUse, Modules.listHeroUnlock, source.costHero);
        // Remembered for the reset after a refusal; without a label the former value stays.
        valueOriginButBuyHero = textValueHero?.Value ?? valueOriginButBuyHero;
    }

    /// <summary>
    /// Reuses the character on show and swaps the board under it. The code must be set before the
    /// call, and an unknown one changes nothing.
    /// </summary>
    public void LoadSkisChoose()
    {
        var template = ListCharacterUse.FindSkis(codeSkisChoose);
        if (template == null) return;
        var source = template.GetComponent<SkisController>()!;
        // The character last shown rides the board; opened straight on this tab, that is the one in use.
        if (heroChooseShow == null || heroChooseShow.IsDestroyed)
        {
            var keep = codeHeroChoose;
            LoadHeroChoose();
            codeHeroChoose = keep;
        }
        var hero = heroChooseShow;
        if (hero != null)
        {
            // The preview was posed for the character tab or for another board, so its place,
            // scale, tilt and swing are set again.
            hero.Transform.SetParent(Page?.Transform, false);
            hero.Transform.LocalPosition = pointShowSkis;
            hero.Transform.LocalScale = new Vector3(scaleShowSkis);
            hero.Transform.LocalEulerAngles = new Vector3(5f, 180f, 0f);
            turnTime = 0f;
            var controller = hero.GetComponent<HeroController>()!;
            controller.mySkis = template;
            controller.CallAniMenu(controller.aniRunSkis, 1f, true);
            var old = Modules.GetChildObject(hero, "Skis");
            if (old != null)
            {
                // Destroyed objects last until the end of the frame, so the old board is renamed
                // and hidden first; a search for "Skis" then finds the new one.
                old.Name = "SkisOld";
                old.SetActive(false);
                old.Destroy();
            }
            Modules.SetModelUseItem(hero, controller.codeBody, template, "Skis", true);
            // The board was added after the character got its layer, so the layer is set again to
            // cover both.
            Modules.SetLayer(hero, PreviewLayer, true);
            foreach (var o in controller.listObjectHide) o?.SetActive(false);
        }
        ShowBadge(iconSkisSale, source.iconSale);
        if (textNoteSkis != null) textNoteSkis.Value = Entry(AllLanguages.heroInfoHoverboard, source.noteSkis);
        SetButton(textValueSkis, iconCoinSkis, source.idSkis, Modules.codeSkisUse, Modules.listSkisUnlock, source.costSkis);
        valueOriginButBuySkis = textValueSkis?.Value ?? valueOriginButBuySkis;
    }

    static void ShowBadge(Image? image, Sprite? badge)
    {
        if (image == null) return;
        image.Sprite = badge;
        image.Color = badge != null ? Color.White : Color.Clear;
    }

    /// <summary>
    /// In use wins over owned, and owned wins over the price. With "001" in use and alone unlocked,
    /// "002" at 5000 shows "5000" with the coin, and "001" shows the selected text without it.
    /// </summary>
    static void SetButton(Text? text, SceneObject? coin, string code, string inUse, List<string> unlocked, float cost)
    {
        bool priced = code != inUse && !unlocked.Contains(code);
        coin?.SetActive(priced);
        if (text == null) return;
        text.Value = code == inUse ? Modules.LangValue(AllLanguages.heroSelected)
            : unlocked.Contains(code) ? Modules.LangValue(AllLanguages.heroUnlocked)
            : Price(cost).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Label and charge both go through here, so the player pays the number shown. Negative costs
    /// become 0 and halves go to the even number: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    static int Price(float cost) => (int)MathF.Round(MathF.Max(0f, cost), MidpointRounding.ToEven);

    /// <summary>
    /// A note index outside the table gives an empty text instead of an exception.
    /// </summary>
    static string Entry(List<List<string>> table, int index) =>
        index >= 0 && index < table.Count ? Modules.LangValue(table[index]) : "";

    void TurnPreview()
    {
        var hero = heroChooseShow;
        if (hero == null || hero.IsDestroyed) return;
        // Counts in fixed steps because this runs from OnStep.
        turnTime += Time.FixedDelta;
        // A slow swing from one three-quarter view to the other: the front always shows.
        float yaw = 180f + swingPreview * MathF.Sin(turnTime * speedTurnPreview * MathF.PI / 180f);
        // Only the yaw is replaced, so the forward tilt set on the hoverboard tab survives. With
        // the defaults the swing takes 9 seconds: yaw is 180 at the start, 250 at 2.25 seconds and
        // 110 at 6.75.
        var e = hero.Transform.LocalEulerAngles;
        hero.Transform.LocalEulerAngles = new Vector3(e.X, yaw, e.Z);
    }

    // ---- picking from the lists ----

    public void ButtonHeroClick(string codeHero)
    {
        PlayButton();
        if (ListCharacterUse.FindHero(codeHero) == null) return;
        codeHeroChoose = codeHero;
        LoadHeroChoose();
        // If the entry is not built yet, the index stays as it was and AddHeroEntry sets it later.
        indexChooseHero = CloseOthers(contentHero, codeHero, indexChooseHero);
        // An entry picked at the strip's edge comes fully into view.
        if (!mesLoadListHero) ScrollTo(contentHero, valueScrollHero, indexChooseHero);
    }

    public void ButtonSkisClick(string codeSkis)
    {
        PlayButton();
        if (ListCharacterUse.FindSkis(codeSkis) == null) return;
        codeSkisChoose = codeSkis;
        LoadSkisChoose();
        indexChooseSkis = CloseOthers(contentSkis, codeSkis, indexChooseSkis);
        if (!mesLoadListSkis) ScrollTo(contentSkis, valueScrollSkis, indexChooseSkis);
    }

    /// <summary>Lights the entry of the code and puts out the others; the lit entry's place in the list.</summary>
    static int CloseOthers(SceneObject? content, string code, int index)
    {
        if (content == null) return index;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var click = content.GetChild(i).GetComponent<ChangeImageClick>();
            if (click == null) continue;
            if (click.codeObject != code)
            {
                click.CloseImageFront();
                continue;
            }
            click.OpenImageFront();
            index = i;
        }
        return index;
    }

    // ---- buying and choosing ----

    public void ButtonCoinHeroClick()
    {
        // Presses during a refusal are ignored, so one message runs its full second before another
        // try.
        if (showErrorHero) return;
        PlayButton();
        var template = ListCharacterUse.FindHero(codeHeroChoose)?.GetComponent<HeroController>();
        if (template == null) return;
        // An owned character skips the payment and is simply put in use.
        if (!Modules.listHeroUnlock.Contains(codeHeroChoose))
        {
            int price = Price(template.costHero);
            // Having exactly the price is enough: 10000 coins against 10000 buys it and leaves 0.
            if (Modules.totalCoin < price)
            {
                ShowMessageErrorHero(Modules.LangValue(AllLanguages.heroNotEnough));
                return;
            }
            Modules.totalCoin -= price;
            Modules.listHeroUnlock.Add(codeHeroChoose);
        }
        Modules.codeHeroUse = codeHeroChoose;
        // Coins, ownership and choice are already changed in memory and are saved as one group,
        // since they belong together: a store with the coins spent but no unlock would lose the
        // purchase.
        SaveLoadData.SaveTogether(() =>
        {
            Modules.SaveCoin();
            Modules.SaveListHeroUnlock();
            Modules.SaveBodyHero();
        });
        AfterChoice(textValueHero, iconCoinHero, ref valueOriginButBuyHero);
        RefreshLocks(contentHero, Modules.listHeroUnlock);
    }

    /// <summary>
    /// Same rules as the character button, with the hoverboard's own refusal flag, unlock list and
    /// saved choice.
    /// </summary>
    public void ButtonCoinSkisClick()
    {
        if (showErrorSkis) return;
        PlayButton();
        var template = ListCharacterUse.FindSkis(codeSkisChoose)?.GetComponent<SkisController>();
        if (template == null) return;
        if (!Modules.listSkisUnlock.Contains(codeSkisChoose))
        {
            int price = Price(template.costSkis);
            if (Modules.totalCoin < price)
            {
                ShowMessageErrorSkis(Modules.LangValue(AllLanguages.heroNotEnough));
                return;
            }
            Modules.totalCoin -= price;
            Modules.listSkisUnlock.Add(codeSkisChoose);
        }
        Modules.codeSkisUse = codeSkisChoose;
        SaveLoadData.SaveTogether(() =>
        {
            Modules.SaveCoin();
            Modules.SaveListSkisUnlock();
            Modules.SaveSkisHero();
        });
        AfterChoice(textValueSkis, iconCoinSkis, ref valueOriginButBuySkis);
        RefreshLocks(contentSkis, Modules.listSkisUnlock);
    }

    /// <summary>
    /// The caller passes its remembered label by reference, so it changes along with the button and
    /// a later reset cannot bring the old price back.
    /// </summary>
    void AfterChoice(Text? button, SceneObject? coin, ref string origin)
    {
        ShowTotals();
        coin?.SetActive(false);
        if (button != null)
        {
            button.Value = Modules.LangValue(AllLanguages.heroSelected);
            origin = button.Value;
        }
        // Leaving the page now makes the run again with the new choice.
        Modules.statusGame = StatusGame.over;
    }

    /// <summary>
    /// Updates the locks of entries already built; those still to come read the unlock list when
    /// they are made.
    /// </summary>
    static void RefreshLocks(SceneObject? content, List<string> unlocked)
    {
        if (content == null) return;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var entry = content.GetChild(i);
            var click = entry.GetComponent<ChangeImageClick>();
            if (click != null) Modules.GetChildObject(entry, "Lock")?.SetActive(!unlocked.Contains(click.codeObject));
        }
    }

    // ---- the error on the button ----

    public void ShowMessageErrorHero(string text)
    {
        showErrorHero = true;
        if (textValueHero != null)
        {
            textValueHero.Value = text;
            textValueHero.Color = colorError;
        }
        iconCoinHero?.SetActive(false);
        // The method is scheduled by name, so nameof keeps the link when it is renamed.
        Schedule(nameof(ResetValueOriginHero), 1f);
    }

    public void ShowMessageErrorSkis(string text)
    {
        showErrorSkis = true;
        if (textValueSkis != null)
        {
            textValueSkis.Value = text;
            textValueSkis.Color = colorError;
        }
        iconCoinSkis?.SetActive(false);
        Schedule(nameof(ResetValueOriginSkis), 1f);
    }

    /// <summary>
    /// Does nothing unless a refusal is showing, so opening and closing the page can call it
    /// freely. The coin follows the code on show now, which may have changed during the second.
    /// </summary>
    public void ResetValueOriginHero()
    {
        if (!showErrorHero) return;
        showErrorHero = false;
        if (textValueHero == null) return;
        textValueHero.Value = valueOriginButBuyHero;
        textValueHero.Color = colorOriginButBuyHero;
        iconCoinHero?.SetActive(!Modules.listHeroUnlock.Contains(codeHeroChoose));
    }

    public void ResetValueOriginSkis()
    {
        if (!showErrorSkis) return;
        showErrorSkis = false;
        if (textValueSkis == null) return;
        textValueSkis.Value = valueOriginButBuySkis;
        textValueSkis.Color = colorOriginButBuySkis;
        iconCoinSkis?.SetActive(!Modules.listSkisUnlock.Contains(codeSkisChoose));
    }

    // ---- leaving ----

    public void ButtonPlayClick()
    {
        PlayButton();
        PageMainGame.ReturnFromPage(World, Page, play: true);
    }

    public void ButtonGoHomeClick()
    {
        Modules.Advertising?.ShowInterstitial();
        PlayButton();
        PageMainGame.ReturnFromPage(World, Page, play: false);
    }

    public void ButtonRankClick()
    {
        PlayButton();
        var board = Modules.containAchievement;
        Page?.SetActive(false);
        if (board == null) return;
        board.SetActive(true);
        // The message goes by name to the board's MainCamera child, so this page needs no
        // reference to the component that answers it.
        Modules.GetChildObject(board, "MainCamera")?.SendMessage("CallStart");
    }

    public void PlayAudioHero(Platform.Audio.AudioClip clip) => Modules.PlayAudioClipFree(clip, false);

    static void PlayButton() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    protected override void OnFrame()
    {
        // A back request does the same as the Home button, including the interstitial.
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonGoHomeClick();
    }

    protected override void OnDisabled()
    {
        // The lists stop building and the button shows its own text again.
        mesLoadListHero = mesLoadListSkis = false;
        // The refusals are cleared directly, so the scheduled resets have nothing left to do and
        // are cancelled below.
        ResetValueOriginHero();
        ResetValueOriginSkis();
        CancelAllScheduled();
    }
}
