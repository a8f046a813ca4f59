/*
 * Plays classic games to their end on the headless host and checks the panel that follows: the
 * timed reveal of score and blocks, then Continue, the high score table and the fade to the menu.
 * EndGame brings a game to the first frame of the showing, and the tests measure time from there,
 * by frame count or by advancing the host. They read state from the panel's own fields, and
 * PlaysSince counts the sounds recorded from that frame on. EndGame needs a host already taken to
 * the menu by ToMenu.
 */
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Services;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

/// <summary>
/// The records, the grid, the frame clock and the audio recorder are static, so these tests share
/// one xUnit collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection("Engine")]
public class GameOverPanelTests
{
    // A classic game in the main scene that ends at its next landing with these records; returns the panel as
    // it is shown, with the host at the frame of the showing.
    internal static GameOverPanelScript EndGame(ClassicFixture f, int score, int blocks, int best)
    {
        // The records are set only once a game is running, and before the drop, so the ending
        // reads these values.
        if (!f.Cam.InGame) f.StartClassic();
        CamControl.IntPunkty = new SafeInt(score);
        CamControl.IntBlocksDestroyed = blocks;
        f.Cam.IntBest = best;
        // A cube on the first layer above the play layers is what makes the next landing end the
        // game.
        f.Cube(0, Grid.PlayLayers, 0);
        f.Drop();
        var panel = f.Cam.GameOverPanel!.GetComponent<GameOverPanelScript>()!;
        // The check comes before the step, so the loop stops on the very frame the panel turns on;
        // callers take Time.FrameCount right after as the zero of their timeline.
        for (int guard = 0; !panel.GameObject.ActiveSelf; guard++)
        {
            Assert.True(guard < 200, "the game did not end");
            f.Host.Step();
        }
        return panel;
    }

    /// <summary>
    /// Plays on the given frame count too. Single makes a sound name that is missing from the
    /// table, or listed twice, fail here instead of counting as zero plays.
    /// </summary>
    private static int PlaysSince(string sound, int frame)
    {
        string clip = SoundTable.Entries.Single(e => e.Name == sound).Resource;
        return Audio.Recorder!.Plays.Count(p => p.Path == clip && p.Frame >= frame);
    }

    private static float Alpha(Image? image) => image!.Color.A;

    /// <summary>
    /// The bars grow by their x scale, from 0 (nothing to see) to 1 (full width).
    /// </summary>
    private static float Width(Image? bar) => bar!.Transform.LocalScale.X;

    /// <summary>
    /// The state a showing must start from, whether it is the first or follows a finished one.
    /// </summary>
    private static void AssertReset(GameOverPanelScript p)
    {
        Assert.Equal(0, p.state);
        Assert.All(new[] { p.Logo, p.Tlo, p.GameOver, p.HiScores }, i => Assert.Equal(0f, Alpha(i)));
        Assert.Equal(0f, Width(p.Pan1));
        Assert.Equal(0f, Width(p.Pan2));
        Assert.All(new[] { p.Punkty, p.PunktyT, p.Bloki, p.BlokiT, p.Cuby, p.CubyT }, t => Assert.Equal("", t!.Content));
        Assert.False(p.Korona!.ActiveSelf);
        Assert.False(p.hiScr!.ActiveSelf);
        Assert.False(p.Continue!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheShowingRunsItsTimelineWithOneSoundPerShownNumberAndTheCrownPastTheBest()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        var p = EndGame(f, 280, 14, 100);
        int shownAt = Time.FrameCount;
        var client = f.Cam.GetComponent<HSController>()!;
        Assert.Same(p.hiScr, client.wysw2);
        Assert.Equal((280, 14, 100), (p.pkt, p.bloki, p.best));
        AssertReset(p);

        // Frame by frame to Continue, noting each change of the shown points and when the crown came.
        var points = new List<string>();
        var blocks = new List<string>();
        string? crownAt = null;
        var seen = new Dictionary<float, (float Logo, float Title, float Tlo, float Bar1, float Bar2, string Caption, bool Continue)>();
        // Moments on either side of the timeline's steps: at 3.6 s the second bar has not started,
        // at 5.2 s it is partly grown.
        float[] marks = [0.9f, 1.5f, 2.5f, 3.2f, 3.6f, 5.2f, 5.8f, 8.9f];
        float t = 0f;
        while (t < GameOverPanelScript.ContinueAt + 0.05f)
        {
            f.Host.Step();
            // Taken from the frame count, not summed, so rounding does not build up.
            t = (Time.FrameCount - shownAt) * f.Host.FrameTime;
            // The last entry of an empty list is null, so the starting "" is recorded as a change;
            // the lists therefore begin with "" and "0".
            if (points.LastOrDefault() != p.Punkty!.Content) points.Add(p.Punkty.Content);
            if (blocks.LastOrDefault() != p.Bloki!.Content) blocks.Add(p.Bloki.Content);
            if (crownAt == null && p.Korona!.ActiveSelf) crownAt = p.Punkty.Content;
            foreach (float m in marks)
            {
                // The 0.011 s window has to be wider than half a frame, or a mark could fall
                // between two frames and its lookup in seen would throw.
                if (MathF.Abs(t - m) < 0.011f) seen[m] = (Alpha(p.Logo), Alpha(p.GameOver), Alpha(p.Tlo), Width(p.Pan1), Width(p.Pan2), p.PunktyT!.Content + "|" + p.BlokiT!.Content, p.Continue!.GameObject.ActiveSelf);
            }
        }

        Assert.Equal((0f, 0f, 0f, 0f, 0f, "|", false), seen[0.9f]);
        Assert.True(seen[1.5f].Logo > 0f && seen[1.5f].Title > 0f && seen[1.5f].Tlo == 0f);
        Assert.True(seen[2.5f].Tlo > 0f && seen[2.5f].Bar1 > 0f && seen[2.5f].Caption == "|");
        Assert.Equal("POINTS:|", seen[3.2f].Caption);
        Assert.Equal(0f, seen[3.6f].Bar2);
        Assert.InRange(seen[5.2f].Bar2, 0.01f, 0.999f);
        Assert.Equal("POINTS:|BLOCKS DESTROYED:", seen[5.8f].Caption);
        Assert.False(seen[8.9f].Continue);
        Assert.Equal((1f, 1f, 0.7f, 1f, 1f), (Alpha(p.Logo), Alpha(p.GameOver), Alpha(p.Tlo), Width(p.Pan1), Width(p.Pan2)));

        // "" until 3.5 s, then "0", then rising tens to the score; the sound marks each change after "0".
        Assert.Equal(["", "0"], points.Take(2));
        Assert.Equal("280", points[^1]);
        var counted = points.Skip(2).Select(int.Parse).ToList();
        // Sorting and removing duplicates changes nothing only if the values rise strictly.
        Assert.Equal(counted.OrderBy(v => v).Distinct(), counted);
        Assert.All(counted, v => Assert.Equal(0, v % 10));
        Assert.Equal(counted.Count, PlaysSince("punkty", shownAt));
        // The crown comes with the first shown number above the best of 100; reaching the best is
        // not enough.
        Assert.Equal(counted.First(v => v > 100).ToString(), crownAt);
        Assert.True(p.Korona!.ActiveSelf);
        Assert.Equal("14", blocks[^1]);
        // As with the points, "" and "0" come without a sound, hence the 2 taken off.
        Assert.Equal(blocks.Count - 2, PlaysSince("wybuchGO", shownAt));

        Assert.True(p.Continue!.GameObject.ActiveSelf);
        Assert.Equal(1, PlaysSince(ButtScript.ButtonSound, shownAt));
        f.Host.Advance(0.5f);
        Assert.True(p.Continue.Transform.LocalScale.X > 1f, "Continue pulses");
    }

    /// <summary>
    /// The edges: a score equal to the best earns no crown, 95 stops at the last whole ten, 90, and
    /// one more step of ten from 2147483640 would overflow an int.
    /// </summary>
    public static TheoryData<int, int, int, string, bool, string> Counts => new()
    {
        // score, best, blocks → points shown at the end, crown, blocks shown
        { 0, 0, 0, "0", false, "0" },
        { 280, 280, 5, "280", false, "5" },
        { 280, 0, 5, "280", true, "5" },
        { 95, 0, 3, "90", true, "3" },
        { 2147483640, 0, 1, "2147483640", true, "1" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void TheCountsEndOnTheirValuesExactly(int score, int best, int blocks, string shown, bool crown, string shownBlocks)
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        var p = EndGame(f, score, blocks, best);
        int shownAt = Time.FrameCount;
        f.Host.Advance(GameOverPanelScript.ContinueAt);

        Assert.Equal(shown, p.Punkty!.Content);
        Assert.Equal(crown, p.Korona!.ActiveSelf);
        Assert.Equal(shownBlocks, p.Bloki!.Content);
        // Below ten points the display stays at "0", so no counting sound is due.
        Assert.Equal(score >= 10, PlaysSince("punkty", shownAt) > 0);
        Assert.Equal(blocks > 0, PlaysSince("wybuchGO", shownAt) > 0);
    }

    [Fact]
    public void EscapeIsContinueOnceContinueShows()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        var p = EndGame(f, 280, 14, 0);
        // Half a second early, Escape must neither move the panel on nor open the pause.
        f.Host.Advance(GameOverPanelScript.ContinueAt - 0.5f);
        f.Host.Press(Key.Escape);
        Assert.Equal(0, p.state);
        Assert.False(f.Pause.isPaused);

        f.Host.Advance(0.6f);
        f.Host.Press(Key.Escape);
        Assert.Equal(1, p.state);
        f.Host.Advance(3f);
        f.Host.Press(Key.Escape);
        Assert.True(p.FadePanel!.ActiveSelf);
        // Covers the fade's 2 s in and 1 s out with a little to spare.
        f.Host.Advance(3.2f);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        Assert.False(f.Pause.isPaused);
    }

    [Fact]
    public void ContinueShowsTheTableThenFadesToTheMenuAndIgnoresLaterPresses()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        // A best of 0 gives this showing a crown, so its later disappearance is really tested.
        var p = EndGame(f, 280, 14, 0);
        f.Host.Advance(GameOverPanelScript.ContinueAt + 0.1f);

        f.Host.Click(GameOverScene.ContinueName);
        Assert.Equal(1, p.state);
        f.Host.Advance(0.5f);
        Assert.True(Alpha(p.HiScores) > 0f && Alpha(p.GameOver) < 1f);
        Assert.Equal("280", p.Punkty!.Content);
        // At 1.1 s the old texts are gone but the table is not up yet; it is there by 2.6 s.
        f.Host.Advance(0.6f);
        Assert.Equal(("", "", "", ""), (p.PunktyT!.Content, p.Punkty.Content, p.BlokiT!.Content, p.Bloki!.Content));
        Assert.False(p.Korona!.ActiveSelf);
        Assert.False(p.hiScr!.ActiveSelf);
        f.Host.Advance(1.5f);
        Assert.True(p.hiScr.ActiveSelf);
        Assert.Equal((0f, 0f), (Width(p.Pan1), Width(p.Pan2)));
        Assert.Equal((1f, 0.7f), (Alpha(p.Logo), Alpha(p.Tlo)));

        // The second press fades the cover in over 2 s and out over 1 s. The cover takes the clicks; a press that
        // reaches Continue all the same (its binding) changes nothing.
        f.Host.Click(GameOverScene.ContinueName);
        Assert.True(p.FadePanel!.ActiveSelf);
        f.Host.Advance(0.4f);
        Assert.NotNull(UIQuery.WhyNotClickable(p.Continue!.GameObject));
        // Calls the button directly, past the cover that would stop a pointer click.
        p.Continue.Click();
        f.Host.Advance(0.4f);
        p.Continue.Click();
        Assert.Equal(1, p.state);
        // 1.9 s into the fade: the cover is nearly opaque and the menu still off.
        f.Host.Advance(1.1f);
        Assert.InRange(Alpha(p.FadePanel.GetComponent<Image>()), 0.85f, 1f);
        Assert.False(f.Cam.MainPanel!.ActiveSelf);
        // At 2.1 s the panel has been cleared behind the cover.
        f.Host.Advance(0.2f);
        Assert.False(p.hiScr.ActiveSelf);
        Assert.Equal(0f, Alpha(p.Logo));
        f.Host.Advance(0.95f);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.False(p.FadePanel.ActiveSelf);
        Assert.True(f.Cam.MainPanel.ActiveSelf);

        // The next game over starts from the reset and runs its whole sequence: nothing left over sends it to the menu.
        f.ToMenu();
        // The score of 120 stays under the best of 280, so a crown here could only be left over.
        p = EndGame(f, 120, 3, 280);
        f.Host.Step();
        AssertReset(p);
        f.Host.Advance(GameOverPanelScript.ContinueAt + 1f);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.False(f.Cam.MainPanel.ActiveSelf);
        Assert.Equal(("120", false), (p.Punkty!.Content, p.Korona!.ActiveSelf));
        Assert.True(p.Continue!.GameObject.ActiveSelf);
    }
}
