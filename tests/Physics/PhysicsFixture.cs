using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Physics;

/// <summary>Hears every physics callback and keeps it as a line, with the contacts of begins.</summary>
public sealed class Recorder : Component, ICollisionListener, ITriggerListener
{
    public List<string> log = [];
    public List<ContactPoint> contacts = [];
    /// <summary>The contact points of each begin in the local space of the receiving collider's object, taken during the callback.</summary>
    public List<Vector3[]> manifolds = [];
    public string tag = "";

    public void OnCollisionBegin(Collision c)
    {
        log.Add($"{tag}begin {c.Object.Name}");
        var local = new Vector3[c.Contacts.Length];
        for (int i = 0; i < local.Length; i++)
        {
            var p = c.Contacts[i];
            contacts.Add(p);
            local[i] = c.OwnCollider.Transform.InverseTransformPoint(p.Point);
        }
        manifolds.Add(local);
    }

    public void OnCollisionEnd(Collision c) => log.Add($"{tag}end {c.Object.Name}");
    public void OnTriggerEnter(Collider other) => log.Add($"{tag}enter {other.Owner.Name}");
    public void OnTriggerLeave(Collider other) => log.Add($"{tag}leave {other.Owner.Name}");
}

/// <summary>A small scene: a runner-like body whose box collider sits on a child object, and boxes placed by their transforms.</summary>
public sealed class PhysicsFixture
{
    public readonly HeadlessHost host = new();
    public World World => host.World;
    public PhysicsWorld Physics => host.World.Physics();

    public SceneObject hero = null!, heroCollider = null!;
    public RigidBody body = null!;
    public Recorder heroLog = null!, colliderLog = null!;

    /// <summary>Body at its feet; collider child 1 × 2 × 1, centred 1 above the feet.</summary>
    public PhysicsFixture WithHero(Vector3 feet, bool gravity = true)
    {
        hero = new SceneObject(World, "hero");
        hero.Transform.Position = feet;
        body = hero.AddComponent(new RigidBody { UseGravity = gravity });
        heroLog = hero.AddComponent(new Recorder());
        heroCollider = new SceneObject(World, "heroCollider", hero);
        heroCollider.Transform.LocalPosition = new Vector3(0, 1, 0);
        heroCollider.Transform.LocalScale = new Vector3(1, 2, 1);
        heroCollider.AddComponent(new BoxCollider());
        colliderLog = heroCollider.AddComponent(new Recorder { tag = "c:" });
        return this;
    }

    /// <summary>A box whose object scale is its size, pivot at its centre.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, bool trigger = false, Vector3? euler = null, SceneObject? parent = null)
    {
        var o = new SceneObject(World, name, parent);
        o.Transform.Position = center;
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddComponent(new BoxCollider { IsTrigger = trigger });
        return o;
    }

    public SceneObject Sphere(string name, Vector3 center, float radius, bool trigger = false)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = center;
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return o;
    }

    /// <summary>The points of the hero's latest begin in its collider object's local space, as the callback saw them.</summary>
    public Vector3[] LastManifold() => heroLog.manifolds[^1];

    public void Frames(int n, Action? eachFrame = null)
    {
        for (int i = 0; i < n; i++)
        {
            eachFrame?.Invoke();
            host.Step();
        }
    }
}
