namespace Zandor.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (mass counts).</summary>
    Force,
    /// <summary>An acceleration, spread over the next physics step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of momentum (mass counts).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
