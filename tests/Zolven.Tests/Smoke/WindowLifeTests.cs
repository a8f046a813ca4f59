using Zolven.Tests.Storage;

namespace Zolven.Tests.Smoke;

/// <summary>How the real program starts and ends in a window: close requests, signals, displays it can't use, a full disk.</summary>
[Collection("Window")]
public class WindowLifeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // The window manager's close button sends WM_DELETE_WINDOW once; the game resting in its menu polls its
    // events many times a frame and must not let a later poll wipe the request out.
    [FactRequiresDisplay]
    public void ACloseRequestEndsTheGameInItsMenuThroughItsShutdown()
    {
        RequireDisplay();
        using var folder = new TempFolder();
        string data = folder.File("data");
        using var game = GameProcess.Start(["--data-dir", data]);
        string window = Xdotool.WindowOf(game.Id);
        Thread.Sleep(4000);

        WindowClose.Request(ulong.Parse(window));
        var result = game.Wait(TimeSpan.FromSeconds(20));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the shutdown wrote no preferences");
    }

    // A logout or `kill` sends SIGTERM, a closed terminal SIGHUP: both are a request to quit, so the shutdown runs.
    [TheoryRequiresDisplay]
    [InlineData(Signals.Terminate)]
    [InlineData(Signals.Hangup)]
    public void ASignalToQuitDuringPlayEndsTheGameThroughItsShutdown(int signal)
    {
        RequireDisplay();
        using var folder = new TempFolder();
        string data = folder.File("data");
        using var game = GameProcess.Start(["--data-dir", data], ("ZOLVEN_CLASSICDEMO", "play"));
        Xdotool.WindowOf(game.Id);
        // In play once the first dropped block has been saved.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(Path.Combine(data, "gra.dat")) && DateTime.UtcNow < until) Thread.Sleep(200);
        Assert.True(File.Exists(Path.Combine(data, "gra.dat")), "the demo never played a block");

        Signals.Send(game.Id, signal);
        var result = game.Wait(TimeSpan.FromSeconds(20));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the shutdown wrote no preferences");
        Assert.DoesNotContain("Exception", result.Error);
    }

    // A display without GLX lets the window system start and then fail; the game must say so and not crash.
    [FactRequiresDisplay]
    public void ADisplayWithoutGlxIsRefusedWithOneLineAndExitOne()
    {
        RequireDisplay();
        if (!Xdotool.OnPath("Xvfb"))
        {
            Assert.False(FactRequiresDisplayAttribute.WindowRequired, "Xvfb, which serves the display without GLX, is not installed.");
            return;
        }
        using var server = VirtualDisplay.Start("-extension", "GLX");
        using var folder = new TempFolder();

        var result = GameProcess.Run(Timeout, ["--frames", "5", "--data-dir", folder.File("data")], ("DISPLAY", server.Name));

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Error}");
        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Zolven: ", StringComparison.Ordinal));
        Assert.Equal($"Zolven: can't open a window: the X display '{server.Name}' has no GLX extension, so OpenGL can't draw on it.", line);
    }

    // A disk too full for the picture: the write comes up short, which must be seen, said, and leave no file.
    [FactRequiresDisplay]
    public void AScreenshotOnAFullDiskIsReportedAndLeavesNoFile()
    {
        RequireDisplay();
        if (!SmallDisk.CanMount)
        {
            Assert.False(FactRequiresDisplayAttribute.WindowRequired, "A small file system for the full disk needs root to mount.");
            return;
        }
        using var folder = new TempFolder();
        using var disk = SmallDisk.Mount(folder.File("disk"), kilobytes: 16);
        string shot = Path.Combine(disk.Path, "shot.png");
        string data = folder.File("data");

        var result = GameProcess.Run(Timeout, "--frames", "10", "--screenshot", shot, "--data-dir", data);

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.Contains($"Zolven: the screenshot '{shot}' was not written.", result.Error);
        Assert.Empty(Directory.GetFileSystemEntries(disk.Path));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the normal shutdown did not save the preferences");
    }

    private static void RequireDisplay() =>
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
}
