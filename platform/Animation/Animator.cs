using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.Animation;

/// <summary>
/// Plays a controller's states on its object: bone poses on the descendants named in the clips,
/// property tracks on named targets, events by operation name on the object's components, triggers
/// and transitions with crossfades. Targets are found once by name (a copy finds its own). While its
/// object is deactivated the animator rewinds to the default state and forgets its triggers.
/// </summary>
public sealed class Animator : Component
{
    // Loops one frame may run through when firing events (a long hitch on a short looping clip).
    const int MaxLoopsPerFrame = 8;

    static readonly Vector4 RestRotation = new(0f, 0f, 0f, 1f);
    static readonly Vector4 RestScale = new(1f, 1f, 1f, 0f);
    static readonly Vector4 RestAlpha = new(1f, 0f, 0f, 0f);
    static readonly Vector4 RestColor = Vector4.One;

    AnimatorController? controller;

    // The pose before animation and the objects found; copies keep the rest pose of their template.
    [Copied] AnimatorTarget[]? targets;
    [Copied] AnimatorController? targetsFor;

    AnimatorController? runtimeFor;
    int runtimeVersion = -1;
    bool bindingStale = true;
    float[] parameters = [];
    sbyte[] loopOverride = [];
    Vector4[] fromValues = [], toValues = [], applied = [];
    int[] fromStamp = [], toStamp = [];
    int mark;

    int current = -1, previous = -1;
    double currentTime, previousTime;
    float fadeDuration, fadeElapsed;
    bool justStarted;
    int generation;
    AnimationSystem? system;

    /// <summary>The state machine; shared between copies. Changing it restarts at its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            runtimeFor = null;
            runtimeVersion = -1;
            current = previous = -1;
            generation++;
        }
    }

    /// <summary>Factor of every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>A crossfade is under way.</summary>
    public bool IsInTransition => previous >= 0;

    // ---- playing ----

    /// <summary>Plays a state from a normalized time (0: its start); false, and nothing changes, when there is no such state.</summary>
    public bool Play(string state, float normalizedTime = 0f)
    {
        var s = Find(state);
        if (s == null) return false;
        Enter(s.Index, normalizedTime, 0f);
        return true;
    }

    /// <summary>Blends from what plays now into a state over some seconds; false when there is no such state.</summary>
    public bool CrossFade(string state, float seconds, float normalizedTime = 0f)
    {
        var s = Find(state);
        if (s == null) return false;
        Enter(s.Index, normalizedTime, float.IsFinite(seconds) ? seconds : 0f);
        return true;
    }

    public bool HasState(string state) => controller?.FindState(state) != null;

    /// <summary>Makes one state loop or play once on this animator only; false when there is no such state.</summary>
    public bool SetLooping(string state, bool loop)
    {
        var s = Find(state);
        if (s == null) return false;
        loopOverride[s.Index] = (sbyte)(loop ? 1 : 0);
        return true;
    }

    /// <summary>The state playing now (the destination while a crossfade runs).</summary>
    public AnimatorStateInfo CurrentState
    {
        get
        {
            if (!EnsureRuntime()) return default;
            int index = current >= 0 ? current : controller!.DefaultState?.Index ?? -1;
            if (index < 0) return default;
            var s = controller!.States[index];
            float len = s.Clip.Length;
            float nt = current >= 0 ? (float)(currentTime / len) : 0f;
            float speed = MathF.Abs(s.Speed);
            return new AnimatorStateInfo(s.Name, s.Tag, nt, speed > 0f ? len / speed : len, s.Speed, LoopOf(index));
        }
    }

    // ---- parameters; unknown names are ignored ----

    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1f : 0f);

    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);

    /// <summary>A bool's value, or whether a trigger is set; false for an unknown name.</summary>
    public bool GetBool(string name) => Get(name) != 0f;

    public float GetFloat(string name) => Get(name);

    /// <summary>The value of a named float channel as last applied; 0 before any or when no clip has it.</summary>
    public float GetChannel(string name)
    {
        int i = controller?.FloatChannel(name) ?? -1;
        if (i < 0 || i >= applied.Length) return 0f;
        float v = applied[i].X;
        return float.IsNaN(v) ? 0f : v;
    }

    /// <summary>Finds the targets again by name, after the object's children were changed.</summary>
    public void Rebind() => bindingStale = true;

    // ---- life ----

    protected override void OnEnabled()
    {
        system ??= AnimationSystem.Of(World);
        system.animators.Join(this);
    }

    protected override void OnDisabled()
    {
        system?.animators.Leave(this);
        generation++;
        // Deactivating the object (not just this component) rewinds it, so a pooled dialog or effect replays cleanly.
        if (!Owner.ActiveInHierarchy) Rewind();
    }

    void Rewind()
    {
        current = previous = -1;
        currentTime = previousTime = 0;
        justStarted = false;
        var c = controller;
        if (c == null || runtimeFor != c) return;
        for (int i = 0; i < parameters.Length; i++)
            if (c.Parameters[i].Kind == ParameterKind.Trigger) parameters[i] = 0f;
    }

    // ---- the frame ----

    internal void Advance(float dt, float unscaledDt)
    {
        if (!EnsureRuntime()) return;
        var c = controller!;
        if (bindingStale) Bind(c);
        if (current < 0)
        {
            var d = c.DefaultState;
            if (d == null) return;
            Enter(d.Index, 0f, 0f);
        }

        float delta = UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledDt : dt;
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        float speed = float.IsFinite(Speed) ? Speed : 0f;

        var st = c.States[current];
        float len = st.Clip.Length;
        double before = currentTime;
        currentTime = Math.Max(0.0, currentTime + delta * speed * st.Speed);
        bool started = justStarted;
        justStarted = false;
        if (previous >= 0)
        {
            previousTime = Math.Max(0.0, previousTime + delta * speed * c.States[previous].Speed);
            fadeElapsed += delta;
        }

        int gen = generation;
        double fromNt = before / len, toNt = currentTime / len;
        if (st.Clip.events.Length > 0)
        {
            FireEvents(st, fromNt, toNt, started, gen);
            if (!InRoster(ComponentRoster<Animator>.SystemBit)) return; // an event switched the animator or its object off
        }
        if (gen == generation) TakeTransition(c, st, fromNt, toNt, started);
        if (previous >= 0 && fadeElapsed >= fadeDuration) previous = -1;
        ApplyPose(c);
    }

    void FireEvents(AnimatorState st, double from, double to, bool inclusive, int gen)
    {
        var events = st.Clip.events;
        if (!LoopOf(st.Index))
        {
            for (int i = 0; i < events.Length; i++)
            {
                float e = events[i].NormalizedTime;
                if ((e > from || (inclusive && e >= from)) && e <= to)
                {
                    Fire(in events[i]);
                    if (gen != generation) return;
                }
            }
            return;
        }
        long k0 = (long)Math.Floor(from), k1 = (long)Math.Floor(to);
        if (k1 - k0 > MaxLoopsPerFrame) k0 = k1 - MaxLoopsPerFrame;
        for (long k = k0; k <= k1; k++)
        {
            for (int i = 0; i < events.Length; i++)
            {
                double t = k + events[i].NormalizedTime;
                if ((t > from || (inclusive && t >= from)) && t <= to)
                {
                    Fire(in events[i]);
                    if (gen != generation) return;
                }
            }
        }
    }

    void Fire(in AnimationEvent e)
    {
        if (World.ThrowOnError) { Owner.SendMessage(e.Operation, e.Argument); return; }
        try { Owner.SendMessage(e.Operation, e.Argument); }
        catch (Exception ex) { World.ReportError(this, ex); }
    }

    void TakeTransition(AnimatorController c, AnimatorState st, double fromNt, double toNt, bool started)
    {
        var any = c.anyTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.To.Index == current) continue;
            if (Ready(t, st, fromNt, toNt, started)) { Take(t); return; }
        }
        var own = st.transitions;
        for (int i = 0; i < own.Length; i++)
            if (Ready(own[i], st, fromNt, toNt, started)) { Take(own[i]); return; }
    }

    bool Ready(AnimatorTransition t, AnimatorState st, double fromNt, double toNt, bool started)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, LoopOf(st.Index), fromNt, toNt, started)) return false;
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            var cond = conds[i];
            float v = parameters[cond.Parameter];
            bool ok = cond.Mode switch
            {
                ConditionMode.Trigger or ConditionMode.IsTrue => v != 0f,
                ConditionMode.IsFalse => v == 0f,
                ConditionMode.Greater => v > cond.Threshold,
                ConditionMode.Less => v < cond.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    static bool ExitReached(float exit, bool loop, double fromNt, double toNt, bool started)
    {
        if (!loop || exit > 1f) return toNt >= exit;
        // On a looping state the exit time comes round once per loop: was one of k + exit passed this frame?
        double k = Math.Floor(toNt - exit);
        if (k < 0) return false;
        double at = k + exit;
        return at > fromNt || (started && at >= fromNt);
    }

    void Take(AnimatorTransition t)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (conds[i].Mode == ConditionMode.Trigger) parameters[conds[i].Parameter] = 0f;
        Enter(t.To.Index, t.Offset, t.Duration);
    }

    void Enter(int state, float normalizedTime, float fade)
    {
        var c = controller!;
        if (fade > 0f && current >= 0)
        {
            // An interrupted fade continues from whichever side shows more.
            bool keepSource = previous >= 0 && fadeElapsed < fadeDuration * 0.5f;
            if (!keepSource)
            {
                previous = current;
                previousTime = currentTime;
            }
            fadeDuration = fade;
            fadeElapsed = 0f;
        }
        else previous = -1;
        current = state;
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) normalizedTime = 0f;
        currentTime = normalizedTime * (double)c.States[state].Clip.Length;
        justStarted = true;
        generation++;
    }

    // ---- pose ----

    void ApplyPose(AnimatorController c)
    {
        // An event may have changed or grown the controller; the next frame catches up.
        if (!ReferenceEquals(runtimeFor, c) || runtimeVersion != c.Version) return;
        var channels = c.channels;
        if (channels.Count == 0 || targets == null) return;
        mark++;
        bool blending = previous >= 0;
        if (blending) Evaluate(c.States[previous], previousTime, LoopOf(previous), fromValues, fromStamp);
        Evaluate(c.States[current], currentTime, LoopOf(current), toValues, toStamp);
        float w = blending ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;

        for (int ch = 0; ch < channels.Count; ch++)
        {
            var info = channels[ch];
            Vector4 v = toStamp[ch] == mark ? toValues[ch] : Rest(info.Kind);
            if (blending && w < 1f)
            {
                Vector4 a = fromStamp[ch] == mark ? fromValues[ch] : Rest(info.Kind);
                v = info.Kind == ChannelKind.Rotation ? AnimationTrack.Slerp(a, v, w) : Vector4.Lerp(a, v, w);
            }
            Write(ref targets[info.Target], info.Kind, v, ch);
        }
    }

    void Evaluate(AnimatorState s, double time, bool loop, Vector4[] values, int[] stamp)
    {
        var clip = s.Clip;
        float len = clip.Length;
        float t = loop ? (float)(time % len) : (float)Math.Min(time, len);
        var tracks = clip.tracks;
        var map = s.channelMap;
        for (int i = 0; i < tracks.Length; i++)
        {
            int ch = map[i];
            values[ch] = tracks[i].Sample(t, len, loop);
            stamp[ch] = mark;
        }
    }

    void Write(ref AnimatorTarget target, ChannelKind kind, Vector4 v, int ch)
    {
        var tr = target.Transform;
        switch (kind)
        {
            case ChannelKind.Rotation:
                if (tr != null) tr.LocalRotation = target.RestRotation * new Quaternion(v.X, v.Y, v.Z, v.W);
                break;
            case ChannelKind.Position:
                if (tr != null) tr.LocalPosition = target.RestPosition + new Vector3(v.X, v.Y, v.Z);
                break;
            case ChannelKind.Scale:
                if (tr != null) tr.LocalScale = target.RestScale * new Vector3(v.X, v.Y, v.Z);
                break;
            case ChannelKind.Alpha:
                if (v.X != applied[ch].X && target.Colors != null)
                    foreach (var col in target.Colors)
                        if (col is not Component { IsDestroyed: true }) col.SetAlpha(v.X);
                break;
            case ChannelKind.Color:
                if (v != applied[ch] && target.Colors != null)
                    foreach (var col in target.Colors)
                        if (col is not Component { IsDestroyed: true }) col.SetColor(new Color(v.X, v.Y, v.Z, v.W));
                break;
        }
        applied[ch] = v;
    }

    static Vector4 Rest(ChannelKind kind) => kind switch
    {
        ChannelKind.Rotation => RestRotation,
        ChannelKind.Scale => RestScale,
        ChannelKind.Alpha => RestAlpha,
        ChannelKind.Color => RestColor,
        _ => Vector4.Zero,
    };

    // ---- set-up ----

    AnimatorState? Find(string state) => EnsureRuntime() ? controller!.FindState(state) : null;

    bool LoopOf(int state) => loopOverride[state] < 0 ? controller!.States[state].Loop : loopOverride[state] == 1;

    void Set(string name, ParameterKind kind, float value)
    {
        if (!EnsureRuntime()) return;
        var p = controller!.FindParameter(name);
        if (p != null && p.Kind == kind) parameters[p.Index] = value;
    }

    float Get(string name)
    {
        if (!EnsureRuntime()) return 0f;
        var p = controller!.FindParameter(name);
        return p == null ? 0f : parameters[p.Index];
    }

    /// <summary>Sizes the per-animator arrays for the controller; they only grow, as the controller does.</summary>
    bool EnsureRuntime()
    {
        var c = controller;
        if (c == null || c.States.Count == 0) return false;
        if (ReferenceEquals(runtimeFor, c) && runtimeVersion == c.Version) return true;
        bool same = ReferenceEquals(runtimeFor, c);
        if (!same) { parameters = []; loopOverride = []; applied = []; current = previous = -1; }

        int np = c.Parameters.Count, oldP = parameters.Length;
        Array.Resize(ref parameters, np);
        for (int i = oldP; i < np; i++) parameters[i] = c.Parameters[i].DefaultValue;

        int ns = c.States.Count, oldS = loopOverride.Length;
        Array.Resize(ref loopOverride, ns);
        for (int i = oldS; i < ns; i++) loopOverride[i] = -1;

        int nc = c.channels.Count, oldC = applied.Length;
        Array.Resize(ref applied, nc);
        for (int i = oldC; i < nc; i++) applied[i] = new Vector4(float.NaN);
        Array.Resize(ref fromValues, nc);
        Array.Resize(ref toValues, nc);
        Array.Resize(ref fromStamp, nc);
        Array.Resize(ref toStamp, nc);

        runtimeFor = c;
        runtimeVersion = c.Version;
        bindingStale = true;
        return true;
    }

    void Bind(AnimatorController c)
    {
        bindingStale = false;
        var old = ReferenceEquals(targetsFor, c) ? targets : null;
        var found = new AnimatorTarget[c.targets.Count];
        var colors = new List<IAnimatedColor>();
        for (int i = 0; i < found.Length; i++)
        {
            var o = FindTarget(c.targets[i]);
            ref var t = ref found[i];
            if (o == null) continue;
            var tr = o.Transform;
            t.Transform = tr;
            t.RestPosition = tr.LocalPosition;
            t.RestRotation = tr.LocalRotation;
            t.RestScale = tr.LocalScale;
            // A target bound before keeps its rest pose: it may stand in an animated pose now.
            if (old != null)
                foreach (var prior in old)
                    if (ReferenceEquals(prior.Transform, tr))
                    {
                        t.RestPosition = prior.RestPosition;
                        t.RestRotation = prior.RestRotation;
                        t.RestScale = prior.RestScale;
                        break;
                    }
            if (c.targetHasColor[i])
            {
                colors.Clear();
                o.GetComponents(colors);
                t.Colors = [.. colors];
            }
        }
        targets = found;
        targetsFor = c;
    }

    SceneObject? FindTarget(string name)
    {
        if (name.Length == 0) return Owner;
        return name.Contains('/') ? Owner.Find(name) : Owner.FindDeep(name);
    }
}
