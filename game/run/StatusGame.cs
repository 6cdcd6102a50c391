namespace Zandor.Game.Run;

/// <summary>The game status; the run lifecycle moves it.</summary>
public enum StatusGame
{
    menu = 0,
    start = 1,
    play = 2,
    pause = 3,
    flyScene = 4,
    over = 5,
    bonusEffect = 6,
    stop = 7,
}
