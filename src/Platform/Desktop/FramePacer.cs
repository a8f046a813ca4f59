namespace Zolven.Platform.Desktop;

/// <summary>When a frame must end to hold the game's frame rate.</summary>
internal static class FramePacer
{
    /// <summary>
    /// The end of the frame that is ending at <paramref name="now"/>: one period after the previous frame's end,
    /// so the work between a wait and the next frame's start adds to no frame. A frame that overran by more than a
    /// period (a load, a stall) ends now instead, so the frames after it don't rush to catch up.
    /// </summary>
    public static double Deadline(double previous, double now, double period)
    {
        double deadline = previous + period;
        return now - deadline > period || deadline - now > period ? now : deadline;
    }
}
