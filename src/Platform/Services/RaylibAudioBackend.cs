using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Services;

/// <summary>
/// Sound through Raylib's audio device. Each clip gets a few voices (the loaded sound and aliases of it) so that
/// plays of one clip overlap instead of restarting each other. Without a working device it stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Plays of one clip that can sound at once; a further play takes over the voice started longest ago.</summary>
    public const int VoicesPerClip = 4;

    private static bool deviceOpenedByUs;

    private readonly Dictionary<AudioClip, (Sound[] Voices, int Next)> _clips = new();
    private bool _disposed;

    /// <summary>Opens the audio device unless it is already open. A missing or failing device leaves the backend silent.</summary>
    public RaylibAudioBackend()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                deviceOpenedByUs = Raylib.IsAudioDeviceReady();
            }
            IsSilent = !Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"Audio: the sound library can't be loaded ({e.Message}); sound stays off.");
            IsSilent = true;
        }
        if (IsSilent) Debug.LogWarning("Audio: no sound device could be opened; sound stays off.");
    }

    /// <summary>No device: nothing is loaded and plays do nothing.</summary>
    public bool IsSilent { get; }

    public void Prepare(AudioClip clip)
    {
        if (IsSilent || _disposed || _clips.ContainsKey(clip)) return;
        var source = Raylib.LoadSound(clip.FilePath);
        if (!Raylib.IsSoundValid(source))
        {
            Debug.LogWarning($"Audio: '{clip.Path}' ({clip.FilePath}) can't be decoded; it stays silent.");
            return;
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = source;
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(source);
        _clips[clip] = (voices, 0);
    }

    public void Play(AudioClip clip, float volume)
    {
        if (IsSilent || _disposed) return;
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_clips, clip);
        if (Unsafe.IsNullRef(ref entry)) return;
        var voices = entry.Voices;
        // A free voice if there is one, else the next in turn, which is the one started longest ago.
        int pick = entry.Next;
        for (int k = 0; k < voices.Length; k++)
        {
            int i = (entry.Next + k) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                pick = i;
                break;
            }
        }
        Raylib.SetSoundVolume(voices[pick], volume);
        Raylib.PlaySound(voices[pick]);
        entry.Next = (pick + 1) % voices.Length;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsSilent) return;
        foreach (var (voices, _) in _clips.Values)
        {
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _clips.Clear();
        if (deviceOpenedByUs)
        {
            Raylib.CloseAudioDevice();
            deviceOpenedByUs = false;
        }
    }
}
