using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>
/// The loading scene's director: builds the segment pool one instance a physics step behind a
/// progress bar, plays the closing effect when it is full, then offers Play, which opens the game
/// (built over the next frames behind this screen).
/// </summary>
public sealed class LoadController : Component
{
    public string nameSceneLoad = "Scene";
    public SceneObject? poolTerrains;
    public SceneObject? poolOthers;
    public Image? imgProgress;
    public Color colorStart = new(1f, 0.45f, 0.15f);
    public Color colorEnd = new(0.3f, 0.85f, 0.3f);
    public SceneObject? effectPanel;
    public SceneObject? Play;

    /// <summary>
    /// Progress (0 to 1) of the other start-up work the game scene needs (its sounds), done elsewhere;
    /// the bar is full only when that is done too.
    /// </summary>
    public Func<float>? otherWork;

    // The pool takes the longest; the bar gives it that share.
    const float PoolShare = 0.8f;

    protected override void OnCreated() => Modules.Advertising?.Initialise();

    public void CallStart()
    {
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        Schedule(nameof(CallRun), 1f);
    }

    public void CallRun()
    {
        poolTerrains?.GetComponent<CreatePoolTerrains>()?.CallStart();
        Schedule(nameof(CheckProgress), 0.02f);
    }

    public void CheckProgress()
    {
        var pool = poolTerrains?.GetComponent<CreatePoolTerrains>();
        float fill = Share(pool?.GetPercent() ?? 0f);
        if (otherWork != null)
        {
            float other = Share(otherWork());
            fill = fill >= 1f && other >= 1f ? 1f : fill * PoolShare + other * (1f - PoolShare);
        }
        if (imgProgress != null)
        {
            imgProgress.FillAmount = fill;
            imgProgress.Color = Color.Lerp(colorStart, colorEnd, fill);
        }
        if (fill >= 1f)
        {
            if (effectPanel != null)
            {
                effectPanel.SetActive(true);
                effectPanel.GetComponent<RunEffectPanel>()?.CallClose();
            }
            Schedule(nameof(NextScene), 1.2f);
        }
        else Schedule(nameof(CheckProgress), 0.02f);
    }

    static float Share(float f) => float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f);

    public void NextScene()
    {
        CancelAllScheduled();
        // The curtain is closed and the loading work done: its garbage goes before the game begins.
        HeapCompaction.Now();
        Play?.SetActive(true);
        // A replay asked for on the command line plays as soon as the track is built.
        if (Modules.watchPending != null) RunGame();
    }

    public void RunGame()
    {
        // Pressed again while the game scene is on its way: it is coming already.
        if (World.BuildingScene) return;
        if (Modules.watchPending == null) Modules.Advertising?.ShowInterstitial();
        // A scene name the app does not know leaves the player here rather than ending the game.
        // The game scene is built a part a frame behind this screen, which stays up until it is complete.
        if (World.Scenes.Has(nameSceneLoad)) World.LoadSceneInSteps(nameSceneLoad);
        else World.Log($"LoadController: no scene named \"{nameSceneLoad}\"");
    }
}
