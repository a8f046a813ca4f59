using Zolven.Online;
using Zolven.ScoreServer;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Smoke;

/// <summary>
/// The game run against the local score server: a new player's first start, the menu and the high-score panel
/// opened by the online demo, every request the real program makes over its own HTTP client.
/// </summary>
[Collection("Window")]
public class ScoreServerRunTests
{
    private const string Key = Classic.ClassicFixture.Key;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // Past the menu's first readiness and the high-score panel's requests, before its connecting panel asks again.
    private const string Frames = "650";

    public static TheoryData<FaultMode> Faults => new() { FaultMode.CutShort, FaultMode.Redirect };

    // Each request that fails (its reply cut short, or sent on to another host) is said once, in a line that
    // names its page and why and ends in one period; the other host never hears of the player.
    [TheoryRequiresDisplay]
    [MemberData(nameof(Faults))]
    public void EveryFailedRequestIsOneLineNamingItsPageAndNoRedirectLeavesTheServersHost(FaultMode fault)
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        using var server = new LocalScoreServer(Key);
        using var elsewhere = new LocalScoreServer(Key, host: "127.0.0.2");
        server.Start();
        elsewhere.Start();
        server.RedirectTo = elsewhere.BaseAddress;
        server.FaultMode = fault;

        var result = Run(server);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.Empty(elsewhere.Journal);
        var pages = server.Journal.Select(Page).ToList();
        Assert.Contains("addidnew.php", pages);
        Assert.Contains("log.php", pages);
        Assert.Contains("poka2.php", pages);
        var failures = result.Error.Split('\n').Where(l => l.Contains(" failed: ", StringComparison.Ordinal)).ToList();
        foreach (var page in pages.Distinct())
        {
            var said = failures.Where(l => l.Contains(page + " failed: ", StringComparison.Ordinal)).ToList();
            Assert.True(said.Count == pages.Count(p => p == page), $"{page}: {pages.Count(p => p == page)} requests failed, these lines say so:\n{string.Join('\n', said)}");
        }
        Assert.Equal(pages.Count, failures.Count);
        Assert.All(failures, l => Assert.True(l.EndsWith('.') && !l.EndsWith("..", StringComparison.Ordinal), $"\"{l}\" does not end in one period"));
        if (fault == FaultMode.Redirect) Assert.All(failures, l => Assert.Contains("redirected", l));
        Assert.DoesNotContain(result.Error.Split('\n'), l => l.Contains("ID=", StringComparison.Ordinal) || l.Contains(":" + server.Port, StringComparison.Ordinal));
    }

    // Sent on within the same server, a request is followed there: the new identity is taken and used.
    [FactRequiresDisplay]
    public void ARedirectWithinTheServerIsFollowed()
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        using var server = new LocalScoreServer(Key);
        server.Start();
        server.FaultMode = FaultMode.Redirect;

        var result = Run(server);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.DoesNotContain(result.Error.Split('\n'), l => l.Contains(" failed: ", StringComparison.Ordinal));
        string id = Assert.Single(server.Players).Id;
        var moved = server.Journal.Where(t => t.StartsWith(LocalScoreServer.MovedPath + "/", StringComparison.Ordinal)).ToList();
        Assert.Contains(moved, t => Page(t) == "addidnew.php");
        Assert.Contains(moved, t => Page(t) == "poka2.php" && t.Contains("ID=" + id, StringComparison.Ordinal));
    }

    private static GameProcess.Result Run(LocalScoreServer server)
    {
        using var folder = new TempFolder();
        return GameProcess.Run(Timeout, ["--frames", Frames, "--data-dir", folder.File("data")],
            (OnlineDemo.Variable, "scores"), ("ZOLVEN_SCORESERVERURL", server.BaseAddress), ("ZOLVEN_SCORESIGNINGKEY", Key), ("ZOLVEN_HTTPTIMEOUTSECONDS", null));
    }

    // "/moved/poka2.php?ID=..." → "poka2.php"
    private static string Page(string target)
    {
        string path = target[..(target.IndexOf('?') is int q and >= 0 ? q : target.Length)];
        return path[(path.LastIndexOf('/') + 1)..];
    }
}
