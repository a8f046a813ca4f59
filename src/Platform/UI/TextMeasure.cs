using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>
/// Measures texts in the bundled font as the window draws them, also headless: so a screen can size a box to its
/// message, and a test can see whether a text fits its control in every window shape and language.
/// </summary>
public static class TextMeasure
{
    /// <summary>A line's height per unit of font size, as the window draws it.</summary>
    public const float LineHeightPerEm = UIFonts.LineHeightPerEm;

    private static FontMetrics? _regular, _bold;
    private static bool _warned;
    private static readonly List<TextLine> Lines = new();

    /// <summary>
    /// The width in canvas units of the widest line of <paramref name="text"/> (broken at line breaks only) at the
    /// font size, drawn at <paramref name="pixelsPerUnit"/> window pixels a unit; 0 when the font can't be read.
    /// </summary>
    public static float Width(string text, int fontSize, bool bold = false, float pixelsPerUnit = 1f)
    {
        if (!Measure(text, fontSize, bold, pixelsPerUnit, float.MaxValue, false, out float widest, out _)) return 0f;
        return widest / pixelsPerUnit;
    }

    /// <summary>
    /// Where the window draws a text's lines now: their rectangle in screen pixels from the bottom-left (as
    /// <see cref="UIQuery.ScreenRect"/>), cut to its clip, and how many lines it breaks into; null when the text is
    /// not drawn or the font can't be read.
    /// </summary>
    public static Rect? DrawnLines(Text text, out int lineCount)
    {
        lineCount = 0;
        var ui = UISystem.Current;
        if (ui == null) return null;
        ui.Rebuild();
        if (!ui.TryFindEntry(text, out var e) || e.Scale.Y <= 0f) return null;
        var box = e.Rect;
        // A squeezed object (a row collapsing, a title growing in) draws its glyphs narrower, as the window does.
        float xOverY = e.Scale.X / e.Scale.Y;
        if (!Measure(text.Content, text.FontSize, text.Bold, e.Scale.Y, box.Width, text.Wrap, out _, out var perLine, xOverY)) return null;
        lineCount = perLine.Count;
        float linePx = text.FontSize * UIFonts.LineHeightPerEm * e.Scale.Y;
        float total = (lineCount - 1) * linePx * text.LineSpacing + linePx;
        int a = (int)text.Alignment;
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        float x0 = float.MaxValue, x1 = float.MinValue;
        foreach (float w in perLine)
        {
            float left = box.X + (box.Width - w) * fx;
            x0 = MathF.Min(x0, left);
            x1 = MathF.Max(x1, left + w);
        }
        float yMax = box.YMax - (box.Height - total) * fy;
        var ink = new Rect(x0, yMax - total, x1 - x0, total);
        if (e.Clipped)
        {
            float cx0 = MathF.Max(ink.X, e.Clip.X), cx1 = MathF.Min(ink.XMax, e.Clip.XMax);
            float cy0 = MathF.Max(ink.Y, e.Clip.Y), cy1 = MathF.Min(ink.YMax, e.Clip.YMax);
            ink = new Rect(cx0, cy0, MathF.Max(0f, cx1 - cx0), MathF.Max(0f, cy1 - cy0));
        }
        return ink;
    }

    // Lines in window pixels, as the renderer breaks them at this scale (its face size and advances).
    private static bool Measure(string text, int fontSize, bool bold, float pixelsPerUnit, float maxWidth, bool wrap, out float widest, out List<float> widths, float xOverY = 1f)
    {
        widest = 0f;
        widths = new List<float>();
        var metrics = bold ? _bold ??= Load(true) : _regular ??= Load(false);
        if (metrics == null) return false;
        float linePx = fontSize * UIFonts.LineHeightPerEm * pixelsPerUnit;
        int size = UIFonts.PixelSize(linePx);
        lock (Lines)
        {
            TextLines.Break(text ?? "", new MetricsAdvance(metrics, size, linePx / size * xOverY), maxWidth, wrap, Lines);
            foreach (var l in Lines)
            {
                widths.Add(l.Width);
                widest = MathF.Max(widest, l.Width);
            }
        }
        return true;
    }

    private static FontMetrics? Load(bool bold)
    {
        var m = FontMetrics.Load(UIFonts.PathOf(bold));
        if (m == null && !_warned)
        {
            _warned = true;
            Debug.LogWarning($"Font '{UIFonts.PathOf(bold)}' could not be read; texts can't be measured.");
        }
        return m;
    }

    private readonly struct MetricsAdvance(FontMetrics metrics, int size, float scale) : TextLines.IAdvance
    {
        public float Of(int codepoint) => metrics.Advance(codepoint, size) * scale;
    }
}
