using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// A text in the bundled DejaVu Sans, laid out in its object's rectangle. Font size is in canvas units of the em
/// (as a typographer's point size), so a line is about 1.16 times the size high.
/// Characters the font lacks are drawn as a box.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";

    public string Content { get => _content; set => _content = value ?? ""; }

    public int FontSize { get; set; } = 32;

    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    public bool Bold { get => FontStyle == FontStyle.Bold; set => FontStyle = value ? FontStyle.Bold : FontStyle.Normal; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces (or inside a word too long for a line) to keep within the width; otherwise a line runs on.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Texts let hits through unless switched on, so a label never hides the button under it.</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>The input field this text shows, whose caret is drawn after it.</summary>
    internal InputField? CaretOwner { get; set; }
}
