namespace Zandor.Game.Online;

/// <summary>One row of a score list reply: name, avatar address and score text, as the server sent them ("" for a missing field).</summary>
public readonly record struct ScoreRow(string name, string avatar, string score);
