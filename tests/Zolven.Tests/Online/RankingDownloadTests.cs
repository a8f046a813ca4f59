/*
 * Checks what the score client does with the replies of its ranking, score and place requests.
 * Each test prepares the server's data or a fixed reply, starts the request, lets it settle and
 * compares the client's fields and the receivers' arrays. HandOvers is shared by the receivers of
 * a scene, so it also shows the order of calls and, by the number after each call, the length of
 * the list passed.
 */
using Zolven.ScoreServer;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class RankingDownloadTests
{
    /// <summary>
    /// Two rows of name, score and country and then the player's place: 2 * 3 + 1 = 7 fields, the 7
    /// in the hand-overs below.
    /// </summary>
    private const string TwoRows = "Ala;5200;Poland;Gracz 7;900;Unknown;2";

    /// <summary>A server whose ranking holds Ala (5200, Poland) above this device's player (900).</summary>
    private static OnlineScene TwoRowServer(out string id)
    {
        var s = new OnlineScene();
        // Best and puzzle total are equal for each player, so TwoRows is the expected reply of
        // both ranking pages.
        s.Server.AddPlayer("Ala", best: 5200, country: "Poland", puzzleTotal: 5200);
        id = s.SeedIdentity("Gracz 7", best: 900, puzzleTotal: 900);
        return s;
    }

    [Fact]
    public void AClassicListGoesToTheGameOverTableTheMainTableAndTheStripInThatOrder()
    {
        using var s = TwoRowServer(out string id);

        s.Client.startGetScoresEnd();
        s.Settle();

        Assert.Equal(["/poka2.php?ID=" + id], s.Targets("poka2.php"));
        Assert.Equal(TwoRows.Split(';'), s.Client.onlineHighscore);
        Assert.Equal(
            ["wysw2.danePrzetw 7", "wysw2.wype", "wyswHSMain.danePrzetw 7", "wyswHSMain.wype", "wysw.danePrzetw 7"],
            s.HandOvers);
        Assert.Equal(TwoRows.Split(';'), s.GameOverTable.dane);
        Assert.Equal(TwoRows.Split(';'), s.MainTable.dane);
        Assert.Equal(TwoRows.Split(';'), s.ClassicStrip.dane);
        // Each receiver has an array of its own, so a change made by one cannot show in the other.
        Assert.NotSame(s.GameOverTable.dane, s.MainTable.dane);
    }

    [Fact]
    public void APuzzleListGoesWholeToTheMainTableAndWithoutThePlayersRowToTheStrip()
    {
        using var s = TwoRowServer(out string id);

        s.Client.startGetPuzzleEnd();
        s.Settle();

        Assert.Equal(["/poka2puzz.php?ID=" + id], s.Targets("poka2puzz.php"));
        Assert.Equal(["wyswHSMain.danePrzetwP 7", "wyswPu.danePrzetw 4"], s.HandOvers);
        Assert.Equal(TwoRows.Split(';'), s.MainTable.daneP);
        // Place 2 takes the second row out, three fields of seven, and the place itself is
        // emptied: 7 - 3 = 4 fields remain.
        Assert.Equal(["Ala", "5200", "Poland", ""], s.PuzzleStrip.dane);
        // The kept list belongs to the classic ranking; a puzzle reply leaves it alone.
        Assert.Empty(s.Client.onlineHighscore);
    }

    /// <summary>
    /// Place 0 means that no row is the player's, so nothing is cut and the 0 stays; a lone "0" is
    /// a ranking without rows.
    /// </summary>
    [Theory]
    [InlineData("Ala;30;Poland;0")]
    [InlineData("0")]
    public void APuzzleListWithoutThePlayersRowGoesWholeToTheStrip(string reply)
    {
        using var s = new OnlineScene();
        s.Server.ReplyWith("poka2puzz.php", reply);

        s.Client.startGetPuzzleEnd();
        s.Settle();

        Assert.Equal(reply.Split(';'), s.PuzzleStrip.dane);
        Assert.Equal(reply.Split(';'), s.MainTable.daneP);
    }

    /// <summary>
    /// With three rows, 4 is one past the end and -1 lies below the range, so there is no row to
    /// take out for the strip; the table gets all 3 * 3 + 1 = 10 fields.
    /// </summary>
    [Theory]
    [InlineData("Ala;30;Poland;Bob;20;Spain;Cyd;10;Chile;4")]
    [InlineData("Ala;30;Poland;Bob;20;Spain;Cyd;10;Chile;-1")]
    public void APuzzlePlaceOutsideTheListReachesTheTableButNotTheStrip(string reply)
    {
        using var s = new OnlineScene();
        s.Server.ReplyWith("poka2puzz.php", reply);

        s.Client.startGetPuzzleEnd();
        s.Settle();

        Assert.Equal(["wyswHSMain.danePrzetwP 10"], s.HandOvers);
        Assert.Empty(s.PuzzleStrip.dane);
    }

    /// <summary>
    /// Nothing at all, a page of HTML, a row that breaks off (5 fields instead of 3n + 1), a score
    /// that is no number and a place that is none.
    /// </summary>
    public static TheoryData<string, string> MalformedReplies => new()
    {
        { "poka2.php", "" },
        { "poka2.php", "<html><body>502 Bad Gateway</body></html>" },
        { "poka2.php", "Ala;5200;Poland;Bob;900" },
        { "poka2.php", "Ala;many;Poland;1" },
        { "poka2puzz.php", "" },
        { "poka2puzz.php", "Ala;5200;Poland;first" },
    };

    [Theory]
    [MemberData(nameof(MalformedReplies))]
    public void AMalformedListReachesNoReceiverAndChangesNothing(string page, string reply)
    {
        using var s = TwoRowServer(out _);
        s.Client.startGetScoresEnd();
        s.Client.startGetPuzzleEnd();
        s.Settle();
        // Good lists were loaded first, so there is something to lose; with the record emptied,
        // only the malformed reply could add to it.
        s.HandOvers.Clear();
        s.Server.ReplyWith(page, reply);

        if (page == "poka2.php") s.Client.startGetScoresEnd();
        else s.Client.startGetPuzzleEnd();
        s.Settle();

        Assert.Empty(s.HandOvers);
        Assert.Equal(TwoRows.Split(';'), s.Client.onlineHighscore);
        Assert.Equal(TwoRows.Split(';'), s.GameOverTable.dane);
        Assert.Equal(TwoRows.Split(';'), s.MainTable.daneP);
        Assert.Equal(["Ala", "5200", "Poland", ""], s.PuzzleStrip.dane);
        Assert.Contains(s.Warnings, w => w.Contains("ranking reply is malformed", StringComparison.Ordinal));
    }

    [Fact]
    public void AListWithALineEndAfterThePlaceIsHandedOverAsReceived()
    {
        using var s = TwoRowServer(out _);
        s.Server.FaultMode = FaultMode.TrailingLineEnd;

        s.Client.startGetScoresEnd();
        s.Client.startGetPuzzleEnd();
        s.Settle();

        Assert.Equal("2\r\n", s.GameOverTable.dane[^1]);
        // The place is still read as 2 despite its line end, or the player's row would not have
        // been taken out.
        Assert.Equal(["Ala", "5200", "Poland", ""], s.PuzzleStrip.dane);
    }

    [Fact]
    public void WithoutWiredReceiversAListIsKeptAndHandedToNoOne()
    {
        using var s = TwoRowServer(out _);
        s.Client.wysw = s.Client.wysw2 = s.Client.wyswHSMain = s.Client.wyswPu = null;

        s.Client.startGetScoresEnd();
        s.Client.startGetPuzzleEnd();
        s.Settle();

        // The reply is stored whether or not anyone receives it.
        Assert.Equal(7, s.Client.onlineHighscore.Length);
        Assert.Empty(s.HandOvers);
    }

    /// <summary>
    /// An empty reply counts as 0, and white space and a minus sign are accepted; text that is not
    /// a whole number leaves the 3100 set before the request.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("4200", 4200)]
    [InlineData("4200\n", 4200)]
    [InlineData(" -17 ", -17)]
    [InlineData("letters", 3100)]
    [InlineData("42.5", 3100)]
    public void TheServerScoreReplySetsTheScoreToBeat(string reply, int best)
    {
        using var s = new OnlineScene();
        s.Client.best = 3100;
        s.Server.ReplyWith("sprmiejsce.php", reply);

        s.Client.startGetM();
        s.Settle();

        Assert.Equal(best, s.Client.best);
    }

    [Fact]
    public void ThePlaceRequestIsSentAndItsReplyChangesNothing()
    {
        using var s = TwoRowServer(out string id);
        // 77 differs from 0 and from the player's 900, so a reply taken for a score would show.
        s.Client.best = 77;

        s.Client.startPodajMiejsce();
        s.Settle();

        Assert.Equal(["/podajmiejsce.php?ID=" + id], s.Targets("podajmiejsce.php"));
        Assert.Equal(77, s.Client.best);
        Assert.Empty(s.HandOvers);
    }
}
