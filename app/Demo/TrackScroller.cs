using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.App.Demo;

/// <summary>Moves the track's segments towards the camera and lays each one again at the far end once it has passed.</summary>
public sealed class TrackScroller : Component
{
    public List<Transform> Segments { get; set; } = [];
    public float SegmentLength { get; set; } = 20f;
    public float Speed { get; set; } = 14f;
    /// <summary>A segment whose start is behind this z goes to the back of the line.</summary>
    public float RecycleZ { get; set; } = -40f;

    /// <summary>Distance the track has moved so far.</summary>
    public float Travelled { get; private set; }

    protected override void OnFrame()
    {
        float step = Speed * Time.Delta;
        Travelled += step;
        float span = Segments.Count * SegmentLength;
        foreach (var s in Segments)
        {
            var p = s.LocalPosition;
            p.Z -= step;
            if (p.Z < RecycleZ) p.Z += span;
            s.LocalPosition = p;
        }
    }
}
