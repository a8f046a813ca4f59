/*
 * Turns a note name into a frequency by splitting it into a pitch name and an octave number,
 * counting the semitones from A4 and scaling 440 Hz by that distance.
 */
using System.Globalization;

namespace Zolven.Tools.SoundSynth;

/// <summary>Equal-tempered pitches by name: "A4" is 440 Hz, "C#5" a semitone above "C5".</summary>
public static class Note
{
    /// <summary>
    /// The index is the number of semitones above C, so the order is part of the pitch calculation.
    /// Only sharps are listed: "A#4" is found, "Bb4" is not.
    /// </summary>
    private static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    public static float Hz(string name)
    {
        // The last character is taken as part of the octave, and the loop moves left over further
        // digits or a minus sign. "C#5" splits into "C#" and "5", "A-1" into "A" and "-1".
        int split = name.Length - 1;
        while (split > 0 && (char.IsDigit(name[split - 1]) || name[split - 1] == '-')) split--;
        int semitone = Array.IndexOf(Names, name[..split]);
        // Lookup is exact, so lower-case letters, flats and a name without an octave such as "C"
        // end here.
        if (semitone < 0) throw new ArgumentException($"'{name}' is not a note name.");
        // The invariant culture keeps the minus sign of a negative octave independent of the
        // machine's settings.
        int octave = int.Parse(name[split..], CultureInfo.InvariantCulture);
        // A has index 9 and octaves change at C, so "C5" gives 0 - 9 + 12 = 3 and "C4" gives -9.
        int fromA4 = semitone - 9 + (octave - 4) * 12;
        // Dividing by 12f keeps the fraction; integer division would turn the 3 of "C5" into 0 and
        // return 440 Hz instead of about 523.25 Hz.
        return 440f * MathF.Pow(2f, fromA4 / 12f);
    }
}
