namespace Zolven.Platform.Services;

/// <summary>One play heard by the <see cref="RecordingAudioBackend"/>: the clip's resource path, the volume and the frame.</summary>
public readonly record struct AudioPlay(string Path, float Volume, int Frame);
