namespace Zandor.Game.Run;

/// <summary>The run's commands a player can bind to keys.</summary>
public enum GameAction
{
    Left, Right, Jump, Roll, Hoverboard, HeadStart,
}
