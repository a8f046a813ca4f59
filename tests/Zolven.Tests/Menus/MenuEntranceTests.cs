/*
 * Checks the menu's entrance against the times in MenuTimeline, both for the first showing of a
 * run and for later, shorter ones. Shown brings the menu to the start of either kind, and the
 * tests step on from there. MenuGotowe is the flag that the menu accepts choices: it is false
 * during the entrance and turns true when the backdrop tween ends. Other tests leave or switch off
 * the menu midway and check that the next entrance starts clean.
 */
using Zolven.Menus;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;
using static Zolven.Tests.Menus.MenuFixture;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class MenuEntranceTests
{
    /// <summary>
    /// Allowance in seconds around an expected time, since the host moves in whole frames.
    /// </summary>
    private const float Margin = 0.06f;

    public static TheoryData<bool> Showings => new() { true, false };

    // The run's first showing, or a returning one after a quick exit and the re-show.
    private static ClassicFixture Shown(bool first, bool rateShow = false)
    {
        // The launch is put off so that the number of openings can be stored before the game reads
        // it; 10 brings up the rating offer, 0 does not.
        var f = new ClassicFixture(launch: false);
        f.Launch(() => Prefs.SetInt(Zolven.Controller.CamControl.OpeningsKey, rateShow ? 10 : 0));
        f.ToFirstShowing();
        if (!first)
        {
            // A returning showing needs a complete first one: the entrance runs until the menu is
            // ready, then the exit until the panel is off.
            f.Host.Advance(MenuTimeline.ReadyFirst + 0.1f);
            f.Menu.fastHide();
            f.Host.Advance(MenuTimeline.ExitTime + 0.1f);
            Assert.False(f.Cam.MainPanel!.ActiveSelf);
            f.Menu.Show();
        }
        return f;
    }

    [Theory]
    [MemberData(nameof(Showings))]
    public void EachButtonPopsInAtItsTimeAndTheMenuIsReadyWhenTheBackdropTweenEnds(bool first)
    {
        using var f = Shown(first, rateShow: true);
        var m = f.Menu;
        Assert.False(m.MenuGotowe);
        Assert.All(new[] { m.ClassicButt, m.PuzzleButt, m.InfoButt, m.LeaderButt, m.GPlayButt, m.QuitButt, m.FreeGemPanel, m.RateStar, m.CustomizeButt },
            go => Assert.Equal(0f, Scale(go)));
        float now = 0f;
        // AdvanceTo does not go back, so the rows must be in order of time and more than three
        // margins (0.18 s) apart. A closer row would be checked for zero scale after its own
        // pop-in had begun.
        foreach (var (field, returning, firstAt) in MenuTimeline.PopIns)
        {
            float at = first ? firstAt : returning;
            // The table names the fields as text; a field renamed only in the script makes
            // GetField return null and this line throw.
            var go = (Zolven.Platform.Engine.GameObject?)typeof(MainMenuScript).GetField(field)!.GetValue(m);
            now = f.AdvanceTo(now, at - Margin);
            Assert.True(Scale(go) == 0f, $"{field} came in before {at} s");
            now = f.AdvanceTo(now, at + 3 * Margin);
            Assert.True(Scale(go) > 0f, $"{field} had not come in by {at} s");
        }

        float ready = first ? MenuTimeline.ReadyFirst : MenuTimeline.ReadyReturning;
        now = f.AdvanceTo(now, ready - Margin);
        Assert.False(m.MenuGotowe);
        Assert.False(m.cuby!.GameObject.ActiveSelf);
        f.Cam.startgry(); // refused
        Assert.True(f.Cam.MainPanel!.ActiveSelf);
        Assert.False(Zolven.Field.Spawner.gramy);
        now = f.AdvanceTo(now, ready + Margin);
        Assert.True(m.MenuGotowe);
        Assert.True(m.cuby.GameObject.ActiveSelf && m.cubyRenderer!.ActiveSelf, "the 3D view is not on");
        f.Host.Advance(1.5f);
        // The customize button has no place in the entrance and stays at zero scale.
        Assert.Equal(0f, Scale(m.CustomizeButt));
        // The pop-ins are over by now, so a tween still on a button is its endless pulse or
        // wobble.
        Assert.True(Tween.Count(m.ClassicButt!) > 0 && Tween.Count(m.PuzzleButt!) > 0, "the mode buttons do not pulse");
        Assert.True(Tween.Count(m.RateStar!) > 0, "the offered star does not wobble");
    }

    [Fact]
    public void TheFirstShowingRevealsTheTitleInStepsThenFadesItAndLaterShowingsDoNot()
    {
        using var f = Shown(first: true);
        var title = f.Menu.Tytul!;
        var seen = new List<(float At, string Text)>();
        string last = title.Content;
        // Each step is counted as 0.02 s, so the times noted are right only while the host's frame
        // has that length.
        for (float t = 0f; t < 6f; t += 0.02f)
        {
            f.Host.Step();
            if (title.Content != last) seen.Add((t, last = title.Content));
        }
        Assert.Equal(["Z", "Zo", "Zol", "Zolv", "Zolven"], seen.Select(s => s.Text));
        // One more piece of the title every 0.3 s, from 1.5 s on.
        float[] expected = [1.5f, 1.8f, 2.1f, 2.4f, 2.7f];
        for (int i = 0; i < expected.Length; i++) Assert.InRange(seen[i].At, expected[i] - Margin, expected[i] + Margin);
        Assert.False(title.GameObject.ActiveSelf, "the title is still up after its fade");

        // The loop has used up 6 s already; a whole further ReadyFirst makes sure that the menu is
        // ready before it is left.
        f.Host.Advance(MenuTimeline.ReadyFirst);
        f.Menu.fastHide();
        f.Host.Advance(MenuTimeline.ExitTime + 0.1f);
        f.Menu.Show();
        f.Host.Advance(3f);
        Assert.Equal("", title.Content);
        Assert.False(title.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutTheRatingOfferTheStarStaysHiddenAndTheMenuIsStillReadyOnTime()
    {
        using var f = Shown(first: false);
        f.Host.Advance(MenuTimeline.ReadyReturning + 1.5f);
        Assert.True(f.Menu.MenuGotowe);
        Assert.Equal(0f, Scale(f.Menu.RateStar));
        // No tween either, so the star is really left out and not just invisible.
        Assert.Equal(0, Tween.Count(f.Menu.RateStar!));
    }

    [Fact]
    public void AMenuSwitchedOffDuringItsEntranceStartsAfreshWhenShownAgain()
    {
        using var f = Shown(first: false);
        f.Host.Advance(2.2f); // the backdrop tween runs, the Classic button is popping in
        // Switches the panel off directly, without the exit that would normally end the entrance.
        f.Cam.MainPanel!.SetActive(false);
        // Long enough for the old entrance to have ended, had it gone on while the menu was off.
        f.Host.Advance(10f);
        f.Menu.Show();
        // The old backdrop tween would end 2.8 s into this showing and make the menu ready early.
        f.Host.Advance(MenuTimeline.ReadyReturning - Margin);
        Assert.False(f.Menu.MenuGotowe);
        f.Host.Advance(2 * Margin);
        Assert.True(f.Menu.MenuGotowe);
        // The Classic button was caught half grown; it must be back at full size, give or take its
        // pulse.
        Assert.InRange(Scale(f.Menu.ClassicButt), 0.95f, 1.06f);
    }

    [Fact]
    public void AnEntranceAfterAFadingExitRestoresTheModeButtonsAlpha()
    {
        using var f = Shown(first: false);
        f.Host.Advance(MenuTimeline.ReadyReturning + 0.1f);
        f.Menu.wychodzimyClassic();
        f.Host.Advance(MenuTimeline.ExitTime + 0.1f);
        var image = f.Menu.ClassicButt!.GetComponent<Image>()!;
        var label = f.Menu.ClassicButt.GetComponentInChildren<Text>(true)!;
        // The Classic exit fades the chosen button out, so the next entrance has to undo that.
        Assert.Equal(0f, image.Color.A, 3);
        f.Menu.Show();
        // Read with no frame in between: Show itself restores the alpha. The picture goes back to
        // 0.9, the label to 1.
        Assert.Equal(0.9f, image.Color.A, 3);
        Assert.Equal(1f, label.Color.A, 3);
        var logo = f.Menu.Logo!.Color;
        // The button also takes its tint from the logo; only the alpha is its own.
        Assert.Equal((logo.R, logo.G, logo.B), (image.Color.R, image.Color.G, image.Color.B));
    }
}
