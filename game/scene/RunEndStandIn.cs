/*
 * Shows a run's score and coins on a page with Play and Home buttons. Build makes the object tree,
 * a root with a camera and a canvas under it, puts this component on the camera object and returns
 * the root hidden. CallStart then fills the texts from the shared Modules state, so it has to run
 * again whenever the figures change. Both buttons branch on Modules.statusGame: after a finished
 * run they call ResetGame on PageMainGame, otherwise they hide this page and show the main game
 * container themselves.
 */
using System.Globalization;
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.UiBuild;

namespace Zandor.Game.Scene;

/// <summary>
/// A plain end-of-run page standing in for the new-record, mystery-box and leaderboard pages until
/// they exist: the run's score and coins, and Play and Home back to the main page.
/// </summary>
public sealed class RunEndStandIn : Component
{
    public Text? textTitle, textScore, textCoins, textPlay;
    /// <summary>
    /// When empty, CallStart uses AllLanguages.topScore. Build stores the caller's list itself, not
    /// a copy, so later changes to it show at the next CallStart.
    /// </summary>
    public List<string> titles = [];

    /// <summary>
    /// Nothing in this class calls it. Until it runs, the page keeps the placeholders from Build:
    /// an empty title, "0", "+0" and "PLAY".
    /// </summary>
    public void CallStart()
    {
        Modules.SetLangText(textTitle, titles.Count > 0 ? titles : AllLanguages.topScore);
        // Halves go to the even number, so 12.5 shows as "12" and 13.5 as "14"; the "0" format
        // alone would round halves away from zero.
        if (textScore != null) textScore.Value = Math.Round((double)Modules.scorePlayer, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
        if (textCoins != null) textCoins.Value = "+" + Modules.coinPlayer.ToString(CultureInfo.InvariantCulture);
        Modules.SetLangText(textPlay, AllLanguages.menuPlay);
    }

    /// <summary>After a run the main page is reset and the next run starts at once; from the menu it just plays.</summary>
    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var page = World.Services.Find<PageMainGame>();
        if (Modules.statusGame == StatusGame.over)
        {
            // Set before ResetGame so that the flag is already up while the reset runs; Home
            // resets without it.
            Modules.autoTapPlay = true;
            page?.ResetGame();
        }
        else
        {
            Owner.Parent?.SetActive(false);
            // The container is made active before CheckTapNow, so that call works on a main page
            // that is already showing.
            Modules.containMainGame?.SetActive(true);
            page?.CheckTapNow();
        }
    }

    public void ButtonHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var page = World.Services.Find<PageMainGame>();
        if (Modules.statusGame == StatusGame.over) page?.ResetGame();
        else
        {
            Owner.Parent?.SetActive(false);
            Modules.containMainGame?.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (World.Input.BackPressed) ButtonHomeClick();
    }

    /// <summary>A page root with its camera and interface, hidden until the end of a run opens it.</summary>
    public static SceneObject Build(World world, string name, List<string> titles)
    {
        var root = new SceneObject(world, name);
        var cameraObject = new SceneObject(world, "MainCamera", root);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 14f, -22f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(24f, 0f, 0f);
        cameraObject.AddComponent(new Camera { FieldOfView = 60f, Near = 0.3f, Far = 400f, Clear = CameraClear.Sky });
        // It must sit on a direct child of the root: the button handlers hide the page through
        // Owner.Parent.
        var page = cameraObject.AddComponent(new RunEndStandIn { titles = titles });

        var canvas = new SceneObject(world, "CamContent", root);
        canvas.AddComponent(new Canvas());
        var shade = Img(Stretch(canvas, "Shade"), null, new Color(0.03f, 0.04f, 0.12f, 0.35f));
        // The shade fills the canvas, so as a raycast target it takes touches that land outside
        // the buttons.
        shade.RaycastTarget = true;
        var panel = Panel(canvas, "Panel", Center, new Vector2(0f, 60f), new Vector2(400f, 420f)).Owner;
        var header = Img(Element(panel, "Header", Top, new Vector2(0f, -12f), new Vector2(370f, 88f), Top), GameUiArt.PanelSky, Color.White, sliced: true);
        page.textTitle = Label(header.Owner, "Title", Center, new Vector2(0f, 2f), new Vector2(350f, 66f), "", 40f, Color.White);
        Picture(panel, "Trophy", Top, new Vector2(0f, -160f), new Vector2(120f, 120f), GameUiArt.Icon(IconKind.Trophy));
        page.textScore = Label(panel, "Score", Center, new Vector2(0f, -45f), new Vector2(360f, 90f), "0", 80f, Sun);
        var coins = Pill(panel, "Coins", Center, new Vector2(0f, -135f), new Vector2(180f, 54f), 0.12f);
        Picture(coins.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(54f, 54f), GameUiArt.Icon(IconKind.Coin));
        page.textCoins = Label(coins.Owner, "Value", Center, new Vector2(18f, 0f), new Vector2(120f, 46f), "+0", 34f, UiBuild.Ink, outline: false);

        // Home spans x -197 to -67 and Play -42 to 198, which leaves a gap of 25 within the
        // panel's width of 400.
        var home = Button(canvas, "ButtonHome", Bottom, new Vector2(-132f, 110f), new Vector2(130f, 100f), GameUiArt.ButtonOrange, page, nameof(ButtonHomeClick));
        Picture(home.Owner, "Icon", Center, new Vector2(0f, 6f), new Vector2(64f, 64f), GameSprites.Home);
        var play = Button(canvas, "ButtonPlay", Bottom, new Vector2(78f, 110f), new Vector2(240f, 100f), GameUiArt.ButtonGreen, page, nameof(ButtonPlayClick));
        Picture(play.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 6f), new Vector2(64f, 64f), GameSprites.Play);
        page.textPlay = Label(play.Owner, "Text", Center, new Vector2(30f, 6f), new Vector2(140f, 60f), "PLAY", 40f, Color.White);
        Pulse(play.Owner, 1.3f, 0.05f);

        root.SetActive(false);
        return root;
    }
}
