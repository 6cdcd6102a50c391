using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>The fixed step length the countdowns are built on; the world's own step.</summary>
    public static float fixedStepTime = 0.02f;

    /// <summary>Fixed physics steps that last the given seconds, rounded up.</summary>
    public static int SecondsToTimePerFrame(int seconds) => SecondsToTimePerFrame(seconds, fixedStepTime);

    public static int SecondsToTimePerFrame(int seconds, float stepTime)
    {
        double steps = Math.Round(seconds / StepAsWritten(stepTime), 6);
        return (int)Math.Ceiling(steps);
    }

    // One reference, so a reader on another thread never sees one step's time with another's value.
    static Tuple<float, double>? lastStep;

    // The step is taken as the decimal it was written as, so 3 s of 0.03 s steps is 100, not 101.
    // Every timer asks with the same step: its text is read once, not on every power-up.
    static double StepAsWritten(float stepTime)
    {
        var last = lastStep;
        if (last != null && last.Item1.Equals(stepTime)) return last.Item2;
        double written = double.Parse(stepTime.ToString("R", System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture);
        lastStep = Tuple.Create(stepTime, written);
        return written;
    }

    /// <summary>Reads decimal digits from the left with no sign or checks; empty gives 0.</summary>
    public static int IntParseFast(string value)
    {
        int result = 0;
        foreach (char c in value) result = unchecked(result * 10 + (c - '0'));
        return result;
    }

    /// <summary>Depth-first search of the descendants (not the parent itself) for a name.</summary>
    public static SceneObject? GetChildObject(SceneObject? parent, string name)
    {
        if (parent == null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name == name) return child;
            if (child.ChildCount > 0)
            {
                var found = GetChildObject(child, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Puts an object, and optionally its whole subtree, into the named physics layer.</summary>
    public static void SetLayer(SceneObject? parent, string layerName, bool includeChildren)
    {
        if (parent == null) return;
        int layer = Layers.Get(layerName);
        if (includeChildren) parent.SetLayerRecursive(layer);
        else parent.Layer = layer;
    }

    /// <summary>A copy of an effect template, shown at a world point; the copy's own components end it.</summary>
    public static SceneObject? PlayEffectOnce(SceneObject? template, Vector3 point)
    {
        if (template == null) return null;
        var copy = SceneObject.Copy(template, null);
        copy.Transform.Position = point;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Shows or hides the drawn surface of a node and of its subtree, passing over every child named in
    /// <paramref name="nameStop"/> together with all below it (a worn hoverboard, "Skis", stays as it is).
    /// </summary>
    public static void SetAllRenderer(SceneObject? node, IReadOnlyList<string> nameStop, bool status)
    {
        if (node == null) return;
        var renderer = node.GetComponent<Zandor.Platform.Rendering.MeshRenderer>();
        if (renderer != null) renderer.Enabled = status;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!Contains(nameStop, child.Name)) SetAllRenderer(child, nameStop, status);
        }
    }

    static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return true;
        return false;
    }
}
