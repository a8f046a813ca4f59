using Zolven.Platform.Engine;

namespace Zolven.Platform.Input;

/// <summary>The window's size in whole pixels, and the game's request for a screen resolution.</summary>
public static class Screen
{
    private static readonly List<ResolutionRequest> Requests = new();

    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;

    /// <summary>
    /// The whole display's size in pixels (the monitor the window is on), which a phone would call its screen;
    /// the headless host's display is the size it was made with.
    /// </summary>
    public static int DisplayWidth { get; internal set; } = 540;

    /// <inheritdoc cref="DisplayWidth"/>
    public static int DisplayHeight { get; internal set; } = 960;

    /// <summary>Every <see cref="SetResolution"/> call since the host was made, oldest first.</summary>
    public static IReadOnlyList<ResolutionRequest> ResolutionRequests => Requests;

    /// <summary>The last <see cref="SetResolution"/> call, the one that stays; null before the first.</summary>
    public static ResolutionRequest? Resolution => Requests.Count > 0 ? Requests[^1] : null;

    /// <summary>The window's way of carrying out a request; null in the headless host, which only records it.</summary>
    internal static Action<ResolutionRequest>? Apply { get; set; }

    /// <summary>
    /// Asks for a screen resolution. On the desktop the game stays in a resizable window: the window takes
    /// <paramref name="width"/> × <paramref name="height"/> where that fits the monitor's work area, else the
    /// largest size of the same aspect that does, centred in the work area. <paramref name="fullScreen"/> and
    /// <paramref name="preferredRefreshRate"/> are recorded but the window stays windowed and the refresh rate
    /// stays the display's. A size chosen on the command line (--window) is kept. The new size shows in
    /// <see cref="Width"/> and <see cref="Height"/> from the next frame. Headless, the request is only recorded
    /// (<see cref="ResolutionRequests"/>) and the screen keeps its size. A size that is not above zero is
    /// ignored with a warning.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate = 0)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogWarning($"Screen resolution {width} × {height} ignored: both sides must be above 0.");
            return;
        }
        var request = new ResolutionRequest(width, height, fullScreen, preferredRefreshRate);
        Requests.Add(request);
        Apply?.Invoke(request);
    }

    internal static void Reset()
    {
        Requests.Clear();
        Apply = null;
    }
}
