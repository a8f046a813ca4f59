using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Controller;

/// <summary>
/// The game's short sounds, asked for by name through <see cref="graj"/>. When the scene starts it loads every clip
/// of the <see cref="SoundTable"/> and takes the main camera's <see cref="SoundSource"/>, on which every sound is
/// played at its clip's volume. <see cref="aktywny"/> silences them all.
/// </summary>
public class SoundScript : Component
{
    public const string MainCameraName = "Main Camera";

    /// <summary>Sound is switched on.</summary>
    public static bool aktywny = true;

    /// <summary>What every sound is played on; taken when the scene starts.</summary>
    public static SoundSource? audio;

    // Name to clip and volume; a clip the resources lack stays null and its name plays nothing.
    private static readonly Dictionary<string, (AudioClip? Clip, float Volume)> Clips = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        var camera = GameObject.Find(MainCameraName) ?? GameObject;
        audio = camera.GetComponent<SoundSource>() ?? camera.AddComponent<SoundSource>();
        Clips.Clear();
        foreach (var entry in SoundTable.Entries) Clips[entry.Name] = (Audio.Load(entry.Resource), entry.Volume);
    }

    /// <summary>
    /// Plays the clip of that name once, over whatever is playing. An unknown name, a missing clip, sound switched
    /// off, or a request before the scene has loaded the clips plays nothing and says nothing.
    /// </summary>
    public static void graj(string nazwa)
    {
        if (!aktywny || nazwa == null || !Clips.TryGetValue(nazwa, out var entry) || entry.Clip == null) return;
        if (audio != null && audio.GameObject.IsAlive) audio.PlayOneShot(entry.Clip, entry.Volume);
        else Audio.PlayOneShot(entry.Clip, entry.Volume);
    }

    /// <summary>Switches sound off when on and on when off; for binding to a control.</summary>
    public static void wlacz() => aktywny = !aktywny;

    /// <summary>Plays a sound by name; for scenes and tweens that call by name on the object.</summary>
    public void Play(string name) => graj(name);

    [ResetStatics]
    private static void ResetSound()
    {
        aktywny = true;
        audio = null;
        Clips.Clear();
    }
}
