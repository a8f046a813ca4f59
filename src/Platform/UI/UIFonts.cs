using Raylib_cs;
using RImage = Raylib_cs.Image;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// The bundled DejaVu Sans (regular and bold) from assets/Fonts, loaded lazily in the window at a few pixel
/// sizes with the glyphs of ASCII, Latin-1 and Latin Extended-A (English, Polish, Spanish, Portuguese) and
/// some punctuation. Text is drawn from the nearest size at or above the size wanted. A size can be prepared
/// ahead: rasterised on a worker thread, so that the frame which first draws it only uploads it.
/// </summary>
internal static unsafe class UIFonts
{
    /// <summary>Line height (ascent plus descent) of DejaVu Sans per unit of em.</summary>
    public const float LineHeightPerEm = 1.164f;

    /// <summary>Raylib's padding round each glyph of a TrueType atlas, as its own loader packs them.</summary>
    private const int GlyphPadding = 4;

    private static readonly int[] Sizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };
    private static readonly UIFont?[] Regular = new UIFont?[Sizes.Length];
    private static readonly UIFont?[] Bold = new UIFont?[Sizes.Length];
    private static readonly GlyphMetrics?[] RegularMetrics = new GlyphMetrics?[Sizes.Length];
    private static readonly GlyphMetrics?[] BoldMetrics = new GlyphMetrics?[Sizes.Length];
    private static readonly Lazy<FontBake?>?[] RegularBakes = new Lazy<FontBake?>?[Sizes.Length];
    private static readonly Lazy<FontBake?>?[] BoldBakes = new Lazy<FontBake?>?[Sizes.Length];
    private static readonly byte[]?[] Files = new byte[]?[2];
    private static readonly bool[] FileRead = new bool[2];
    private static int _rasterising;
    private static int[]? _codepoints;
    private static UIFont? _builtIn;
    private static bool _warned;

    /// <summary>The face for a line height in pixels.</summary>
    public static UIFont Get(bool bold, float linePixels)
    {
        int k = SizeIndex(linePixels);
        var table = bold ? Bold : Regular;
        if (table[k] != null) return table[k]!;
        var bakes = bold ? BoldBakes : RegularBakes;
        FontBake? bake;
        if (bakes[k] is { } pending)
        {
            // Prepared but not yet taken up: waits for the worker if it is rasterising this face, or does it here
            // if the worker has not come to it yet.
            bakes[k] = null;
            bake = pending.Value;
            Quiet(-1);
        }
        else
        {
            Quiet(+1);
            bake = Bake(FontFile(bold), Sizes[k], Codepoints());
            Quiet(-1);
        }
        return table[k] = Finish(bake, bold);
    }

    private static readonly string BundledFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");
    private static string _metricsFolder = BundledFolder;

    /// <summary>
    /// Readies the face for a line height to be rasterised off the window's thread, unless it is loaded or
    /// readied: returns the work for a worker to run, null when there is none. The window takes the face up with
    /// <see cref="FinishPrepared"/>, or the first <see cref="Get"/> that needs it.
    /// </summary>
    public static Action? Prepare(bool bold, float linePixels)
    {
        int k = SizeIndex(linePixels);
        var bakes = bold ? BoldBakes : RegularBakes;
        if ((bold ? Bold : Regular)[k] != null || bakes[k] != null) return null;
        var file = FontFile(bold);
        var codepoints = Codepoints();
        int size = Sizes[k];
        Quiet(+1);
        var bake = new Lazy<FontBake?>(() => Bake(file, size, codepoints), LazyThreadSafetyMode.ExecutionAndPublication);
        bakes[k] = bake;
        return () => _ = bake.Value;
    }

    /// <summary>Uploads one prepared face whose rasterising has finished; false when none is ready.</summary>
    public static bool FinishPrepared()
    {
        for (int face = 0; face < 2; face++)
        {
            bool bold = face == 1;
            var bakes = bold ? BoldBakes : RegularBakes;
            for (int k = 0; k < bakes.Length; k++)
            {
                if (bakes[k] is not { IsValueCreated: true } done) continue;
                bakes[k] = null;
                Quiet(-1);
                (bold ? Bold : Regular)[k] = Finish(done.Value, bold);
                return true;
            }
        }
        return false;
    }

    /// <summary>The pixel size of the face drawn for a line height.</summary>
    internal static int SizeFor(float linePixels) => Sizes[SizeIndex(linePixels)];

    /// <summary>The pixel sizes of the faces drawn for every line height from the smallest up to this one.</summary>
    internal static ReadOnlySpan<int> SizesUpTo(float linePixels) => Sizes.AsSpan(0, SizeIndex(linePixels) + 1);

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

    // The face's file, read once; null when it is missing or can't be read (the load then says so, once).
    private static byte[]? FontFile(bool bold)
    {
        int face = bold ? 1 : 0;
        if (FileRead[face]) return Files[face];
        FileRead[face] = true;
        string path = PathOf(bold, BundledFolder);
        try
        {
            Files[face] = File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Files[face] = null;
        }
        return Files[face];
    }

    /// <summary>
    /// The CPU half of Raylib's font load, which touches no OpenGL state and so runs on any thread: every glyph
    /// rasterised and packed into one atlas image, as Raylib's own loader packs it.
    /// </summary>
    private static FontBake? Bake(byte[]? file, int size, int[] cps)
    {
        if (file == null) return null;
        fixed (byte* data = file)
        fixed (int* c = cps)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, c, cps.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, GlyphPadding, 0);
            // Text is drawn from the atlas alone: each glyph's own picture would only take up memory.
            for (int i = 0; i < cps.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new FontBake(glyphs, recs, cps.Length, size, atlas);
        }
    }

    /// <summary>The OpenGL half, on the window's thread: the atlas becomes the face's texture.</summary>
    private static UIFont Finish(FontBake? bake, bool bold)
    {
        if (bake != null)
        {
            var font = new Font
            {
                BaseSize = bake.Size,
                GlyphCount = bake.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = bake.Glyphs,
                Recs = bake.Recs,
                Texture = Raylib.LoadTextureFromImage(bake.Atlas),
            };
            Raylib.UnloadImage(bake.Atlas);
            if (Raylib.IsFontValid(font) && Raylib.IsTextureValid(font.Texture))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UIFont(font);
            }
            Raylib.UnloadFont(font);
        }
        if (!_warned)
        {
            _warned = true;
            Debug.LogWarning($"Font '{PathOf(bold, BundledFolder)}' could not be loaded; texts use the built-in font (ASCII only).");
        }
        return _builtIn ??= new UIFont(Raylib.GetFontDefault());
    }

    // A few tall capitals (Ĵ) overflow the smallest sizes' cells and Raylib says so for every load, so its log
    // stays at errors while any face is being rasterised, here or on a worker; then back to the window's level.
    private static void Quiet(int change)
    {
        _rasterising += change;
        Raylib.SetTraceLogLevel(_rasterising > 0 ? TraceLogLevel.Error : TraceLogLevel.Warning);
    }

    /// <summary>A face rasterised and packed, its atlas not yet a texture.</summary>
    private sealed class FontBake(GlyphInfo* glyphs, Rectangle* recs, int count, int size, RImage atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public int Size { get; } = size;
        public RImage Atlas { get; } = atlas;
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
