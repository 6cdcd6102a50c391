namespace Zandor.Platform.Core;

/// <summary>An object in a world: a name, an active flag, a layer, a transform, children and components.</summary>
public sealed class SceneObject
{
    static int nextId;

    bool activeSelf = true;
    // One list for every object without components; an object's own, sized from one, from its first.
    static readonly List<Component> NoComponents = [];
    internal List<Component> components = NoComponents;

    /// <summary>Creates an object at the root of the world.</summary>
    public SceneObject(World world, string name = "Object", SceneObject? parent = null)
    {
        World = world;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        Transform = new Transform(this);
        world.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent != null) Transform.SetParent(parent.Transform, false);
    }

    public World World { get; }
    public string Name { get; set; }

    /// <summary>Unique for the life of the process.</summary>
    public int Id { get; }

    public Transform Transform { get; }

    /// <summary>Physics layer number (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public string LayerName
    {
        get => Layers.Name(Layer);
        set => Layer = Layers.Get(value);
    }

    /// <summary>A free-form tag the game may use to classify objects.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Root objects marked so survive scene loads.</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool destroyQueued;

    public SceneObject? Parent => Transform.Parent?.Owner;
    public int ChildCount => Transform.ChildCount;
    public SceneObject GetChild(int index) => Transform.GetChild(index).Owner;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; hooks run at once, in creation order.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        HierarchyChanged(was);
    }

    internal void HierarchyChanged(bool wasActiveInHierarchy)
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == wasActiveInHierarchy && now == ActiveInHierarchy) return;
        PropagateActive(now);
    }

    void PropagateActive(bool now)
    {
        if (ActiveInHierarchy == now) return;
        ActiveInHierarchy = now;
        if (now) World.ObjectActivated(this);
        else World.ObjectDeactivated(this);
        for (int i = 0; i < Transform.children.Count; i++)
        {
            var child = Transform.children[i].Owner;
            child.PropagateActive(now && child.activeSelf);
        }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}")));

    /// <summary>Attaches a component made by the caller (fields already set) and runs its hooks.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner != null) throw new InvalidOperationException("The component is attached already.");
        component.Owner = this;
        if (ReferenceEquals(components, NoComponents)) components = new List<Component>(1);
        components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    // Room for that many components at once, so a copy's list is as long as its template's.
    internal void ReserveComponents(int count)
    {
        if (count > 0 && ReferenceEquals(components, NoComponents)) components = new List<Component>(count);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Components of a type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.children) child.Owner.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes one component (its disabled and destroyed hooks run at once).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Owner != this || component.IsDestroyed) return;
        World.DestroyComponent(component);
        components.Remove(component);
    }

    /// <summary>
    /// Takes a component off without destroying it, so a pool can attach it again later (here or on
    /// another object of the same world) with its created, enabled and first-frame hooks run afresh.
    /// Its disabled hook runs, its destroyed hook does not; its pending calls and routines are dropped.
    /// </summary>
    public void DetachComponent(Component component)
    {
        if (component.Owner != this || component.IsDestroyed) return;
        World.DetachComponent(component);
        components.Remove(component);
        component.Owner = null!;
    }

    // ---- hierarchy helpers ----

    /// <summary>The descendant at a slash-separated path of names, or null.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <summary>The first descendant with this name at any depth, or null.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in Transform.children)
        {
            if (c.Owner.Name == name) return c.Owner;
            var d = c.Owner.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Sets the layer of this object and its whole subtree.</summary>
    public void SetLayerRecursive(int layer)
    {
        Layer = layer;
        foreach (var c in Transform.children) c.Owner.SetLayerRecursive(layer);
    }

    /// <summary>Calls the named operation on every live component of this object that has it.</summary>
    public void SendMessage(string operation, object? argument = null)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            Operations.Invoke(c, operation, argument);
        }
    }

    /// <summary>Marks the object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Deep copy of a template with its subtree and components, placed under a parent (or at the root).</summary>
    public static SceneObject Copy(SceneObject template, Transform? parent = null, bool keepWorld = false) =>
        ObjectCopier.Copy(template, parent, keepWorld);

    public override string ToString() => Name;

    /// <summary>A destroyed object compares equal to null.</summary>
    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool aGone = a is null || a.IsDestroyed, bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => Id;

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;
}
