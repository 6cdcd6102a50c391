using System.Globalization;
using System.Text;
using Zandor.Platform.Core;

namespace Zandor.Platform.Desktop;

/// <summary>
/// For <c>--stats</c>: the slowest frames of each scene change, from the frame that starts it (a
/// load, or the first part of a scene built over frames) to a couple of seconds into the new scene,
/// where its first frames and first draws fall. One log line per change; nothing allocated per frame.
/// </summary>
internal sealed class SceneChangeFrames
{
    const int Kept = 6;
    /// <summary>Frames watched after the new scene is complete.</summary>
    public const int After = 120;

    readonly World world;
    readonly double[] slowMs = new double[Kept];
    readonly int[] slowAt = new int[Kept];
    readonly string?[] slowPart = new string?[Kept];
    int partsSeen;
    bool watching;
    int frameInChange, builtAt, kept;
    string? loaded;

    public SceneChangeFrames(World world)
    {
        this.world = world;
        world.SceneLoaded += name => loaded = name;
    }

    /// <summary>Counts one frame that took <paramref name="ms"/>; returns the line to log when a change has been watched to its end.</summary>
    public string? Frame(double ms)
    {
        if (!watching)
        {
            if (!world.BuildingScene && loaded == null) return null;
            watching = true;
            frameInChange = 0;
            builtAt = -1;
            kept = 0;
            partsSeen = 0;
        }
        // The part of the scene this frame built, if it built one.
        string? part = null;
        if (world.SceneStepsRun != partsSeen && (world.BuildingScene || builtAt < 0))
        {
            partsSeen = world.SceneStepsRun;
            part = world.LastSceneStep;
        }
        Keep(ms, frameInChange, part);
        if (loaded != null && !world.BuildingScene && builtAt < 0) builtAt = frameInChange;
        frameInChange++;
        if (builtAt < 0 || frameInChange - builtAt <= After) return null;
        watching = false;
        var line = Line(loaded ?? "");
        loaded = null;
        return line;
    }

    // The slowest frames so far, slowest first.
    void Keep(double ms, int at, string? part)
    {
        if (kept < Kept) kept++;
        else if (ms <= slowMs[Kept - 1]) return;
        int i = kept - 1;
        while (i > 0 && slowMs[i - 1] < ms)
        {
            slowMs[i] = slowMs[i - 1];
            slowAt[i] = slowAt[i - 1];
            slowPart[i] = slowPart[i - 1];
            i--;
        }
        slowMs[i] = ms;
        slowAt[i] = at;
        slowPart[i] = part;
    }

    string Line(string scene)
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"stats: scene \"{scene}\" complete {builtAt} frames after its change began ({world.SceneStepsRun} parts);");
        b.Append(CultureInfo.InvariantCulture, $" slowest frames from the change to {After} frames after:");
        for (int i = 0; i < kept; i++)
        {
            b.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{slowMs[i]:0.0} ms (frame {slowAt[i]}");
            if (slowPart[i] is { } part) b.Append(CultureInfo.InvariantCulture, $", part \"{part}\"");
            b.Append(')');
        }
        return b.ToString();
    }
}
