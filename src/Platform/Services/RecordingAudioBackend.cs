using Zolven.Platform.Engine;

namespace Zolven.Platform.Services;

/// <summary>
/// The sound backend without sound: every play is written down for tests to read. It only needs the clip's file
/// to exist. Long headless runs keep the latest plays only.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Most plays kept; past it the older half is dropped.</summary>
    public const int MaxRecorded = 4096;

    private readonly List<AudioPlay> _plays = new();

    /// <summary>The plays so far, oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>Every play since the last <see cref="Clear"/>, including those no longer kept.</summary>
    public int PlayCount { get; private set; }

    public void Prepare(AudioClip clip)
    {
    }

    public void Play(AudioClip clip, float volume)
    {
        if (_plays.Count >= MaxRecorded) _plays.RemoveRange(0, MaxRecorded / 2);
        _plays.Add(new AudioPlay(clip.Path, volume, Time.FrameCount));
        PlayCount++;
    }

    public void Clear()
    {
        _plays.Clear();
        PlayCount = 0;
    }

    public void Dispose()
    {
    }
}
