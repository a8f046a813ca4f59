using System.ComponentModel;
using System.Diagnostics;
using Zolven.Platform.Engine;
using Debug = Zolven.Platform.Engine.Debug;

namespace Zolven.Platform.Services;

/// <summary>
/// Opens https and mailto addresses (store page, feedback mail) with the desktop's URL opener, started as a
/// process with an argument list, never through a shell. Every other address is refused.
/// </summary>
public static class UrlOpener
{
    private static readonly List<string> OpenedUrls = new();

    /// <summary>Recording after every host reset; the window switches to <see cref="UrlOpenerMode.Desktop"/>.</summary>
    public static UrlOpenerMode Mode { get; set; } = UrlOpenerMode.Recording;

    /// <summary>A program to run in place of the desktop's opener (tests use one that doesn't exist).</summary>
    internal static string? ProgramOverride { get; set; }

    /// <summary>The addresses accepted in recording mode, oldest first.</summary>
    public static IReadOnlyList<string> Opened => OpenedUrls;

    /// <summary>
    /// Opens the address. Returns false, with a warning, for anything that is not a well-formed https or mailto
    /// address, and when the desktop has no opener.
    /// </summary>
    public static bool Open(string? url)
    {
        string? problem = Check(url);
        if (problem != null)
        {
            Debug.LogWarning($"URL opener: refused '{url}': {problem}.");
            return false;
        }
        if (Mode == UrlOpenerMode.Recording)
        {
            OpenedUrls.Add(url!);
            return true;
        }
        return Launch(url!);
    }

    /// <summary>Why the address may not be opened, or null when it may.</summary>
    internal static string? Check(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "empty";
        foreach (char c in url)
        {
            // A blank or line break would let an opener see two arguments or a second line; escaped forms are fine.
            if (c <= ' ' || c == 0x7F) return "it contains a blank or a control character";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(uri.Host)) return "no host";
            if (!string.IsNullOrEmpty(uri.UserInfo)) return "user names in the address are not allowed";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            return url.Length > "mailto:".Length ? null : "no mail address";
        }
        return $"only https and mailto addresses are opened, not '{uri.Scheme}:'";
    }

    private static bool Launch(string url)
    {
        var (program, leading) = ProgramOverride != null ? (ProgramOverride, []) : DesktopOpener();
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in leading) start.ArgumentList.Add(a);
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                Debug.LogWarning($"URL opener: {program} did not start for '{url}'.");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"URL opener: can't run {program} ({e.Message}); '{url}' was not opened.");
            return false;
        }
    }

    /// <summary>The desktop's opener and the arguments that come before the address.</summary>
    private static (string Program, string[] Leading) DesktopOpener()
    {
        if (OperatingSystem.IsWindows()) return ("rundll32", ["url.dll,FileProtocolHandler"]);
        if (OperatingSystem.IsMacOS()) return ("open", []);
        return ("xdg-open", []);
    }

    /// <summary>Recording mode with nothing recorded (a new host does this).</summary>
    internal static void Reset()
    {
        Mode = UrlOpenerMode.Recording;
        ProgramOverride = null;
        OpenedUrls.Clear();
    }
}
