namespace Zolven.Platform.Input;

/// <summary>One call of <see cref="Screen.SetResolution"/>, as the game made it.</summary>
public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen, int PreferredRefreshRate);
