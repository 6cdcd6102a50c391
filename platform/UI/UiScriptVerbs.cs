using System.Numerics;
using Zandor.Platform.Hosting;

namespace Zandor.Platform.UI;

/// <summary>
/// Script verbs for the interface. <c>click NAME</c> presses and releases the pointer on the
/// interactable element of the active object with that name (the topmost if several), at the
/// middle of what shows of it, exactly as a person would: the press goes in before the step's
/// frame and the release before the next. A name that matches nothing, or an element that is
/// covered, out of view or not interactable, is an error of the step.
/// </summary>
public static class UiScriptVerbs
{
    public static void Register() =>
        ScriptRunner.Register("click", "click NAME (press and release the pointer on the UI element of that name)", 1, 1, Click);

    static void Click(ScriptContext c)
    {
        var point = ClickPoint(c.World.FindSystem<UiSystem>(), c.Arg(0));
        c.Runner.PointerPosition = point;
        c.World.Input.FeedPointerDown(point);
        c.Later(1, l =>
        {
            l.Runner.PointerPosition = point;
            l.World.Input.FeedPointerUp(point);
        });
    }

    /// <summary>Where a click on the named element goes, in window pixels; throws with the reason when it cannot be clicked.</summary>
    public static Vector2 ClickPoint(UiSystem? ui, string name)
    {
        if (ui == null) throw new InvalidOperationException($"cannot click '{name}': this scene has no interface");
        ui.UpdateLayout();
        var elements = ui.Elements;
        RectTransform? found = null;
        for (int i = elements.Count - 1; i >= 0 && found == null; i--)
        {
            var e = elements[i];
            if (e.Owner.Name == name && e.Owner.ActiveInHierarchy && !e.IsDestroyed && ControlOf(e) != null) found = e;
        }
        if (found == null)
        {
            bool named = false;
            foreach (var e in elements) named |= e.Owner.Name == name;
            throw new InvalidOperationException(named
                ? $"cannot click '{name}': it has nothing to press (no button or other control on it or above it)"
                : $"cannot click '{name}': no active UI element has that name (clickable now: {Clickable(elements)})");
        }
        var control = ControlOf(found)!;
        if (!control.IsInteractable) throw new InvalidOperationException($"cannot click '{name}': it is not interactable now");

        var bounds = found.WindowBounds;
        if (found.clipped) bounds = bounds.Intersect(found.clip);
        if (bounds.Width <= 0f || bounds.Height <= 0f) throw new InvalidOperationException($"cannot click '{name}': it is out of view");
        var point = bounds.Center;
        var at = ui.ControlAt(point);
        if (at != control)
        {
            var cover = ui.Raycast(point);
            throw new InvalidOperationException($"cannot click '{name}': '{cover?.Owner.Name ?? "something"}' covers it");
        }
        return point;
    }

    static UiInteractive? ControlOf(RectTransform e)
    {
        for (var r = e; r != null; r = r.parentRect)
            if (r.interactive != null) return r.interactive;
        return null;
    }

    static string Clickable(IReadOnlyList<RectTransform> elements)
    {
        var names = new List<string>();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.interactive is { IsInteractable: true } && !names.Contains(e.Owner.Name)) names.Add(e.Owner.Name);
        }
        return names.Count == 0 ? "none" : string.Join(", ", names.Take(20)) + (names.Count > 20 ? ", ..." : "");
    }
}
