namespace Skyhook.Engine.UI;

/// <summary>A &lt;link=ID&gt; of a label: its index in order of appearance and its ID.</summary>
public readonly record struct TextLink(int Index, string Target);
