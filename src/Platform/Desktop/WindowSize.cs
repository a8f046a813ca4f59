using System.Globalization;

namespace Zolven.Platform.Desktop;

/// <summary>The inside of a window in pixels, or an aspect given as a width and a height.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The game's portrait aspect, 9 : 16 (540 × 960).</summary>
    public static readonly WindowSize GameAspect = new(9, 16);

    /// <summary>The smallest window side the game accepts, from the command line or by dragging.</summary>
    public const int MinSide = 120;

    /// <summary>The largest window side the game accepts from the command line.</summary>
    public const int MaxSide = 16384;

    /// <summary>Reads "WxH" (an "x", "X" or "×" between two whole numbers, each from <see cref="MinSide"/> to <see cref="MaxSide"/>).</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrEmpty(text)) return false;
        int cut = text.IndexOfAny(['x', 'X', '×']);
        if (cut <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(text.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide) return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width} × {Height}";
}
