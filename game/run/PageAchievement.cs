using System.Globalization;
using System.Numerics;
using Zandor.Game.Online;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The leaderboard page, after a run or from a menu: keys and coins, the score and coins counted up,
/// the character, the once-only double-coins offer, and the country and online boards from the
/// leaderboard server, loaded once the player's score is posted. Every request fails quietly.
/// </summary>
public sealed class PageAchievement : Component
{
    public Text? textKey, textCoin;
    /// <summary>Score and coins, counted up by their <see cref="EffectUpScore"/>.</summary>
    public Text? textHighScore, textHighCoin;
    /// <summary>Where the character stands, in the page's space, and its size.</summary>
    public Vector3 pointShowHero;
    public float scaleShowHero = 1f;
    public SceneObject? mainCharacter;
    /// <summary>The pose shown after a run; the menu idle when unset.</summary>
    public AnimationClip? aniIdleStun;
    /// <summary>The "Double coins" button: an image with a text child.</summary>
    public SceneObject? doubleCoin;
    public Color colorBlinkCoinA = Color.White, colorBlinkCoinB = new(0f, 1f, 0f, 1f);
    public Color colorBlinkTextA = Color.Black, colorBlinkTextB = Color.White;
    public SceneObject? panelTopCountry, panelTopWorld, panelTopMultiplayer;
    /// <summary>Where a board is moved once filled (its anchored position).</summary>
    public Vector3 pointListFriend, pointListCountry, pointListWorld, pointListMultiplayer;
    public List<Sprite?> listAvatarCountry = [], listAvatarWorld = [], listAvatarMultiPlayer = [];
    public bool statusPost;
    public Text? textPlay, textScore, textDoubleCoin;

    /// <summary>The watch button and its caption.</summary>
    public SceneObject? buttonWatch;
    public Text? textWatch;

    /// <summary>The run the watch button plays; null: the player's kept best.</summary>
    RunReplay? watchRun;

    void ShowWatch(bool afterRun)
    {
        var store = Progress.SaveLoadData.store;
        watchRun = afterRun ? World.Services.Find<RunDirector>()?.lastRun : null;
        bool any = watchRun != null || (!afterRun && store != null && new ReplayLibrary(store.Folder).HasBest);
        buttonWatch?.SetActive(any);
        Modules.SetLangText(textWatch, AllLanguages.replayWatch);
        var b = buttonWatch?.GetComponent<Button>();
        if (b != null) b.Interactable = true;
    }
    /// <summary>The board tabs' captions, which follow the language like the page's own labels.</summary>
    public Text? textTabCountry, textTabMultiplayer;

    /// <summary>The run's coins can still be doubled: set by a page that follows a run, cleared once paid.</summary>
    bool offerOpen;

    SceneObject? Page => Modules.containAchievement ?? Owner.Parent;
    bool PageShown => Page is { ActiveInHierarchy: true };

    Image? DoubleImage => doubleCoin?.GetComponent<Image>();
    Text? DoubleText => doubleCoin?.GetComponentInChildren<Text>(true);
    Button? DoubleButton => doubleCoin?.GetComponent<Button>();

    public void CallStart()
    {
        ChangeAllLanguage();
        CancelScheduled(nameof(BlinkDoubleCoin));

        float score;
        int coins;
        bool afterRun = Modules.showScorePlay;
        if (afterRun)
        {
            score = Modules.scorePlayer;
            coins = Modules.coinPlayer;
            offerOpen = true;
            SetDoubleCoinUsable(true);
            BlinkDoubleCoin();
        }
        else
        {
            score = Modules.totalScore;
            coins = Modules.totalCoin;
            offerOpen = false;
            SetDoubleCoinLook(colorBlinkCoinA, colorBlinkTextA);
            SetDoubleCoinUsable(false);
        }

        ShowTotals();
        CountUp(textHighScore, score);
        CountUp(textHighCoin, coins);

        ShowCharacter(afterRun);
        Modules.showScorePlay = false;
        ShowWatch(afterRun);

        // A second opening supersedes the first one's post and loads.
        CancelScheduled(nameof(PostScoreWorld));
        StopAllRoutines();
        if (PageShown)
        {
            statusPost = false;
            SetOffline(false, panelTopCountry, panelTopWorld, panelTopMultiplayer);
            StartRoutine(PostScore());
            Schedule(nameof(PostScoreWorld), 0f);
        }
    }

    public void ChangeAllLanguage()
    {
        Modules.SetLangText(textPlay, AllLanguages.menuPlay);
        Modules.SetLangText(textScore, AllLanguages.topScore);
        Modules.SetLangText(textDoubleCoin, AllLanguages.topDoubleCoin);
        Modules.SetLangText(textTabCountry, AllLanguages.topTopCountry, secondFont: true);
        Modules.SetLangText(textTabMultiplayer, AllLanguages.topTopMultiplayer, secondFont: true);
    }

    void ShowTotals()
    {
        if (textKey != null) textKey.Value = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textCoin != null) textCoin.Value = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    static void CountUp(Text? text, float value)
    {
        if (text == null) return;
        var effect = text.GetComponent<EffectUpScore>();
        if (effect != null) effect.StartEffect(value);
        else text.Value = Math.Round((double)value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
    }

    void ShowCharacter(bool afterRun)
    {
        if (mainCharacter != null)
        {
            mainCharacter.GetComponent<ShadowFixed>()?.RemoveShadow();
            mainCharacter.Destroy();
            mainCharacter = null;
        }
        var template = ListCharacterUse.FindHero(Modules.codeHeroUse);
        var page = Page;
        if (template == null || page == null) return;
        var hero = SceneObject.Copy(template, page.Transform);
        hero.Name = template.Name;
        hero.Transform.LocalPosition = pointShowHero;
        hero.Transform.LocalScale = new Vector3(scaleShowHero);
        hero.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        hero.SetActive(true);
        mainCharacter = hero;
        var controller = hero.GetComponent<HeroController>();
        if (controller == null) return;
        // The catalogue has no separate result models: the character itself, made inert, takes the pose.
        controller.SetupShowMenu(2);
        controller.CallAniMenu(afterRun && aniIdleStun != null ? aniIdleStun : controller.aniIdleMenu, 1f, true);
    }

    // ---- double coins ----

    public void DoubleCoins()
    {
        if (!offerOpen) return;
        Modules.itemBonusViewAds = "DoubleCoins";
        Modules.Advertising?.ShowRewarded(CallReward);
    }

    /// <summary>The advert's end: a watched advert on the open page pays the run's coins once more, saved at once.</summary>
    public void CallReward(bool watched)
    {
        if (!PageShown || !watched || !offerOpen) return;
        offerOpen = false;
        Modules.totalCoin += Modules.coinPlayer;
        // Saved here rather than with the next coin save, so quitting now keeps the reward.
        Modules.SaveCoin();
        ShowTotals();
        CountUp(textHighCoin, Modules.coinPlayer * 2);
        SetDoubleCoinLook(colorBlinkCoinA, colorBlinkTextA);
        SetDoubleCoinUsable(false);
        CancelScheduled(nameof(BlinkDoubleCoin));
    }

    public void BlinkDoubleCoin()
    {
        var image = DoubleImage;
        // Reduced motion: the offer stays lit instead of blinking.
        if (Modules.reducedMotion == 1 || (image != null && image.Color == colorBlinkCoinA)) SetDoubleCoinLook(colorBlinkCoinB, colorBlinkTextB);
        else SetDoubleCoinLook(colorBlinkCoinA, colorBlinkTextA);
        Schedule(nameof(BlinkDoubleCoin), 0.5f);
    }

    void SetDoubleCoinLook(Color face, Color text)
    {
        var image = DoubleImage;
        if (image != null) image.Color = face;
        var label = DoubleText;
        if (label != null) label.Color = text;
    }

    void SetDoubleCoinUsable(bool usable)
    {
        var button = DoubleButton;
        if (button != null) button.Interactable = usable;
    }

    // ---- the server ----

    public IEnumerator<object?> PostScore() => LeaderboardService.PostScore(World, ok =>
    {
        statusPost = ok;
        // The boards load only after an accepted post: a refused one leaves them to say so.
        if (!ok) SetOffline(true, panelTopCountry, panelTopWorld, panelTopMultiplayer);
    });

    static void SetOffline(bool offline, params SceneObject?[] boards)
    {
        foreach (var board in boards)
        {
            var waiting = board?.GetComponent<BoardWaiting>();
            if (waiting == null) continue;
            waiting.offline = offline;
            waiting.answered = false;
        }
    }

    /// <summary>Once the post is accepted the boards load; until then it looks again each second.</summary>
    public void PostScoreWorld()
    {
        if (!statusPost)
        {
            Schedule(nameof(PostScoreWorld), 1f);
            return;
        }
        if (!PageShown) return;
        StartRoutine(GetScoreCountry());
        StartRoutine(GetDataMultiplayer());
    }

    public IEnumerator<object?> GetScoreCountry() =>
        LoadBoard(Modules.linkGetCountry, LeaderboardService.StoredCountry(), panelTopCountry, rows => FillBoard(rows, panelTopCountry, Board.country, pointListCountry));

    /// <summary>The world list; the page itself never starts it.</summary>
    public IEnumerator<object?> GetScore() =>
        LoadBoard(Modules.linkGet, null, panelTopWorld, rows => FillBoard(rows, panelTopWorld, Board.world, pointListWorld));

    public IEnumerator<object?> GetDataMultiplayer() =>
        LoadBoard(Modules.linkGetDataMultiplayer, null, panelTopMultiplayer, rows => FillBoard(rows, panelTopMultiplayer, Board.multiplayer, pointListMultiplayer));

    IEnumerator<object?> LoadBoard(string url, string? country, SceneObject? board, Action<List<ScoreRow>> fill)
    {
        var request = LeaderboardService.Send(World, url, LeaderboardService.ListFields(country));
        yield return LeaderboardService.Wait(request);
        var reply = LeaderboardService.Reply(request);
        var rows = new List<ScoreRow>();
        bool listed = LeaderboardService.ParseScoreList(reply, rows);
        // A reply that is neither a list nor "null" (an error page, say) is no better than no reply.
        if (request is not { Succeeded: true } || (!listed && reply.Length > 0 && reply != "null")) SetOffline(true, board);
        else if (board?.GetComponent<BoardWaiting>() is { } waiting) waiting.answered = true;
        if (listed) fill(rows);
    }

    enum Board { country, world, multiplayer }

    /// <summary>Each board's avatar picture as the scene made it, for rows whose player has none.</summary>
    readonly Dictionary<SceneObject, Sprite?> defaultAvatars = [];

    /// <summary>
    /// Fills a board from a score list's rows: the rows of an earlier fill go, row 0 fills the template
    /// row and every further row a copy of it, odd rows in the line colour, each with the default
    /// avatar until its own arrives, and the board moves to its place. Names are shown as sent, markup and all.
    /// </summary>
    void FillBoard(List<ScoreRow> rows, SceneObject? board, Board which, Vector3 point)
    {
        if (board == null) return;
        var content = Modules.GetChildObject(board, "Content");
        var template = content != null ? Modules.GetChildObject(content, "Item") : null;
        if (content == null || template == null) return;
        if (!defaultAvatars.TryGetValue(template, out var face))
            defaultAvatars[template] = face = Modules.GetChildObject(template, "Avatar")?.GetComponent<Image>()?.Sprite;

        var pictures = ReplacePictures(which);
        for (int c = content.ChildCount - 1; c >= 0; c--)
        {
            var child = content.GetChild(c);
            if (ReferenceEquals(child, template)) continue;
            // Out of the list now, so this frame's new rows are laid out without them.
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            child.Destroy();
        }

        for (int i = 0; i < rows.Count; i++)
        {
            SceneObject row;
            if (i == 0) row = template;
            else
            {
                row = SceneObject.Copy(template, content.Transform);
                row.Name = template.Name + " " + i.ToString(CultureInfo.InvariantCulture);
                var background = row.GetComponent<Image>();
                if (background != null && i % 2 == 1) background.Color = Modules.colorListLine;
            }
            row.SetActive(true);
            SetRowText(row, "Name", rows[i].name);
            SetRowText(row, "Score", rows[i].score);
            SetRowText(row, "Index", (i + 1).ToString(CultureInfo.InvariantCulture));
            SetRowDetail(row, rows[i].score);
            pictures.Add(null);
            var avatar = Modules.GetChildObject(row, "Avatar")?.GetComponent<Image>();
            bool fetch = PageShown && avatar != null && LeaderboardService.HasAvatar(rows[i].avatar);
            // A copy carries whatever picture row 0 had from the last fill.
            if (avatar != null)
            {
                avatar.Sprite = face;
                avatar.Color = Color.White;
                if (fetch) LeaderboardService.AwaitAvatar(avatar);
            }
            // The spinner over the avatar turns until the picture (or the default face) is in.
            Modules.GetChildObject(row, AvatarLoading)?.SetActive(fetch);
            if (fetch) StartRoutine(LoadImage(which, rows[i].avatar, avatar, i, face));
        }

        if (RectTransformOf(board) is { } rect) rect.AnchoredPosition = new Vector2(point.X, point.Y);
        else board.Transform.Position = point;
    }

    static RectTransform? RectTransformOf(SceneObject o) => o.GetComponent<RectTransform>();

    /// <summary>Names of the opened row's own best and of its gap to the row's score.</summary>
    public const string RowOwnBest = "OwnBest", RowGap = "Gap";

    /// <summary>An opened row's gap: the player ahead of that row, or behind it.</summary>
    static readonly Color GapAhead = new(0.12f, 0.58f, 0.2f), GapBehind = new(0.86f, 0.18f, 0.24f);

    /// <summary>The row starts closed; opened, it shows the player's best and how far it is ahead (+) or behind (−).</summary>
    static void SetRowDetail(SceneObject row, string score)
    {
        row.GetComponentInChildren<ButtonDownItem>(true)?.CloseAtOnce();
        long best = (long)MathF.Round(Modules.totalScore);
        SetRowText(row, RowOwnBest, best.ToString(CultureInfo.InvariantCulture));
        var gap = Modules.GetChildObject(row, RowGap)?.GetComponent<Text>();
        if (gap == null) return;
        if (!long.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out long theirs))
        {
            gap.Value = "";
            return;
        }
        long d = best - theirs;
        gap.Value = d >= 0 ? "+" + d.ToString(CultureInfo.InvariantCulture) : "-" + (-d).ToString(CultureInfo.InvariantCulture);
        gap.Color = d >= 0 ? GapAhead : GapBehind;
    }

    List<Sprite?> ReplacePictures(Board which)
    {
        switch (which)
        {
            case Board.country: return listAvatarCountry = [];
            case Board.world: return listAvatarWorld = [];
            default: return listAvatarMultiPlayer = [];
        }
    }

    // Server text is shown as it is: a colour tag in a name stays letters, never a colour.
    static void SetRowText(SceneObject row, string name, string value)
    {
        var text = Modules.GetChildObject(row, name)?.GetComponent<Text>();
        if (text == null) return;
        text.RichText = false;
        text.Value = value;
    }

    /// <summary>A row's spinner over its avatar, there while the avatar downloads.</summary>
    public const string AvatarLoading = "AvatarLoading";

    IEnumerator<object?> LoadImage(Board which, string url, Image? image, int index, Sprite? face) => which switch
    {
        Board.country => LoadImageCountry(url, image, index, face),
        Board.world => LoadImageWorld(url, image, index, face),
        _ => LoadImageMultiplayer(url, image, index, face),
    };

    public IEnumerator<object?> LoadImageCountry(string url, Image? image, int index, Sprite? face = null) =>
        LeaderboardService.LoadAvatar(World, url, image, listAvatarCountry, index, face);

    public IEnumerator<object?> LoadImageWorld(string url, Image? image, int index, Sprite? face = null) =>
        LeaderboardService.LoadAvatar(World, url, image, listAvatarWorld, index, face);

    public IEnumerator<object?> LoadImageMultiplayer(string url, Image? image, int index, Sprite? face = null) =>
        LeaderboardService.LoadAvatar(World, url, image, listAvatarMultiPlayer, index, face);

    // ---- navigation ----

    /// <summary>After a run the main page is reset and the next run starts at once; from a menu it just plays.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        PageMainGame.ReturnFromPage(World, Page, play: true);
    }

    /// <summary>Plays again the run just ended (after a run) or the player's best (opened from the menu).</summary>
    public void ButtonWatchClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var store = Progress.SaveLoadData.store;
        var replay = watchRun ?? (store == null ? null : new ReplayLibrary(store.Folder, World.Log).LoadBest());
        if (replay == null)
        {
            // A damaged best file: said on the button, which goes dim; nothing else changes.
            Modules.SetLangText(textWatch, AllLanguages.replayCannotPlay);
            var b = buttonWatch?.GetComponent<Button>();
            if (b != null) b.Interactable = false;
            return;
        }
        Modules.BeginWatch(replay);
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        PageMainGame.ReturnFromPage(World, Page, play: false);
    }

    public void ButtonShopClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.containShopItem?.SetActive(true);
        Page?.SetActive(false);
        Modules.GetChildObject(Modules.containShopItem, "MainCamera")?.SendMessage("CallStart");
    }

    public void ButtonLoginFacebook() => Modules.PlayAudioClipFree(Modules.audioButton, false);
    public void ButtonTopFacebookClick() => Modules.PlayAudioClipFree(Modules.audioButton, false);
    public void ButtonTopCountryClick() => Modules.PlayAudioClipFree(Modules.audioButton, false);
    public void ButtonTopWorldClick() => Modules.PlayAudioClipFree(Modules.audioButton, false);
    public void ButtonTopMultiplayerClick() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonGoHomeClick();
    }

    protected override void OnDisabled() => CancelAllScheduled();
}
