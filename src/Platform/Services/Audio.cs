using Zolven.Platform.Engine;
using Zolven.Platform.Resources;

namespace Zolven.Platform.Services;

/// <summary>
/// Short sound effects: clips loaded by resource path and played one-shot at a volume, overlapping freely.
/// A new host starts with the <see cref="RecordingAudioBackend"/>; the window switches to the sound device.
/// </summary>
public static class Audio
{
    private static readonly Dictionary<string, AudioClip?> Clips = new(StringComparer.Ordinal);
    private static IAudioBackend backend = new RecordingAudioBackend();
    private static float volume = 1f;

    /// <summary>Master switch: while false nothing plays.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Master volume from 0 to 1, multiplied into every play.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public static IAudioBackend Backend => backend;

    /// <summary>The recorder when the backend is one (headless), else null.</summary>
    public static RecordingAudioBackend? Recorder => backend as RecordingAudioBackend;

    /// <summary>Switches the backend; the previous one is disposed and loaded clips are prepared in the new one.</summary>
    public static void Use(IAudioBackend newBackend)
    {
        ArgumentNullException.ThrowIfNull(newBackend);
        if (ReferenceEquals(newBackend, backend)) return;
        var old = backend;
        backend = newBackend;
        old.Dispose();
        foreach (var clip in Clips.Values)
        {
            if (clip != null) newBackend.Prepare(clip);
        }
    }

    /// <summary>Releases the sound device (window closing) and goes back to a recorder.</summary>
    public static void Close() => Use(new RecordingAudioBackend());

    /// <summary>
    /// The clip at a resource path such as "Sound/move1", loaded once and cached; null (logged once) when the
    /// resources don't hold it.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        if (Clips.TryGetValue(path ?? "", out var cached)) return cached;
        AudioClip? clip = null;
        string? file = Assets.Find(path, AssetKind.Sound);
        if (file != null)
        {
            clip = new AudioClip(path!, file);
            backend.Prepare(clip);
        }
        Clips[path ?? ""] = clip;
        return clip;
    }

    /// <summary>
    /// Plays the clip once at <paramref name="clipVolume"/> (0 to 1) times <see cref="Volume"/>; sounds already
    /// playing go on. A null clip or sound switched off plays nothing.
    /// </summary>
    public static void PlayOneShot(AudioClip? clip, float clipVolume = 1f)
    {
        if (!Enabled || clip == null) return;
        if (float.IsNaN(clipVolume) || clipVolume < 0f || clipVolume > 1f)
        {
            Debug.LogWarning($"Audio: volume {clipVolume} for '{clip.Path}' is outside 0 to 1; clamped.");
            clipVolume = float.IsNaN(clipVolume) ? 0f : Math.Clamp(clipVolume, 0f, 1f);
        }
        backend.Play(clip, clipVolume * volume);
    }

    /// <summary>Back to a fresh recorder, sound on, full volume, no clips (a new host does this).</summary>
    internal static void Reset()
    {
        Clips.Clear();
        var old = backend;
        backend = new RecordingAudioBackend();
        old.Dispose();
        Enabled = true;
        volume = 1f;
    }
}
