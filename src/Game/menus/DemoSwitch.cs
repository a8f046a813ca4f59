using Zolven.Platform.Engine;

namespace Zolven.Menus;

/// <summary>Reads the environment variable of a designers' demo switch, which names one of the demo's modes.</summary>
public static class DemoSwitch
{
    /// <summary>The trimmed value when it is one of <paramref name="modes"/>; null when unset, and with a warning when it is none of them.</summary>
    public static string? Mode(string variable, IReadOnlyCollection<string> modes)
    {
        string? mode = Environment.GetEnvironmentVariable(variable)?.Trim();
        if (string.IsNullOrEmpty(mode)) return null;
        if (modes.Contains(mode)) return mode;
        Debug.LogWarning($"{variable} is '{mode}', not one of {string.Join(", ", modes)}; no demo.");
        return null;
    }
}
