using System.Diagnostics;
using System.Globalization;

namespace Zolven.Tests.Smoke;

/// <summary>xdotool, which moves the pointer and types into a window on the X display as a player would.</summary>
internal static class Xdotool
{
    public static bool Installed => OnPath("xdotool");

    /// <summary>Whether a program of that name is on the PATH.</summary>
    public static bool OnPath(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    /// <summary>Runs xdotool with the arguments and returns what it printed; throws when it fails.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000)) throw new TimeoutException($"xdotool {string.Join(' ', args)} ran for 30 s.");
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output.Result.Trim();
    }

    /// <summary>The visible window of the process, once it is shown.</summary>
    public static string WindowOf(int pid) => Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];

    /// <summary>Presses and lets go of the mouse at a point of the window given in a 540 × 960 window's pixels from its centre.</summary>
    public static void Click(string window, int dx, int dy)
    {
        var (x, y) = Origin(window);
        Run("mousemove", $"{x + 270 + dx}", $"{y + 480 + dy}", "mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>The window's top-left corner on the screen.</summary>
    public static (int X, int Y) Origin(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        return (int.Parse(values["X"], CultureInfo.InvariantCulture), int.Parse(values["Y"], CultureInfo.InvariantCulture));
    }
}
