/*
 * Holds a table of named recipes that Program walks from first to last, writing one WAV file for
 * each. An entry pairs a file name and a length in seconds with a lambda that layers sounds onto
 * the Clip it is handed. Building the table synthesises nothing: Program creates a fresh Clip of
 * the entry's length, calls Make on it, normalises the result and then encodes it. Pitches appear
 * either as plain numbers in hertz or as note names, which Note.Hz turns into hertz where a recipe
 * needs the number itself.
 */
namespace Zolven.Tools.SoundSynth;

/// <summary>
/// The game's 31 clips. They share one palette so they sound like one game: soft plucked triangles and glassy
/// bells in C major for rewards and screens, minor falls for losses, filtered noise for the physical sounds
/// (booms, falls, slides), and a short room echo on the tunes.
/// </summary>
public static class ClipBook
{
    /// <summary>
    /// An entry's position matters, because Program seeds its Clip with 1000 plus the index: the
    /// first entry gets 1000 and the last of the 31 gets 1030. Inserting, removing or moving an
    /// entry therefore changes the seed of those after it, while appending leaves the others alone.
    /// File names must stay unique, since a later entry would overwrite the earlier one's file.
    /// Levels count only relative to each other within a recipe, as the finished clip is
    /// normalised. Note.Hz runs inside the lambdas, so a misspelt note there throws when its clip
    /// is made, after the earlier files are already written.
    /// </summary>
    public static readonly ClipRecipe[] All =
    {
        // Physical sounds of the field.
        new("Boom", 0.9f, c => c
            .Thud(0f, 110f, 38f, 0.85f, 1f)
            .Noise(0f, 0.7f, 3000f, 180f, 0.8f, 0.002f, 0.18f)),
        new("preBoom", 0.6f, c => c
            .Tone(0f, 0.58f, 180f, 720f, Wave.Triangle, 0.5f, 0.15f, float.PositiveInfinity, 14f, 0.02f)
            .Whoosh(0f, 0.6f, 300f, 3000f, 0.6f)),
        // The drop takes 0.7 s and speeds up all the way: the hiss swells with it and the thump lands with the block.
        new("fall", 0.8f, c => c
            .Whoosh(0f, 0.7f, 500f, 3200f, 0.55f)
            .Tone(0f, 0.66f, 520f, 170f, Wave.Sine, 0.22f, 0.01f, 0.5f)
            .Thud(0.66f, 95f, 48f, 0.14f, 0.9f)),
        new("WybuchCaly2", 1f, c => c
            .Noise(0f, 0.8f, 3500f, 250f, 0.9f, 0.002f, 0.22f)
            .Thud(0f, 140f, 45f, 0.6f, 0.7f)
            .Bell(0.03f, "C6", 0.9f, 0.22f)
            .Bell(0.05f, "G6", 0.85f, 0.16f)
            .Echo(0.11f, 0.25f)),
        new("wybuchGO", 0.2f, c => c
            .Noise(0f, 0.18f, 2500f, 300f, 0.8f, 0.001f, 0.05f)
            .Thud(0f, 160f, 80f, 0.12f, 0.5f)),
        new("move1", 0.08f, c => c
            .Tone(0f, 0.05f, 900f, 700f, Wave.Sine, 0.6f, 0.002f, 0.015f)
            .Noise(0f, 0.02f, 6000f, 2000f, 0.15f, 0.001f, 0.006f)),
        new("slide", 0.45f, c => c
            .Whoosh(0f, 0.42f, 500f, 1900f, 0.8f)
            .Tone(0.02f, 0.35f, 260f, 390f, Wave.Sine, 0.08f, 0.08f, 0.25f)),
        new("moveUp", 0.4f, c => c
            .Tone(0f, 0.32f, 300f, 750f, Wave.Triangle, 0.35f, 0.03f, 0.2f)
            .Whoosh(0f, 0.38f, 800f, 3000f, 0.4f)),

        // Blocks and tiles appearing.
        new("Show", 0.25f, c => c
            .Tone(0f, 0.12f, 330f, 660f, Wave.Sine, 0.6f, 0.004f, 0.05f)
            .Pluck(0.04f, "G5", 0.2f, 0.35f)),
        new("puzzleShow", 0.2f, c => c
            .Tone(0f, 0.1f, 440f, 880f, Wave.Sine, 0.55f, 0.004f, 0.04f)
            .Pluck(0.03f, "E5", 0.16f, 0.35f)),
        new("puzzShowLev", 0.15f, c => c.Pluck(0f, "C6", 0.14f, 0.7f)),
        // A locked tile: the same note two octaves down and muffled.
        new("puzzShowLevNA", 0.15f, c => c
            .Tone(0f, 0.13f, Note.Hz("C4"), Note.Hz("C4"), Wave.Sine, 0.6f, 0.003f, 0.04f)
            .Thud(0f, 120f, 90f, 0.08f, 0.3f)),
        new("puzzSezShow", 0.2f, c => c
            .Whoosh(0f, 0.16f, 1000f, 3000f, 0.35f)
            .Tone(0.03f, 0.14f, 500f, 800f, Wave.Sine, 0.45f, 0.004f, 0.05f)),
        new("puzzProcentShort", 0.06f, c => c.Tone(0f, 0.05f, 1320f, 1100f, Wave.Sine, 0.6f, 0.002f, 0.015f)),
        new("Zolpojaw", 0.35f, c => c
            .Bell(0f, "E6", 0.33f, 0.6f)
            .Tone(0f, 0.1f, 1200f, 1800f, Wave.Sine, 0.1f, 0.01f, 0.04f)),

        // Points and gems: small bright ticks and chimes.
        new("coin", 0.3f, c => c
            .Tone(0f, 0.08f, Note.Hz("B5"), Note.Hz("B5"), Wave.SoftSquare, 0.35f, 0.002f, 0.05f)
            .Tone(0.06f, 0.24f, Note.Hz("E6"), Note.Hz("E6"), Wave.SoftSquare, 0.35f, 0.002f, 0.08f)),
        new("premGem1", 0.09f, c => c.Bell(0f, "E7", 0.08f, 0.7f)),
        new("premGem2", 0.09f, c => c
            .Tone(0f, 0.08f, Note.Hz("A6"), Note.Hz("G6"), Wave.Sine, 0.55f, 0.002f, 0.025f)
            .Tone(0f, 0.05f, 2f * Note.Hz("A6"), 2f * Note.Hz("G6"), Wave.Sine, 0.15f, 0.001f, 0.012f)),
        new("premGem3prize", 1f, c => c
            .Bell(0f, "C6", 0.8f, 0.5f)
            .Bell(0.07f, "E6", 0.75f, 0.45f)
            .Bell(0.14f, "G6", 0.7f, 0.42f)
            .Bell(0.21f, "C7", 0.7f, 0.4f)
            .Bell(0.28f, "E7", 0.6f, 0.3f)
            .Noise(0.2f, 0.6f, 9000f, 6000f, 0.08f, 0.1f, 0.2f, airy: true)
            .Echo(0.09f, 0.3f)),

        // Buttons, pause and hints.
        new("butt2", 0.1f, c => c
            .Pluck(0f, "A5", 0.09f, 0.7f)
            .Noise(0f, 0.01f, 5000f, 3000f, 0.12f, 0.001f, 0.004f)),
        new("pauseStart", 0.3f, c => c
            .Pluck(0f, "G5", 0.15f, 0.6f)
            .Pluck(0.12f, "C5", 0.18f, 0.6f)),
        new("pauseEnd", 0.3f, c => c
            .Pluck(0f, "C5", 0.15f, 0.6f)
            .Pluck(0.12f, "G5", 0.18f, 0.6f)),
        new("hint", 0.7f, c => c
            .Bell(0f, "C6", 0.5f, 0.35f)
            .Bell(0.05f, "D6", 0.5f, 0.33f)
            .Bell(0.1f, "E6", 0.5f, 0.31f)
            .Bell(0.15f, "G6", 0.5f, 0.29f)
            .Bell(0.2f, "A6", 0.5f, 0.27f)
            .Tone(0f, 0.5f, 600f, 1500f, Wave.Sine, 0.12f, 0.05f, 0.3f, 9f, 0.03f)
            .Echo(0.1f, 0.25f)),
        new("hintUnlock", 0.6f, c => c
            .Noise(0f, 0.02f, 5000f, 2500f, 0.4f, 0.001f, 0.006f)
            .Bell(0.04f, "G5", 0.5f, 0.55f)
            .Bell(0.14f, "D6", 0.45f, 0.5f)),

        // Tunes of the game's moments.
        new("pojawLogo4", 1.2f, c => c
            .Pluck(0f, "C5", 0.9f, 0.55f)
            .Pluck(0.09f, "E5", 0.85f, 0.55f)
            .Pluck(0.18f, "G5", 0.8f, 0.55f)
            .Pluck(0.27f, "C6", 0.8f, 0.55f)
            .Bell(0.27f, "C6", 0.85f, 0.3f)
            .Echo(0.12f, 0.3f)),
        new("classStart3", 0.9f, c => c
            .Pluck(0f, "C5", 0.25f, 0.6f)
            .Pluck(0.1f, "G5", 0.25f, 0.6f)
            .Pluck(0.2f, "C6", 0.6f, 0.6f)
            .Pluck(0.3f, "E5", 0.55f, 0.3f)
            .Pluck(0.3f, "G5", 0.55f, 0.3f)
            .Echo(0.1f, 0.25f)),
        new("startPuzz", 0.8f, c => c
            .Pluck(0f, "G4", 0.25f, 0.55f)
            .Pluck(0.1f, "C5", 0.25f, 0.55f)
            .Pluck(0.2f, "E5", 0.25f, 0.55f)
            .Pluck(0.3f, "G5", 0.48f, 0.6f)
            .Echo(0.1f, 0.25f)),
        new("newHigh", 1.3f, c => c
            .Bell(0f, "C6", 1f, 0.5f)
            .Bell(0.12f, "E6", 1f, 0.5f)
            .Bell(0.24f, "G6", 1f, 0.5f)
            .Bell(0.36f, "C7", 0.9f, 0.55f)
            .Pluck(0.36f, "C5", 0.9f, 0.3f)
            .Echo(0.13f, 0.3f)),
        new("solved1", 1.3f, c => c
            .Pluck(0f, "C5", 0.3f, 0.55f)
            .Pluck(0.1f, "E5", 0.3f, 0.55f)
            .Pluck(0.2f, "G5", 0.3f, 0.55f)
            .Pluck(0.32f, "C6", 0.9f, 0.5f)
            .Pluck(0.32f, "E5", 0.9f, 0.3f)
            .Bell(0.32f, "G6", 0.9f, 0.25f)
            .Echo(0.12f, 0.3f)),
        // Losses fall in A minor.
        new("GO", 1.3f, c => c
            .Pluck(0f, "E4", 0.28f, 0.6f)
            .Pluck(0.24f, "D4", 0.28f, 0.6f)
            .Pluck(0.48f, "C4", 0.28f, 0.6f)
            .Tone(0.72f, 0.56f, Note.Hz("A3"), Note.Hz("A3"), Wave.Triangle, 0.5f, 0.01f, 0.4f, 5f, 0.008f)
            .Tone(0.72f, 0.56f, Note.Hz("E4"), Note.Hz("E4"), Wave.Sine, 0.15f, 0.01f, 0.3f)
            .Echo(0.14f, 0.3f)),
        new("failed1", 1.1f, c => c
            .Tone(0f, 0.35f, Note.Hz("G4"), Note.Hz("F#4"), Wave.Triangle, 0.6f, 0.01f, 0.5f, 6f, 0.01f)
            .Tone(0.38f, 0.7f, Note.Hz("F4"), Note.Hz("E4"), Wave.Triangle, 0.6f, 0.01f, 0.45f, 5f, 0.015f)
            .Echo(0.12f, 0.2f)),
    };
}
