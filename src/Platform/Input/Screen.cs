namespace Zolven.Platform.Input;

/// <summary>The window's size in whole pixels.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;
}
