using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and, optionally, a sprite path or a plain colour swatch.</summary>
public sealed class DropdownOption(string text, string? image = null, Color? imageColor = null)
{
    public string Text { get; set; } = text;

    /// <summary>Sprite resource path shown beside the text.</summary>
    public string? Image { get; set; } = image;

    /// <summary>Tint of the image; with no sprite, a swatch of this colour is shown.</summary>
    public Color? ImageColor { get; set; } = imageColor;

    public bool HasImage => Image != null || ImageColor != null;
}
