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
        Assert.Equal(RankingList.MaxRows + 1, classic.graczA.Count);
        Assert.Equal(RankingList.MaxRows, puzzle.graczA.Count); // the player's own row is not one to pass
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

    public static TheoryData<string, string> Names => new()
    {
        { "Ala\nMa", "Ala Ma" },
        { "Ala\r\nMa", "Ala  Ma" },
        { "\u202EalA", " alA" },
        { "Ala\u200F\u2066x\u2069", "Ala  x " },
        { "A\u0007\u0000\tB", "A   B" },
        { "A\u2028B\u0085C", "A B C" },
        { "Zoë|Łucja", "Zoë Łucja" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ANameWithControlOrDirectionCharactersDrawsThemAsBlanksInTheTableAndTheStrip(string name, string shown)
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
