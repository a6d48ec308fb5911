namespace Skyhook.Engine.UI;

/// <summary>
/// A stretch of text in one style. <see cref="Color"/> and <see cref="Size"/> are null where the label's own
/// apply; <see cref="Link"/> is the index of the link the text belongs to, or -1. Line breaks are '\n'.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size, bool Bold, bool Strike, int Link);
