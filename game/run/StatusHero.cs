/*
 * Selects the chaser's replayed animation; fallA, fallB and fallC choose its end-of-run reaction.
 */
namespace Zandor.Game.Run;

/// <summary>The hero's movement state.</summary>
public enum StatusHero
{
    idle = 0,
    run = 1,
    jump = 2,
    down = 3,
    left = 4,
    right = 5,
    fall = 6,
    fallA = 7,
    fallB = 8,
    fallC = 9,
}
