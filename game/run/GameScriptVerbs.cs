/*
 * Registers three script verbs with ScriptRunner, giving each a delegate that runs it and a check
 * that returns an error text, or null when the arguments pass. The checks look only at types, so
 * they need no hero in the scene, while running a verb reads live objects through reflection.
 * Print and set share Resolve, which walks the dotted path to the last member and the object
 * holding it. Call finds its method through CallTarget both when checked and when run. Text
 * becomes typed values in TryParse, and values become text in Format.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Zandor.Game.Runner;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Game.Run;

/// <summary>
/// Script verbs that look into the game from outside: <c>print NAME</c> writes one <c>NAME=value</c>
/// line to standard output, <c>set NAME VALUE</c> changes a value, for a field of <see cref="Modules"/>
/// (<c>Modules.statusGame</c>) or of the hero's <see cref="HeroController"/> (<c>hero.numberLaneOld</c>),
/// with further members after dots (<c>Modules.textScorePlay.Value</c>).
/// </summary>
public static class GameScriptVerbs
{
    /// <summary>
    /// Only public members can be reached; instance and static lookups stay apart so that a path
    /// cannot mix them.
    /// </summary>
    const BindingFlags Instance = BindingFlags.Public | BindingFlags.Instance;
    const BindingFlags Static = BindingFlags.Public | BindingFlags.Static;

    /// <summary>Where printed lines go; standard output unless a test catches them.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    public static void Register()
    {
        ScriptRunner.Register("print", "print NAME (Modules.FIELD or hero.FIELD; writes NAME=value to standard output)", 1, 1,
            c => Print(c.Arg(0), c.World), args => CheckPath(args[0]));
        // CheckSettable runs only after CheckPath has returned null, so it can rely on a known
        // root and an existing first member.
        ScriptRunner.Register("set", "set NAME VALUE (Modules.FIELD or hero.FIELD)", 2, 2,
            c => Set(c.Arg(0), c.Arg(1)), args => CheckPath(args[0]) ?? CheckSettable(args[0], args[1]));
        // The path counts as one of the five, leaving at most four for the operation; Skip(1) and
        // Count - 1 both take it off.
        ScriptRunner.Register("call", "call Modules.OPERATION [ARG ...] (a public operation of Modules; arguments read by its parameter types)", 1, 5,
            c => Call(c.Arg(0), [.. c.Step.Args.Skip(1)]), args => CheckCall(args[0], args.Count - 1));
    }

    /// <summary>Calls a public static operation of <see cref="Modules"/> with arguments parsed by its parameter types.</summary>
    public static void Call(string path, IReadOnlyList<string> args)
    {
        var method = CallTarget(path, args.Count) ?? throw new MissingMethodException($"{path} with {args.Count} arguments");
        var ps = method.GetParameters();
        var values = new object?[ps.Length];
        // All arguments are parsed before the call, so a bad one throws with nothing yet changed
        // in the game.
        for (int i = 0; i < ps.Length; i++)
            if (!TryParse(args[i], ps[i].ParameterType, out values[i])) throw new FormatException($"'{args[i]}' is not a {ps[i].ParameterType.Name} for {path}");
        // The target is null because the operation is static. Its result is dropped, and an
        // exception inside it arrives wrapped in a TargetInvocationException.
        method.Invoke(null, values);
    }

    /// <summary>
    /// Overloads are told apart by argument count alone: Modules.RewardHoverBoards with no argument
    /// finds the parameterless one, with "Skis" the one taking a kind. Two overloads of equal count
    /// would leave the choice to reflection's order.
    /// </summary>
    static MethodInfo? CallTarget(string path, int count)
    {
        var parts = path.Split('.');
        if (parts.Length != 2 || parts[0] != "Modules") return null;
        foreach (var m in typeof(Modules).GetMethods(Static))
            if (m.Name == parts[1] && m.GetParameters().Length == count) return m;
        return null;
    }

    /// <summary>
    /// Argument texts are not tried here; one of the wrong type shows only when Call parses it.
    /// </summary>
    static string? CheckCall(string path, int count) =>
        CallTarget(path, count) == null ? $"Modules has no operation '{path}' taking {count} arguments" : null;

    public static void Print(string path, World? world = null)
    {
        // Reading comes first, so a path that fails throws before any output is written.
        var value = Read(path);
        Output.WriteLine(path + "=" + Format(value));
        Output.Flush();
        _ = world;
    }

    /// <summary>The value at a path; throws when the hero is missing or a member on the way is null.</summary>
    public static object? Read(string path)
    {
        // Resolve stops short of reading the last member, so a null there is returned as a value;
        // only a null earlier in the path throws.
        var (target, member, _) = Resolve(path);
        return member switch
        {
            FieldInfo f => f.GetValue(target),
            PropertyInfo p => p.GetValue(target),
            _ => null,
        };
    }

    public static void Set(string path, string text)
    {
        var (target, member, type) = Resolve(path);
        if (!TryParse(text, type, out var value)) throw new FormatException($"'{text}' is not a {type.Name} for {path}");
        switch (member)
        {
            case FieldInfo f: f.SetValue(target, value); break;
            case PropertyInfo p: p.SetValue(target, value); break;
        }
    }

    /// <summary>
    /// For Modules.textScorePlay.Value, the first pass reads the static textScorePlay and makes
    /// that object the target; the second finds Value on it and stops, returning both with Value's
    /// declared type. The path needs at least two parts, which CheckPath ensures for scripts.
    /// </summary>
    static (object? target, MemberInfo member, Type type) Resolve(string path)
    {
        var parts = path.Split('.');
        object? target;
        Type type;
        if (parts[0] == "Modules") { target = null; type = typeof(Modules); }
        else
        {
            // Any root other than Modules lands here. The hero is looked up anew each time, so no
            // reference to an earlier one is kept.
            target = Modules.mainCharacter?.GetComponent<HeroController>() ?? throw new InvalidOperationException("there is no hero in the scene");
            type = typeof(HeroController);
        }
        MemberInfo? member = null;
        for (int i = 1; i < parts.Length; i++)
        {
            bool isStatic = target == null && type == typeof(Modules) && i == 1;
            member = Member(type, parts[i], isStatic) ?? throw new MissingMemberException(type.Name, parts[i]);
            if (i == parts.Length - 1) break;
            target = member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);
            if (target == null) throw new InvalidOperationException($"{string.Join('.', parts, 0, i + 1)} is null");
            // The runtime type is used, so members of a derived class are found even where the
            // field declares its base.
            type = target.GetType();
        }
        var memberType = member is FieldInfo fi ? fi.FieldType : ((PropertyInfo)member!).PropertyType;
        return (target, member!, memberType);
    }

    /// <summary>
    /// A field wins over a property of the same name; null means neither exists.
    /// </summary>
    static MemberInfo? Member(Type type, string name, bool isStatic)
    {
        var flags = isStatic ? Static : Instance;
        return (MemberInfo?)type.GetField(name, flags) ?? type.GetProperty(name, flags);
    }

    /// <summary>Checks the root and first member when the script is read, so a typo stops it before it runs.</summary>
    static string? CheckPath(string path)
    {
        var parts = path.Split('.');
        // The length test comes first because parts[1] is read below; a bare "hero" is refused
        // here.
        if (parts.Length < 2 || (parts[0] != "Modules" && parts[0] != "hero")) return $"'{path}' is not Modules.FIELD or hero.FIELD";
        bool isModules = parts[0] == "Modules";
        var member = Member(isModules ? typeof(Modules) : typeof(HeroController), parts[1], isModules);
        return member == null ? $"{(isModules ? "Modules" : "HeroController")} has no field '{parts[1]}'" : null;
    }

    static string? CheckSettable(string path, string text)
    {
        var parts = path.Split('.');
        if (parts.Length != 2) return null; // deeper members are checked when the step runs
        bool isModules = parts[0] == "Modules";
        var member = Member(isModules ? typeof(Modules) : typeof(HeroController), parts[1], isModules);
        var type = member is FieldInfo f ? f.FieldType : member is PropertyInfo p ? p.PropertyType : null;
        if (member is FieldInfo { IsInitOnly: true } || member is PropertyInfo { CanWrite: false }) return $"'{path}' cannot be set";
        // Uses the same TryParse as Set, so text accepted here for a first member also converts
        // when the step runs.
        return type != null && !TryParse(text, type, out _) ? $"'{text}' is not a {type.Name}" : null;
    }

    /// <summary>
    /// Types without a branch here are refused, which limits what set and call can take.
    /// </summary>
    static bool TryParse(string text, Type type, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        // The invariant culture reads "1.5" alike on every machine. NaN and infinities are
        // refused, including an overflow such as "1e99".
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var fl) && float.IsFinite(fl)) { value = fl; return true; }
        if (type == typeof(bool) && bool.TryParse(text, out var b)) { value = b; return true; }
        // Names match in any letter case, so "jump" gives GameAction.Jump. "2" would parse to the
        // same member but is refused, keeping scripts to names.
        if (type.IsEnum && Enum.TryParse(type, text, true, out var e) && Enum.IsDefined(type, e!) && !int.TryParse(text, out _)) { value = e; return true; }
        return false;
    }

    /// <summary>Numbers in the invariant culture, flags in lower case, lists joined by ";", objects by name.</summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        Vector2 v => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})"),
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})"),
        SceneObject o => o.Name,
        Component c => c.GetType().Name + " on " + c.Owner?.Name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable list => string.Join(";", list.Cast<object?>().Select(Format)),
        _ => value.ToString() ?? "",
    };
}
