using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>A stretch of visible text in one colour; a null colour means the text's own colour.</summary>
public readonly record struct TextRun(string Text, Color? Color);
