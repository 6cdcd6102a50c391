using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>
/// Where a world bent down hides what lies beyond its curve from one camera: the line from the eye
/// that grazes the bent ground ahead. Whatever lies wholly past the grazing point and under that line
/// is behind the ground, as beyond a hill's crest.
/// </summary>
public readonly struct Crest
{
    // The ground is taken this much lower than it is: it is drawn a little under its curve (its long
    // faces are chords of it) and its planes lie a few centimetres under its height.
    const float Slack = 0.3f;

    readonly float c, bias, ground, eye, graze, slope;
    readonly Vector3 origin, forward;

    /// <summary>No ground given, a world not bent down, or an eye under the ground: nothing is hidden.</summary>
    public bool IsNone => c <= 0f;

    Crest(float c, float bias, float ground, float eye, Vector3 origin, Vector3 forward)
    {
        this.c = c;
        this.bias = bias;
        this.ground = ground;
        this.eye = eye;
        this.origin = origin;
        this.forward = forward;
        // The ground at a (ahead of the eye) lies c·(a − bias)² under its height past the bias. The
        // line from the eye touching it there, u past the bias: c·u² + 2·c·bias·u − eye = 0.
        float u = -bias + MathF.Sqrt(bias * bias + eye / c);
        graze = bias + u;
        slope = -2f * c * u;
    }

    public static Crest Of(in BendFrame bend, Vector3 camera, float? groundHeight)
    {
        if (groundHeight is not { } g || bend.Values.Z >= 0f || bend.Values.W < 0f) return default;
        float eye = camera.Y - (g - Slack);
        if (eye <= 0f) return default;
        return new Crest(-bend.Values.Z * WorldBend.Scale, bend.Values.W, g - Slack, eye, camera, bend.Forward);
    }

    /// <summary>Whether a box (where it stands unbent) lies wholly behind the ground's curve.</summary>
    public bool Hides(MeshBounds b)
    {
        if (IsNone) return false;
        // Its nearest point ahead; its top is the highest it reaches everywhere along it.
        float ahead = float.PositiveInfinity;
        for (int i = 0; i < 4; i++)
        {
            // the four of the bottom, at ground level
            var corner = b.Corner((i & 1) | (i & 2) << 1) with { Y = 0f };
            ahead = MathF.Min(ahead, Vector3.Dot(corner - origin, forward));
        }
        if (ahead <= graze) return false;
        // Past the grazing point the line climbs away from the bent box's top as it goes: its nearest
        // end is where it comes closest.
        float past = ahead - bias;
        float top = b.Max.Y - ground - c * past * past;
        return top < eye + slope * ahead;
    }
}
