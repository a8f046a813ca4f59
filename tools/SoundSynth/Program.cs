namespace Zolven.Tools.SoundSynth;

/// <summary>
/// Makes the game's sound clips as 16-bit mono WAV files at 22050 Hz. Run from the repository's root:
/// <c>dotnet run --project tools/SoundSynth -- src/Game/assets/Sound</c>.
/// </summary>
public static class Program
{
    /// <summary>Every clip is normalised to this peak; the game's sound table sets how loud each plays.</summary>
    private const float Peak = 0.85f;

    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "assets", "Sound");
        Directory.CreateDirectory(folder);
        for (int i = 0; i < ClipBook.All.Length; i++)
        {
            var recipe = ClipBook.All[i];
            var clip = new Clip(recipe.Seconds, seed: 1000 + i);
            recipe.Make(clip);
            clip.Normalise(Peak);
            string file = Path.Combine(folder, recipe.File + ".wav");
            var bytes = WavFile.Encode(clip.Samples, Clip.SampleRate);
            File.WriteAllBytes(file, bytes);
            Console.WriteLine($"{file}  {recipe.Seconds:0.00} s  {bytes.Length / 1024.0:0.0} KB");
        }
        return 0;
    }
}
