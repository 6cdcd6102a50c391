namespace Zandor.Platform.Particles;

/// <summary>Particles emitted at once at a time (seconds) of each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
