/*
 * Duplicates an object subtree in passes that share one Map from template items to their copies.
 * CopyTree creates the objects and bare component instances, and Copy puts the new root under its
 * parent. CopyMembers then fills each component, sending every value through Remap, which swaps
 * references into the subtree for their copies. Attach comes last and adds the filled components
 * to their objects. The order matters, because Remap can only redirect a reference to an object or
 * component already in the Map. Member lists found by reflection are cached per type across
 * copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zandor.Platform.Core;

/// <summary>
/// Deep copies of objects. Public fields and public settable properties of each component are copied;
/// references to objects, components and transforms inside the copied subtree point at the copies;
/// arrays, lists and [Serializable] records are copied by value; everything else (meshes, materials,
/// clips) is shared.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Lives for one Copy call. Keys compare by identity, so a type with its own Equals cannot make
    /// two distinct items share one copy.
    /// </summary>
    sealed class Map
    {
        public readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Arrays, lists and record classes already copied: two fields holding the same list in the
        /// template hold one new list in the copy.
        /// </summary>
        public readonly Dictionary<object, object> records = new(ReferenceEqualityComparer.Instance);
    }

    sealed class Members(FieldInfo[] fields, PropertyInfo[] properties)
    {
        public readonly FieldInfo[] Fields = fields;
        public readonly PropertyInfo[] Properties = properties;
    }

    static readonly ConcurrentDictionary<Type, Members> componentMembers = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> recordFields = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject template, Transform? parent, bool keepWorld)
    {
        if (template.IsDestroyed) throw new InvalidOperationException("Cannot copy a destroyed object.");
        // The parent's world wins over the template's, so a copy can be made into another world.
        var world = parent?.Owner.World ?? template.World;
        var map = new Map();
        var root = CopyTree(template, world, map);

        // Place the copy before any hook runs, so created hooks see their final placement.
        if (parent != null)
        {
            if (keepWorld)
            {
                root.Transform.SetParent(parent, false);
                root.Transform.SetPositionAndRotation(template.Transform.Position, template.Transform.Rotation);
            }
            else root.Transform.SetParent(parent, false);
        }

        // Fields are filled for every copy first, then the copies join the world in tree order.
        foreach (var (oldC, newC) in map.components) CopyMembers(oldC, newC, map);
        Attach(template, map);
        return root;
    }

    static SceneObject CopyTree(SceneObject src, World world, Map map)
    {
        var dst = new SceneObject(world, src.Name)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        dst.SetActive(src.ActiveSelf);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map.objects[src] = dst;
        foreach (var c in src.components)
        {
            if (c.IsDestroyed) continue;
            // The constructor runs here, so members that are not copied keep the values it gives
            // them. The instance stays unattached until Attach.
            var copy = (Component)(Activator.CreateInstance(c.GetType())
                ?? throw new InvalidOperationException($"{c.GetType()} needs a parameterless constructor to be copied."));
            map.components[c] = copy;
        }
        // A copy's children list is as long as the template's, not grown to it.
        dst.Transform.ReserveChildren(src.Transform.children.Count);
        foreach (var child in src.Transform.children)
        {
            var childCopy = CopyTree(child.Owner, world, map);
            childCopy.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }

    /// <summary>
    /// Goes parent before children, adding each object's components in template order. Components
    /// that were destroyed when CopyTree ran have no map entry and are passed over, in the count as
    /// well.
    /// </summary>
    static void Attach(SceneObject src, Map map)
    {
        var dst = map.objects[src];
        int count = 0;
        foreach (var c in src.components)
            if (map.components.ContainsKey(c)) count++;
        dst.ReserveComponents(count);
        foreach (var c in src.components)
            if (map.components.TryGetValue(c, out var copy)) dst.AddComponent(copy);
        foreach (var child in src.Transform.children) Attach(child.Owner, map);
    }

    static Members MembersOf(Type t) => componentMembers.GetOrAdd(t, static type =>
    {
        var fields = new List<FieldInfo>();
        // Walks up class by class because reflection on a derived type does not return private
        // fields of its bases; without this a [Copied] private field in a base class would be
        // missed. Component's own fields are left out, and so are readonly ones.
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(CopiedAttribute))) fields.Add(f);
            }
        var props = new List<PropertyInfo>();
        // Unlike the field walk, this also takes in inherited properties, including those declared
        // on Component. Both accessors must be public.
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0) continue;
            if (p.SetMethod is not { IsPublic: true } || p.GetMethod is not { IsPublic: true }) continue;
            if (p.IsDefined(typeof(NotCopiedAttribute))) continue;
            props.Add(p);
        }
        return new Members([.. fields], [.. props]);
    });

    static void CopyMembers(Component src, Component dst, Map map)
    {
        var m = MembersOf(src.GetType());
        // Fields go first, so a property setter that runs afterwards sees them filled, though its
        // component is not yet attached.
        foreach (var f in m.Fields) f.SetValue(dst, Remap(f.GetValue(src), map));
        foreach (var p in m.Properties) p.SetValue(dst, Remap(p.GetValue(src), map));
    }

    /// <summary>
    /// References leading outside the subtree come back unchanged, so the copy shares those targets
    /// with the template.
    /// </summary>
    static object? Remap(object? value, Map map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject o: return map.objects.TryGetValue(o, out var no) ? no : o;
            case Component c: return map.components.TryGetValue(c, out var nc) ? nc : c;
            case Transform t: return map.objects.TryGetValue(t.Owner, out var to) ? to.Transform : t;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (map.records.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Recorded before the elements are filled, so an array that reaches itself through its
            // contents resolves to the copy instead of recursing forever. Lists and record classes
            // follow the same order.
            map.records[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            map.records[value] = copy;
            foreach (var item in src) copy.Add(Remap(item, map));
            return copy;
        }
        if (type.IsValueType || type.IsDefined(typeof(SerializableAttribute), false))
        {
            // The value is already a boxed copy, so a struct of plain numbers can be passed on
            // without cloning.
            if (type.IsValueType && !HasReferences(type)) return value;
            var copy = memberwiseClone.Invoke(value, null)!;
            // Boxed structs are not recorded: each read through reflection makes a new box, so
            // identity would never match.
            if (!type.IsValueType) map.records[value] = copy;
            foreach (var f in RecordFields(type)) f.SetValue(copy, Remap(f.GetValue(value), map));
            return copy;
        }
        return value; // shared asset
    }

    static bool HasReferences(Type t) => RecordFields(t).Length > 0;

    // Reference-typed fields of a record; value fields came across with the memberwise clone.
    static FieldInfo[] RecordFields(Type t) => recordFields.GetOrAdd(t, static type =>
    {
        // Nested structs are listed too, since they may hold references: a struct with one Vector3
        // field lists that field and is cloned, while the Vector3 itself lists none and returns as
        // it is. Readonly fields are skipped and keep what the clone gave them, so a reference
        // there still points where the template's does.
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(object) && k != typeof(ValueType); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && !f.IsInitOnly) list.Add(f);
        return [.. list];
    });
}
