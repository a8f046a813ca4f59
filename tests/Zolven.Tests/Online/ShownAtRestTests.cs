/*
 * Runs the game in a headless host, cuts an animation short by hiding its object at a chosen
 * moment, then shows the object again and inspects it. Scales, alphas, positions and tween counts
 * are checked soon after the second showing and again after more host time, since a leftover tween
 * betrays itself only as time passes. The two strip tests share AssertAtRest; the panel test takes
 * its cut moments from PanelCuts. Host time adds up across Advance calls, so changing one duration
 * moves every later check to another point of the sequence.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Classic;
using Zolven.Tests.Puzzle;

namespace Zolven.Tests.Online;

/// <summary>
/// A rank strip or the high-score panel hidden in the middle of its animation starts its next showing from rest:
/// nothing of the cut sequence is left half done, nor resumes.
/// </summary>
[Collection("Engine")]
public class ShownAtRestTests
{
    [Fact]
    public void APuzzleStripHiddenByOkDuringItsClimbShowsItsRowsAtRestForTheNextSolve()
    {
        // One puzzle solved: the player stands below Bo's 1 (of Ana's 3); the solve of 10101 brings 2 and passes Bo from 4 s.
        using var f = ResultPanelTests.InLevel(ScreensFixture.Progress(10, 2));
        f.Cam.PuzzleEnd(CamControl.Solved);
        f.Host.Advance(4.5f);
        Assert.Equal(2, f.Strip.punkty);
        // Proves that the cut falls inside the climb: the player's row has shrunk below half size,
        // a scale that AssertAtRest would reject if it survived into the next showing.
        Assert.True(f.Strip.m2k!.Transform.LocalScale.X < 0.5f, "the climb has not begun");
        f.Host.Click("PuzzButtOk");
        f.Host.Advance(PuzzleEndScript.HandOverDelay + 0.1f); // the strip goes mid-climb
        Assert.False(f.Strip.GameObject.ActiveSelf);
        Assert.True(f.Cam.PuzzlePanel!.ActiveSelf);

        f.Host.Advance(2f);
        f.Cam.startgrypuzlle(10102);
        f.Host.Advance(2.2f);
        f.Cam.PuzzleEnd(CamControl.Solved);
        f.Host.Advance(2.1f); // the strip has come in; the count goes up only at 4 s
        Assert.True(f.Strip.GameObject.ActiveSelf);
        AssertAtRest(f.Strip);
        // The first solve left the player at 2, between Ana's 3 and Bo's 1, so the strip must open
        // on places 1, 2 and 3 in that order. The second solve's point is not counted yet.
        Assert.Equal(("1.", "Ana"), (f.Strip.m1!.Content, f.Strip.i1!.Content));
        Assert.Equal("2.", f.Strip.m2!.Content);
        Assert.Equal(("3.", "Bo"), (f.Strip.m3!.Content, f.Strip.i3!.Content));
        // This makes 3.1 s since the solve, still short of the 4 s at which a new climb may start,
        // so any movement seen here could only come from the old one.
        f.Host.Advance(1f);
        AssertAtRest(f.Strip); // nothing of the cut climb resumes
    }

    [Fact]
    public void AClassicStripHiddenDuringItsClimbShowsItsRowsAtRestForTheNextGame()
    {
        using var f = MainSceneOnlineTests.ClassicAgainstAlaAndOla(out var strip);
        f.Host.Step();
        Assert.Equal("3.", strip.m2!.Content);

        // Two lines of 7: 280 points pass Gracz's own 0 and Ola's 150; the strip climbs and is left mid-slide.
        f.ReplaceBlock("GroupO");
        f.RowBut(0, 3, 3, 4);
        f.RowBut(1, 3, 3, 4);
        f.Drop();
        // The copy has to be active and more than one unit below its starting height, so the slide
        // is truly under way when the game is left.
        Assert.True(f.StepUntil(() => strip.m1kf!.ActiveSelf && strip.m1kf.Transform.LocalPosition.Y < DisplayScoresScript.CopyAboveY - 1f, 1500), "the strip never climbed");
        f.LeaveFromPause();
        Assert.False(strip.GameObject.ActiveSelf);
        Assert.True(f.StepUntil(() => f.Menu.MenuGotowe, 1500), "the menu never came back");

        f.StartClassic();
        Assert.True(strip.GameObject.ActiveSelf);
        AssertAtRest(strip);
        // The new game counts from 0, below Ola's 150, so the player is third again; the 280
        // points and the higher place of the cut climb must not linger.
        Assert.Equal(("3.", "Gracz", "0"), (strip.m2!.Content, strip.i2!.Content, strip.p2!.Content));
        f.Host.Advance(3f);
        AssertAtRest(strip);
    }

    /// <summary>
    /// Taps and hiding times are all measured from the opening. With taps at 5.5 and 8.6 and hiding
    /// at 9.2, the test advances 5.5, 3.1 and then 0.6 s. Taps must be in ascending order and none
    /// later than the hiding time, or a step would be negative.
    /// </summary>
    public static TheoryData<string, float[], float> PanelCuts => new()
    {
        // what the player did, the taps' times after the opening, when the panel was hidden
        { "hidden while its parts wait to pop in", [], 1f },
        { "hidden while they pop in", [], 2.6f },
        { "hidden while the prompt pops in", [], 4.4f },
        { "hidden as the table shrinks for the switch", [5.5f], 6f },
        { "hidden as the puzzle rows come", [5.5f], 6.8f },
        { "hidden while the titles cross-fade", [5.5f], 7.9f },
        { "hidden while it closes", [5.5f, 8.6f], 9.2f },
        { "hidden while it closes before the switch", [0f], 0.4f },
    };

    [Theory]
    [MemberData(nameof(PanelCuts))]
    public void TheHighScorePanelHiddenMidSequenceOpensWholeAtItsNextShowing(string what, float[] taps, float hideAt)
    {
        using var f = new ClassicFixture();
        f.Server.AddPlayer("Ala", best: 5200, country: "Poland", puzzleTotal: 3);
        f.ToMenu();
        var panel = f.Menu.HSPanel!.GetComponent<HSShowScript>()!;
        f.Host.Click(Zolven.Menus.MenuScene.HighScoresButtonName);
        float t = 0f;
        foreach (float at in taps)
        {
            f.Host.Advance(at - t);
            // A time of 0 stands for Escape pressed straight after opening; any other time is a
            // tap on the panel.
            if (at == 0f) f.Host.Press(Zolven.Platform.Input.Key.Escape);
            else f.Host.Tap(270f, 40f);
            t = at;
        }
        f.Host.Advance(hideAt - t);
        // Switches the object off directly, so the cut comes at exactly this moment whatever the
        // panel is doing.
        panel.GameObject.SetActive(false);
        f.Host.Advance(0.5f);
        panel.Pokaz();

        f.Host.Advance(1f);
        Assert.True(panel.GameObject.ActiveSelf, what);
        Assert.Equal(0, panel.State);
        // One second in, these parts still wait at zero scale. PHS is the exception: it stands at
        // full scale and is kept out of sight by zero alpha, so a cut cross-fade would show up in
        // the alphas below.
        foreach (var part in new[] { panel.logo, panel.HS, panel.Dane, panel.Cont }) Assert.Equal(Vector3.Zero, part!.Transform.LocalScale);
        Assert.Equal(Vector3.One, panel.PHS!.Transform.LocalScale);
        Assert.Equal(0f, panel.ConnectingT!.Color.A);
        Assert.All(panel.HS!.GetComponentsInChildren<Zolven.Platform.UI.Graphic>(true), g => Assert.Equal(1f, g.Color.A));
        Assert.All(panel.PHS!.GetComponentsInChildren<Zolven.Platform.UI.Graphic>(true), g => Assert.Equal(0f, g.Color.A));
        f.Host.Advance(4.2f);
        Assert.Equal(0, panel.State);
        foreach (var part in new[] { panel.logo, panel.HS, panel.PHS, panel.Dane, panel.Cont }) Assert.Equal(Vector3.One, part!.Transform.LocalScale);
        Assert.All(panel.HS!.GetComponentsInChildren<Zolven.Platform.UI.Graphic>(true), g => Assert.Equal(1f, g.Color.A));
        Assert.All(panel.PHS!.GetComponentsInChildren<Zolven.Platform.UI.Graphic>(true), g => Assert.Equal(0f, g.Color.A));
        Assert.Equal(1f, panel.ConnectingT!.Color.A);
        var table = panel.doPuzz!.GetComponent<DisplayHS>()!;
        // The server knows one ranked player, so exactly one row is expected; rows kept from the
        // cut showing would raise the count.
        Assert.True(f.StepUntil(() => table.scroll!.Transform.ChildCount == 1), "the classic rows never came");
        Assert.Equal(5200.ToString(System.Globalization.CultureInfo.InvariantCulture),
            table.scroll!.Transform.GetChild(0).GetChild(DisplayHS.PunktyIndex).GameObject.GetComponent<Text>()!.Content);
        // Correct values alone are not enough, as a tween still pending could move them later.
        foreach (var go in new[] { panel.GameObject, panel.logo, panel.HS, panel.PHS, panel.Dane, panel.Cont }) Assert.Equal(0, Tween.Count(go!));

        f.Host.Tap(270f, 40f); // and it switches as a first showing does
        f.Host.Advance(2.1f);
        Assert.Equal(1, panel.State);
        // The same table object now holds the puzzle rows: Ala's total of 3 replaces her 5200
        // points.
        Assert.Equal("3", table.scroll.Transform.GetChild(0).GetChild(DisplayHS.PunktyIndex).GameObject.GetComponent<Text>()!.Content);
    }

    // Every row in its place at full scale, the moving copies hidden at their resting heights, no tween on any.
    private static void AssertAtRest(DisplayScoresScript s)
    {
        Assert.Equal(Vector3.One, s.m2k!.Transform.LocalScale);
        Assert.True(s.m2k.ActiveSelf);
        // The row above may be missing only when the crown shows in its place; likewise, the row
        // below may be missing only when ostatni is set.
        Assert.True(s.korona!.GameObject.ActiveSelf || (s.m1k!.ActiveSelf && s.m1!.GameObject.ActiveSelf), "neither the row above nor the crown shows");
        Assert.True(s.ostatni || (s.m3k!.ActiveSelf && s.m3!.GameObject.ActiveSelf), "the row below is missing");
        foreach (var (copy, y) in new[] { (s.m1kf, DisplayScoresScript.CopyAboveY), (s.m3kf, DisplayScoresScript.CopyBelowY), (s.m0kf, DisplayScoresScript.IncomingY) })
        {
            Assert.False(copy!.ActiveSelf, $"{copy.Name} still shows");
            // Being hidden is not enough: a copy left partway would begin its next slide from the
            // wrong height.
            Assert.Equal(new Vector3(0f, y, 0f), copy.Transform.LocalPosition);
        }
        foreach (var go in new[] { s.m1k, s.m2k, s.m3k, s.m1kf, s.m3kf, s.m0kf }) Assert.Equal(0, Tween.Count(go!));
    }
}
