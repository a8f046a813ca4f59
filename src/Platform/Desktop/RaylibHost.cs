using System.Runtime.InteropServices;
using Raylib_cs;
using Zolven.Platform.Desktop.X11;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;

namespace Zolven.Platform.Desktop;

/// <summary>
/// The engine in a real window: Raylib opens it, every frame fills the input, runs the frame, draws the scene,
/// then the overlays (the UI canvas and other 2D layers), then the immediate-mode GUI. Closing the window, SIGTERM
/// (a logout, <c>kill</c>) and SIGHUP end <see cref="Run"/> as <see cref="EngineHost.QuitRequested"/> does, so the
/// usual shutdown follows; Escape reaches the game as the back key.
/// </summary>
public sealed class RaylibHost : EngineHost
{
    /// <summary>2D drawers run after the 3D scene and before the GUI pass, lowest order first.</summary>
    private static readonly List<(int Order, Action Draw)> Overlays = new();

    /// <summary>Longest wait between two event polls while a frame waits for its time.</summary>
    private const double PollInterval = 0.002;

    private readonly RaylibInput _input = new();
    private readonly SceneRenderer _renderer;
    private readonly X11Connection? _x11;
    private readonly List<PosixSignalRegistration> _signals = new();
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private double _frameStart;
    private double _deadline;
    private readonly bool _sizeChosen;
    private bool _toldSizeKept;
    private bool _disposed;
    private static bool _serviceOverlayAdded;

    /// <summary>
    /// Opens the window: at <paramref name="size"/> when one is given (--window), which then stays whatever the
    /// game asks through <see cref="Screen.SetResolution"/>; else at the largest portrait size of the game's
    /// aspect that fits the monitor's work area. It is resizable and centred in the work area. Multisampling
    /// smooths the outlines of boxes but costs software renderers half their frame rate, so it is off unless asked
    /// for. Throws when no window can be made (no display, no OpenGL 3.3).
    /// </summary>
    public RaylibHost(int seed, string? dataDir = null, WindowSize? size = null, string title = "Zolven", bool antialiasing = false)
        : base(seed, dataDir)
    {
        if (DisplayProbe.Open(out _x11) is { } problem) throw new InvalidOperationException($"can't open a window: {problem}.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(antialiasing ? flags | ConfigFlags.Msaa4xHint : flags);
        var first = size ?? new WindowSize(540, 960);
        // A title no other window has, so the connection finds this window while it is still hidden.
        string marked = $"{title} {Guid.NewGuid():N}";
        Raylib.InitWindow(first.Width, first.Height, marked);
        if (!Raylib.IsWindowReady())
        {
            _x11?.Dispose();
            throw new InvalidOperationException("can't open a window: the display gave none (it may lack OpenGL 3.3).");
        }
        try
        {
            _x11?.FindWindow(marked);
            if (X11KeyReader.Open(_x11) is { } reader) _input.Repair = new BurstRepair(reader);
            Raylib.SetWindowTitle(title);
            Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
            Raylib.SetExitKey(KeyboardKey.Null);
            _sizeChosen = size != null;
            var room = DesktopArea.Room(_x11);
            (Screen.DisplayWidth, Screen.DisplayHeight) = DesktopArea.Display(_x11);
            Place(size ?? WindowFit.Largest(WindowSize.GameAspect, room.Width, room.Height), room);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Screen.Apply = ApplyResolution;
            // The host paces frames itself, polling events while it waits (see WaitForNextFrame).
            Raylib.SetTargetFPS(0);
            Clipboard.Reader = Raylib.GetClipboardText_;
            _renderer = new SceneRenderer();
            Audio.Use(new RaylibAudioBackend());
            UrlOpener.Mode = UrlOpenerMode.Desktop;
            if (!_serviceOverlayAdded)
            {
                AddOverlay(ServiceOverlay.Draw, 500);
                AddOverlay(NoticeOverlay.Draw, 900);
                _serviceOverlayAdded = true;
            }
        }
        catch
        {
            Raylib.CloseWindow();
            _x11?.Dispose();
            throw;
        }
        if (!OperatingSystem.IsWindows())
        {
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            {
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    QuitRequested = true;
                }));
            }
        }
        Polled();
        _input.Read(InputState);
        Input.Input.Refresh();
    }

    /// <summary>A size the window takes after its first frame, as if the player had dragged its edge (for screenshots and tests).</summary>
    public WindowSize? ResizeAfterFirstFrame { get; set; }

    /// <summary>The window's inside size now, in pixels.</summary>
    public WindowSize Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Sizes the window and centres it in the monitor's room.</summary>
    private static void Place(WindowSize size, (int X, int Y, int Width, int Height) room)
    {
        if (Raylib.GetScreenWidth() != size.Width || Raylib.GetScreenHeight() != size.Height) Raylib.SetWindowSize(size.Width, size.Height);
        int x = room.X + Math.Max(0, (room.Width - size.Width) / 2);
        int y = room.Y + Math.Max(0, (room.Height - size.Height) / 2);
        Raylib.SetWindowPosition(x, y);
    }

    private void ApplyResolution(ResolutionRequest request)
    {
        if (_sizeChosen)
        {
            if (_toldSizeKept) return;
            _toldSizeKept = true;
            Debug.Log($"The window keeps the size chosen with --window ({Size}); the game asked for {request.Width} × {request.Height}.");
            return;
        }
        var room = DesktopArea.Room(_x11);
        Place(WindowFit.Fit(new WindowSize(request.Width, request.Height), room.Width, room.Height), room);
    }

    /// <summary>Adds a 2D drawer called every frame after the 3D scene, before the GUI pass.</summary>
    public static void AddOverlay(Action draw, int order = 0)
    {
        int i = Overlays.Count;
        while (i > 0 && Overlays[i - 1].Order > order) i--;
        Overlays.Insert(i, (order, draw));
    }

    public static bool RemoveOverlay(Action draw)
    {
        int i = Overlays.FindIndex(o => o.Draw == draw);
        if (i < 0) return false;
        Overlays.RemoveAt(i);
        return true;
    }

    /// <summary>
    /// Runs frames until the window is closed or <see cref="EngineHost.QuitRequested"/>, or for
    /// <paramref name="frames"/> frames when above 0. With a screenshot path, the last of those frames is saved as a
    /// PNG. Returns false when a requested screenshot was not written.
    /// </summary>
    public bool Run(int frames = 0, string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        for (int frame = 1; ; frame++)
        {
            if (_input.CloseRequested || QuitRequested) return screenshotPath == null;
            if (frame == 2 && ResizeAfterFirstFrame is { } resize) Raylib.SetWindowSize(resize.Width, resize.Height);
            _input.Read(InputState);
            if (!_clock.IsRunning) _clock.Start();
            double now = _clock.Elapsed.TotalSeconds;
            BeginFrame((float)(now - _frameStart));
            _frameStart = now;

            Raylib.BeginDrawing();
            _renderer.Render(InputState.ScreenWidth, InputState.ScreenHeight);
            DrawOverlays();
            GuiPass();
            bool last = frames > 0 && frame >= frames;
            bool saved = !last || screenshotPath == null || SaveScreenshot(screenshotPath);
            Raylib.EndDrawing();
            Polled();
            FinishFrame();
            UIRenderer.PrepareAhead();
            WaitForNextFrame();
            if (last) return saved;
        }
    }

    /// <summary>
    /// Waits out the rest of the frame the game's frame rate allows (none when it is 0), polling the window's
    /// events every couple of milliseconds meanwhile, so that what arrives in a burst is taken in small parts.
    /// </summary>
    private void WaitForNextFrame()
    {
        int rate = Time.TargetFrameRate;
        double now = _clock.Elapsed.TotalSeconds;
        if (rate <= 0)
        {
            _deadline = now;
            return;
        }
        _deadline = FramePacer.Deadline(_deadline, now, 1.0 / rate);
        for (double left; (left = _deadline - _clock.Elapsed.TotalSeconds) > 0;)
        {
            Raylib.WaitTime(Math.Min(left, PollInterval));
            Raylib.PollInputEvents();
            Polled();
        }
    }

    /// <summary>Takes what an event poll brought, Raylib's and the game's own X connection's.</summary>
    private void Polled()
    {
        _input.Polled();
        if (_input.Repair == null) _x11?.Drain(null);
    }

    private static void DrawOverlays()
    {
        for (int i = 0; i < Overlays.Count; i++)
        {
            try
            {
                Overlays[i].Draw();
            }
            catch (Exception ex) when (!Debug.Strict)
            {
                Debug.LogError($"Overlay drawer failed: {ex}");
            }
        }
    }

    /// <summary>
    /// Saves the frame drawn so far as a PNG. It is encoded in memory and written whole or not at all, since a
    /// short write (a full disk) would otherwise leave a cut PNG that Raylib reports as written.
    /// </summary>
    private static unsafe bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        byte* png = null;
        try
        {
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                Debug.LogWarning($"The screenshot could not be written to '{full}': the picture could not be encoded.");
                return false;
            }
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The screenshot could not be written to '{full}': {ex.Message}");
            return false;
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves what the frame hooks save, frees the GPU resources and closes the window.</summary>
    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        base.Dispose();
        foreach (var signal in _signals) signal.Dispose();
        _renderer.Dispose();
        Audio.Close();
        Screen.Apply = null;
        Raylib.CloseWindow();
        _x11?.Dispose();
    }
}
