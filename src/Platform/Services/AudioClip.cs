namespace Zolven.Platform.Services;

/// <summary>A sound loaded by resource path (<see cref="Audio.Load"/>), ready for one-shot playback.</summary>
public sealed class AudioClip
{
    internal AudioClip(string path, string filePath)
    {
        Path = path;
        FilePath = filePath;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>The resource path it was loaded by, e.g. "Sound/move1".</summary>
    public string Path { get; }

    /// <summary>The last part of the path, e.g. "move1".</summary>
    public string Name { get; }

    /// <summary>The file it was read from.</summary>
    public string FilePath { get; }

    public override string ToString() => Path;
}
