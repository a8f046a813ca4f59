/*
 * Checks when a classic score is sent and what happens to the client's best value around the
 * request. startPostScores raises best before the answer is known, a failure takes it back, and a
 * success is followed by a request for the classic list. The tests set best by hand, add faults to
 * the server by a piece of the request target, call Settle, and then read the server's journal to
 * see what was sent.
 */
using Zolven.Online;
using Zolven.ScoreServer;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class UploadGateTests
{
    [Theory]
    [InlineData(1200, 1200)]
    [InlineData(1200, 900)]
    [InlineData(0, 0)]
    [InlineData(0, -5)]
    public void AScoreThatDoesNotBeatBestUploadsNothing(int best, int points)
    {
        using var s = new OnlineScene();
        s.SeedIdentity();
        s.Client.best = best;

        s.Client.startPostScores(points);
        s.Settle();

        // The whole journal is empty, so a refused score does not refresh the list either.
        Assert.Empty(s.Server.Journal);
        Assert.Equal(best, s.Client.best);
    }

    [Fact]
    public void AGreaterScoreRaisesBestAtOnceUploadsOnceAndRefreshesTheClassicList()
    {
        using var s = new OnlineScene();
        string id = s.SeedIdentity();
        s.Client.best = 1200;

        s.Client.startPostScores(1201);
        Assert.Equal(1201, s.Client.best);
        // The first upload is still under way, but best is already 1201, so the equal score is
        // refused and only one request goes out.
        s.Client.startPostScores(1201);
        s.Settle();

        Assert.Single(s.Targets("punkty.php"));
        Assert.Equal(1201, s.Server.Player(id)!.Best);
        Assert.Equal(["/punkty.php?punkty=1201", "/poka2.php?ID=" + id], s.Server.Journal.Select(t => t.Split('&')[0]));
        Assert.Equal(1201, s.Client.best);
    }

    [Theory]
    [InlineData(FaultMode.ServerError)]
    [InlineData(FaultMode.Slow)]
    public void AFailedUploadGivesBestBackItsValue(FaultMode fault)
    {
        // The limit of 0.5 s is shorter than the 3 s delay, so the slow case ends as a timeout
        // while the other ends as an error reply. Both must lead to the same result.
        using var s = new OnlineScene(timeoutSeconds: 0.5f);
        s.Server.SlowDelay = TimeSpan.FromSeconds(3);
        s.SeedIdentity();
        s.Client.best = 1200;
        s.Server.AddFault(fault, "punkty.php");

        s.Client.startPostScores(1500);
        Assert.Equal(1500, s.Client.best);
        s.Settle();

        Assert.Equal(1200, s.Client.best);
        Assert.StartsWith(HSController.ErrorLine, Assert.Single(s.ErrorLines));
        Assert.Empty(s.Targets("poka2.php"));

        // So the same score is offered again in this run.
        s.Server.ClearFaults();
        s.Client.startPostScores(1500);
        s.Settle();
        // The journal also holds the failed request, hence two. The second one could go out only
        // because best had returned to 1200.
        Assert.Equal(2, s.Targets("punkty.php").Count);
        Assert.Equal(1500, s.Client.best);
    }

    [Fact]
    public void AnEarlierUploadFailingLateLeavesTheHigherBestOfALaterOne()
    {
        using var s = new OnlineScene(timeoutSeconds: 0.5f);
        s.Server.SlowDelay = TimeSpan.FromSeconds(3);
        s.SeedIdentity();
        s.Client.best = 1200;
        s.Server.AddFault(FaultMode.Slow, "punkty=1500");

        s.Client.startPostScores(1500);
        s.Client.startPostScores(1800);
        s.Settle();

        // The late failure of 1500 must not write its old value, 1200, over the 1800 set since.
        Assert.Equal(1800, s.Client.best);
        Assert.Single(s.ErrorLines);
    }

    [Fact]
    public void WhenBothUploadsFailBestReturnsToTheValueBeforeEither()
    {
        using var s = new OnlineScene(timeoutSeconds: 1f);
        s.Server.SlowDelay = TimeSpan.FromSeconds(3);
        s.SeedIdentity();
        s.Client.best = 1200;
        // The first fails at once while the second, higher one is still under way, then that one fails too.
        s.Server.AddFault(FaultMode.ServerError, "punkty=1500");
        s.Server.AddFault(FaultMode.Slow, "punkty=1800");

        s.Client.startPostScores(1500);
        s.Client.startPostScores(1800);
        Assert.True(s.StepUntil(() => s.ErrorLines.Count == 1), "the first upload never failed");
        Assert.Equal(1800, s.Client.best);
        s.Settle();

        // Best went 1200, 1500, 1800. The second upload began at 1500, but that value had failed
        // by then, so falling back to it would keep a score the server never took.
        Assert.Equal(1200, s.Client.best);
    }

    [Fact]
    public void ALateServerScoreReplyReplacesTheBestAnUploadRaised()
    {
        using var s = new OnlineScene(timeoutSeconds: 10f);
        s.Server.SlowDelay = TimeSpan.FromSeconds(1.5);
        string id = s.SeedIdentity(best: 900);
        // The delay of 1.5 s stays well below the 10 s limit, so this reply comes late but does
        // not fail.
        s.Server.AddFault(FaultMode.Slow, "sprmiejsce.php");

        s.Client.startGetM();
        Assert.True(s.StepUntil(() => s.Targets("sprmiejsce.php").Count == 1), "the score request never arrived");
        s.Client.startPostScores(1000);
        // The list is requested only after a successful upload, so its arrival tells that 1000 has
        // been stored while the score reply is still outstanding.
        Assert.True(s.StepUntil(() => s.Targets("poka2.php").Count == 1), "the upload never succeeded");
        Assert.Equal(1000, s.Client.best);
        s.Settle();

        // The server answered with the score it held before the upload.
        Assert.Equal(900, s.Client.best);
        Assert.Equal(1000, s.Server.Player(id)!.Best);
    }
}
