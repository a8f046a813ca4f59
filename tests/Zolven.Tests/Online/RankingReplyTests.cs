using Zolven.Controller;
using System.Globalization;
using System.Text;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Online;

/// <summary>What the main scene makes of ranking replies the score server never sends: too long, or with names that can't be drawn.</summary>
[Collection("Engine")]
public class RankingReplyTests
{
    private const string Id = "0123456789abcdef01234567";

    /// <summary>A reply of <paramref name="rows"/> rows, points falling from <paramref name="top"/>, and the requester's place.</summary>
    public static string Reply(int rows, int place, int top = 10_000_000)
    {
        var sb = new StringBuilder(rows * 20);
        for (int i = 1; i <= rows; i++)
        {
            sb.Append(i == place ? "Me" : "P|" + i.ToString(CultureInfo.InvariantCulture)).Append(';')
              .Append((top - i).ToString(CultureInfo.InvariantCulture)).Append(';')
              .Append(i % 2 == 0 ? "Poland" : "Chile").Append(';');
        }
        return sb.Append(place.ToString(CultureInfo.InvariantCulture)).ToString();
    }

    [Fact]
    public void ALongReplyBuildsTheServersFiftyRowsAndThePlayersOwnInEveryViewAndSaysOnceWhatWasLeftOut()
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            EncryptedPrefs.SetString(PlayerIdentity.Key, Id);
            Prefs.SetString("imie", "Me");
        });
        f.Server.ReplyWith("poka2.php?", Reply(5000, 4321));
        f.Server.ReplyWith("poka2puzz.php?", Reply(5000, 77));
        f.ToMenu();
        var client = f.Cam.GetComponent<HSController>()!;
        var table = f.Menu.HSPanel!.GetComponent<HSShowScript>()!.doPuzz!.GetComponent<DisplayHS>()!;
        var gameOver = client.wysw2!.GetComponent<DisplayHS>()!;
        var classic = client.wysw!.GetComponent<DisplayScoresScript>()!;
        var puzzle = client.wyswPu!.GetComponent<DisplayScoresScript>()!;
        f.Host.Click(MenuScene.HighScoresButtonName);
        Assert.True(f.StepUntil(() => table.scroll!.Transform.ChildCount > 0 && puzzle.graczA.Count > 0), "the lists never came");
        f.Host.Step();

        var places = HighScorePanelTests.FirstColumn(table, DisplayHS.MiejsceIndex);
        Assert.Equal(RankingList.MaxRows + 1, places.Length);
        Assert.Equal("50.", places[49]);
        Assert.Equal("4321.", places[^1]);
        Assert.Equal("Me", HighScorePanelTests.FirstColumn(table, DisplayHS.ImieIndex)[^1]);
        var last = table.scroll!.Transform.GetChild(RankingList.MaxRows).GetChild(DisplayHS.TloIndex).GameObject.GetComponent<Image>()!;
        Assert.Equal(DisplayHS.OwnRow, last.Color);
        Assert.Equal(RankingList.MaxRows + 1, gameOver.graczA.Length); // the hidden game-over table holds no more
        // Neither strip holds the player's own row: no row to pass stands between the fiftieth and it.
        Assert.Equal(RankingList.MaxRows, classic.graczA.Count);
        Assert.DoesNotContain("Me", classic.graczA);
        Assert.Equal(RankingList.MaxRows, puzzle.graczA.Count);
        Assert.DoesNotContain("Me", puzzle.graczA);
        Assert.Equal(3 * (RankingList.MaxRows + 1) + 1, client.onlineHighscore.Length);
        var said = f.Warnings.Where(w => w.Contains("left out", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, said.Count); // one line a reply: the classic one and the puzzle one
        Assert.All(said, w => Assert.Contains("4949 entries", w));

        f.Host.Advance(5f);
        f.Host.Tap(270f, 40f); // the switch builds the puzzle rows: the same bound
        f.Host.Advance(2.1f);
        places = HighScorePanelTests.FirstColumn(table, DisplayHS.MiejsceIndex);
        Assert.Equal(RankingList.MaxRows + 1, places.Length);
        Assert.Equal("77.", places[^1]);
    }

    // The player at place 4321 of a long classic reply, the strip holding the server's fifty rows (points falling
    // from 299 at the top to 250): below them all the player stands at 4321, shown once, with the fiftieth above
    // and no row below; two lines (280 points) climb the player in among the rows to place 21.
    [Fact]
    public void ALongReplysClassicStripShowsThePlayerOnceAtTheirOwnPlaceBelowItsRowsAndClimbsInAmongThem()
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            EncryptedPrefs.SetString(PlayerIdentity.Key, Id);
            Prefs.SetString("imie", "Me");
        });
        f.Server.ReplyWith("poka2.php?", Reply(5000, 4321, top: 300));
        f.ToMenu();
        f.StartClassic();
        var strip = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        Assert.True(f.StepUntil(() => strip.GameObject.ActiveSelf && strip.graczA.Count > 0), "the strip never came");
        f.Host.Step();

        Assert.Equal(("4321.", "Me", "0"), (strip.m2!.Content, strip.i2!.Content, strip.p2!.Content));
        Assert.Equal(("50.", "P 50", "250"), (strip.m1!.Content, strip.i1!.Content, strip.p1!.Content));
        Assert.False(strip.m3k!.ActiveSelf);

        f.ReplaceBlock("GroupO");
        f.RowBut(0, 3, 3, 4);
        f.RowBut(1, 3, 3, 4);
        f.Drop();
        Assert.True(f.StepUntil(() => f.Score == 280, 1000), "the two lines never scored");
        f.Host.Advance(8f); // the climb: thirty places, a tenth of a second's pause each, and the player's row grown back

        Assert.Equal(21, strip.miejsce);
        Assert.Equal(("21.", "Me", "280"), (strip.m2!.Content, strip.i2!.Content, strip.p2!.Content));
        Assert.Equal(("20.", "P 20"), (strip.m1!.Content, strip.i1!.Content)); // as many points stay above
        Assert.Equal(("22.", "P 21"), (strip.m3!.Content, strip.i3!.Content));
        Assert.True(strip.m3k!.ActiveSelf);
    }

    // The same for the puzzle strip: the player at place 77 of a long puzzle reply, a first puzzle solved, stands
    // there below the fifty rows it holds.
    [Fact]
    public void ALongReplysPuzzleStripShowsThePlayerAtTheirOwnPlaceBelowItsRows()
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() => EncryptedPrefs.SetString(PlayerIdentity.Key, Id));
        f.Server.ReplyWith("poka2puzz.php?", Reply(5000, 77, top: 300));
        f.ToMenu();
        f.Host.Click(MenuScene.PuzzleButtonName);
        f.Host.Advance(7.1f);
        f.Host.Click("Pack1");
        f.Host.Advance(3f);
        f.StartLevel(10101);
        f.Cam.PuzzleEnd(CamControl.Solved);
        var strip = f.Cam.PuzzleEndPanel!.GetComponent<Zolven.Puzzle.PuzzleEndScript>()!.Score!.GetComponent<DisplayScoresScript>()!;
        f.Host.Advance(4.5f);
        Assert.True(strip.GameObject.ActiveInHierarchy, "the strip never came");

        Assert.Equal(("77.", "1"), (strip.m2!.Content, strip.p2!.Content));
        Assert.Equal(("50.", "P 50"), (strip.m1!.Content, strip.i1!.Content));
        Assert.False(strip.m3k!.ActiveSelf);
    }

    // Said once a reply; the player's own row is said to be kept only where the reply holds it beyond the fifty.
    [Theory]
    [InlineData(4321, true)]
    [InlineData(0, false)]
    [InlineData(9999, false)] // a place beyond the reply's rows: no own row in it
    public void TheLineOnWhatALongReplyLeavesOutSaysTheOwnRowIsKeptOnlyWhenThereIsOne(int place, bool kept)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() => EncryptedPrefs.SetString(PlayerIdentity.Key, Id));
        f.Server.ReplyWith("poka2.php?", Reply(5000, place));
        f.ToMenu();
        var table = f.Menu.HSPanel!.GetComponent<HSShowScript>()!.doPuzz!.GetComponent<DisplayHS>()!;
        f.Host.Click(MenuScene.HighScoresButtonName);
        Assert.True(f.StepUntil(() => table.scroll!.Transform.ChildCount > 0), "the list never came");

        string line = Assert.Single(f.Warnings, w => w.Contains("classic ranking reply", StringComparison.Ordinal) && w.Contains("left out", StringComparison.Ordinal));
        Assert.Equal(kept, line.Contains("own row", StringComparison.Ordinal));
        Assert.EndsWith("left out" + (kept ? " (the player's own row is kept)." : "."), line);
    }

    public static TheoryData<string, string> Names => new()
    {
        { "Ala\nMa", "Ala Ma" },
        { "Ala\r\nMa", "Ala  Ma" },
        { "\u202EalA", " alA" },
        { "Ala\u200F\u2066x\u2069", "Ala  x " },
        { "A\u0007\u0000\tB", "A   B" },
        { "A\u2028B\u0085C", "A B C" },
        { "Zoë|Łucja", "Zoë Łucja" },
        { "A\u200BB\u200DC\u200CD\uFEFFE\u00ADF", "A B C D E F" },  // zero-width space and joiners, byte-order mark, soft hyphen
        { "Ala\U000E0070\U000E006C\U000E007F", "Ala   " },           // tags, each one character of two units
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameWithControlDirectionOrFormatCharactersDrawsThemAsBlanksInTheTableAndTheStrip(string name, string shown)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            f.Server.AddPlayer(name, 5200, "Poland");
            EncryptedPrefs.SetString(PlayerIdentity.Key, Id);
            Prefs.SetString("imie", "Me\n");
        });
        f.ToMenu();
        var table = f.Menu.HSPanel!.GetComponent<HSShowScript>()!.doPuzz!.GetComponent<DisplayHS>()!;
        f.Host.Click(MenuScene.HighScoresButtonName);
        Assert.True(f.StepUntil(() => table.scroll!.Transform.ChildCount == 1), "the list never came");
        f.Host.Step();
        Assert.Equal([shown], HighScorePanelTests.FirstColumn(table, DisplayHS.ImieIndex));

        f.Host.Press(Zolven.Platform.Input.Key.Escape);
        Assert.True(f.StepUntil(() => f.Menu.MenuGotowe, 1500));
        f.StartClassic();
        var strip = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        Assert.True(f.StepUntil(() => strip.GameObject.ActiveSelf && strip.i1!.Content.Length > 0), "the strip never came");
        Assert.Equal(shown, strip.i1!.Content);
        Assert.Equal("Me ", strip.i2!.Content);
        Assert.Equal("Me\n", strip.imie);
    }

    [Theory]
    [InlineData(ScoreServer.FaultMode.CutShort)]
    [InlineData(ScoreServer.FaultMode.Endless)]
    [InlineData(ScoreServer.FaultMode.ServerError)]
    public void EveryRequestWhoseReplyCannotBeReadSaysSoInOneLineNamingItsPageWhileTheTableGoesOnAsking(ScoreServer.FaultMode fault)
    {
        using var f = new ClassicFixture(launch: false);
        f.Server.FaultMode = fault;
        f.Launch(() => EncryptedPrefs.SetString(PlayerIdentity.Key, Id));
        f.ToMenu();
        var table = f.Menu.HSPanel!.GetComponent<HSShowScript>()!.doPuzz!.GetComponent<DisplayHS>()!;
        f.Host.Click(MenuScene.HighScoresButtonName);
        f.Host.Advance(20.5f); // two waits of the connecting panel, each asking again
        var client = f.Cam.GetComponent<HSController>()!;
        Assert.True(table.contPan!.ActiveInHierarchy);
        f.Host.Press(Zolven.Platform.Input.Key.Escape); // closed, so no new request follows those under way
        f.Host.Advance(2f);
        Assert.True(f.StepUntil(() => client.RequestsUnderWay == 0, 3000), "a request never ended");

        var pages = f.Server.Journal.Select(t => t[1..t.IndexOf('?')]).ToList();
        Assert.True(pages.Count(p => p == "poka2.php") >= 3, "the table stopped asking");
        foreach (var page in pages.Distinct())
        {
            var said = f.Lines.Where(l => l.Contains(page + " failed: ", StringComparison.Ordinal)
                || (l.StartsWith(HSController.ErrorLine, StringComparison.Ordinal) && page == "log.php")).ToList();
            Assert.True(pages.Count(p => p == page) == said.Count, $"{page}: {pages.Count(p => p == page)} requests failed, {said.Count} lines say so");
        }
        Assert.DoesNotContain(f.Lines, l => l.Contains("ID=", StringComparison.Ordinal) || l.Contains(Id, StringComparison.Ordinal)
            || l.Contains(":" + f.Server.Port.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }
}
