using Raylib_cs;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// The bundled DejaVu Sans (regular and bold) from assets/Fonts, loaded lazily in the window at a few pixel
/// sizes with the glyphs of ASCII, Latin-1 and Latin Extended-A (English, Polish, Spanish, Portuguese) and
/// some punctuation. Text is drawn from the nearest size at or above the size wanted.
/// </summary>
internal static class UIFonts
{
    /// <summary>Line height (ascent plus descent) of DejaVu Sans per unit of em.</summary>
    public const float LineHeightPerEm = 1.164f;

    private static readonly int[] Sizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };
    private static readonly UIFont?[] Regular = new UIFont?[Sizes.Length];
    private static readonly UIFont?[] Bold = new UIFont?[Sizes.Length];
    private static readonly GlyphMetrics?[] RegularMetrics = new GlyphMetrics?[Sizes.Length];
    private static readonly GlyphMetrics?[] BoldMetrics = new GlyphMetrics?[Sizes.Length];
    private static int[]? _codepoints;
    private static UIFont? _builtIn;
    private static bool _warned;

    /// <summary>The face for a line height in pixels.</summary>
    public static UIFont Get(bool bold, float linePixels)
    {
        int k = SizeIndex(linePixels);
        var table = bold ? Bold : Regular;
        return table[k] ??= Load(bold, Sizes[k]);
    }

    private static readonly string BundledFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
    private static string _metricsFolder = BundledFolder;

    /// <summary>The bundled face's file.</summary>
    private static string PathOf(bool bold, string folder) => Path.Combine(folder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>
    /// The advances of the face <see cref="Get"/> picks for a line height, read without a window. A face that
    /// can't be loaded throws (<see cref="InvalidDataException"/>) each time it is asked for, so no text is
    /// measured without it.
    /// </summary>
    public static GlyphMetrics Metrics(bool bold, float linePixels)
    {
        int k = SizeIndex(linePixels);
        var table = bold ? BoldMetrics : RegularMetrics;
        return table[k] ??= GlyphMetrics.Load(PathOf(bold, _metricsFolder), Sizes[k], Codepoints());
    }

    /// <summary>Measures with the faces in <paramref name="folder"/> from now on, or the bundled ones again with null (tests).</summary>
    internal static void MeasureWith(string? folder)
    {
        _metricsFolder = folder ?? BundledFolder;
        Array.Clear(RegularMetrics);
        Array.Clear(BoldMetrics);
    }

    private static int SizeIndex(float linePixels)
    {
        int k = 0;
        while (k < Sizes.Length - 1 && Sizes[k] < linePixels - 0.5f) k++;
        return k;
    }

    private static UIFont Load(bool bold, int size)
    {
        string path = PathOf(bold, BundledFolder);
        if (File.Exists(path))
        {
            var cps = Codepoints();
            // A few tall capitals (Ĵ) overflow the smallest sizes' cells; Raylib says so for every load. Back to the window's level after.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var font = Raylib.LoadFontEx(path, size, cps, cps.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UIFont(font);
            }
        }
        if (!_warned)
        {
            _warned = true;
            Debug.LogWarning($"Font '{path}' could not be loaded; texts use the built-in font (ASCII only).");
        }
        return _builtIn ??= new UIFont(Raylib.GetFontDefault());
    }

    /// <summary>Whether the bundled fonts draw this character; any other shows as a box.</summary>
    internal static bool Covers(int codepoint) => Array.IndexOf(Codepoints(), codepoint) >= 0;

    private static int[] Codepoints()
    {
        if (_codepoints != null) return _codepoints;
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x25A1, 0x25B2, 0x25B6, 0x25BC, 0x25C0 });
        return _codepoints = list.ToArray();
    }
}
