/*
 * Exercises the game service, which holds at most one pending operation: a call made while another
 * waits returns false and is dropped, and an accepted one is answered by the next frame step. Most
 * tests sign in through the helper, start operations through Run, which steps once and checks that
 * nothing is left pending, and then read the static GameService state. Others call the service
 * directly to catch the moment between call and answer. The rest cover what is kept in the data
 * folder across runs, damaged files, and descriptions that limit which ids are accepted.
 */
using System.Text.Json;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Tests.Services;

[Collection("Engine")]
public class GameServiceTests
{
    private const string Board = "Zolven - Best Classic Results";

    [Fact]
    public void AnswersComeInTheNextFrameNotInsideTheCall()
    {
        using var h = new ServiceHost();
        var heard = new List<string>();

        GameService.SignIn(ok => heard.Add($"signed in {ok} as {GameService.UserName} @{Time.FrameCount}"));
        // The call only leaves the operation pending. Its answer comes in the Step below, when the
        // frame count is 1.
        Assert.Empty(heard);
        Assert.False(GameService.IsAuthenticated);
        h.Host.Step();

        Assert.Equal([$"signed in True as {GameService.PlayerName} @1"], heard);
        Assert.True(GameService.IsAuthenticated);
    }

    [Fact]
    public void AReportWhileTheAchievementListOfTheSignInIsLoadingIsRefusedAndNeverAnswered()
    {
        using var h = new ServiceHost();
        var heard = new List<string>();
        // As the game-service link does it: the list is asked for inside the sign-in answer.
        GameService.SignIn(ok =>
        {
            heard.Add("signed in");
            // This starts a new operation from inside an answer, so the sign-in must no longer
            // count as pending when its callback runs. The list then stays pending until the
            // following frame.
            GameService.LoadAchievements(list => heard.Add($"list of {list.Count}"));
        });
        h.Host.Step();

        // The list requested during the last step is still waiting, so this returns false. Five
        // more steps show that the refused callback isn't merely late.
        Assert.False(GameService.ReportScore(1200, Board, ok => heard.Add("score answered")));
        h.Host.Step(5);

        Assert.Equal(["signed in", "list of 0"], heard);
        Assert.Contains("ReportScore refused: LoadAchievements", Assert.Single(h.Lines(LogLevel.Error)));
        Assert.Null(GameService.BestScore(Board));

        // Once the list has come, the next report goes through.
        Assert.True(GameService.ReportScore(1200, Board, ok => heard.Add($"score {ok}")));
        h.Host.Step();
        Assert.Equal("score True", heard[^1]);
        Assert.Equal(1200, GameService.BestScore(Board)!.Score);
    }

    [Fact]
    public void OfSeveralAchievementsDueInOneTurnOnlyTheFirstReachesTheService()
    {
        using var h = new ServiceHost();
        SignIn(h);
        var answered = new List<string>();

        foreach (var id in new[] { "Achievement2", "Achievement3", "Achievement4" })
        {
            // The first report becomes the pending operation. The other two are refused in the
            // same turn, one error each, which makes the 2 errors counted below.
            GameService.ReportAchievement(id, 100, ok => answered.Add(id));
        }
        // Three steps would be enough for a queue to answer all three, so a single answer shows
        // that refused reports are dropped, not put off.
        h.Host.Step(3);

        Assert.Equal(["Achievement2"], answered);
        Assert.Equal(["Achievement2"], GameService.Achievements.Select(a => a.Id));
        Assert.Equal(2, h.Lines(LogLevel.Error).Count);
        Assert.Null(GameService.PendingOperation);
    }

    [Fact]
    public void ARefusedOperationLeavesTheWaitingOneToBeAnswered()
    {
        using var h = new ServiceHost();
        SignIn(h);
        var answered = new List<string>();

        GameService.ReportScore(10, Board, ok => answered.Add("first"));
        GameService.ShowLeaderboardUI(Board, ok => answered.Add("page"));
        // The refused page request must not take the place of the report that was waiting first.
        Assert.Equal(nameof(GameService.ReportScore), GameService.PendingOperation);
        h.Host.Step();

        Assert.Equal(["first"], answered);
        Assert.Equal(GameServicePage.None, GameService.OpenPage);
    }

    [Fact]
    public void ReportsWithoutASignInFailWithTheirErrorText()
    {
        using var h = new ServiceHost();
        var heard = new List<string>();

        // A missing sign-in is told through the answer, not by silence as with a refused call.
        // LastError is read inside the callback, before a later operation can change it.
        GameService.ReportScore(50, Board, ok => heard.Add($"score {ok} {GameService.LastError}"));
        h.Host.Step();
        GameService.ShowAchievementsUI(ok => heard.Add($"page {ok} {GameService.LastError}"));
        h.Host.Step();

        Assert.Equal(["score False not signed in", "page False not signed in"], heard);
        Assert.Equal(GameServicePage.None, GameService.OpenPage);
        Assert.Empty(GameService.Leaderboards);
    }

    [Fact]
    public void TheBoardKeepsTheBestScoreAndAchievementsKeepTheirHighestProgressAcrossRuns()
    {
        using var h = new ServiceHost();
        SignIn(h);
        Run(h, () => GameService.ReportScore(5000, Board, null));
        // Lower than the 5000 before it, so it completes normally but leaves the best score alone.
        // The progress of 20 after 40 below works the same way.
        Run(h, () => GameService.ReportScore(3000, Board, null));
        Run(h, () => GameService.ReportAchievement("Achievement9", 40, null));
        Run(h, () => GameService.ReportAchievement("Achievement9", 20, null));
        Run(h, () => GameService.ReportAchievement("Achievement12", 100, null));

        // The new host uses the same data folder, so whatever is still there afterwards was read
        // back from disk. Scores and progress survive; the sign-in does not.
        h.Restart();

        Assert.False(GameService.IsAuthenticated);
        Assert.Equal(5000, GameService.BestScore(Board)!.Score);
        Assert.Equal([("Achievement9", false, 40.0), ("Achievement12", true, 100.0)],
            GameService.Achievements.Select(a => (a.Id, a.Unlocked, a.Progress)));
    }

    [Fact]
    public void TheFileIsPlainJsonAndWrittenWithoutATempFileLeftBehind()
    {
        using var h = new ServiceHost();
        SignIn(h);
        Run(h, () => GameService.ReportScore(777, Board, null));

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(h.DataDir, GameService.FileName)));
        // The board id serves as the property name unchanged, spaces included, and the score is a
        // whole number.
        Assert.Equal(777, doc.RootElement.GetProperty("leaderboards").GetProperty(Board).GetProperty("score").GetInt64());
        Assert.DoesNotContain(Directory.GetFiles(h.DataDir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases run from text that isn't JSON, through a root of the wrong type, to a score that
    /// is a string, an achievement entry without a time, and a list where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"leaderboards": {"b": {"score": "lots", "time": "2024-01-01T00:00:00Z"}}}""")]
    [InlineData("""{"achievements": {"a": {"unlocked": true, "progress": 100}}}""")]
    [InlineData("""{"achievements": []}""")]
    public void ACorruptFileIsKeptAsideLoggedAndTheServiceStartsEmpty(string content)
    {
        using var h = new ServiceHost();
        string file = Path.Combine(h.DataDir, GameService.FileName);
        // The host is already up when the file is written, so the service has to read it at first
        // use, which is the Achievements access below.
        File.WriteAllText(file, content);

        Assert.Empty(GameService.Achievements);
        Assert.Empty(GameService.Leaderboards);

        // The file is moved, not copied: its contents survive unchanged under the marked name, and
        // the normal name is free again.
        var aside = Assert.Single(Directory.GetFiles(h.DataDir, GameService.FileName + GameService.CorruptMarker + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(file));
        Assert.Contains("unusable", Assert.Single(h.Lines(LogLevel.Warning)));
    }

    [Fact]
    public void PagesOpenAfterTheirAnswerAndCloseWhenDismissed()
    {
        using var h = new ServiceHost();
        SignIn(h);

        GameService.ShowLeaderboardUI(Board);
        Assert.Equal(GameServicePage.None, GameService.OpenPage);
        h.Host.Step();
        Assert.Equal((GameServicePage.Leaderboard, Board), (GameService.OpenPage, GameService.OpenLeaderboardId));

        // After this the achievements page must open with a null leaderboard id, so the id of the
        // closed page can't linger.
        GameService.ClosePage();
        Run(h, () => GameService.ShowAchievementsUI());
        Assert.Equal((GameServicePage.Achievements, (string?)null), (GameService.OpenPage, GameService.OpenLeaderboardId));
    }

    [Fact]
    public void AnUnavailableServiceFailsInitialisationAndSignIn()
    {
        using var h = new ServiceHost();
        GameService.Available = false;
        var heard = new List<string>();

        GameService.Initialize(ok => heard.Add($"init {ok}: {GameService.LastError}"));
        h.Host.Step();
        GameService.SignIn(ok => heard.Add($"sign-in {ok}: {GameService.LastError}"));
        h.Host.Step();

        Assert.Equal(["init False: game service unavailable", "sign-in False: game service unavailable"], heard);
        Assert.False(GameService.IsAuthenticated);
    }

    /// <summary>
    /// One shared instance, so that the Same check below can show that Initialize keeps the very
    /// object it was given.
    /// </summary>
    private static readonly GameServiceDescription Described = new(
        [new LeaderboardDescription(Board, "board-id", Board, DecimalPlaces: 2)],
        [new AchievementDescription("Achievement1", "ach-1", "first"), new AchievementDescription("Achievement2", "ach-2", "steps", CompleteAt: 4, Incremental: true)]);

    [Fact]
    public void ADescribedServiceTakesOnlyWhatWasDescribedInItsFormat()
    {
        using var h = new ServiceHost();
        var heard = new List<string>();
        // Run requires the call to return true, so an unknown id is accepted first and fails only
        // in its answer. LastError is empty after a success, which is why those expected lines end
        // in a space.
        void Report(Func<Action<bool>, bool> operation, string what) => Run(h, () => operation(ok => heard.Add($"{what} {ok} {GameService.LastError}")));

        Report(cb => GameService.Initialize(Described, cb), "init");
        SignIn(h);
        Report(cb => GameService.ReportScore(12, "board-id", cb), "score");
        Report(cb => GameService.ReportScore(12, Board, cb), "by name");
        Report(cb => GameService.ReportAchievement("ach-2", 1, cb), "step");
        // Steps add up: 1 from the call before plus 3 here reaches CompleteAt, 4, and unlocks the
        // achievement. Neither report would do so alone.
        Report(cb => GameService.ReportAchievement("ach-2", 3, cb), "steps");
        Report(cb => GameService.ReportAchievement("Achievement1", 100, cb), "undescribed");

        Assert.Equal(["init True ", "score True ", "by name False unknown leaderboard", "step True ", "steps True ", "undescribed False unknown achievement"], heard);
        Assert.Same(Described, GameService.Description);
        // With two decimal places, a reported 12 is stored as 12 × 100 = 1200.
        Assert.Equal(1200, GameService.BestScore("board-id")!.Score);
        Assert.Equal([("ach-2", true)], GameService.Achievements.Select(a => (a.Id, a.Unlocked)));
    }

    /// <summary>
    /// An empty id is unusable, and so is one id shared by a leaderboard and an achievement.
    /// </summary>
    [Theory]
    [InlineData("", "ach-1")]
    [InlineData("board-id", "board-id")]
    public void AnUnusableDescriptionIsRefusedAndNotTaken(string boardId, string achievementId)
    {
        using var h = new ServiceHost();
        var bad = new GameServiceDescription([new LeaderboardDescription(Board, boardId, Board)], [new AchievementDescription("Achievement1", achievementId, "first")]);
        // Starts as null so that an answer that never came fails the check too, since Assert.False
        // rejects null.
        bool? answer = null;
        Run(h, () => GameService.Initialize(bad, ok => answer = ok));
        Assert.False(answer);
        Assert.StartsWith("bad description", GameService.LastError);
        Assert.Null(GameService.Description);
    }

    /// <summary>
    /// Returns only once the sign-in is answered; while it was pending, a test's next operation
    /// would be refused.
    /// </summary>
    private static void SignIn(ServiceHost h) => Run(h, () => GameService.SignIn(null));

    /// <summary>Starts an operation and steps to its answer.</summary>
    private static void Run(ServiceHost h, Func<bool> operation)
    {
        // A refused operation fails here at once, not later as a puzzling missing answer.
        Assert.True(operation());
        h.Host.Step();
        Assert.Null(GameService.PendingOperation);
    }
}
