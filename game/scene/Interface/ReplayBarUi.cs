using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// A replay's controls on the main page: a panel at the bottom with whose run it is (and its score)
/// over play/pause, 1×, 2×, 4× and exit; and the note line the replay buttons use.
/// </summary>
public static class ReplayBarUi
{
    public static ReplayBar Build(SceneObject canvas, PageMainGame page)
    {
        var host = Element(canvas, "ReplayControls", Center, Vector2.Zero, new Vector2(10f, 10f));
        var controls = host.AddComponent(new ReplayBar
        {
            spritePause = GameUiArt.Icon(IconKind.Pause),
            spritePlay = GameSprites.Play,
            faceSpeed = GameUiArt.ButtonBlue,
            faceSpeedOn = GameUiArt.ButtonOrange,
        });

        // One panel at the bottom, clear of the score, the counters and the challenge at the top:
        // whose run it is above the buttons.
        var bar = Pill(canvas, "ReplayBar", Bottom, new Vector2(0f, 86f), new Vector2(456f, 150f), 0.62f);
        controls.bar = bar.Owner;
        controls.textTitle = Label(bar.Owner, "Title", Top, new Vector2(-118f, -22f), new Vector2(190f, 32f), "REPLAY", 28f, GameUiArt.Sun, UiAlignment.MiddleRight);
        controls.textPlayer = Label(bar.Owner, "Player", Top, new Vector2(100f, -22f), new Vector2(230f, 30f), "", 22f, Color.White, UiAlignment.MiddleLeft, bold: false);
        var pause = Button(bar.Owner, "ButtonReplayPause", new Vector2(0f, 0.5f), new Vector2(58f, -14f), new Vector2(92f, 92f), GameUiArt.ButtonGreen, controls, nameof(ReplayBar.TogglePause));
        // The keys and the pad start on play/pause: arrows move along the bar, Enter or South presses.
        pause.DefaultFocus = true;
        controls.iconPause = Picture(pause.Owner, "Icon", Center, new Vector2(0f, 8f), new Vector2(46f, 46f), GameUiArt.Icon(IconKind.Pause));
        controls.textPause = Label(pause.Owner, "Text", Bottom, new Vector2(0f, 16f), new Vector2(84f, 22f), "PAUSE", 17f, Color.White);
        for (int i = 0; i < ReplayBar.Speeds.Length; i++)
        {
            int times = ReplayBar.Speeds[i];
            var b = Button(bar.Owner, "ButtonReplay" + times + "x", Center, new Vector2(-72f + i * 80f, -14f), new Vector2(74f, 74f), GameUiArt.ButtonBlue, controls, nameof(ReplayBar.SetSpeed), times);
            controls.speedFaces[i] = b.Owner.GetComponent<Image>();
            Label(b.Owner, "Text", Center, new Vector2(0f, 4f), new Vector2(64f, 50f), times + "×", 34f, Color.White);
        }
        var exit = Button(bar.Owner, "ButtonReplayExit", new Vector2(1f, 0.5f), new Vector2(-58f, -14f), new Vector2(92f, 92f), GameUiArt.ButtonOrange, controls, nameof(ReplayBar.ButtonExit));
        Picture(exit.Owner, "Icon", Center, new Vector2(0f, 8f), new Vector2(46f, 46f), GameSprites.Home);
        controls.textExit = Label(exit.Owner, "Text", Bottom, new Vector2(0f, 16f), new Vector2(84f, 22f), "EXIT", 17f, Color.White);

        var note = Pill(canvas, "ReplayNote", Center, new Vector2(0f, 120f), new Vector2(420f, 70f), 0.75f);
        note.RaycastTarget = false;
        controls.textNote = Label(note.Owner, "Text", Center, Vector2.Zero, new Vector2(396f, 56f), "", 26f, Color.White, bold: false);
        controls.note = note.Owner;
        note.Owner.SetActive(false);
        bar.Owner.SetActive(false);
        page.replayBar = controls;
        return controls;
    }
}
