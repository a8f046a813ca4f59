/*
 * Holds the unlock panel's wording as one fixed table read by topic and language: the text of
 * topic t in language column c is Topics[t - 1, c]. The constants name four of the nine topics;
 * topics 2 to 6 are the questions, one for each kind of puzzle.
 */
namespace Zolven.Puzzle;

/// <summary>The unlock panel's texts: topic 1 to 9, in English, Polish, Spanish and Portuguese (columns 0 to 3).</summary>
public static class UnlockTexts
{
    /// <summary>
    /// Topic numbers count from 1, so subtract 1 before indexing: EarnMore, 9, is read in English
    /// at Topics[8, 0]. Moving a row changes what these numbers select.
    /// </summary>
    public const int CostLine = 1, NeedLine = 7, Later = 8, EarnMore = 9;

    /// <summary>Row topic − 1, column the language.</summary>
    public static readonly string[,] Topics =
    {
        { "COST:", "KOSZT:", "COSTO:", "CUSTO" },
        { "UNLOCK EASY PUZZLES?", "ODBLOKOWAC PROSTE PUZZLE?", "DESBLOQUEAR PUZZLES FACIL?", "DESBLOQUEO ENIGMAS FACIL?" },
        { "UNLOCK MEDIUM PUZZLES?", "ODBLOKOWAC SREDNIE PUZZLE?", "DESBLOQUEAR PUZZLES MEDIANOS?", "DESBLOQUEO ENIGMAS MEDIOS?" },
        { "UNLOCK HARD PUZZLES?", "ODBLOKOWAC TRUDNE PUZZLE?", "DESBLOQUEAR PUZZLES DUROS?", "DESBLOQUEO ENIGMAS DIFICEIS?" },
        { "UNLOCK EXPERT PUZZLES?", "ODBLOKOWAC EKSPERCKIE PUZZLE?", "DESBLOQUEAR PUZZLES EXPERTOS?", "DESBLOQUEO ENIGMAS ESPECIALIZADOS?" },
        { "UNLOCK EMPTY PUZZLES?", "ODBLOKOWAC PUSTE PUZZLE?", "DESBLOQUEAR PUZZLES VACIOS?", "DESBLOQUEO ENIGMAS VAZIOS?" },
        { "NEED ", "BRAKUJE ", "NECESITAR", "NECESSIDADE" },
        { "LATER", "POZNIEJ", "LUEGO", "MAIS TARDE" },
        {
            "PLAY CLASSIC MODE TO EARN MORE GEMS",
            "GRAJ W TRYBIE KLASYCZNYM, ABY ZDOBYC WIECEJ KLEJNOTOW",
            "JUEGA EN MODO CLASICO PARA GANAR MAS GEMAS",
            "JOGUE O MODO CLASSICO PARA GANHAR MAIS GEMAS",
        },
    };
}
