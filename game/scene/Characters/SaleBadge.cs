namespace Zandor.Game.Scene.Characters;

/// <summary>The corner badge of a catalogue entry.</summary>
public enum SaleBadge { None, New, Hot, Sale }
