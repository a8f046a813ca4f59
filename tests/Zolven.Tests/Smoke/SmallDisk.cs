/*
 * Runs the system's mount and umount commands to give a test a directory that fills up at a chosen
 * size, with a failed command surfacing as an exception.
 */
using System.Diagnostics;

namespace Zolven.Tests.Smoke;

/// <summary>A tiny file system of its own (tmpfs), to stand for a full disk; unmounted when disposed. Needs root.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static bool CanMount => Environment.UserName == "root" && File.Exists("/bin/mount");

    public static SmallDisk Mount(string path, int kilobytes)
    {
        // The mount point must exist first; 16 kilobytes becomes "size=16k".
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        return new SmallDisk(path);
    }

    /// <summary>
    /// Leaves the directory itself, so dispose this before deleting the folder around it.
    /// </summary>
    public void Dispose() => Run("umount", Path);

    private static void Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Read before waiting, since a child blocked on a full pipe would never exit.
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{command} {string.Join(' ', args)} failed: {error}");
    }
}
