using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Plays its animator's states one after another at the speeds the game plays them, each for a
/// while (a loop for a few cycles, a clip played once to its end and a moment held), and logs the
/// name of each as it starts. For looking at characters.
/// </summary>
public sealed class ClipCycler : Component
{
    /// <summary>State names in order, with the animator speed each is played at.</summary>
    public List<(string state, float speed)> states = [];
    /// <summary>Seconds a looping state is shown for, at least.</summary>
    public float loopSeconds = 2.4f;
    /// <summary>Seconds a state played once is held at its end.</summary>
    public float holdSeconds = 0.5f;
    public bool log = true;

    int index = -1;
    float left;

    protected override void OnFrame()
    {
        if (states.Count == 0) return;
        left -= Time.Delta;
        if (left > 0f) return;
        var a = GetComponent<Animator>();
        if (a == null) return;
        index = (index + 1) % states.Count;
        var (state, speed) = states[index];
        if (!a.Play(state)) { left = 0f; return; }
        a.Speed = speed;
        var info = a.CurrentState;
        float seen = info.Length / MathF.Max(0.01f, speed);
        left = info.Loop ? MathF.Max(loopSeconds, seen * 2f) : seen + holdSeconds;
        if (log) World.Log($"{Owner.Name}: {state}");
    }
}
