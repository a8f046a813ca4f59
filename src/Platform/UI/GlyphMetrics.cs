using Raylib_cs;

namespace Zolven.Platform.UI;

/// <summary>
/// The advances of one face of the bundled font at one pixel size, read from the font file as the window's load
/// reads them but without a window or its textures: how texts are laid out can be measured headless. Without the
/// file every character counts as six tenths of the size, about the built-in font's width.
/// </summary>
internal sealed unsafe class GlyphMetrics : IGlyphAdvances
{
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallback;

    public GlyphMetrics(byte[]? file, int size, int[] codepoints)
    {
        BaseSize = size;
        if (file == null)
        {
            _fallback = 0.6f * size;
            return;
        }
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                _advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        // What the window draws for a character the font lacks: the box, else a question mark.
        if (!_advance.TryGetValue(0x25A1, out _fallback)) _advance.TryGetValue('?', out _fallback);
    }

    public int BaseSize { get; }

    public float AdvanceOf(int codepoint) => _advance.TryGetValue(codepoint, out var a) ? a : _fallback;
}
