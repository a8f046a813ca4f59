using Zolven.Online;

namespace Zolven.Puzzle;

/// <summary>The nine packs' titles in English, Polish, Spanish and Portuguese, as the pack list and the level grid show them.</summary>
public static class PackTitles
{
    /// <summary>Row pack − 1; columns English, Polish, Spanish, Portuguese.</summary>
    public static readonly string[,] Titles =
    {
        { "TUTORIAL PUZZLES", "PUZZLE NA START", "PUZZLES MUY FACILES", "ENIGMAS MUITO FACEIS" },
        { "EASY PUZZLES", "PROSTE PUZZLE", "PUZZLES FACILES", "ENIGMAS FACEIS" },
        { "MEDIUM PUZZLES", "SREDNIE PUZZLE", "PUZZLES MEDIANOS", "ENIGMAS MEDIOS" },
        { "HARD PUZZLES", "TRUDNE PUZZLE", "PUZZLES DUROS", "ENIGMAS DIFICEIS" },
        { "EXPERT PUZZLES", "EKSPERCKIE PUZZLE", "PUZZLES EXPERTOS", "ENIGMAS ESPECIALIZADOS" },
        { "EMPTY PUZZLES", "PUSTE PUZZLE", "PUZZLES VACIOS", "ENIGMAS VAZIOS" },
        { "EASY PUZZLES 2", "PROSTE PUZZLE 2", "PUZZLES FACILES 2", "ENIGMAS FACEIS 2" },
        { "MEDIUM PUZZLES 2", "SREDNIE PUZZLE 2", "PUZZLES MEDIANOS 2", "ENIGMAS MEDIOS 2" },
        { "HARD PUZZLES 2", "TRUDNE PUZZLE 2", "PUZZLES DUROS 2", "ENIGMAS DIFICEIS 2" },
    };

    /// <summary>The titles in <paramref name="language"/> by pack number: 10 entries, entry 0 the empty text.</summary>
    public static string[] For(string? language)
    {
        int column = OnlineTexts.Column(language);
        var names = new string[Titles.GetLength(0) + 1];
        names[0] = "";
        for (int p = 1; p < names.Length; p++) names[p] = Titles[p - 1, column];
        return names;
    }
}
