namespace Zandor.Platform.Physics;

/// <summary>World axes along which physics never moves a body (the game may still move it by its transform).</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
}
