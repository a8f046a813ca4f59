using Raylib_cs;

namespace Zolven.Platform.UI;

/// <summary>One face of the bundled font loaded at one pixel size, with a fast glyph lookup (window only).</summary>
internal sealed unsafe class UIFont : IGlyphAdvances
{
    private readonly Dictionary<int, int> _index = new();

    public UIFont(Font font)
    {
        Font = font;
        for (int i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        if (!_index.TryGetValue(0x25A1, out Fallback) && !_index.TryGetValue('?', out Fallback)) Fallback = 0;
    }

    public Font Font { get; }

    /// <summary>Glyph of the white square drawn for characters the font lacks.</summary>
    public readonly int Fallback;

    public int BaseSize => Font.BaseSize;

    public int GlyphIndex(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : Fallback;

    public float AdvanceOf(int codepoint) => Advance(GlyphIndex(codepoint));

    /// <summary>Horizontal advance of a glyph in the font's own pixels.</summary>
    public float Advance(int index)
    {
        var g = Font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rec(int index) => Font.Recs[index];
}
