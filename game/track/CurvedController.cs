using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Track;

/// <summary>
/// Slowly bends the whole world while the hero runs: each of the four bend values drifts at a
/// random rate until it meets one of its limits, then a new rate is drawn. Faster runs bend faster.
/// </summary>
public sealed class CurvedController : Component
{
    /// <summary>The bend controller on the same object; taken on the first frame.</summary>
    [NotCopied] public WorldBend? bendController;

    public float maxXBend, minXBend, maxXBias, minXBias, maxYBend, minYBend, maxYBias, minYBias;

    /// <summary>Range of the change per physics step, before scaling by the game speed.</summary>
    public Vector2 speedXBend = new(-0.01f, 0.01f);
    public Vector2 speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f);
    public Vector2 speedYBias = new(-0.01f, 0.01f);

    /// <summary>A sweep of that value is under way.</summary>
    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;

    /// <summary>The current change per physics step.</summary>
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    protected override void OnFirstFrame()
    {
        // Taken first: the settings may switch the bend on again during this run.
        bendController = GetComponent<WorldBend>();
        // The setting is off: the world stays straight.
        if (Modules.curvedWorld == 0) Owner.SetActive(false);
    }

    protected override void OnStep()
    {
        // The track's ground hides what lies past the bend's crest, but the bonus road's tiles have gaps.
        RenderRegistry.Of(World).Settings.GroundHeight = Modules.useBonus ? null : 0f;
        if (Modules.statusGame != StatusGame.play || bendController == null) return;
        var bend = bendController;
        float v;

        v = bend.HorizontalBend;
        Sweep(ref v, ref mesRunXBend, ref valueXBend, speedXBend, minXBend, maxXBend);
        bend.HorizontalBend = v;

        v = bend.VerticalBend;
        Sweep(ref v, ref mesRunYBend, ref valueYBend, speedYBend, minYBend, maxYBend);
        bend.VerticalBend = v;

        v = bend.HorizontalBias;
        Sweep(ref v, ref mesRunXBias, ref valueXBias, speedXBias, minXBias, maxXBias);
        bend.HorizontalBias = v;

        v = bend.VerticalBias;
        Sweep(ref v, ref mesRunYBias, ref valueYBias, speedYBias, minYBias, maxYBias);
        bend.VerticalBias = v;
    }

    void Sweep(ref float value, ref bool running, ref float step, Vector2 speed, float min, float max)
    {
        if (!running)
        {
            var random = (Modules.world ?? World).Random;
            step = random.Range(speed.X, speed.Y) * Modules.speedGame;
            running = true;
            return;
        }
        value += step;
        if (value > max)
        {
            value = max;
            running = false;
        }
        else if (value < min)
        {
            value = min;
            running = false;
        }
    }
}
