namespace Zandor.Platform.Desktop;

/// <summary>Counts of the last frame drawn.</summary>
public sealed class FrameStats
{
    /// <summary>GPU draw calls: instanced mesh draws, sky, and sprite and shadow batches.</summary>
    public int DrawCalls { get; internal set; }
    /// <summary>Mesh copies drawn.</summary>
    public int Instances { get; internal set; }
    public long Triangles { get; internal set; }
    public int Billboards { get; internal set; }
    public int Shadows { get; internal set; }

    internal void Reset()
    {
        DrawCalls = Instances = Billboards = Shadows = 0;
        Triangles = 0;
    }
}
