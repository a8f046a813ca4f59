namespace Zolven.Online;

/// <summary>Labels of the high-score panel, its tables and the profile card, in English, Polish, Spanish and Portuguese (columns 0 to 3).</summary>
public static class OnlineTexts
{
    public const int ClassicTitle = 0, PuzzleTitle = 1, TapPrompt = 2, Waiting = 3, CardTitle = 4, NameHint = 5, CardOk = 6, ProfileButton = 7, ScoresOff = 8;

    /// <summary>Row the label, column the language.</summary>
    public static readonly string[,] Labels =
    {
        { "CLASSIC RANKING", "RANKING KLASYCZNY", "RANKING CLÁSICO", "RANKING CLÁSSICO" },
        { "PUZZLE RANKING", "RANKING PUZZLI", "RANKING DE PUZZLES", "RANKING DE ENIGMAS" },
        { "Tap to go on", "Dotknij, aby przejść dalej", "Toca para seguir", "Toque para continuar" },
        { "Waiting for the score server…", "Czekam na serwer wyników…", "Esperando al servidor de puntuaciones…", "Aguardando o servidor de pontuações…" },
        { "YOUR PROFILE", "TWÓJ PROFIL", "TU PERFIL", "O TEU PERFIL" },
        { "Your name", "Twoje imię", "Tu nombre", "O teu nome" },
        { "OK", "OK", "OK", "OK" },
        { "Profile", "Profil", "Perfil", "Perfil" },
        { "Online scores are off", "Wyniki online są wyłączone", "Puntuaciones en línea desactivadas", "Pontuações online desativadas" },
    };

    /// <summary>The column of a language name: 0 English (any other name), 1 Polish, 2 Spanish, 3 Portuguese.</summary>
    public static int Column(string? jezyk) => jezyk switch
    {
        "Polish" => 1,
        "Spanish" => 2,
        "Portuguese" => 3,
        _ => 0,
    };

    public static string Get(int label, string? jezyk) => Labels[label, Column(jezyk)];
}
