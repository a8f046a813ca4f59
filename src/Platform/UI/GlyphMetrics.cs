using System.Buffers.Binary;
using Raylib_cs;

namespace Zolven.Platform.UI;

/// <summary>
/// The advances of one face of the bundled font at one pixel size, read from the font file as the window's load
/// reads them but without a window or its textures: how texts are laid out can be measured headless. A file that
/// is missing or is no font that can be read is an error, never a face of made-up widths.
/// </summary>
internal sealed unsafe class GlyphMetrics : IGlyphAdvances
{
    private readonly Dictionary<int, float> _advance;
    private readonly float _fallback;

    private GlyphMetrics(int size, Dictionary<int, float> advance)
    {
        BaseSize = size;
        _advance = advance;
        // What the window draws for a character the font lacks: the box, else a question mark.
        if (!_advance.TryGetValue(0x25A1, out _fallback)) _advance.TryGetValue('?', out _fallback);
    }

    /// <summary>
    /// Reads the face in <paramref name="path"/> at <paramref name="size"/> pixels.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is missing, can't be read or holds no font with glyph widths.</exception>
    public static GlyphMetrics Load(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(path, e.Message, e);
        }
        // The font parser trusts the file's table directory, so a truncated or foreign file is refused before it.
        if (TableProblem(file) is { } problem) throw Unreadable(path, problem);

        var advance = new Dictionary<int, float>();
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw Unreadable(path, "its glyphs could not be read");
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        if (!advance.Values.Any(a => a > 0f)) throw Unreadable(path, "it gives no glyph a width");
        return new GlyphMetrics(size, advance);
    }

    public int BaseSize { get; }

    public float AdvanceOf(int codepoint) => _advance.TryGetValue(codepoint, out var a) ? a : _fallback;

    private static InvalidDataException Unreadable(string path, string why, Exception? inner = null) =>
        new($"The font '{path}' could not be loaded ({why}); texts cannot be measured.", inner);

    // Why the file is no TrueType or OpenType font whose tables all lie inside it, or null when it is one.
    private static string? TableProblem(byte[] file)
    {
        if (file.Length < 12) return $"{file.Length} bytes are too few for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return "it is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        if (tables == 0 || 12L + 16L * tables > file.Length) return "its table directory is cut short";
        var found = new HashSet<string>();
        for (int i = 0; i < tables; i++)
        {
            var entry = file.AsSpan(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            ulong offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            ulong length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > (ulong)file.Length) return $"its table '{tag}' runs past the end of the file";
            found.Add(tag);
        }
        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx" })
        {
            if (!found.Contains(needed)) return $"it has no '{needed}' table";
        }
        return null;
    }
}
