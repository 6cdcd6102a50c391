using System.Collections.Concurrent;
using System.Reflection;

namespace Zandor.Platform.Core;

/// <summary>
/// Operations looked up by name on a component type. Each (type, name) pair is resolved once by
/// reflection and cached as a delegate, so calls by name cost a dictionary lookup.
/// </summary>
public static class Operations
{
    /// <summary>A resolved operation: call with the component and an optional argument.</summary>
    public sealed class Operation(string name, Action<Component, object?> invoke, Type? parameter)
    {
        public string Name { get; } = name;
        public Type? Parameter { get; } = parameter;
        public void Invoke(Component c, object? argument) => invoke(c, argument);
    }

    static readonly ConcurrentDictionary<(Type, string), Operation?> cache = new();

    /// <summary>The named operation of a type (public or not, no parameter or one), or null.</summary>
    public static Operation? Find(Type type, string name) => cache.GetOrAdd((type, name), static k => Resolve(k.Item1, k.Item2));

    /// <summary>Calls the named operation if the component has it; true when it did.</summary>
    public static bool Invoke(Component c, string name, object? argument = null)
    {
        var op = Find(c.GetType(), name);
        if (op == null) return false;
        op.Invoke(c, argument);
        return true;
    }

    static Operation? Resolve(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? zero = null, one = null;
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero = m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
            var chosen = zero ?? one;
            if (chosen == null) continue;
            // Operations that return a value are called for their effect; the value is dropped.
            return Build(chosen);
        }
        return null;
    }

    static Operation Build(MethodInfo m)
    {
        var ps = m.GetParameters();
        var pType = ps.Length == 1 ? ps[0].ParameterType : null;
        var helper = typeof(Operations).GetMethod(pType == null ? nameof(Make0) : nameof(Make1), BindingFlags.NonPublic | BindingFlags.Static)!;
        var generic = pType == null
            ? helper.MakeGenericMethod(m.DeclaringType!, m.ReturnType == typeof(void) ? typeof(Void) : m.ReturnType)
            : helper.MakeGenericMethod(m.DeclaringType!, pType, m.ReturnType == typeof(void) ? typeof(Void) : m.ReturnType);
        var invoke = (Action<Component, object?>)generic.Invoke(null, [m])!;
        return new Operation(m.Name, invoke, pType);
    }

    struct Void;

    static Action<Component, object?> Make0<T, R>(MethodInfo m) where T : class
    {
        if (typeof(R) == typeof(Void))
        {
            var d = m.CreateDelegate<Action<T>>();
            return (c, _) => d((T)(object)c);
        }
        var f = m.CreateDelegate<Func<T, R>>();
        return (c, _) => StartIfRoutine(c, f((T)(object)c));
    }

    static Action<Component, object?> Make1<T, P, R>(MethodInfo m) where T : class
    {
        if (typeof(R) == typeof(Void))
        {
            var d = m.CreateDelegate<Action<T, P>>();
            return (c, a) => d((T)(object)c, Convert<P>(a));
        }
        var f = m.CreateDelegate<Func<T, P, R>>();
        return (c, a) => StartIfRoutine(c, f((T)(object)c, Convert<P>(a)));
    }

    // An operation that is a waiting routine starts as one when called by name.
    static void StartIfRoutine<R>(Component c, R result)
    {
        if (result is IEnumerator<object?> routine) c.StartRoutine(routine);
    }

    static P Convert<P>(object? a)
    {
        if (a is P p) return p;
        if (a == null) return default!;
        return (P)System.Convert.ChangeType(a, Nullable.GetUnderlyingType(typeof(P)) ?? typeof(P), System.Globalization.CultureInfo.InvariantCulture);
    }
}
