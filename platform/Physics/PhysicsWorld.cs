using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Physics;

/// <summary>
/// The physics of a world: bodies, colliders, contacts and their callbacks, ray casts and sphere overlaps.
/// Each fixed step it moves the bodies, pushes them out of the solid colliders they overlap (colliders
/// without a body stand where their transforms put them), then tells both sides what began and ended.
/// Get it with <c>world.Physics()</c>.
/// </summary>
/// <remarks>
/// Callbacks go, for each side of a contact, to the components of the collider's own object and then, when
/// the body sits on another object (a collider on a child of the body), to the components of the body's
/// object. They are delivered after the step's pushes, in creation order of the pair (older collider
/// first, its side first). Disabled components hear them too, so a callback can switch a behaviour on.
/// A contact or trigger overlap that stops because a collider is disabled, destroyed or its object
/// deactivated ends at the next step's delivery.
/// </remarks>
public sealed class PhysicsWorld : WorldSystem
{
    Vector3 gravity = new(0f, -9.81f, 0f);
    float skin = 0.01f;
    readonly uint[] layerMatrix = new uint[32];
    readonly SweepAndPrune broad = new();
    readonly List<RigidBody> bodies = [];
    readonly Dictionary<long, ContactPair> pairs = [];
    readonly Stack<ContactPair> pairPool = new();
    readonly List<long> scratchKeys = [];
    readonly List<Collider> candidates = [];
    // Sized for the busiest overlap a run makes (a magnet over coin-packed segments), so queries do not grow it mid-run.
    readonly List<Collider> found = new(256);
    readonly List<Collider> bodyColliders = [];
    int[] freeSlots = new int[64];
    int freeCount, slotCount;
    PhysicsEvent[] events = new PhysicsEvent[32];
    int eventCount;
    ContactPoint[] contactBuffer = new ContactPoint[32];
    int contactCount;
    int stepStamp;
    bool delivering;

    public PhysicsWorld()
    {
        Array.Fill(layerMatrix, uint.MaxValue);
    }

    /// <summary>Acceleration of bodies that use gravity; non-finite values are ignored.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set { if (PhysicsMath.IsFinite(value)) gravity = value; }
    }

    /// <summary>
    /// Colliders closer than this count as touching, so a body resting on a surface keeps one contact
    /// instead of flickering between begin and end. Units of length; 0.01 by default.
    /// </summary>
    public float ContactSkin
    {
        get => skin;
        set { if (float.IsFinite(value)) skin = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => broad.Count;

    public int BodyCount => bodies.Count;

    // ---- layer matrix ----

    /// <summary>Whether colliders on these two layers touch (and trigger) each other. Every pair does at first.</summary>
    public bool LayersCollide(int a, int b)
    {
        a = PhysicsMath.SafeLayer(a); b = PhysicsMath.SafeLayer(b);
        return (layerMatrix[a] & (1u << b)) != 0;
    }

    public bool LayersCollide(string a, string b) => LayersCollide(Layers.Get(a), Layers.Get(b));

    /// <summary>Lets two layers touch or pass through each other; touching pairs that may no longer touch end at the next step. Layers outside 0..31 are ignored.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if ((uint)a >= 32u || (uint)b >= 32u) return;
        if (collide) { layerMatrix[a] |= 1u << b; layerMatrix[b] |= 1u << a; }
        else { layerMatrix[a] &= ~(1u << b); layerMatrix[b] &= ~(1u << a); }
    }

    public void SetLayersCollide(string a, string b, bool collide) => SetLayersCollide(Layers.Get(a), Layers.Get(b), collide);

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.slot >= 0) return;
        c.slot = freeCount > 0 ? freeSlots[--freeCount] : slotCount++;
        c.shapeDirty = true;
        c.UpdateShape();
        c.prevCenter = c.wCenter;
        Attach(c, FindBody(c));
        broad.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.slot < 0) return;
        EndPairs(c);
        broad.Remove(c);
        Attach(c, null);
        if (freeCount == freeSlots.Length) Array.Resize(ref freeSlots, freeCount * 2);
        freeSlots[freeCount++] = c.slot;
        c.slot = -1;
    }

    internal void Register(RigidBody b)
    {
        if (b.registered) return;
        b.registered = true;
        b.current = b.previous = b.lastWritten = b.Transform.Position;
        b.historyValid = false;
        int i = bodies.Count;
        while (i > 0 && bodies[i - 1].Sequence > b.Sequence) i--;
        bodies.Insert(i, b);
        // Colliders already in place below this object now move with it.
        for (int k = 0; k < broad.Count; k++)
        {
            var c = broad[k];
            var nb = FindBody(c);
            if (nb != c.body) Attach(c, nb);
        }
    }

    internal void Unregister(RigidBody b)
    {
        if (!b.registered) return;
        b.registered = false;
        bodies.Remove(b);
        bodyColliders.Clear();
        bodyColliders.AddRange(b.colliders);
        foreach (var c in bodyColliders) Attach(c, FindBody(c));
        bodyColliders.Clear();
    }

    static RigidBody? FindBody(Collider c)
    {
        for (var o = c.Owner; o is not null; o = o.Transform.Parent?.Owner)
        {
            var list = o.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is RigidBody rb && rb.registered) return rb;
        }
        return null;
    }

    void Attach(Collider c, RigidBody? b)
    {
        if (ReferenceEquals(c.body, b)) return;
        // Contacts made for the old owner end; the new owner makes its own.
        if (c.slot >= 0 && c.body is not null) EndPairs(c);
        c.body?.colliders.Remove(c);
        c.body = b;
        if (b is null) return;
        int i = b.colliders.Count;
        while (i > 0 && b.colliders[i - 1].Sequence > c.Sequence) i--;
        b.colliders.Insert(i, c);
    }

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        stepStamp++;
        int firstOfStep = eventCount; // ends queued by disabling since the last step go out first

        broad.Refresh();
        foreach (var b in bodies) SyncFromTransform(b);
        foreach (var b in bodies)
            if (b.IsDynamic) Simulate(b, dt);
        broad.Sort();
        foreach (var b in bodies) Detect(b);
        EndStale();

        for (int i = 0; i < broad.Count; i++)
        {
            var c = broad[i];
            c.prevCenter = c.wCenter;
        }
        foreach (var b in bodies) b.historyValid = b.IsDynamic;

        SortEvents(firstOfStep);
        Deliver();
    }

    /// <summary>Takes in moves made to a body's transform since the physics last placed it, and puts the transform at the physics position.</summary>
    static void SyncFromTransform(RigidBody b)
    {
        var t = b.Transform;
        var p = t.Position;
        if (!b.IsDynamic)
        {
            b.current = b.previous = b.lastWritten = p;
            return;
        }
        TakeGameMove(b, p);
        if (p != b.current) t.Position = b.current;
        b.current = b.lastWritten = t.Position;
        foreach (var c in b.colliders) c.UpdateShape();
    }

    /// <summary>
    /// A move the game made to the transform since the physics last placed it is a displacement of the body,
    /// whether the transform showed a blend or not: reading the drawn position and writing it back moves nothing.
    /// </summary>
    static void TakeGameMove(RigidBody b, Vector3 p)
    {
        if (p == b.lastWritten) return;
        if (!PhysicsMath.IsFinite(b.current) || !PhysicsMath.IsFinite(b.lastWritten) || !PhysicsMath.IsFinite(b.previous))
        {
            b.current = b.previous = p; // recovering from a bad position: take the new one as it is
            return;
        }
        var delta = p - b.lastWritten;
        b.current += delta;
        b.previous += delta;
    }

    void Simulate(RigidBody b, float dt)
    {
        b.previous = b.current;
        if (b.sleeping)
        {
            Resolve(b, Vector3.Zero);
            WriteBack(b);
            return;
        }
        var v = b.Velocity;
        if (b.UseGravity) v += gravity * dt;
        v += b.pendingAcceleration * dt;
        b.pendingAcceleration = Vector3.Zero;
        b.Velocity = v;

        var w = b.AngularVelocity;
        float wl = w.Length();
        if (wl > 1e-9f && float.IsFinite(wl))
        {
            var t = b.Transform;
            t.Rotation = Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(w / wl, wl * dt));
            b.current = b.lastWritten = t.Position;
            foreach (var c in b.colliders) c.UpdateShape();
        }

        Resolve(b, b.Velocity * dt);
        WriteBack(b);
    }

    /// <summary>Moves the body by <paramref name="move"/> in small enough sub-steps and pushes it out of what it overlaps.</summary>
    void Resolve(RigidBody b, Vector3 move)
    {
        float len = move.Length();
        float reach = 0.05f;
        foreach (var c in b.colliders)
        {
            if (c.IsTrigger) continue;
            float m = c.isSphere ? c.wRadius : MathF.Min(c.half.X, MathF.Min(c.half.Y, c.half.Z));
            reach = MathF.Max(reach, 0.4f * m);
        }
        int steps = float.IsFinite(len) ? Math.Clamp((int)MathF.Ceiling(len / reach), 1, 16) : 1;
        if (!float.IsFinite(len)) move = Vector3.Zero;

        Gather(b, move, 0.1f + skin);
        var part = move / steps;
        for (int s = 0; s < steps; s++)
        {
            if (part != Vector3.Zero) MoveBody(b, part);
            for (int iter = 0; iter < 4; iter++)
                if (!PushOut(b)) break;
        }
    }

    static void MoveBody(RigidBody b, Vector3 delta)
    {
        b.current += delta;
        foreach (var c in b.colliders) c.Shift(delta);
    }

    /// <summary>One pass over the body's solid colliders; true if anything was pushed.</summary>
    bool PushOut(RigidBody b)
    {
        bool pushed = false;
        var cols = b.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (c.IsTrigger) continue;
            for (int k = 0; k < candidates.Count; k++)
            {
                var o = candidates[k];
                if (o.IsTrigger || ReferenceEquals(o.body, b) || o.slot < 0) continue;
                if (!LayersCollide(c.Layer, o.Layer)) continue;
                if (!PhysicsMath.AabbOverlap(c, o, skin)) continue;
                if (!Narrow.Test(c, o, skin, out var sep)) continue;
                if (sep.Gap > 0f || sep.Depth <= 1e-6f)
                {
                    Touch(c, o, in sep, trigger: false);
                    continue;
                }
                var other = o.body is { IsDynamic: true, sleeping: false } ob ? ob : null;
                float share = other is null ? 1f : 0.5f;
                var n = sep.Normal;
                MoveBody(b, b.PushAlong(n, sep.Depth * share));
                b.Velocity = RemoveInto(b.Velocity, n);
                b.sleeping = false;
                if (other is not null)
                {
                    MoveBody(other, other.PushAlong(-n, sep.Depth * share));
                    other.Velocity = RemoveInto(other.Velocity, -n); // its transform follows at its next write
                }
                sep.Gap = 0f;
                sep.Depth = 0f;
                Touch(c, o, in sep, trigger: false);
                pushed = true;
            }
        }
        return pushed;
    }

    static Vector3 RemoveInto(Vector3 v, Vector3 n)
    {
        float into = Vector3.Dot(v, n);
        return into < 0f ? v - n * into : v;
    }

    static void WriteBack(RigidBody b)
    {
        var t = b.Transform;
        t.Position = b.current;
        b.current = b.lastWritten = t.Position;
        foreach (var c in b.colliders) c.UpdateShape();
    }

    /// <summary>Fills <see cref="candidates"/> with the colliders near the body's colliders along the move.</summary>
    void Gather(RigidBody b, Vector3 move, float margin)
    {
        candidates.Clear();
        if (b.colliders.Count == 0) return;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (var c in b.colliders)
        {
            min = Vector3.Min(min, c.aabbMin);
            max = Vector3.Max(max, c.aabbMax);
        }
        min = Vector3.Min(min, min + move) - new Vector3(margin);
        max = Vector3.Max(max, max + move) + new Vector3(margin);
        if (!PhysicsMath.IsFinite(min) || !PhysicsMath.IsFinite(max)) return;
        broad.Query(min, max, candidates);
    }

    /// <summary>Records which pairs of the body touch or overlap now.</summary>
    void Detect(RigidBody b)
    {
        Gather(b, Vector3.Zero, skin);
        var cols = b.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            for (int k = 0; k < candidates.Count; k++)
            {
                var o = candidates[k];
                if (ReferenceEquals(o.body, b) || o.slot < 0) continue;
                if (!LayersCollide(c.Layer, o.Layer)) continue;
                bool trigger = c.IsTrigger || o.IsTrigger;
                float margin = trigger ? 0f : skin;
                if (!PhysicsMath.AabbOverlap(c, o, margin)) continue;
                if (!Narrow.Test(c, o, margin, out var sep)) continue;
                Touch(c, o, in sep, trigger);
            }
        }
    }

    static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.slot, b.slot), hi = Math.Max(a.slot, b.slot);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Marks the pair as touching this step; a new pair queues its begin (with the contact points for solids).</summary>
    void Touch(Collider c, Collider o, in Separation sep, bool trigger)
    {
        long key = Key(c, o);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == stepStamp) return;
            if (pair.Trigger == trigger)
            {
                pair.Stamp = stepStamp;
                return;
            }
            // A collider turned trigger (or back): the old kind of contact ends, the new one begins.
            pairs.Remove(key);
            QueueEnd(pair);
            pairPool.Push(pair);
        }
        pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        bool cFirst = c.Sequence <= o.Sequence;
        pair.A = cFirst ? c : o;
        pair.B = cFirst ? o : c;
        pair.BodyA = pair.A.body;
        pair.BodyB = pair.B.body;
        pair.Trigger = trigger;
        pair.Stamp = stepStamp;
        pairs.Add(key, pair);

        ref var e = ref NewEvent();
        e.Kind = trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionBegin;
        e.A = pair.A; e.B = pair.B; e.BodyA = pair.BodyA; e.BodyB = pair.BodyB;
        e.ContactStart = contactCount;
        e.ContactCount = 0;
        if (trigger) return;
        Span<Vector3> points = stackalloc Vector3[Narrow.MaxContactPoints];
        int count = Narrow.ContactPoints(c, o, in sep, skin, points);
        var n = sep.Normal; // from o towards c
        EnsureContacts(2 * count);
        // A's view first, then B's: the same points, the normal turned towards each side.
        for (int i = 0; i < count; i++) contactBuffer[contactCount++] = new ContactPoint(points[i], cFirst ? n : -n);
        for (int i = 0; i < count; i++) contactBuffer[contactCount++] = new ContactPoint(points[i], cFirst ? -n : n);
        e.ContactCount = count;
    }

    void EndStale()
    {
        scratchKeys.Clear();
        foreach (var kv in pairs)
            if (kv.Value.Stamp != stepStamp) scratchKeys.Add(kv.Key);
        foreach (var key in scratchKeys)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            QueueEnd(pair);
            pairPool.Push(pair);
        }
        scratchKeys.Clear();
    }

    /// <summary>Ends every pair of <paramref name="c"/> now (queued for delivery), in creation order.</summary>
    void EndPairs(Collider c)
    {
        if (pairs.Count == 0) return;
        int first = eventCount;
        scratchKeys.Clear();
        foreach (var kv in pairs)
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) scratchKeys.Add(kv.Key);
        foreach (var key in scratchKeys)
        {
            var pair = pairs[key];
            pairs.Remove(key);
            QueueEnd(pair);
            pairPool.Push(pair);
        }
        scratchKeys.Clear();
        SortEvents(first);
    }

    void QueueEnd(ContactPair pair)
    {
        ref var e = ref NewEvent();
        e.Kind = pair.Trigger ? PhysicsEventKind.TriggerLeave : PhysicsEventKind.CollisionEnd;
        e.A = pair.A; e.B = pair.B; e.BodyA = pair.BodyA; e.BodyB = pair.BodyB;
        e.ContactStart = 0; e.ContactCount = 0;
        pair.A = pair.B = null!;
        pair.BodyA = pair.BodyB = null;
    }

    ref PhysicsEvent NewEvent()
    {
        if (eventCount == events.Length) Array.Resize(ref events, eventCount * 2);
        return ref events[eventCount++];
    }

    void EnsureContacts(int more)
    {
        if (contactCount + more > contactBuffer.Length)
            Array.Resize(ref contactBuffer, Math.Max(contactBuffer.Length * 2, contactCount + more));
    }

    /// <summary>Stable insertion sort of events[from..] by the creation order of their pair.</summary>
    void SortEvents(int from)
    {
        for (int i = from + 1; i < eventCount; i++)
        {
            var e = events[i];
            int j = i;
            while (j > from && Later(events[j - 1], e)) { events[j] = events[j - 1]; j--; }
            events[j] = e;
        }
    }

    static bool Later(in PhysicsEvent x, in PhysicsEvent y) =>
        x.A.Sequence > y.A.Sequence || (x.A.Sequence == y.A.Sequence && x.B.Sequence > y.B.Sequence);

    // ---- delivery ----

    void Deliver()
    {
        if (delivering) return;
        delivering = true;
        try
        {
            // Callbacks may disable colliders; the ends that follow are appended and delivered in this pass.
            for (int i = 0; i < eventCount; i++)
            {
                var e = events[i];
                var viewA = new ReadOnlySpan<ContactPoint>(contactBuffer, e.ContactStart, e.ContactCount);
                var viewB = new ReadOnlySpan<ContactPoint>(contactBuffer, e.ContactStart + e.ContactCount, e.ContactCount);
                DeliverSide(e.Kind, e.A, e.BodyA, e.B, e.BodyB, viewA);
                DeliverSide(e.Kind, e.B, e.BodyB, e.A, e.BodyA, viewB);
            }
        }
        finally
        {
            Array.Clear(events, 0, eventCount);
            eventCount = 0;
            contactCount = 0;
            delivering = false;
        }
    }

    void DeliverSide(PhysicsEventKind kind, Collider own, RigidBody? ownBody, Collider other, RigidBody? otherBody, ReadOnlySpan<ContactPoint> contacts)
    {
        var collision = new Collision(own, other, otherBody, contacts);
        DeliverTo(own.Owner, kind, collision);
        if (ownBody is not null && !ReferenceEquals(ownBody.Owner, own.Owner)) DeliverTo(ownBody.Owner, kind, collision);
    }

    void DeliverTo(SceneObject obj, PhysicsEventKind kind, Collision collision)
    {
        if (obj.IsDestroyed) return;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionBegin: if (comp is ICollisionListener b) b.OnCollisionBegin(collision); break;
                    case PhysicsEventKind.CollisionEnd: if (comp is ICollisionListener e) e.OnCollisionEnd(collision); break;
                    case PhysicsEventKind.TriggerEnter: if (comp is ITriggerListener t) t.OnTriggerEnter(collision.Collider); break;
                    case PhysicsEventKind.TriggerLeave: if (comp is ITriggerListener l) l.OnTriggerLeave(collision.Collider); break;
                }
            }
            catch (Exception ex) when (!World.ThrowOnError)
            {
                World.ReportError(comp, ex);
            }
        }
    }

    // ---- interpolation ----

    /// <summary>Shows interpolated bodies between their last two step positions.</summary>
    public override void Animate(float dt, float unscaledDt)
    {
        if (bodies.Count == 0) return;
        var time = World.Time;
        float alpha = time.FixedDelta > 0f ? (float)((time.Elapsed - time.FixedElapsed) / time.FixedDelta) : 1f;
        alpha = float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 1f;
        foreach (var b in bodies)
        {
            if (!b.IsDynamic || b.Interpolation != Interpolation.Interpolate || !b.historyValid) continue;
            var t = b.Transform;
            TakeGameMove(b, t.Position);
            t.Position = Vector3.Lerp(b.previous, b.current, alpha);
            b.lastWritten = t.Position;
        }
    }

    // ---- queries ----

    /// <summary>
    /// The nearest solid collider along a ray (triggers are ignored, so are colliders the ray starts inside).
    /// A zero or non-finite direction, or a length below zero, hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance)) return false;
        broad.Refresh();
        Collider? best = null;
        float bestT = maxDistance;
        Vector3 bestN = default;
        var (zMin, zMax) = RayZRange(origin, direction, maxDistance);
        var (start, end) = broad.Range(zMin, zMax);
        for (int i = start; i < end; i++) RayOne(broad.Sorted(i), origin, direction, layerMask, ref best, ref bestT, ref bestN);
        for (int i = 0; i < broad.LongCount; i++) RayOne(broad.Long(i), origin, direction, layerMask, ref best, ref bestT, ref bestN);
        if (best is null) return false;
        hit = new RaycastHit(best, origin + direction * bestT, bestN, bestT);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every solid collider along the ray, nearest first, into <paramref name="results"/>; returns how many were stored (the nearest that fit).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        if (results.Length == 0 || !PrepareRay(origin, ref direction, maxDistance)) return 0;
        broad.Refresh();
        int count = 0;
        var (zMin, zMax) = RayZRange(origin, direction, maxDistance);
        var (start, end) = broad.Range(zMin, zMax);
        for (int i = start; i < end; i++) RayAll(broad.Sorted(i), origin, direction, maxDistance, layerMask, results, ref count);
        for (int i = 0; i < broad.LongCount; i++) RayAll(broad.Long(i), origin, direction, maxDistance, layerMask, results, ref count);
        return count;
    }

    static bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        direction /= len;
        return true;
    }

    static (float, float) RayZRange(Vector3 o, Vector3 d, float maxDistance)
    {
        if (float.IsFinite(maxDistance))
        {
            float z1 = o.Z + d.Z * maxDistance;
            return (MathF.Min(o.Z, z1), MathF.Max(o.Z, z1));
        }
        if (d.Z > 1e-9f) return (o.Z, float.PositiveInfinity);
        if (d.Z < -1e-9f) return (float.NegativeInfinity, o.Z);
        return (o.Z, o.Z);
    }

    static bool RayCandidate(Collider c, Vector3 origin, Vector3 dir, float maxT, int mask) =>
        !c.IsTrigger && (mask & (1 << PhysicsMath.SafeLayer(c.Layer))) != 0 && Narrow.RayAabb(c.aabbMin, c.aabbMax, origin, dir, maxT);

    static void RayOne(Collider c, Vector3 origin, Vector3 dir, int mask, ref Collider? best, ref float bestT, ref Vector3 bestN)
    {
        if (!RayCandidate(c, origin, dir, bestT, mask)) return;
        if (!Narrow.Ray(c, origin, dir, bestT, out float t, out var n)) return;
        // Equal distances go to the older collider, so the answer does not depend on the broad phase's order.
        if (best is not null && t == bestT && c.Sequence > best.Sequence) return;
        best = c; bestT = t; bestN = n;
    }

    static void RayAll(Collider c, Vector3 origin, Vector3 dir, float maxT, int mask, Span<RaycastHit> results, ref int count)
    {
        if (!RayCandidate(c, origin, dir, maxT, mask)) return;
        if (!Narrow.Ray(c, origin, dir, maxT, out float t, out var n)) return;
        if (count == results.Length && !Nearer(t, c, results[count - 1])) return;
        int i = count < results.Length ? count++ : count - 1;
        while (i > 0 && Nearer(t, c, results[i - 1])) { results[i] = results[i - 1]; i--; }
        results[i] = new RaycastHit(c, origin + dir * t, n, t);
    }

    static bool Nearer(float t, Collider c, in RaycastHit h) => t < h.Distance || (t == h.Distance && c.Sequence < h.Collider.Sequence);

    /// <summary>
    /// Every collider within <paramref name="radius"/> of <paramref name="center"/>, oldest first, into
    /// <paramref name="results"/>; returns how many were stored. Allocates nothing. Bad input finds nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = Layers.All, bool includeTriggers = true)
    {
        Overlap(center, radius, layerMask, includeTriggers);
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        found.Clear();
        return n;
    }

    /// <summary>As the span form, clearing and filling a list (no allocation once the list has room).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All, bool includeTriggers = true)
    {
        results.Clear();
        Overlap(center, radius, layerMask, includeTriggers);
        results.AddRange(found);
        found.Clear();
        return results.Count;
    }

    /// <summary>As the span form, returning a new array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All, bool includeTriggers = true)
    {
        Overlap(center, radius, layerMask, includeTriggers);
        var arr = found.ToArray();
        found.Clear();
        return arr;
    }

    void Overlap(Vector3 center, float radius, int mask, bool includeTriggers)
    {
        found.Clear();
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return;
        broad.Refresh();
        var (start, end) = broad.Range(center.Z - radius, center.Z + radius);
        for (int i = start; i < end; i++) OverlapOne(broad.Sorted(i), center, radius, mask, includeTriggers);
        for (int i = 0; i < broad.LongCount; i++) OverlapOne(broad.Long(i), center, radius, mask, includeTriggers);
        // Oldest first, so callers that take "the first" get the same one every run.
        for (int i = 1; i < found.Count; i++)
        {
            var c = found[i];
            int j = i;
            while (j > 0 && found[j - 1].Sequence > c.Sequence) { found[j] = found[j - 1]; j--; }
            found[j] = c;
        }
    }

    void OverlapOne(Collider c, Vector3 center, float radius, int mask, bool includeTriggers)
    {
        if (c.IsTrigger && !includeTriggers) return;
        if ((mask & (1 << PhysicsMath.SafeLayer(c.Layer))) == 0) return;
        var q = Vector3.Clamp(center, c.aabbMin, c.aabbMax);
        if (Vector3.DistanceSquared(q, center) > radius * radius) return;
        if (Narrow.SphereOverlap(c, center, radius)) found.Add(c);
    }
}
