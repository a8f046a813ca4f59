namespace Zolven.Tools.SoundSynth;

/// <summary>The shape of a tone's wave.</summary>
public enum Wave
{
    Sine,
    Triangle,

    /// <summary>A square with its corners rounded off, bright without buzzing.</summary>
    SoftSquare,
}
