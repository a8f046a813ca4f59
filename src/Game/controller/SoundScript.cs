using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Controller;

/// <summary>
/// Plays the game's short sounds by name. Minimal: later work builds the full table of clips and volumes;
/// this knows the field's own sounds.
/// </summary>
public class SoundScript : Component
{
    /// <summary>Sound is switched on.</summary>
    public static bool aktywny = true;

    private static readonly Dictionary<string, (string Clip, float Volume)> Clips = new(StringComparer.Ordinal)
    {
        ["spada"] = ("Sound/fall", 0.7f),
        ["pojaw"] = ("Sound/Show", 0.7f),
        ["calyWybuch"] = ("Sound/WybuchCaly2", 0.7f),
        ["move"] = ("Sound/move1", 0.4f),
        ["hint"] = ("Sound/hint", 0.7f),
    };

    /// <summary>Plays the clip of that name once; an unknown name, or sound switched off, plays nothing.</summary>
    public static void graj(string nazwa)
    {
        if (!aktywny || nazwa == null || !Clips.TryGetValue(nazwa, out var entry)) return;
        Audio.PlayOneShot(Audio.Load(entry.Clip), entry.Volume);
    }

    public void Play(string name) => graj(name);

    [ResetStatics]
    private static void ResetSound() => aktywny = true;
}
