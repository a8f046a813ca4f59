namespace Zolven.Platform.Desktop;

/// <summary>Window sizes that fit the room a monitor leaves for a window's inside.</summary>
internal static class WindowFit
{
    /// <summary>The largest size of the given aspect that fits in the room (never below the smallest window).</summary>
    public static WindowSize Largest(WindowSize aspect, int roomWidth, int roomHeight)
    {
        long aw = Math.Max(aspect.Width, 1), ah = Math.Max(aspect.Height, 1);
        long w = Math.Max(roomWidth, WindowSize.MinSide), h = Math.Max(roomHeight, WindowSize.MinSide);
        // Whole-number arithmetic, so 9 : 16 in 540 × 960 stays 540 × 960 with no rounding drift.
        long byHeight = h * aw / ah;
        if (byHeight <= w) return Clamp(byHeight, h);
        return Clamp(w, w * ah / aw);
    }

    /// <summary>The requested size where it fits in the room, else the largest of its aspect that does.</summary>
    public static WindowSize Fit(WindowSize request, int roomWidth, int roomHeight)
    {
        if (request.Width <= roomWidth && request.Height <= roomHeight) return Clamp(request.Width, request.Height);
        return Largest(request, roomWidth, roomHeight);
    }

    private static WindowSize Clamp(long w, long h) =>
        new((int)Math.Max(w, WindowSize.MinSide), (int)Math.Max(h, WindowSize.MinSide));
}
