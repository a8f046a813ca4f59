/*
 * Checks how ScoresZolven signs in and passes scores, achievements and page requests on to
 * GameService, which takes them one after another. Each test builds a ServiceScene and calls
 * Settle, which steps frames until the link's queue is empty and no service operation is pending.
 * Results are then read from GameService, the controller's GPlayOn flag, the status text and the
 * recorded log lines. GameService and Debug.Listener are static, and sharing the "Engine"
 * collection keeps these tests from running in parallel with others in it.
 */
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class ScoresZolvenTests
{
    [Fact]
    public void TheSignInIsRecordedOnTheControllerAndTheStatusLine()
    {
        using var s = new ServiceScene();
        // Starts as true so that the test also fails if the line is never logged: only Watch,
        // seeing the line while GPlayOn is still false, can clear it. This pins the order of log
        // line first, flag second.
        bool signedInWhenLogged = true;
        Debug.Listener += Watch;
        try
        {
            Assert.False(s.Controller.GPlayOn);
            s.Settle();
        }
        finally
        {
            // The listener is static, so a handler left behind would go on running in later tests.
            Debug.Listener -= Watch;
        }

        Assert.True(s.Controller.GPlayOn);
        Assert.False(signedInWhenLogged);
        Assert.Equal("Authenticated as: " + GameService.UserName, s.Status.Content);
        var info = s.Lines(LogLevel.Info);
        Assert.Contains("Authenticated: True", info);
        Assert.Contains("Got Achievement count: 0", info);
        Assert.Empty(s.Lines(LogLevel.Error));

        void Watch(LogLevel level, string text)
        {
            if (text == "Authenticated: True") signedInWhenLogged = s.Controller.GPlayOn;
        }
    }

    [Fact]
    public void AnUnreachableServiceLeavesTheGameSignedOutForTheRun()
    {
        using var s = new ServiceScene(serviceAvailable: false);

        s.Settle();
        // The service comes back after the sign-in has failed; twenty more frames must not bring a
        // second try.
        GameService.Available = true;
        s.Host.Step(20);

        Assert.False(s.Controller.GPlayOn);
        Assert.False(GameService.IsAuthenticated);
        Assert.Equal("game service unavailable", Assert.Single(s.Lines(LogLevel.Error)));
    }

    [Fact]
    public void ASecondLinkInTheSameRunDoesNotStartAgain()
    {
        using var s = new ServiceScene();
        s.Settle();

        new GameObject("Scores 2").AddComponent<ScoresZolven>();
        s.Settle();

        // The log covers both links, so a second sign-in would add a second line and fail the
        // check.
        Assert.Single(s.Lines(LogLevel.Info), l => l.StartsWith("Authenticated", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoAchievementsOfOneTurnBothArrive()
    {
        using var s = new ServiceScene();
        s.Settle();

        // Three reports are made with no frame between them. None may replace another, and they
        // must arrive in the order of the calls.
        s.Link.ReportAchievementButton_Clicked(2);
        s.Link.ReportAchievementButton_Clicked(3);
        s.Link.ReportAchievementButton_Clicked(12);
        s.Settle();

        Assert.Equal(
            [Settings.AchievementId(2), Settings.AchievementId(3), Settings.AchievementId(12)],
            GameService.Achievements.Where(a => a.Unlocked).Select(a => a.Id));
        Assert.Equal(3, s.Lines(LogLevel.Info).Count(l => l == "Report Achievement Done: True"));
        Assert.Empty(s.Lines(LogLevel.Error));
    }

    [Fact]
    public void AScoreReportedWhileTheSignInsListStillLoadsArrivesAfterIt()
    {
        using var s = new ServiceScene();
        Assert.True(StepUntilSignedIn(s));
        // Guards the setup: the flag is already up while the sign-in's own achievement request
        // still occupies the service. Without this the test could pass with nothing to wait for.
        Assert.Equal(nameof(GameService.LoadAchievements), GameService.PendingOperation);

        s.Link.ReportScoreButton_Clicked(3150);
        s.Settle();

        Assert.Equal(3150, GameService.BestScore(Settings.LeaderboardId)!.Score);
        Assert.Contains("Report Score Done: True", s.Lines(LogLevel.Info));
        Assert.Empty(s.Lines(LogLevel.Error));
    }

    [Fact]
    public void AnOperationWaitsWhileSomeoneElsesIsPending()
    {
        using var s = new ServiceScene();
        s.Settle();

        // This call goes straight to the service and not through the link's queue, so the link has
        // to notice an operation it did not start.
        GameService.LoadAchievements(null);
        s.Link.ReportAchievementButton_Clicked(9);
        s.Settle();

        Assert.Contains(GameService.Achievements, a => a.Id == Settings.AchievementId(9) && a.Unlocked);
        Assert.Empty(s.Lines(LogLevel.Error));
    }

    [Fact]
    public void TheSignInListsTheStoredAchievementsByTheGamesNamesNotTheirIdentifiers()
    {
        using var s = new ServiceScene();
        // Unlocked in an earlier run; the service reads its file on first use.
        File.WriteAllText(
            Path.Combine(Zolven.Platform.Storage.DataFolder.Path, GameService.FileName),
            "{\"leaderboards\":{},\"achievements\":{\"" + Settings.AchievementId(14)
            + "\":{\"unlocked\":true,\"progress\":100,\"time\":\"2025-01-01T00:00:00Z\"}}}");

        s.Settle();

        var info = s.Lines(LogLevel.Info);
        Assert.Contains("Got Achievement count: 1", info);
        Assert.Contains("Achievement Achievement14 PercentCompleted 100", info);
        // The stored identifier must be turned back into its number, 14, before logging; it may
        // not appear in any info line.
        Assert.DoesNotContain(info, l => l.Contains(Settings.AchievementId(14), StringComparison.Ordinal));
    }

    [Fact]
    public void AnAchievementIsReportedByItsIdentifierSetting()
    {
        // Environment variables belong to the whole process, so the former value is kept and put
        // back in the finally block, even when an assertion fails.
        string? before = Environment.GetEnvironmentVariable("ZOLVEN_ACHIEVEMENTID12");
        Environment.SetEnvironmentVariable("ZOLVEN_ACHIEVEMENTID12", "CgkIzolven12");
        try
        {
            using var s = new ServiceScene();
            s.Settle();

            s.Link.ReportAchievementButton_Clicked(12);
            s.Settle();

            Assert.Equal("CgkIzolven12", Assert.Single(GameService.Achievements).Id);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZOLVEN_ACHIEVEMENTID12", before);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-3)]
    public void AnAchievementNumberOutsideTheListIsRefusedWithAWarning(int number)
    {
        using var s = new ServiceScene();
        s.Settle();

        s.Link.ReportAchievementButton_Clicked(number);
        s.Settle();

        // Settle has returned by now, so a refused number is also known not to stay in the queue.
        Assert.Empty(GameService.Achievements);
        Assert.Contains(s.Lines(LogLevel.Warning), w => w.Contains($"no achievement {number}", StringComparison.Ordinal));
    }

    [Fact]
    public void APageAskedForWhileSignedOutStillReachesTheServiceAndOnlyLogs()
    {
        using var s = new ServiceScene(serviceAvailable: false);
        s.Settle();

        // The link does not hold the request back while signed out. The service answers it, the
        // answer is logged as False, and the reason lands on the status line.
        s.Link.ShowAchievementsButton_Clicked();
        s.Settle();

        Assert.Contains("Show Native Page: False", s.Lines(LogLevel.Info));
        Assert.Equal("not signed in", s.Status.Content);
        Assert.Equal(GameServicePage.None, GameService.OpenPage);
    }

    [Fact]
    public void TheLeaderboardPageOpensOnTheClassicBoard()
    {
        using var s = new ServiceScene();
        s.Settle();

        s.Link.ShowLeaderboardsButton_Clicked();
        s.Settle();

        Assert.Equal(GameServicePage.Leaderboard, GameService.OpenPage);
        // This is the same board that reported scores are stored under.
        Assert.Equal(Settings.LeaderboardId, GameService.OpenLeaderboardId);
        Assert.Contains("Show Native Page: True", s.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Stops on the first signed-in frame, where Settle would run on until the sign-in's follow-up
    /// work is done. Gives false if 50 frames pass without a sign-in.
    /// </summary>
    private static bool StepUntilSignedIn(ServiceScene s)
    {
        for (int i = 0; i < 50; i++)
        {
            s.Host.Step();
            if (s.Controller.GPlayOn) return true;
        }
        return false;
    }
}
