namespace Zandor.Game.Run;

/// <summary>Kind of crash.</summary>
public enum TypeFalling
{
    front = 0,
    back = 1,
    backScene = 2,
    policeCatch = 3,
}
