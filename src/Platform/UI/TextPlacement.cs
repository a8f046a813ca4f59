namespace Zolven.Platform.UI;

/// <summary>
/// Where a text's lines stand in its box, in pixels: the glyph scales, the line height and the distance from one
/// line to the next, how far the first line's top lies below the box's top, and the share of each line's spare
/// width that lies to its left (0 left, 0.5 centred, 1 right).
/// </summary>
internal readonly record struct TextPlacement(float ScaleX, float ScaleY, float LinePixels, float Pitch, float Top, float ShareLeft);
