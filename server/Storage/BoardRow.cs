namespace Zandor.Server.Storage;

/// <summary>A row of a list as the game shows it.</summary>
public readonly record struct BoardRow(string Name, string Avatar, long Score);
