namespace Zandor.Platform.Core;

/// <summary>The clocks a frame sees: scaled game time, unscaled time, real time and the fixed step.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Global time scale; 0 pauses scaled time and the fixed steps.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the last frame (the fixed step while a physics step runs).</summary>
    public float Delta => InFixedStep ? FixedDelta : frameDelta;

    /// <summary>Scaled seconds since the last frame, even inside a physics step.</summary>
    public float FrameDelta => frameDelta;

    /// <summary>Unscaled seconds since the last frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Scaled time of the physics steps run so far.</summary>
    public double FixedElapsed { get; private set; }

    /// <summary>Unscaled seconds since the world started (sum of frame times).</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Seconds on the injected clock since the world started.</summary>
    public double RealElapsed { get; private set; }

    /// <summary>Frames completed so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step hooks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Longest frame the simulation accepts; longer hitches are cut to this.</summary>
    public float MaxFrameDelta { get; set; } = 0.25f;

    float scale = 1f;
    float frameDelta;

    internal void BeginFrame(float realDelta, double realNow)
    {
        if (realDelta < 0f) realDelta = 0f;
        if (realDelta > MaxFrameDelta) realDelta = MaxFrameDelta;
        UnscaledDelta = realDelta;
        UnscaledElapsed += realDelta;
        RealElapsed = realNow;
        frameDelta = realDelta * scale;
        Elapsed += frameDelta;
    }

    /// <summary>
    /// A time scale set as the frame began (a pause button's press, routed before the fixed steps)
    /// holds for the whole frame: its per-frame time follows the scale its steps are decided by.
    /// </summary>
    internal void ApplyScale()
    {
        float scaled = UnscaledDelta * scale;
        if (scaled == frameDelta) return;
        Elapsed += scaled - frameDelta;
        frameDelta = scaled;
    }

    internal void AdvanceFixed() => FixedElapsed += FixedDelta;

    internal void EndFrame() => FrameCount++;
}
