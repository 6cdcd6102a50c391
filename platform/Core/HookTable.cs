/*
 * Reflects on a component type to learn whether its OnStep, OnFrame and OnLateFrame come from a
 * class below Component, and caches the three answers under that type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zandor.Platform.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class HookTable
{
    public bool Step, Frame, Late;

    static readonly ConcurrentDictionary<Type, HookTable> cache = new();

    public static HookTable For(Type t) => cache.GetOrAdd(t, static type => new HookTable
    {
        Step = Overrides(type, "OnStep"),
        Frame = Overrides(type, "OnFrame"),
        Late = Overrides(type, "OnLateFrame"),
    });

    static bool Overrides(Type t, string name)
    {
        // The lookup yields the most derived parameterless match, so an override inherited from an
        // intermediate class counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
