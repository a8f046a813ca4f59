using Raylib_cs;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Smoke;

// One game window at a time: the tests that type or click find the window by its title.
[Collection("Window")]
public class WindowSmokeTests
{
    /// <summary>
    /// The limit is for one run of the game, not for a whole test. Past it GameProcess kills the
    /// process tree and throws a TimeoutException.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [FactRequiresDisplay]
    public void TheGameOpensItsWindowRunsSixtyFramesAndSavesAScreenshot()
    {
        // Without a display this line is reached only when ZOLVEN_REQUIRE_WINDOW=1 has lifted the
        // skip, so the failure names its cause before the game starts.
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        string folder = Path.Combine(Path.GetTempPath(), "zolven-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "shot.png");
            // Not created here, so that its existence afterwards shows that the game took up
            // --data-dir.
            string data = Path.Combine(folder, "data");

            var result = GameProcess.Run(Timeout, "--frames", "60", "--screenshot", shot, "--data-dir", data);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
            Assert.True(File.Exists(shot), "no screenshot was written");
            Assert.True(Directory.Exists(data), "the data folder was not taken up");
            var (width, height, colours) = Inspect(shot);
            // A size of 0 × 0 would pass the aspect check below, so it is ruled out first. That
            // check leaves room for rounding to whole pixels: 540 × 961 gives |8640 − 8649| = 9
            // and passes, while 541 × 960 gives 16 and fails.
            Assert.True(width > 0 && height > 0, $"the screenshot is {width} × {height}");
            // Opened at the largest size of the game's portrait aspect that the display leaves room for.
            Assert.True(Math.Abs(width * 16 - height * 9) < 16, $"the window is {width} × {height}, not 9 : 16");
            Assert.True(colours > 1, "the screenshot is a single colour");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Opened at 1000 × 600, and opened portrait then resized to 1000 × 600 after its first frame as a player
    // dragging its edge would: the two pictures are the same (a stale 2D projection would squash the second).
    [FactRequiresDisplay]
    public void AWindowResizedToAShapeDrawsAsOneOpenedAtIt()
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        string folder = Path.Combine(Path.GetTempPath(), "zolven-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string opened = Path.Combine(folder, "opened.png"), resized = Path.Combine(folder, "resized.png");
            var a = GameProcess.Run(Timeout, ["--scene", "gallery", "--window", "1000x600", "--frames", "30", "--screenshot", opened, "--data-dir", Path.Combine(folder, "a")]);
            // ZOLVEN_RESIZE is set for this child alone. The separate data folders keep anything
            // saved by the first run from changing the second picture.
            var b = GameProcess.Run(Timeout, ["--scene", "gallery", "--window", "540x960", "--frames", "30", "--screenshot", resized, "--data-dir", Path.Combine(folder, "b")],
                ("ZOLVEN_RESIZE", "1000x600"));

            Assert.True(a.ExitCode == 0, $"exit code {a.ExitCode}\n{a.Error}");
            Assert.True(b.ExitCode == 0, $"exit code {b.ExitCode}\n{b.Error}");
            var (w, h, _) = Inspect(opened);
            // Only the first picture's size is checked here. If the second has another size,
            // DifferingShare returns 1 and the limit below fails.
            Assert.Equal((1000, 600), (w, h));
            double differing = DifferingShare(opened, resized);
            Assert.True(differing < 0.02, $"{differing:P1} of the resized window differs from the one opened at its size");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Raylib carries on when its window system can't start and crashes in its first GL call, so the game must
    // find out first and say so in one line.
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":97", "':97' (DISPLAY) can't be reached")]
    public void WithNoDisplayTheGameSaysItCantOpenAWindowAndExitsWithOne(string? display, string why)
    {
        using var folder = new TempFolder();
        var result = GameProcess.Run(Timeout, ["--frames", "5", "--data-dir", folder.File("data")], ("DISPLAY", display));

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Error}");
        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Zolven: can't open a window: ", line);
        Assert.Contains(why, line);
    }

    // A screenshot folder that is a file is a path that can't be written like any other: one line, exit 1, and
    // the game shuts down as it always does (its preferences are saved).
    [FactRequiresDisplay]
    public void AScreenshotUnderAFileIsReportedAsNotWrittenAndTheGameShutsDownNormally()
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        using var folder = new TempFolder();
        string file = folder.File("a-file");
        File.WriteAllText(file, "");
        string data = folder.File("data");

        var result = GameProcess.Run(Timeout, "--frames", "30", "--screenshot", Path.Combine(file, "x.png"), "--data-dir", data);

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.Contains("Zolven: the screenshot", result.Error);
        Assert.DoesNotContain("Exception", result.Error);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the normal shutdown did not save the preferences");
    }

    // Raylib keeps 16 characters a poll, and a password manager or a paste tool sends a name in one burst: the
    // window must hand every one of them to the field. The gallery's name field logs what it took at Enter.
    [FactRequiresDisplay]
    public void ABurstOfTypingReachesTheTextFieldWhole()
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        if (!Xdotool.Installed)
        {
            Assert.False(FactRequiresDisplayAttribute.WindowRequired, "xdotool, which types into the window, is not installed.");
            return;
        }
        // ASCII only: xdotool types other letters by remapping a key for a moment, which no client reads reliably.
        const string burst = "Burst Paste 0123456789 WXYZ, and more!";
        using var folder = new TempFolder();
        string data = folder.File("data");
        var game = Task.Run(() => GameProcess.Run(Timeout, "--scene", "gallery", "--window", "540x960", "--frames", "400", "--data-dir", data));
        string window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Zolven$").Split('\n')[0];
        Thread.Sleep(1500);
        var (x, y) = Xdotool.Origin(window);
        // The gallery's name field: 172 left of the centre and 232 above it on the 720 × 1280 canvas.
        float scale = 540f / 720f;
        Xdotool.Run("mousemove", $"{x + (int)(270 - 172 * scale)}", $"{y + (int)(480 - 232 * scale)}", "mousedown", "1");
        Thread.Sleep(150);
        Xdotool.Run("mouseup", "1");
        Thread.Sleep(300);
        Xdotool.Run("type", "--delay", "0", burst);
        Thread.Sleep(300);
        Xdotool.Run("key", "Return");
        var result = game.Result;

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.True(result.Error.Contains($"Gallery: the name field reads \"{burst}\"."), result.Error);
    }

    [Theory]
    [InlineData("--window", "1000")]
    [InlineData("--window", "20x20")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--frames", "5", "--screenshot", "shot.bmp")]
    [InlineData("--colour", "blue")]
    public void BadArgumentsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var result = GameProcess.Run(Timeout, args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("usage: Zolven", result.Error);
    }

    /// <summary>The share of sampled pixels that differ clearly between two pictures (1 when their sizes differ).</summary>
    private static double DifferingShare(string pngA, string pngB)
    {
        // Raylib logs details of each image it loads; this keeps all below a warning out of the
        // test output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var a = Raylib.LoadImage(pngA);
        var b = Raylib.LoadImage(pngB);
        try
        {
            // Returning from inside the try still unloads both images.
            if (a.Width != b.Width || a.Height != b.Height) return 1;
            int samples = 0, differing = 0;
            // Every third pixel each way is enough for a share: 1000 × 600 gives 334 × 200 =
            // 66,800 samples.
            for (int y = 0; y < a.Height; y += 3)
            {
                for (int x = 0; x < a.Width; x += 3)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    samples++;
                    // The three channel differences are summed and alpha is left out. A shift of
                    // 16 in each channel gives 48 and is ignored; 17 in each gives 51 and counts.
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 48) differing++;
                }
            }
            // Without the cast, integer division would turn any share below 1 into 0.
            return differing / (double)samples;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>Size and the number of distinct colours over a grid of samples, decoded with Raylib (no window needed).</summary>
    private static (int Width, int Height, int Colours) Inspect(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            var colours = new HashSet<(byte, byte, byte)>();
            // The coarse grid can miss small details, so the count is a lower bound, enough to
            // tell a drawn scene from a blank one.
            for (int y = 0; y < image.Height; y += 7)
            {
                for (int x = 0; x < image.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }
            return (image.Width, image.Height, colours.Count);
        }
        finally
        {
            // The pixels are in native memory that the garbage collector doesn't free.
            Raylib.UnloadImage(image);
        }
    }
}
