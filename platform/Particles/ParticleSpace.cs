namespace Zandor.Platform.Particles;

public enum ParticleSpace
{
    /// <summary>Particles ride with the emitter as it moves and turns.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves (trails, smoke).</summary>
    World,
}
