/*
 * Plays the game on a headless host beside a local score server and checks what its ranking
 * strips, score tables and log show. A test builds a ClassicFixture and, where the server needs
 * players or a fault first, holds the launch back, seeds both sides in Launch's callback, then
 * goes through ToMenu and StartClassic. Replies arrive over later frames, so tests wait with
 * StepUntil before they read a strip. Tests with online: false check that the server's journal
 * stays empty while the game says that scores are off. The last test covers the game service's
 * description and its status line in the menu.
 */
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Online;

/// <summary>The score server client as the main scene wires it, against the local score server and with none.</summary>
[Collection("Engine")]
public class MainSceneOnlineTests
{
    /// <summary>
    /// Given to the server with "Gracz" and stored as this device's identity, so that the score the
    /// client sends lands on that same row. The two must stay equal.
    /// </summary>
    private const string Id = "0123456789abcdef01234567";

    /// <summary>
    /// A classic game of "Gracz", whose 0 stands on the server below Ala's 5200 and Ola's 150, with the strip's
    /// list in.
    /// </summary>
    internal static ClassicFixture ClassicAgainstAlaAndOla(out DisplayScoresScript strip)
    {
        // The launch is held back so that the players and the identity are in place before the
        // client makes its first request.
        var f = new ClassicFixture(launch: false);
        f.Launch(() =>
        {
            f.Server.AddPlayer("Ala", 5200, "Poland");
            f.Server.AddPlayer("Ola", 150, "Spain");
            f.Server.AddPlayer("Gracz", 0, "Poland", 0, Id);
            EncryptedPrefs.SetString(PlayerIdentity.Key, Id);
            Prefs.SetString("imie", "Gracz");
        });
        f.ToMenu();
        f.StartClassic();
        var s = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        // The field dane is empty until a list arrives, so callers can read the strip's rows at
        // once after this wait. They also take over the fixture and must dispose it.
        Assert.True(f.StepUntil(() => s.dane.Length > 0), "the strip got no ranking list");
        strip = s;
        return f;
    }

    [Fact]
    public void TheClassicStripRanksTheGameAndAfterTheGameOverHoldsThePlayersPlace()
    {
        using var f = ClassicAgainstAlaAndOla(out var strip);

        // Two lines of 7 from an O block: 280 points, between Ala and Ola.
        f.ReplaceBlock("GroupO");
        f.RowBut(0, 3, 3, 4);
        f.RowBut(1, 3, 3, 4);
        f.Drop();
        f.Host.Advance(9f); // the turn, and the strip's overtaking of Ola
        Assert.Equal(280, f.Score);
        Assert.True(strip.GameObject.ActiveInHierarchy);
        // The strip's middle row (m2, i2, p2) is the player's and i1 names the row above. 280
        // passes Ola's 150 but not Ala's 5200, hence place 2.
        Assert.Equal(("2.", "Gracz", "280"), (strip.m2!.Content, strip.i2!.Content, strip.p2!.Content));
        Assert.Equal("Ala", strip.i1!.Content);

        // Game over: the score goes up, and the list that comes back ranks the player second.
        f.Cube(0, Grid.PlayLayers, 0);
        // The cube set at height Grid.PlayLayers is what makes this drop end the game.
        f.Drop();
        f.Host.Advance(1f);
        // The last field of dane is the place. Gracz started below both others, so a closing "2"
        // can come only from a list made after the 280 points were sent. The length is tested
        // first because [^1] throws on an empty array.
        Assert.True(f.StepUntil(() => strip.dane.Length > 0 && strip.dane[^1] == "2"), "no list with the player's place came after the game over");
        Assert.Contains("Gracz", strip.graczA);
        // Read from the server itself, which shows that the score arrived and was not just ranked
        // on the screen.
        Assert.Equal(280, f.Server.Player(Id)!.Best);
    }

    [Fact]
    public void WhileTheClassicStripHasNoListItsConnectingPanelStandsInRetriesAndGoesWithTheGame()
    {
        using var f = new ClassicFixture(launch: false);
        // Set before the launch, so that even the first ranking request fails and the strip starts
        // without a list.
        f.Server.FaultMode = ScoreServer.FaultMode.ServerError;
        f.Launch(() =>
        {
            f.Server.AddPlayer("Gracz", 0, "Poland", 0, Id);
            EncryptedPrefs.SetString(PlayerIdentity.Key, Id);
            Prefs.SetString("imie", "Gracz");
        });
        f.ToMenu();
        f.StartClassic();
        var strip = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        Assert.False(strip.GameObject.ActiveSelf);
        Assert.True(strip.conecting!.ActiveInHierarchy, "nothing stands in for the strip");

        // The panel's next requests get an answer: the strip shows in its place.
        f.Server.FaultMode = ScoreServer.FaultMode.None;
        // Nothing here asks for the list again: the connecting panel does so after its own wait,
        // which is why this steps for many frames instead of checking at once.
        Assert.True(f.StepUntil(() => strip.GameObject.ActiveSelf), "the strip never came");
        Assert.False(strip.conecting.ActiveSelf);
        Assert.Equal("Gracz", strip.i2!.Content);

        f.LeaveFromPause();
        Assert.False(strip.GameObject.ActiveSelf || strip.conecting.ActiveSelf);
    }

    [Fact]
    public void AGameLeftWhileTheStripWaitsTakesItsConnectingPanelAwayForGood()
    {
        using var f = new ClassicFixture(launch: false);
        // This fault is not lifted, so the strip is still waiting for its list when the game is
        // left.
        f.Server.FaultMode = ScoreServer.FaultMode.ServerError;
        f.Launch();
        f.ToMenu();
        f.StartClassic();
        var strip = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        Assert.True(strip.conecting!.ActiveInHierarchy);
        f.LeaveFromPause();
        // Fourteen seconds run past the panel's wait, so a retry left running would have time to
        // bring the panel or the strip back.
        f.Host.Advance(14f);
        Assert.False(strip.GameObject.ActiveSelf || strip.conecting.ActiveSelf);
    }

    [Fact]
    public void WithNoServerAddressTheGameSendsNothingAndPrintsNoNetworkError()
    {
        using var f = new ClassicFixture(online: false);
        f.ToMenu();
        f.StartClassic();
        f.Cube(0, Grid.PlayLayers, 0);
        f.Drop();
        f.Host.Advance(2f);
        // Asked for directly, so that a second way to the client is tried besides the game over.
        f.Cam.getPuzzHS();
        var client = HSController.Instance!;
        // The result is not asserted here; the check of RequestsUnderWay below fails if the frame
        // limit was reached.
        f.StepUntil(() => client.RequestsUnderWay == 0);

        Assert.False(client.Online);
        Assert.Equal(0, client.RequestsUnderWay);
        Assert.Empty(f.Server.Journal);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith(HSController.ErrorLine, StringComparison.Ordinal));
        // Being offline is not silent: one line has to say so, though none may look like a failed
        // request.
        Assert.Contains(f.Lines, l => l.Contains("online scores are off", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoServerAddressNoRankStripNorItsConnectingPanelComesOverTheGameOrTheResult()
    {
        using var f = new ClassicFixture(online: false);
        f.ToMenu();
        f.StartClassic();
        var strip = f.Cam.ScorePanel!.GetComponent<DisplayScoresScript>()!;
        // Longer than the connecting panel's wait, after which it would show again.
        for (int frame = 0; frame < 750; frame++)
        {
            // Checked after every step, since a panel that flashed up for a single frame would
            // escape a check at the end.
            f.Host.Step();
            Assert.False(strip.GameObject.ActiveSelf || strip.conecting!.ActiveSelf, "a rank strip stands over the game");
        }

        f.LeaveFromPause();
        f.Host.Advance(4f);
        // One step right lands 10101's block in the gap of its row: solved, and the result's strip would come at 2 s.
        f.StartLevel(10101);
        f.Host.Press(Zolven.Platform.Input.Key.Right);
        f.Host.Advance(0.3f);
        f.Host.Press(Zolven.Platform.Input.Key.S);
        Assert.True(f.StepUntil(() => f.Cam.PuzzleEndPanel!.ActiveSelf, 600), "the level was not judged");
        var result = f.Cam.PuzzleEndPanel!.GetComponent<PuzzleEndScript>()!.Score!.GetComponent<DisplayScoresScript>()!;
        for (int frame = 0; frame < 300; frame++)
        {
            f.Host.Step();
            Assert.False(result.GameObject.ActiveSelf || result.conecting!.ActiveSelf, "a rank strip stands over the result");
        }
        // Shows that the solved result did come up, so the strip is not absent merely because its
        // panel never opened.
        Assert.True(f.Cam.PuzzEndSolved!.ActiveSelf);
    }

    [Theory]
    [InlineData("en-GB", "Online scores are off")]
    [InlineData("pl-PL", "Wyniki online są wyłączone")]
    [InlineData("es-ES", "Puntuaciones en línea desactivadas")]
    [InlineData("pt-PT", "Pontuações online desativadas")]
    public void WithNoServerAddressBothTablesOfTheHighScorePanelSayOnlineScoresAreOffInACardSizedToIt(string culture, string message)
    {
        // Set before the fixture so that the game starts in this language. The using declarations
        // end in reverse order, so the game is gone before the language is released.
        using var lang = new DesktopLanguage(culture);
        using var f = new ClassicFixture(online: false);
        f.ToMenu();
        f.Host.Click(MenuScene.HighScoresButtonName);
        var table = GameObject.Find(HSPanelView.TableName)!.GetComponent<DisplayHS>()!;
        var card = table.contPan!;
        var text = card.GetComponent<connectingScript>()!.con!;
        // Longer than a connecting wait, after which it would ask again; then the switch to the puzzle table.
        for (int frame = 0; frame < 900; frame++)
        {
            f.Host.Step();
            // The tap switches to the puzzle table in mid-loop, and the checks below run on
            // through the switch, so the message may not drop out for even one frame.
            if (frame == 400) f.Host.Tap(270f, 40f);
            if (frame < 260) continue; // the panel's parts pop in
            Assert.True(card.ActiveInHierarchy, $"frame {frame}: nothing says that online scores are off");
            Assert.Equal(message, text.Content);
            Assert.False(table.polePrzes!.ActiveInHierarchy, "the empty table's view still stands");
        }
        // Proves that the tap did switch tables; without it the loop might have watched the same
        // table all along.
        Assert.Equal(1, f.Menu.HSPanel!.GetComponent<HSShowScript>()!.State);

        // The card holds its message on one line, with a margin of at most two lines' height around it.
        var ink = TextMeasure.DrawnLines(text, out int lines)!.Value;
        var box = UIQuery.ScreenRect(card);
        Assert.Equal(1, lines);
        Assert.True(ink.X > box.X && ink.XMax < box.XMax && ink.Y > box.Y && ink.YMax < box.YMax, $"the message {ink} stands out of its card {box}");
        // The differences count both sides together. For ink 20 units high the card may be at most
        // 50 wider and 30 taller than its text.
        Assert.InRange(box.Width - ink.Width, 0f, 2.5f * ink.Height);
        Assert.InRange(box.Height - ink.Height, 0f, 1.5f * ink.Height);
        Assert.Empty(f.Server.Journal);
    }

    [Fact]
    public void TheGameServiceIsGivenTheGamesDescriptionAndTheMenuShowsItsStatusLine()
    {
        using var f = new ClassicFixture();
        f.ToMenu();

        var described = GameService.Description!;
        var board = Assert.Single(described.Leaderboards);
        Assert.Equal((GameServiceTable.LeaderboardName, Settings.LeaderboardId, GameServiceTable.LeaderboardName, 0), (board.Name, board.ServiceId, board.Description, board.DecimalPlaces));
        // Compared in order: Achievement1 to Achievement16, each with its own service id, complete
        // at 100 and not incremental. Moving an entry fails the test even if the set stays the
        // same.
        Assert.Equal(Enumerable.Range(1, 16).Select(n => ("Achievement" + n, Settings.AchievementId(n), 100.0, false)),
            described.Achievements.Select(a => (a.Name, a.ServiceId, a.CompleteAt, a.Incremental)));
        Assert.Equal(GameServiceTable.AchievementDescriptions, described.Achievements.Select(a => a.Description));
        // Index 11 is the twelfth entry, which ties the description's number to its position.
        Assert.Equal("Achievement12 10000 CL", described.Achievements[11].Description);

        var status = GameObject.Find(ScoresZolven.StatusName)!;
        Assert.Same(f.Cam.MainPanel, status.Transform.Parent!.GameObject);
        Assert.Equal("Authenticated as: " + GameService.PlayerName, status.GetComponent<Text>()!.Content);
        Assert.DoesNotContain(f.Warnings, w => w.Contains("no status line", StringComparison.Ordinal));
    }
}
