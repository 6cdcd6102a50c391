namespace Zandor.Game.Run;

/// <summary>What a coin-attraction area belongs to.</summary>
public enum TypeMagnet
{
    magnet = 0,
    sneaker = 1,
    hoverboard = 2,
}
