/*
 * Checks the offer to unlock a puzzle pack with gems: the price, the purchase, the refusal when
 * gems are short, and the wording. Offer builds a fixture with a given number of gems and clicks a
 * locked pack, and Panel reaches the confirm panel that this opens. A purchase shows in two
 * places, the gem count and a progress list stored under the pack's key, so the tests look at
 * both.
 */
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Puzzle;

namespace Zolven.Tests.Puzzle;

[Collection("Engine")]
public class UnlockPanelTests
{
    /// <summary>
    /// The pack must still be locked, or the click leads to its level grid instead of the offer.
    /// The wait lets the panel come in before its buttons are clicked.
    /// </summary>
    private static PuzzleFixture Offer(int pack, int gems, bool testy = false)
    {
        var f = new PuzzleFixture(gems, testy: testy);
        f.OpenPackList();
        f.Host.Click("Pack" + pack);
        f.Host.Advance(0.8f);
        return f;
    }

    private static ConfirmPanelScript Panel(PuzzleFixture f) => f.Cam.PuzzleSezPanel!.GetComponent<PuzzleSezSelectScript>()!.confPanel!.GetComponent<ConfirmPanelScript>()!;

    // The pack, its price, and the entries of the list it starts with: one a level and the finished mark.
    [Theory]
    [InlineData(2, 200, 21)]
    [InlineData(4, 200, 21)]
    [InlineData(5, 100, 10)]
    [InlineData(6, 100, 11)]
    public void BuyingWithExactlyThePriceLeavesNoGemsAndOpensThePack(int pack, int price, int entries)
    {
        using var f = Offer(pack, price);
        Assert.Equal("COST: " + price, Panel(f).komunikat2!.Content);
        f.Host.Click("BuyButt");
        Assert.Equal(0, f.Gems);
        // Only the first level starts open: 21 entries make a 1 followed by twenty zeros,
        // separated by a comma and a space.
        string list = "1" + string.Concat(Enumerable.Repeat(", 0", entries - 1));
        Assert.Equal(list, EncryptedPrefs.GetString(PuzzleData.Key(pack)));
        f.Host.Advance(1.2f);
        Assert.False(Panel(f).GameObject.ActiveSelf);

        // The pack now leads to its level grid, one tile a level of the table and the first one open.
        f.Host.Advance(2f);
        f.Host.Click("Pack" + pack);
        var grid = f.Cam.PuzzlePanel!.GetComponent<PuzzleSelectScript>()!;
        Assert.True(grid.GameObject.ActiveSelf);
        f.Host.Advance(4.2f);
        // The last entry is the finished mark and gets no tile, so 21 entries show 20 tiles and 10
        // show 9.
        Assert.Equal(entries - 1, ScreensFixture.ShownTiles(grid));
        Assert.True(ScreensFixture.TileOpen(grid, 0));
        Assert.False(ScreensFixture.TileOpen(grid, 1));
    }

    [Fact]
    public void OneGemShortShowsTheNeedAndChangesNothing()
    {
        using var f = Offer(2, 199);
        f.Host.Click("BuyButt");
        f.Host.Advance(0.8f);
        // The shortfall, 200 - 199 = 1.
        Assert.Equal("NEED 1", Panel(f).IleBrak!.Content);
        Assert.Equal(199, f.Gems);
        // A refused purchase must not leave a list behind, since a stored list is what opens the
        // pack.
        Assert.False(EncryptedPrefs.HasKey(PuzzleData.Key(2)));
        // The need box covers the offer whole: only its own OK takes a press.
        Assert.All(new[] { "BuyButt", "LaterButt" }, name => Assert.Contains("BrakPan", UIQuery.WhyNotClickable(GameObject.Find(name)!)));
        f.Host.Click("BrakOk");
        f.Host.Advance(0.8f);
        // Closing the need box returns to the offer, which has to be turned down separately.
        Assert.True(Panel(f).GameObject.ActiveSelf);
        f.Host.Click("LaterButt");
        f.Host.Advance(1.1f);
        Assert.False(Panel(f).GameObject.ActiveSelf);
        Assert.Equal(199, f.Gems);
    }

    [Fact]
    public void ASecondPressBeforeThePanelClosesChargesNothing()
    {
        using var f = Offer(3, 500);
        f.Host.Click("BuyButt");
        f.Host.Click("BuyButt");
        f.Host.Advance(1f);
        // 500 - 200 = 300; a second charge would leave 100.
        Assert.Equal(300, f.Gems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnderTheTestSwitchAPurchaseStillHappensButIsNotReported(bool testy)
    {
        using var f = Offer(5, 100, testy);
        f.Host.Click("BuyButt");
        Assert.Equal(0, f.Gems);
        Assert.True(EncryptedPrefs.HasKey(PuzzleData.Key(5)));
        // The file may not exist when nothing was reported, which counts as no events.
        string events = File.Exists(Analytics.FilePath) ? File.ReadAllText(Analytics.FilePath) : "";
        // The report names the pack and the price paid, here pack 5 for 100. Under the test switch
        // neither may appear together, while the gems and the list above change all the same.
        Assert.Equal(!testy, events.Contains("\"PuzzUnlock\"") && events.Contains("\"S5\":100"));
    }

    [Fact]
    public void AStoredListLongerThanItsPackShowsNoTileForALevelTheTableLacks()
    {
        // Pack 5 has nine levels and normally ten entries; this list has eleven, and index 9 is
        // marked open although no level stands behind it.
        using var f = new PuzzleFixture(packLists: new Dictionary<int, string> { [5] = "1, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0" });
        f.OpenPackList();
        f.Host.Click("Pack5");
        var grid = f.Cam.PuzzlePanel!.GetComponent<PuzzleSelectScript>()!;
        f.Host.Advance(3f);
        Assert.Equal(9, ScreensFixture.ShownTiles(grid));
        // Starting that entry directly must do nothing: the grid stays and no level becomes
        // current.
        grid.puzzlestart(9);
        Assert.True(grid.GameObject.ActiveSelf);
        Assert.Equal(0, f.Cam.currlev);
    }

    [Theory]
    [InlineData("Polish", "ODBLOKOWAC TRUDNE PUZZLE?", "POZNIEJ")]
    [InlineData("Portuguese", "DESBLOQUEO ENIGMAS DIFICEIS?", "MAIS TARDE")]
    [InlineData("German", "UNLOCK HARD PUZZLES?", "LATER")]
    public void TheOfferSpeaksThePlayersLanguageAndEnglishOtherwise(string language, string question, string later)
    {
        using var f = new PuzzleFixture(gems: 0);
        // The language is set before the list opens, so the texts are made in it. German has no
        // texts of its own here and gets the English ones.
        f.Cam.jezyk = language;
        f.OpenPackList();
        f.Host.Click("Pack4");
        Assert.Equal(question, Panel(f).komunikat!.Content);
        Assert.Equal(later, Panel(f).ButtPozniejText!.Content);
    }
}
