namespace Zolven.Controller;

/// <summary>One sound the game asks for by <paramref name="Name"/>: its clip's resource path and the volume it plays at.</summary>
public readonly record struct SoundEntry(string Name, string Resource, float Volume);
