/*
 * Runs the score client against a test server that fails in a chosen way, then checks what the
 * device and the client still hold. Each test builds an OnlineScene, starts requests through
 * s.Client and calls s.Settle before it asserts on their outcome. Wherever the slow fault is used,
 * the client's timeout is shorter than the server's delay, so the request ends by giving up. The
 * last two tests set no fault and spoil a setting through an environment variable instead.
 */
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.ScoreServer;

namespace Zolven.Tests.Online;

/// <summary>A faulty server leaves the game running and its data as it was.</summary>
[Collection("Engine")]
public class FaultModeTests
{
    /// <summary>
    /// Seeded as the stored identity and then searched for in the printed lines, so a test fails if
    /// any message gives the player's ID away.
    /// </summary>
    private const string Id = "0123456789abcdef01234567";

    [Theory]
    [InlineData(FaultMode.ServerError)]
    [InlineData(FaultMode.Refused)]
    [InlineData(FaultMode.Slow)]
    [InlineData(FaultMode.Empty)]
    [InlineData(FaultMode.Garbage)]
    public void EveryRequestAgainstAFaultyServerChangesNothingOnTheDevice(FaultMode fault)
    {
        using var s = new OnlineScene(timeoutSeconds: 0.5f);
        // Six times the 0.5 s timeout, so under the slow fault the client gives up long before an
        // answer could come.
        s.Server.SlowDelay = TimeSpan.FromSeconds(3);
        s.SeedIdentity(id: Id);
        Prefs.SetString("imie", "Anna");
        Prefs.SetString("Kraj", "Poland");
        // The name, country, counts, list and best score are set to known values before the fault
        // is switched on, so a reply wrongly taken as data would show up as a change.
        s.Packs.Counts = [3, 3, 0, 0, 0, 0, 0];
        s.Client.onlineHighscore = ["old"];
        s.Client.best = 4000;
        s.Server.FaultMode = fault;

        s.Client.startAutentykacja();
        s.Client.startGetScoresEnd();
        s.Client.startGetPuzzleEnd();
        s.Client.startPodajMiejsce();
        s.Client.startPuzzle();
        s.Client.startGemUpd(30);
        s.Client.startNameChange("Anna");
        s.Client.startFlagChange("Poland");
        s.Client.startLog("GameOver", 10);
        int frame = Time.FrameCount;
        s.Settle();
        s.Host.Step(100);

        // Step adds 100 frames by itself; the strict comparison also needs at least one frame from
        // Settle, which shows that the game kept running while the requests failed.
        Assert.True(Time.FrameCount > frame + 100);
        Assert.Equal(Id, EncryptedPrefs.GetString("ID"));
        Assert.Equal(("Anna", "Poland"), (Prefs.GetString("imie"), Prefs.GetString("Kraj")));
        Assert.Equal(["old"], s.Client.onlineHighscore);
        // No reply may be passed on as a result, not even the empty or garbage one that arrives
        // without an error.
        Assert.Empty(s.HandOvers);
        // An empty reply to the score request is the server's way of saying "no score yet".
        Assert.Equal(fault == FaultMode.Empty ? 0 : 4000, s.Client.best);
        Assert.Empty(s.LinesWithSecrets(Id));
        if (fault is FaultMode.ServerError or FaultMode.Refused or FaultMode.Slow)
        {
            // The opening log, the puzzle upload and the game-over log print their failure; the others don't.
            Assert.Equal(3, s.ErrorLines.Count);
            // A rename or flag change must not reach the server while requests fail in these three
            // modes. Nothing is claimed here for empty and garbage replies.
            Assert.DoesNotContain(s.Server.Journal, t => t.Contains("Typ=nameChange", StringComparison.Ordinal) || t.Contains("Typ=flagChange", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(FaultMode.ServerError)]
    [InlineData(FaultMode.Refused)]
    [InlineData(FaultMode.Slow)]
    public void AFailedClassicUploadLeavesBestAsItWas(FaultMode fault)
    {
        using var s = new OnlineScene(timeoutSeconds: 0.5f);
        s.Server.SlowDelay = TimeSpan.FromSeconds(3);
        s.SeedIdentity(id: Id);
        s.Client.best = 4000;
        s.Server.FaultMode = fault;

        // 4500 beats the stored 4000, so a client that took over the new score before the server
        // confirmed it would fail the check on best.
        s.Client.startPostScores(4500);
        s.Settle();

        Assert.Equal(4000, s.Client.best);
        Assert.Empty(s.HandOvers);
        Assert.Empty(s.LinesWithSecrets(Id));
    }

    [Theory]
    [InlineData(FaultMode.ServerError)]
    [InlineData(FaultMode.Refused)]
    [InlineData(FaultMode.Slow)]
    [InlineData(FaultMode.Empty)]
    [InlineData(FaultMode.Garbage)]
    public void AFirstStartAgainstAFaultyServerStoresNoIdentityAndTheNextGetsOne(FaultMode fault)
    {
        // No identity is seeded here, so the client has to ask the faulty server for one.
        using var s = new OnlineScene(timeoutSeconds: 0.5f);
        s.Server.SlowDelay = TimeSpan.FromSeconds(3);
        s.Server.FaultMode = fault;

        s.Client.startAutentykacja();
        s.Settle();
        s.Host.Step(50);

        Assert.False(EncryptedPrefs.HasKey("ID"));
        // Without an identity the opening log is not sent either.
        Assert.Empty(s.Targets("log.php"));

        s.Server.FaultMode = FaultMode.None;
        // The second start meets a working server. It gets an identity only if the failed start
        // left nothing behind that passes for one.
        s.Restart();
        s.Client.startAutentykacja();
        s.Settle();

        string id = EncryptedPrefs.GetString("ID");
        Assert.True(PlayerIdentity.IsWellFormed(id));
        // The stored ID must also be known to the server; a well-formed one made up on the device
        // alone would fail here.
        Assert.NotNull(s.Server.Player(id));
        Assert.Empty(s.LinesWithSecrets(id));
    }

    [Fact]
    public void AHungServerIsGivenUpAtTheTimeout()
    {
        using var s = new OnlineScene(timeoutSeconds: 0.3f);
        s.Server.SlowDelay = TimeSpan.FromSeconds(30);
        s.Server.FaultMode = FaultMode.Slow;
        var clock = System.Diagnostics.Stopwatch.StartNew();

        s.Client.startLog("GameOver", 1);
        s.Settle();

        // The limit lies well above the 0.3 s timeout, to allow for a busy machine, and below the
        // 30 s delay, so only the timeout can have ended the wait.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20));
        Assert.Equal(HSController.ErrorLine + "log.php failed: timeout.", Assert.Single(s.ErrorLines));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void ATimeoutSettingThatIsNoPositiveNumberFallsBackToTheDefaultWithAWarning(string setting)
    {
        using var s = new OnlineScene();
        // Set after the scene is built and with no restart, so the test also needs the client to
        // read the setting later than that.
        Environment.SetEnvironmentVariable("ZOLVEN_HTTPTIMEOUTSECONDS", setting);

        s.Client.startLog("KolejnaGra", 0);
        s.Settle();

        // The request still arrives, so the unusable value neither blocks it nor makes it give up
        // at once.
        Assert.Single(s.Targets("log.php"));
        Assert.Contains(s.Warnings, w => w.Contains("timeout setting", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ftp://scores.example/")]
    [InlineData("scores.example")]
    [InlineData("https://scores.example/?a=1")]
    public void AServerAddressThatIsNotHttpFailsEveryRequestAtOnceWithoutPrintingIt(string address)
    {
        // The three addresses have another scheme, no scheme at all, and an https scheme with a
        // query attached.
        using var s = new OnlineScene();
        Environment.SetEnvironmentVariable("ZOLVEN_SCORESERVERURL", address);
        s.Restart();
        s.SeedIdentity(id: Id);

        s.Client.startLog("GameOver", 5);
        s.Client.startGetScoresEnd();
        s.Settle();

        // The client must not fall back to the scene's own server when the address is unusable.
        Assert.Empty(s.Server.Journal);
        // Two requests fail but one line is printed: the game-over log reports its failure, the
        // score request stays silent.
        Assert.Single(s.ErrorLines);
        Assert.DoesNotContain(s.LogLines, l => l.Contains("scores.example", StringComparison.Ordinal));
        Assert.Empty(s.LinesWithSecrets(Id));
    }
}
