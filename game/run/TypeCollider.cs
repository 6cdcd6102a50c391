namespace Zandor.Game.Run;

/// <summary>Side of a collision as the hero sees it.</summary>
public enum TypeCollider
{
    top = 0,
    bottom = 1,
    right = 2,
    left = 3,
    front = 4,
    slower = 5,
}
