namespace Zandor.Platform.Physics;

/// <summary>
/// A component that hears overlaps involving a trigger, on its object's colliders or those of its object's body.
/// Implement only the calls you need.
/// </summary>
public interface ITriggerListener
{
    /// <summary>Called once when the overlap starts; <paramref name="other"/> is the collider on the far side.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Called once when the overlap ends, including when either collider is disabled or destroyed.</summary>
    void OnTriggerLeave(Collider other) { }
}
