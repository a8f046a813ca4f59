using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Controller;

/// <summary>
/// The main camera's audio source: every sound effect is played on it as a one-shot, so sounds overlap freely.
/// Its own volume applies on top of each clip's.
/// </summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;

    /// <summary>From 0 to 1; set in the scene.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (!(value >= 0f && value <= 1f))
            {
                Debug.LogWarning($"SoundSource on '{GameObject?.Name}': volume {value} is outside 0 to 1; clamped.");
                value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            }
            _volume = value;
        }
    }

    /// <summary>Plays the clip once at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale) => Audio.PlayOneShot(clip, volumeScale * _volume);
}
