using System.Numerics;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.ScoreServer;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class ConnectingPanelTests
{
    /// <summary>The classic strip without a list, standing in as the connecting panel's view and wired to the client.</summary>
    private static (DisplayScoresScript Strip, connectingScript Panel) StripWithPanel(OnlineScene s)
    {
        var holder = new GameObject("Holder");
        var strip = new GameObject("Strip").AddComponent<DisplayScoresScript>();
        strip.GameObject.SetActive(false);
        strip.Transform.SetParent(holder.Transform, false);
        var panel = ConnectingPanel.Build(holder.Transform, strip.GameObject, new Vector2(300f, 60f), Vector2.Zero);
        strip.conecting = panel.GameObject;
        s.Client.wysw = strip.GameObject;
        return (strip, panel);
    }

    private static bool Eventually(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(3));

    [Fact]
    public void TheWaitCyclesWithTwoRequestsEachUntilTheServerAnswersWithAList()
    {
        using var s = new OnlineScene();
        s.SeedIdentity();
        s.Server.FaultMode = FaultMode.ServerError;
        var (strip, panel) = StripWithPanel(s);

        strip.GameObject.SetActive(true); // no list: the strip hands over to the panel at once
        Assert.False(strip.GameObject.ActiveSelf);
        Assert.True(panel.GameObject.ActiveSelf);

        var texts = new List<string>();
        for (int second = 1; second <= 7; second++)
        {
            s.Host.Advance(second == 1 ? 1.5f : 1f);
            texts.Add(panel.con!.Content);
        }
        Assert.Equal(
            ["connecting to highscores ", "connecting to highscores . ", "connecting to highscores . . ", "connecting to highscores . . . ",
             "connecting to highscores ", "connecting to highscores . ", "connecting to highscores . . "],
            texts);
        Assert.DoesNotContain(s.Server.Journal, t => t.Contains("poka2", StringComparison.Ordinal));

        s.Host.Advance(1f); // 8.5 s: the classic list is asked for, the puzzle list a second later
        Assert.True(Eventually(() => s.Targets("poka2.php").Count == 1));
        Assert.Empty(s.Targets("poka2puzz.php"));
        s.Host.Advance(1f);
        Assert.True(Eventually(() => s.Targets("poka2puzz.php").Count == 1));

        s.Host.Advance(3f); // 12.5 s: handed back; the strip, still without a list, shows the panel again
        Assert.False(strip.GameObject.ActiveSelf);
        Assert.True(panel.GameObject.ActiveSelf);

        s.Server.FaultMode = FaultMode.Refused; // down altogether: the next cycle asks again, and nothing breaks
        s.Host.Advance(12f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Empty(s.ErrorLines);

        s.Server.ClearFaults();
        s.Server.AddPlayer("Ala", best: 5200, country: "Poland");
        Assert.True(s.StepUntil(() => strip.GameObject.ActiveSelf, maxFrames: 20 * 50 + 500), "the list never arrived");
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal("Ala", strip.graczA[0]);
        Assert.Equal(2, s.Targets("poka2.php").Count); // the refused cycle never reached it
    }

    [Fact]
    public void APanelHiddenWithinEightSecondsAsksForNothing()
    {
        using var s = new OnlineScene();
        var (strip, panel) = StripWithPanel(s);
        strip.GameObject.SetActive(true);
        s.Host.Advance(7.9f);
        panel.GameObject.SetActive(false);
        s.Host.Advance(10f);
        s.Settle();
        Assert.DoesNotContain(s.Server.Journal, t => t.Contains("poka2", StringComparison.Ordinal));
        Assert.False(strip.GameObject.ActiveSelf);
    }
}
