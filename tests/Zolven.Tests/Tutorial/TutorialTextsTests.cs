/*
 * Checks the tutorial's text table and the two lookups around it. LanguageIndex turns a language
 * name into an index from 0 to 3, and jezyki takes that index and a topic number to find the text.
 * The expected texts are kept here in full, so a changed character in the game's table fails a
 * test, and so does a changed accent.
 */
using Zolven.Tutorial;

namespace Zolven.Tests.Tutorial;

/// <summary>
/// The lookups are static and need no scene, so this class builds no fixture.
/// </summary>
public class TutorialTextsTests
{
    // Topic, then English, Polish, Spanish and Portuguese, as the game has them (accents missing where they are).
    public static readonly TheoryData<int, string, string, string, string> Table = new()
    {
        { 12, "[Tap to continue]", "[Dotknij ekranu aby kontynuowac]", "[Pulse para continuar]", "[Clique para continuar]" },
        { 21, "Welcome to the Zolven Puzzle tutorial!", "Witaj w krótkim przewodniku po Puzzlach w Zolven!", "Tutorial de rompecabezas", "Tutorial do enigma" },
        { 22, "Your goal in each Puzzle is to reach point target with available blocks.", "Celem kazdego poziomu jest zdobycie okreslonej ilosci punktów za pomoca dostepnych klocków.", "Numero de puntos para ganar", "Numero de pontos a ganhar" },
        { 23, "Click on the block you want to start with. Move and drop the block like in Classic mode.", "Kliknij w klocek, który chcesz najpierw zrzucic. Poruszaj klockiem jak w trybie Classic.", "Seleccione el bloque, mueva como en el modo clásico", "Selecione o bloco, mova-se como no modo clássico" },
        { 24, "Need help? Use hint! But remember - it costs Gems.", "Potrzebujesz pomocy? Uzyj wskazówki. Kazda podpowiedz kosztuje Diamenty.", "Necesitas ayuda? Use una pista! Pero recuerde - le cuesta a Gems", "Preciso de ajuda? Use uma dica! Mas lembre-se - custa gemas" },
        { 25, "Swipe the screen DOWN to drop the block into desired place.", "Przeciagnij palcem w dol ekranu aby zrzucic klocek we wskazane miejsce.", "Desliza el dedo hacia abajo para soltar el bloque", "Deslize para baixo para soltar o bloco" },
        { 26, "You know what to do next? Good luck!", "Pewnie wiesz juz co robic dalej? Powodzenia!.", "Buena suerte!", "Boa sorte" },
        { 31, "Quick tutorial", "Krótki przewodnik", "Tutorial rapido", "Tutorial rapido" },
        { 32, "Touch to move block", "Klikaj by poruszac klockiem", "Toca para mover el bloque", "Toque para mover o bloco" },
        { 33, "Swipe down to drop block", "Przeciagnij w dol by opuscic klocek", "Deslizar hacia abajo para soltar el bloque", "Deslize para baixo para soltar o bloco" },
        { 34, "Swipe right, left, up for better view", "Przeciagnij w prawo, w lewo, do gory zeby uzyskac lepszy widok", "Desliza hacia la derecha, izquierda, arriba para ver mejor", "Deslize para a direita, para a esquerda, para melhor visualizacao" },
        { 35, "Change block if you need to", "Mozesz w razie potrzeby mozesz zmienic klocek", "Cambiar bloque si es necesario", "Altere o bloco se precisar" },
        { 36, "You are ready to go! Have fun playing Zolven!", "To wszystko! Przyjemnej zabawy!", "Usted esta listo para ir! Diviertete jugando Zolven!", "Voce esta pronto para ir! Divirta-se jogando Zolven!" },
    };

    /// <summary>
    /// Gathers the text of a topic for each language index and compares the whole list, which also
    /// fixes the order English, Polish, Spanish, Portuguese and their number: a fifth language
    /// would make the lists differ in length. Note that jezyki takes the language first and the
    /// topic second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void EachTopicHasItsTextInEveryLanguage(int topic, string english, string polish, string spanish, string portuguese)
    {
        Assert.Equal(
            [english, polish, spanish, portuguese],
            Enumerable.Range(0, TutorialTexts.Languages).Select(l => TutorialScript.jezyki(l, topic)).ToArray());
    }

    /// <summary>
    /// Compares the topic numbers as a sequence, so a missing, extra, repeated or reordered row
    /// fails. A topic added to the game must be added to the table above at the same place.
    /// </summary>
    [Fact]
    public void TheTableHoldsExactlyTheThirteenTopics()
    {
        Assert.Equal(Table.Select(row => (int)row[0]), TutorialTexts.Rows.Select(r => r.Topic));
    }

    /// <summary>
    /// A miss gives an empty string, not an exception or the English text. Topics 27 and 37 matter
    /// most, since the tutorial reaches steps with those numbers and they have no row. The last two
    /// cases use a valid topic with an index just outside 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(27, 1)]
    [InlineData(40, 3)]
    [InlineData(37, 2)]
    [InlineData(31, 4)] // no such language
    [InlineData(31, -1)]
    public void ATopicOrLanguageWithoutARowGivesTheEmptyText(int topic, int language)
    {
        Assert.Equal("", TutorialScript.jezyki(language, topic));
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "polish" gives 0 although "Polish" gives 1.
    /// Unknown names and null also give 0, so a caller gets a usable index for whatever name it
    /// passes.
    /// </summary>
    [Theory]
    [InlineData("Polish", 1)]
    [InlineData("Spanish", 2)]
    [InlineData("Portuguese", 3)]
    [InlineData("English", 0)]
    [InlineData("polish", 0)]
    [InlineData("German", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void OnlyTheExactNamesOfThreeLanguagesLeaveEnglish(string? name, int index)
    {
        Assert.Equal(index, TutorialScript.LanguageIndex(name));
    }
}
