using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zandor.Tests.Game;

/// <summary>The game's static state as the program starts, taken before any test runs, so each test can start from it.</summary>
public static class StaticSnapshot
{
    static readonly List<(FieldInfo field, object? value)> saved = [];

    [ModuleInitializer]
    internal static void Take()
    {
        foreach (var f in typeof(Zandor.Game.Run.Modules).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.IsInitOnly || f.IsLiteral) continue;
            saved.Add((f, Copy(f.GetValue(null))));
        }
    }

    public static void Restore()
    {
        foreach (var (f, v) in saved) f.SetValue(null, Copy(v));
    }

    // Lists are copied both ways so no test sees another's changes.
    static object? Copy(object? v) =>
        v is IList list && v.GetType().IsGenericType ? Activator.CreateInstance(v.GetType(), list) : v;
}
