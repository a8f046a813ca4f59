namespace Zolven.Platform.Services;

/// <summary>Where <see cref="Audio"/> sends its sounds: the sound device, or a recorder for tests.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Gets a clip ready to play; a clip it can't use stays silent (logged), never an exception.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays the clip once at a volume from 0 to 1, without stopping any sound already playing.</summary>
    void Play(AudioClip clip, float volume);
}
