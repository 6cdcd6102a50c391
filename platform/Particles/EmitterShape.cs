namespace Zandor.Platform.Particles;

/// <summary>Where new particles start and which way they fly, in the emitter's own axes (forward is +z).</summary>
public enum EmitterShape
{
    /// <summary>From the emitter's origin, straight forward.</summary>
    Point,
    /// <summary>From inside a ball of the shape radius, outwards.</summary>
    Sphere,
    /// <summary>From inside a box of the shape size centred on the emitter, forward.</summary>
    Box,
    /// <summary>From a disc of the shape radius, forward within the cone angle (half angle, degrees).</summary>
    Cone,
}
