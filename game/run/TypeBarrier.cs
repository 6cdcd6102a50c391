namespace Zandor.Game.Run;

/// <summary>How an obstacle behaves.</summary>
public enum TypeBarrier
{
    normal = 0,
    alwaysFall = 1,
    neverFall = 2,
    slowSpeed = 3,
}
