using System.Buffers.Binary;

namespace Zolven.Platform.UI;

/// <summary>
/// The horizontal metrics of one face of the bundled font read from its file (cmap, hhea, hmtx), so texts can be
/// measured without a window. Advances at a pixel size are rounded as the window's font loader rounds them
/// (the advance scaled to the size over ascent plus descent, cut to whole pixels), so a width measured here is
/// the width the window draws.
/// </summary>
internal sealed class FontMetrics
{
    private readonly Dictionary<int, ushort> _glyphs = new();
    private readonly ushort[] _advances;
    private readonly int _height;

    private FontMetrics(ReadOnlySpan<byte> ttf)
    {
        var tables = new Dictionary<string, (int Offset, int Length)>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        for (int i = 0; i < count; i++)
        {
            var rec = ttf.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
        }
        var hhea = ttf[tables["hhea"].Offset..];
        _height = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var hmtx = ttf[tables["hmtx"].Offset..];
        _advances = new ushort[metrics];
        for (int g = 0; g < metrics; g++) _advances[g] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * g)..]);
        ReadCmap(ttf[tables["cmap"].Offset..]);
    }

    /// <summary>The face's metrics, or null when its file is missing or unreadable.</summary>
    public static FontMetrics? Load(string path)
    {
        try
        {
            return File.Exists(path) ? new FontMetrics(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or KeyNotFoundException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The advance of a codepoint in whole pixels of a face loaded at <paramref name="pixelSize"/>; a missing glyph takes the box's.</summary>
    public int Advance(int codepoint, int pixelSize)
    {
        if (!UIFonts.Covers(codepoint) || !_glyphs.TryGetValue(codepoint, out ushort glyph)) _glyphs.TryGetValue(0x25A1, out glyph);
        int units = _advances[Math.Min(glyph, _advances.Length - 1)];
        return (int)(units * ((float)pixelSize / _height));
    }

    // The Unicode BMP subtable (format 4) maps codepoints to glyphs.
    private void ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < subtables; i++)
        {
            var rec = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..])..];
            if (BinaryPrimitives.ReadUInt16BigEndian(sub) != 4 || !(platform == 3 && encoding == 1 || platform == 0)) continue;
            int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
            var ends = sub[14..];
            var starts = sub[(16 + 2 * segments)..];
            var deltas = sub[(16 + 4 * segments)..];
            var rangeOffsets = sub[(16 + 6 * segments)..];
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(2 * s)..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(2 * s)..]);
                int delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(2 * s)..]);
                int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(2 * s)..]);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        int at = 2 * s + rangeOffset + 2 * (c - start);
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) _glyphs[c] = (ushort)glyph;
                }
            }
            return;
        }
    }
}
