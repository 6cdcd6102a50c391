using System.Globalization;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The controls of a replay being watched: pause and play, 1×, 2× and 4×, and the way out, under
/// whose run it is. Also shows the short notes of the replay buttons (a replay that cannot play).
/// </summary>
public sealed class ReplayBar : Component
{
    public SceneObject? bar, note;
    public Text? textTitle, textPlayer, textPause, textExit, textNote;
    public Image? iconPause;
    public Sprite? spritePause, spritePlay;
    /// <summary>The faces of the 1×, 2× and 4× buttons, lit for the speed in use.</summary>
    public Image?[] speedFaces = new Image?[3];
    public Sprite? faceSpeed, faceSpeedOn;
    public float noteSeconds = 3f;

    float noteLeft;
    int speed = 1;
    bool shown;

    public static readonly int[] Speeds = [1, 2, 4];

    public bool Paused => World.Time.Scale == 0f;

    protected override void OnFrame()
    {
        var director = World.Services.Find<RunDirector>();
        bool show = director != null && director.IsWatching && Modules.statusGame != StatusGame.menu;
        if (show != shown)
        {
            shown = show;
            bar?.SetActive(show);
            // The head start and booster buttons are the recorded player's, not the watcher's: the bar takes their place.
            Modules.containButtonBuy?.SetActive(!show);
            if (show) Refresh(director!.watching!);
        }
        if (show && iconPause != null)
        {
            var want = Paused ? spritePlay : spritePause;
            if (iconPause.Sprite != want)
            {
                iconPause.Sprite = want;
                Modules.SetLangText(textPause, Paused ? AllLanguages.replayResume : AllLanguages.replayPause);
            }
        }
        if (noteLeft > 0f)
        {
            noteLeft -= Time.UnscaledDelta;
            if (noteLeft <= 0f) note?.SetActive(false);
        }
    }

    void Refresh(RunReplay replay)
    {
        Modules.SetLangText(textTitle, AllLanguages.replayTitle);
        Modules.SetLangText(textExit, AllLanguages.replayExit);
        Modules.SetLangText(textPause, Paused ? AllLanguages.replayResume : AllLanguages.replayPause);
        if (textPlayer != null)
            textPlayer.Value = (replay.PlayerName.Length > 0 ? replay.PlayerName + "  ·  " : "") + replay.Score.ToString("N0", CultureInfo.InvariantCulture);
        ShowSpeed();
    }

    void ShowSpeed()
    {
        for (int i = 0; i < speedFaces.Length && i < Speeds.Length; i++)
            if (speedFaces[i] is { } face) face.Sprite = Speeds[i] == speed ? faceSpeedOn : faceSpeed;
    }

    /// <summary>Plays the replay at 1, 2 or 4 times the speed of the run.</summary>
    public void SetSpeed(int times)
    {
        if (Array.IndexOf(Speeds, times) < 0) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        speed = times;
        World.LockstepRate = times;
        ShowSpeed();
    }

    public void TogglePause()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        World.Time.Scale = Paused ? 1f : 0f;
    }

    public void ButtonExit()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Modules.EndWatch();
    }

    /// <summary>A short note over the page for a few seconds.</summary>
    public void ShowNote(List<string> text)
    {
        if (note == null) return;
        Modules.SetLangText(textNote, text, secondFont: true);
        note.SetActive(true);
        noteLeft = noteSeconds;
    }
}
