namespace Zandor.Server.Storage;

/// <summary>The three lists the game asks for.</summary>
public enum ScoreBoard
{
    /// <summary>Everyone, best score first.</summary>
    World,
    /// <summary>Players of one country, best score first.</summary>
    Country,
    /// <summary>Players who have raced online (a win, loss or forfeit reported), best score first.</summary>
    Multiplayer,
}
