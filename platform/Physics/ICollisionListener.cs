namespace Zandor.Platform.Physics;

/// <summary>
/// A component that hears solid contacts of its object's colliders, or of the colliders of its object's body.
/// Implement only the calls you need.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionBegin(Collision collision) { }

    void OnCollisionEnd(Collision collision) { }
}
