namespace Zandor.Platform.Core;

/// <summary>
/// An engine subsystem run by the world at fixed points of the frame (physics, animation, particles, ...).
/// Systems are added once per world and run in the order of <see cref="Order"/>, then of addition.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>At the start of each frame, once the input is read and before the fixed steps (UI pointer routing).</summary>
    public virtual void BeginFrame() { }

    /// <summary>After the physics-step hooks of each fixed step.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After the late per-frame hooks: animators, particles, audio.</summary>
    public virtual void Animate(float dt, float unscaledDt) { }

    /// <summary>After deferred destruction, just before drawing.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>When an object is about to be destroyed (its components are still attached).</summary>
    public virtual void ObjectDestroyed(SceneObject obj) { }
}
