using System.Numerics;

namespace Zolven.Platform.UI;

/// <summary>
/// Measures texts in the bundled font as the window draws them, also headless: so a screen can size a box to its
/// message, and a test can see whether a text fits its control in every window shape and language. Without the
/// font nothing can be measured: every measure then throws <see cref="InvalidDataException"/> naming the font.
/// </summary>
public static class TextMeasure
{
    /// <summary>A line's height per unit of font size, as the window draws it.</summary>
    public const float LineHeightPerEm = UIFonts.LineHeightPerEm;

    private static readonly List<TextLine> Lines = new();

    /// <summary>
    /// The width in canvas units of the widest line of <paramref name="text"/> (broken at line breaks only) at the
    /// font size, drawn at <paramref name="pixelsPerUnit"/> window pixels a unit.
    /// </summary>
    public static float Width(string text, int fontSize, bool bold = false, float pixelsPerUnit = 1f)
    {
        float linePx = fontSize * LineHeightPerEm * pixelsPerUnit;
        if (linePx <= 0f) return 0f;
        var font = UIFonts.Metrics(bold, linePx);
        lock (Lines)
        {
            TextBreaker.Break(Lines, text ?? "", font, linePx / font.BaseSize, float.MaxValue, false);
            float widest = 0f;
            foreach (var l in Lines) widest = MathF.Max(widest, l.Width);
            return widest / pixelsPerUnit;
        }
    }

    /// <summary>
    /// Where the window draws a text's lines now: their rectangle in screen pixels from the bottom-left (as
    /// <see cref="UIQuery.ScreenRect"/>), cut to its clip, and how many lines it breaks into; null when the text is
    /// not drawn.
    /// </summary>
    public static Rect? DrawnLines(Text text, out int lineCount)
    {
        lineCount = 0;
        var ui = UISystem.Current;
        if (ui == null) return null;
        ui.Rebuild();
        if (!ui.TryFindEntry(text, out var e) || e.Scale.Y <= 0f) return null;
        var box = e.Rect;
        float linePx = TextBreaker.LinePixels(text, e.Scale);
        if (linePx < 1f) return null;
        Rect ink;
        lock (Lines)
        {
            // A squeezed object (a row collapsing, a title growing in) draws its glyphs narrower, as the window does.
            var at = TextBreaker.Place(text, new Vector2(box.Width, box.Height), e.Scale, linePx, UIFonts.Metrics(text.Bold, linePx), Lines);
            lineCount = Lines.Count;
            float x0 = float.MaxValue, x1 = float.MinValue;
            foreach (var l in Lines)
            {
                float left = box.X + (box.Width - l.Width) * at.ShareLeft;
                x0 = MathF.Min(x0, left);
                x1 = MathF.Max(x1, left + l.Width);
            }
            float total = (lineCount - 1) * at.Pitch + linePx;
            ink = new Rect(x0, box.YMax - at.Top - total, x1 - x0, total);
        }
        if (e.Clipped)
        {
            float cx0 = MathF.Max(ink.X, e.Clip.X), cx1 = MathF.Min(ink.XMax, e.Clip.XMax);
            float cy0 = MathF.Max(ink.Y, e.Clip.Y), cy1 = MathF.Min(ink.YMax, e.Clip.YMax);
            ink = new Rect(cx0, cy0, MathF.Max(0f, cx1 - cx0), MathF.Max(0f, cy1 - cy0));
        }
        return ink;
    }
}
