/*
 * Drives the high-score panel inside a running game, opened from the menu button and worked by
 * taps and the Escape key. State is 0 while the classic list shows and 1 for the puzzle list, with
 * Przelacza during the switch between them and Zamyka while the panel closes. A first tap switches
 * and a later one closes. Server replies arrive in their own time, so the tests step frames until
 * a list is there and use fixed advances only for the panel's own timing.
 */
using System.Numerics;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Services;
using Zolven.Platform.UI;
using Zolven.ScoreServer;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Online;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which they must not do here because they
/// share static state such as Audio.Recorder.
/// </summary>
[Collection("Engine")]
public class HighScorePanelTests
{
    private static HSShowScript Panel(ClassicFixture f) => f.Menu.HSPanel!.GetComponent<HSShowScript>()!;

    /// <summary>
    /// The same table shows both lists, so its row order tells which one is up.
    /// </summary>
    private static DisplayHS Table(HSShowScript panel) => panel.doPuzz!.GetComponent<DisplayHS>()!;

    /// <summary>A tap low on the screen, beside the table and the prompt, where the panel takes it.</summary>
    private static void TapPanel(ClassicFixture f) => f.Host.Tap(270f, 40f);

    /// <summary>
    /// The two players rank in opposite orders: Ala leads by best score (5200 to 900), Bob by
    /// puzzles (40 to 3). The caller disposes the fixture.
    /// </summary>
    private static ClassicFixture WithPlayers()
    {
        var f = new ClassicFixture();
        // The bar in the name has to come out as a space, so the table shows "Ala Ma".
        f.Server.AddPlayer("Ala|Ma", best: 5200, country: "Poland", puzzleTotal: 3);
        f.Server.AddPlayer("Bob", best: 900, country: "Spain", puzzleTotal: 40);
        f.ToMenu();
        return f;
    }

    /// <summary>One column of the table's rows, top to bottom.</summary>
    internal static string[] FirstColumn(DisplayHS table, int child)
    {
        // The rows are the scroll content's children, and child picks the column within each row.
        // Texts on inactive objects are read too.
        var content = table.scroll!.Transform;
        return Enumerable.Range(0, content.ChildCount)
            .Select(i => content.GetChild(i).GetChild(child).GameObject.GetComponentInChildren<Text>(true)!.Content).ToArray();
    }

    [Fact]
    public void OpeningAsksForTheListsAndPopsThePartsInOneAfterAnother()
    {
        using var f = WithPlayers();
        var panel = Panel(f);
        f.Host.Click(MenuScene.HighScoresButtonName);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(0, panel.State);
        // The player's place must be asked for exactly once, while the puzzle list may be asked
        // for more than once.
        Assert.True(f.StepUntil(() => f.Server.Journal.Count(t => t.StartsWith("/podajmiejsce.php?", StringComparison.Ordinal)) == 1
            && f.Server.Journal.Any(t => t.StartsWith("/poka2puzz.php?", StringComparison.Ordinal))));
        Assert.True(f.StepUntil(() => Table(panel).scroll!.Transform.ChildCount == 2));
        Assert.Equal(["Ala Ma", "Bob"], FirstColumn(Table(panel), DisplayHS.ImieIndex));

        // Counted before the wait, so sounds already played, such as one from the menu click, do
        // not enter the check for exactly one more.
        int sounds = Audio.Recorder!.Plays.Count(p => p.Path == "Sound/butt2"); // the button sound's clip
        f.Host.Advance(5.2f);
        // Full scale means that each part has finished its pop-in by now.
        foreach (var part in new[] { panel.logo, panel.HS, panel.Dane, panel.Cont }) Assert.Equal(Vector3.One, part!.Transform.LocalScale);
        Assert.Equal(1f, panel.ConnectingT!.Color.A);
        Assert.Equal(0f, panel.PHS!.GetComponent<Image>()!.Color.A);
        Assert.Equal(sounds + 1, Audio.Recorder!.Plays.Count(p => p.Path == "Sound/butt2"));
        Assert.DoesNotContain(f.Server.Events, e => e.Typ == "HsShow"); // the test switch is on
    }

    [Fact]
    public void EarlyTapsSwitchThenCloseOnceAndTheMenuStaysUp()
    {
        using var f = WithPlayers();
        var panel = Panel(f);
        f.Host.Click(MenuScene.HighScoresButtonName);
        // The puzzle rows must be in before the tap, as their order is checked once the switch is
        // over.
        Assert.True(f.StepUntil(() => Table(panel).graczP.Length == 2));

        f.Host.Advance(0.06f);
        TapPanel(f); // 0.1 s: the switch starts at once
        Assert.Equal(HSShowScript.Przelacza, panel.State);
        // The switch takes between one and two seconds: it is still running after this advance and
        // over after the next.
        f.Host.Advance(1f);
        TapPanel(f); // within the switch: ignored
        Assert.Equal(HSShowScript.Przelacza, panel.State);
        f.Host.Advance(1f);
        Assert.Equal(1, panel.State);
        Assert.Equal(["Bob", "Ala Ma"], FirstColumn(Table(panel), DisplayHS.ImieIndex)); // the puzzle rows

        TapPanel(f); // about 2.1 s: the close shows the menu at once
        Assert.Equal(HSShowScript.Zamyka, panel.State);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        TapPanel(f); // a second tap during the close changes nothing
        Assert.Equal(HSShowScript.Zamyka, panel.State);
        f.Host.Advance(1.5f);
        Assert.False(panel.GameObject.ActiveSelf);
        f.Host.Advance(4f); // past the 3 s of the exit the menu began when the panel opened
        Assert.True(f.Cam.MainPanel.ActiveSelf);
        Assert.True(f.Menu.MenuGotowe);

        f.Host.Click(MenuScene.HighScoresButtonName); // opened again, nothing of the last close follows it
        // A close carried over from the last showing would have hidden the panel by now, since
        // closing took at most 1.5 s above. State 0 shows that it starts again on the classic
        // list.
        f.Host.Advance(3f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(0, panel.State);
    }

    [Fact]
    public void EscapeClosesThePanelBackToTheMenu()
    {
        using var f = WithPlayers();
        var panel = Panel(f);
        f.Host.Click(MenuScene.HighScoresButtonName);
        f.Host.Advance(0.5f);
        f.Host.Press(Key.Escape);
        // Escape closes straight from the classic list, where a tap would first switch to the
        // puzzle list.
        Assert.Equal(HSShowScript.Zamyka, panel.State);
        f.Host.Advance(5f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void ATableWithoutAListKeepsRetryingWhileItStaysUpUntilTheListArrives()
    {
        using var f = new ClassicFixture();
        // Set before the menu comes up, so no list can have been fetched by the time the panel
        // opens.
        f.Server.FaultMode = FaultMode.ServerError;
        f.ToMenu();
        var panel = Panel(f);
        var table = Table(panel);
        f.Host.Click(MenuScene.HighScoresButtonName);
        Assert.True(table.contPan!.ActiveInHierarchy);
        // The question mark in the prefix belongs to the match and poka2puzz.php does not fit it,
        // so only requests for the classic list are counted.
        int Asked() => f.Server.Journal.Count(t => t.StartsWith("/poka2.php?", StringComparison.Ordinal));
        Assert.True(f.StepUntil(() => Asked() == 1));

        f.Host.Advance(20.5f); // two waits of the connecting panel, each asking again
        // One request on opening and one for each of the two waits make three.
        Assert.True(f.StepUntil(() => Asked() == 3));
        Assert.True(table.contPan.ActiveInHierarchy);
        // The table stays active beneath the connecting panel.
        Assert.True(table.GameObject.ActiveInHierarchy);

        f.Server.ClearFaults();
        f.Server.AddPlayer("Ala", best: 5200, country: "Poland");
        // The row has to appear without a tap or a reopening, so it can only come from the panel's
        // own retry.
        Assert.True(f.StepUntil(() => table.scroll!.Transform.ChildCount == 1), "the list never arrived");
        Assert.False(table.contPan.ActiveInHierarchy);
    }
}
