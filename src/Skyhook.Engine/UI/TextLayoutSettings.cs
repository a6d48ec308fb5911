using System.Numerics;

namespace Skyhook.Engine.UI;

/// <summary>What a label's layout depends on besides its runs; no text is set smaller than <see cref="Floor"/>.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    Vector2 Box,
    TextAlign Alignment,
    bool WordWrap,
    bool Bold,
    bool Strike,
    float LineSpacing,
    bool ShrinkToFit,
    float MinFontSize,
    float Floor = 0f);
