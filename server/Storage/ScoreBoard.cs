namespace Zandor.Server.Storage;

/// <summary>The three lists the game asks for.</summary>
public enum ScoreBoard
{
    /// <summary>Everyone, best score first.</summary>
    World,
    /// <summary>Players of one country, best score first.</summary>
    Country,
    /// <summary>Race players: most wins first, then best score.</summary>
    Multiplayer,
}
