using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;

namespace Zolven.Platform.Rendering;

/// <summary>
/// The engine without a window, for tests and benchmarks: time advances by a fixed frame step and input is
/// injected. The screen keeps the window's size, so swipe thresholds and hit tests behave as in the window.
/// Positions are pixels from the bottom-left corner.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(string? dataDir = null, int seed = 1, int width = 540, int height = 960, float frameTime = 0.02f)
        : base(seed, dataDir ??= FreshTempFolder())
    {
        DataDir = dataDir;
        FrameTime = frameTime;
        InputState.ScreenWidth = width;
        InputState.ScreenHeight = height;
        Screen.Width = width;
        Screen.Height = height;
        Screen.DisplayWidth = width;
        Screen.DisplayHeight = height;
    }

    /// <summary>The data folder; a fresh temporary one when none was given, so a test never touches the player's.</summary>
    public string DataDir { get; }

    private static string FreshTempFolder() => Path.Combine(Path.GetTempPath(), "zolven-headless-" + Guid.NewGuid().ToString("N"));

    /// <summary>Real seconds a frame takes; 0.02 s is the game's 50 frames a second.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            BeginFrame(FrameTime);
            GuiPass();
            FinishFrame();
        }
    }

    /// <summary>Runs frames until at least the given real seconds have passed.</summary>
    public void Advance(float seconds)
    {
        // Whole frames, forgiving float noise: 0.98 s at 0.02 s a frame is 49 frames, not 50.
        int frames = (int)Math.Ceiling((double)seconds / FrameTime - 1e-3);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Presses the pointer at a point in one frame and lifts it there in the next.</summary>
    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    public void Tap(Vector2 at)
    {
        InputState.SetPointer(at, true);
        Step();
        InputState.SetPointer(at, false);
        Step();
    }

    /// <summary>Drags the pointer from one point to another over some frames, then lifts it.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 5)
    {
        InputState.SetPointer(from, true);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            InputState.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }
        InputState.SetPointer(to, false);
        Step();
    }

    /// <summary>A key pressed for one frame and released in the next.</summary>
    public void Press(Key key)
    {
        InputState.SetKey(key, true);
        Step();
        InputState.SetKey(key, false);
        Step();
    }

    public void Hold(Key key) => InputState.SetKey(key, true);

    public void Release(Key key) => InputState.SetKey(key, false);

    /// <summary>Text typed in the next frame.</summary>
    public void Type(string text)
    {
        InputState.AddText(text);
        Step();
    }

    /// <summary>Sets the size of the monitor the window stands on (at first the window's own size).</summary>
    public void SetDisplay(int width, int height)
    {
        Screen.DisplayWidth = width;
        Screen.DisplayHeight = height;
    }

    /// <summary>Sets the window size seen by the game.</summary>
    public void Resize(int width, int height)
    {
        InputState.ScreenWidth = width;
        InputState.ScreenHeight = height;
    }
}
