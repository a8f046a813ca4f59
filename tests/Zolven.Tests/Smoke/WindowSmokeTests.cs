using Raylib_cs;

namespace Zolven.Tests.Smoke;

public class WindowSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [FactRequiresDisplay]
    public void TheGameOpensItsWindowRunsSixtyFramesAndSavesAScreenshot()
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        string folder = Path.Combine(Path.GetTempPath(), "zolven-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string shot = Path.Combine(folder, "shot.png");
            string data = Path.Combine(folder, "data");

            var result = GameProcess.Run(Timeout, "--frames", "60", "--screenshot", shot, "--data-dir", data);

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
            Assert.True(File.Exists(shot), "no screenshot was written");
            Assert.True(Directory.Exists(data), "the data folder was not taken up");
            var (width, height, colours) = Inspect(shot);
            Assert.True(width > 0 && height > 0, $"the screenshot is {width} × {height}");
            Assert.True(colours > 1, "the screenshot is a single colour");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--frames", "none")]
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

    /// <summary>Size and the number of distinct colours over a grid of samples, decoded with Raylib (no window needed).</summary>
    private static (int Width, int Height, int Colours) Inspect(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            var colours = new HashSet<(byte, byte, byte)>();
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
            Raylib.UnloadImage(image);
        }
    }
}
