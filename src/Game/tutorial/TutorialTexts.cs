namespace Zolven.Tutorial;

/// <summary>
/// The tutorial's texts: one row a topic (a step's number, or <see cref="ContinuePrompt"/>), each with its text in
/// English, Polish, Spanish and Portuguese (columns 0 to 3). The spellings are the game's own, missing accents included.
/// </summary>
public static class TutorialTexts
{
    /// <summary>The topic of the prompt a ready step appends to its text.</summary>
    public const int ContinuePrompt = 12;

    /// <summary>Languages a row has a text for.</summary>
    public const int Languages = 4;

    public static readonly (int Topic, string[] Texts)[] Rows =
    [
        // continue prompt
        (12, ["[Tap to continue]", "[Dotknij ekranu aby kontynuowac]", "[Pulse para continuar]", "[Clique para continuar]"]),
        // puzzle step 21
        (21, ["Welcome to the Zolven Puzzle tutorial!", "Witaj w krótkim przewodniku po Puzzlach w Zolven!", "Tutorial de rompecabezas", "Tutorial do enigma"]),
        // puzzle step 22
        (22, ["Your goal in each Puzzle is to reach point target with available blocks.", "Celem kazdego poziomu jest zdobycie okreslonej ilosci punktów za pomoca dostepnych klocków.", "Numero de puntos para ganar", "Numero de pontos a ganhar"]),
        // puzzle step 23
        (23, ["Click on the block you want to start with. Move and drop the block like in Classic mode.", "Kliknij w klocek, który chcesz najpierw zrzucic. Poruszaj klockiem jak w trybie Classic.", "Seleccione el bloque, mueva como en el modo clásico", "Selecione o bloco, mova-se como no modo clássico"]),
        // puzzle step 24
        (24, ["Need help? Use hint! But remember - it costs Gems.", "Potrzebujesz pomocy? Uzyj wskazówki. Kazda podpowiedz kosztuje Diamenty.", "Necesitas ayuda? Use una pista! Pero recuerde - le cuesta a Gems", "Preciso de ajuda? Use uma dica! Mas lembre-se - custa gemas"]),
        // puzzle step 25
        (25, ["Swipe the screen DOWN to drop the block into desired place.", "Przeciagnij palcem w dol ekranu aby zrzucic klocek we wskazane miejsce.", "Desliza el dedo hacia abajo para soltar el bloque", "Deslize para baixo para soltar o bloco"]),
        // puzzle step 26
        (26, ["You know what to do next? Good luck!", "Pewnie wiesz juz co robic dalej? Powodzenia!.", "Buena suerte!", "Boa sorte"]),
        // classic step 31
        (31, ["Quick tutorial", "Krótki przewodnik", "Tutorial rapido", "Tutorial rapido"]),
        // classic step 32
        (32, ["Touch to move block", "Klikaj by poruszac klockiem", "Toca para mover el bloque", "Toque para mover o bloco"]),
        // classic step 33
        (33, ["Swipe down to drop block", "Przeciagnij w dol by opuscic klocek", "Deslizar hacia abajo para soltar el bloque", "Deslize para baixo para soltar o bloco"]),
        // classic step 34
        (34, ["Swipe right, left, up for better view", "Przeciagnij w prawo, w lewo, do gory zeby uzyskac lepszy widok", "Desliza hacia la derecha, izquierda, arriba para ver mejor", "Deslize para a direita, para a esquerda, para melhor visualizacao"]),
        // classic step 35
        (35, ["Change block if you need to", "Mozesz w razie potrzeby mozesz zmienic klocek", "Cambiar bloque si es necesario", "Altere o bloco se precisar"]),
        // classic step 36
        (36, ["You are ready to go! Have fun playing Zolven!", "To wszystko! Przyjemnej zabawy!", "Usted esta listo para ir! Diviertete jugando Zolven!", "Voce esta pronto para ir! Divirta-se jogando Zolven!"]),
    ];
}
