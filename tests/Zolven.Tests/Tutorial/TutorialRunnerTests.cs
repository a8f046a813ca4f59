/*
 * Plays the tutorial through a simulated host and checks its steps, texts, pace, pointing hand,
 * titles and closing. Each test builds its own ClassicFixture with the tutorial not yet done,
 * starts mode "C" (steps from 31) or "P" (steps from 21), and feeds it taps, keys, clicks and
 * passing time. The current step is in tutScr and its readiness in gotowy: a tap moves an ordinary
 * ready step on, and does nothing to one that is not ready. The host advances in unscaled seconds,
 * so game time runs ahead of it by the pace in Time.TimeScale.
 */
using System.Globalization;
using System.Numerics;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;
using Zolven.Tutorial;

namespace Zolven.Tests.Tutorial;

/// <summary>
/// The tests read and change static engine state (Time.TimeScale, GameObject.Find, Spawner.gramy),
/// so they share a collection, within which xUnit runs no two tests in parallel.
/// </summary>
[Collection("Engine")]
public class TutorialRunnerTests
{
    // Mode, the step reached (by the activation, a tap, or for 37 the card's confirmation), the routine it starts
    // and the counter then.
    public static readonly TheoryData<string, int, string?, string> Steps = new()
    {
        { "C", 31, "pauza", "1/6" },
        { "C", 32, "moveTut2", "2/6" },
        { "C", 33, "drop", "3/6" },
        { "C", 34, "camRight2", "4/6" },
        { "C", 35, "swap", "5/6" },
        { "C", 36, "przedkoniec", "6/6" },
        { "C", 37, "zaczynaj", "6/6" },
        { "P", 21, "pauza", "1/5" },
        { "P", 22, "showTarget", "2/5" },
        { "P", 23, "selectMove", "3/5" },
        { "P", 24, "hintShow", "4/5" },
        { "P", 25, "drop2", "5/5" },
        { "P", 26, "przedkoniec2", "6/5" },
        { "P", 27, "zaczynaj2", "7/5" },
        { "P", 28, null, "8/5" },
    };

    /// <summary>
    /// Jumps to the step before the wanted one and lets real input make the last move. For ("P",
    /// 24) tutScr is set to 23, the tap makes it 24, and the routine must be hintShow with the
    /// counter at 4/5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void EachStepStartsItsRoutineAndShowsItsCounter(string mode, int step, string? routine, string counter)
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.Cam.typgry = mode;
        f.Cam.zaczynamyTUT();
        var t = f.Tutorial();
        // The first step of a mode is reached by the activation alone, so it gets no tap below.
        int first = mode == "C" ? 31 : 21;
        // Step 37 takes two moves: the tap goes from 35 to 36, where the card waits, and startPoIm
        // confirms the card and goes on to 37.
        if (step == 37)
        {
            t.tutScr = 35;
            t.gotowy = true;
            f.Host.Tap(TutorialDriver.FieldPoint);
            t.startPoIm();
        }
        else if (step != first)
        {
            // Readiness is set by hand because the earlier step's routine has not run; without it
            // the tap would be ignored.
            t.tutScr = step - 1;
            t.gotowy = true;
            f.Host.Tap(TutorialDriver.FieldPoint);
        }
        Assert.Equal(step, t.tutScr);
        Assert.Equal(routine, t.StepRoutine?.Name);
        Assert.Equal(counter, t.tutText!.Content);
        // A step begins unready even though gotowy was set just before the tap, so a second quick
        // tap can't skip it. The closing routines and the step without a routine are left out of
        // this rule.
        if (routine != null && routine != "zaczynaj" && routine != "zaczynaj2") Assert.False(t.gotowy);
    }

    [Fact]
    public void TapsBeforeAStepIsReadyChangeNothingAndTheReadyStepGainsThePrompt()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        var t = f.StartClassicTutorial();
        Assert.Equal("Quick tutorial", f.ScreenText());
        // The opening is still running here, so neither gesture may move the step or its counter.
        f.Host.Tap(TutorialDriver.FieldPoint);
        f.Host.Swipe(new(270f, 700f), new(270f, 300f));
        Assert.Equal((31, "1/6"), (t.tutScr, t.tutText!.Content));

        f.UntilReady();
        Assert.Equal("Quick tutorial\n\n[Tap to continue]", f.ScreenText());
        // A swipe ends as a tap does.
        f.Host.Swipe(new(270f, 700f), new(270f, 300f));
        // Moving on replaces the whole text, prompt included; the prompt belongs to a step that
        // has become ready.
        Assert.Equal((32, "2/6", "Touch to move block"), (t.tutScr, t.tutText!.Content, f.ScreenText()));
        // The last of these taps comes five host seconds into step 32, and the step must still
        // refuse it.
        for (int i = 0; i < 5; i++)
        {
            f.Host.Advance(1f);
            f.Host.Tap(TutorialDriver.FieldPoint);
        }
        Assert.Equal(32, t.tutScr);
    }

    /// <summary>
    /// Brackets the moment of readiness from both sides. At the normal pace the opening must be
    /// unready at 0.88 host seconds and ready at 1.08; two game seconds fit that for a pace of
    /// about 1.9 to 2.3. The fast case is checked at 0.28 and 0.38, which fits about 5.3 to 7.1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, 1.1f)]
    [InlineData(true, 0.3f, 0.4f)]
    public void TheOpeningIsReadyTwoSecondsOfGameTimeAfterTheStart(bool fast, float notYet, float ready)
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.Cam.zaczynamyTUT();
        var t = f.Tutorial();
        Assert.Equal(TutorialScript.NormalPace, Time.TimeScale);
        if (fast) t.faster();
        f.Host.Advance(notYet - 0.02f);
        Assert.False(t.gotowy);
        f.Host.Advance(ready - notYet);
        Assert.True(t.gotowy);
    }

    [Fact]
    public void TheSpeedButtonSwitchesThePaceAndItsPictureAndCountsAsATapWhenAStepIsReady()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        var t = f.StartClassicTutorial();
        // Long enough for the speed button to take clicks, yet short of the opening's readiness,
        // so the two clicks below change the pace and leave the step at 31.
        f.Host.Advance(0.6f);
        var speed = t.fasterIco!.GetComponent<Image>()!;
        f.Host.Click(TutorialScene.SpeedButtonName);
        Assert.Equal((TutorialScript.FastPace, true, TutorialScript.SlowerPicture), (Time.TimeScale, t.timeFast, speed.Sprite));
        Assert.Equal(31, t.tutScr);
        f.Host.Click(TutorialScene.SpeedButtonName);
        Assert.Equal((TutorialScript.NormalPace, false, TutorialScript.FasterPicture), (Time.TimeScale, t.timeFast, speed.Sprite));

        f.UntilReady();
        // With the step ready, one click does both things: it switches to the fast pace and moves
        // the tutorial from 31 to 32.
        f.Host.Click(TutorialScene.SpeedButtonName);
        Assert.Equal((32, TutorialScript.FastPace), (t.tutScr, Time.TimeScale));
    }

    [Theory]
    [InlineData("pl-PL", "Krótki przewodnik", "[Dotknij ekranu aby kontynuowac]")]
    [InlineData("es-ES", "Tutorial rapido", "[Pulse para continuar]")]
    [InlineData("pt-BR", "Tutorial rapido", "[Clique para continuar]")]
    [InlineData("de-DE", "Quick tutorial", "[Tap to continue]")]
    public void TheTextsAreInTheDesktopsLanguage(string culture, string text, string prompt)
    {
        // The culture is set before the fixture is built, so the tutorial starts under it, and is
        // put back in the finally block so that a failed assertion doesn't carry it into later
        // tests. German has no texts of its own here and gets the English ones.
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            using var f = new ClassicFixture(tutorialDone: false);
            f.StartClassicTutorial();
            f.UntilReady();
            Assert.Equal(text + "\n\n" + prompt, f.ScreenText());
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    // Mode, step, seconds of game time into it, and the control the hand's fingertip is on (or just above) then.
    private static readonly (string Mode, int Step, float Seconds, string Control)[] Pointing =
    [
        ("C", 32, 4.1f, "ArrowButton2"),
        ("C", 35, 3.2f, "SwapButton0"),
        ("C", 35, 4.7f, "SwapButton1"),
        ("C", 35, 12.2f, "SwapButton1"),
        ("P", 22, 1.2f, "PunktyPuzzPanel"),
        ("P", 22, 5.0f, "PunktyPuzz"),
        ("P", 23, 1.9f, "SP0"),
        ("P", 23, 5.0f, "ArrowButton2"),
        ("P", 24, 3.2f, "HintButt"),
    ];

    // The default window throughout, and each step begun in one shape and the window turned to the other 0.7 s of
    // game time before the moment: while the hand is on its way or already there.
    private static readonly ((int, int) From, (int, int) To)[] ShapeChanges =
    [
        ((540, 960), (540, 960)),
        ((1000, 600), (540, 960)),
        ((540, 960), (1000, 600)),
    ];

    /// <summary>
    /// Crosses the nine pointing moments with the three window changes, giving 27 cases.
    /// </summary>
    public static TheoryData<string, int, float, string, (int, int), (int, int)> PointingInEveryShape()
    {
        var data = new TheoryData<string, int, float, string, (int, int), (int, int)>();
        foreach (var (mode, step, seconds, control) in Pointing)
        {
            foreach (var (from, to) in ShapeChanges) data.Add(mode, step, seconds, control, from, to);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PointingInEveryShape))]
    public void TheHandPointsAtTheControlsOfOurScreenWhateverTheWindowDoesDuringTheStep(string mode, int step, float seconds, string control, (int W, int H) from, (int W, int H) to)
    {
        using var f = new ClassicFixture(tutorialDone: false);
        // The first shape is in place before the tutorial starts, so the step's hand movement
        // begins from that layout and has to follow the later change.
        f.Host.Resize(from.W, from.H);
        var t = f.StartTutorial(mode);
        while (t.tutScr < step) f.Next();
        const float before = 0.7f;
        // The moments are given in game seconds and the host takes unscaled ones, hence the
        // division by the pace. For 4.1 s, 3.4 game seconds pass before the window turns and 0.7
        // after it.
        f.Host.Advance((seconds - before) / TutorialScript.NormalPace);
        f.Host.Resize(to.W, to.H);
        f.Host.Advance(before / TutorialScript.NormalPace);
        var tip = UILayout.Compute(t.Reka!).Origin;
        var target = TutorialDriver.ScreenBox(GameObject.Find(control)!);
        // The margin is 20 layout units turned into pixels by the panel's scale, so it stays in
        // proportion in every window shape. It is added on all four sides, which lets the
        // fingertip stop just above a control.
        float slack = 20f * UILayout.Compute(t.GameObject).Scale.Y;
        var near = new Rect(target.X - slack, target.Y - slack, target.Width + 2f * slack, target.Height + 2f * slack);
        Assert.True(near.Contains(tip), $"the fingertip at {tip} is not at {control} {target}");
    }

    // The titles stand whole in the window while the tutorial runs, and the closing takes them wholly out of it,
    // in either tutorial, in a portrait window and in landscape ones as wide as 16 : 9.
    [Theory]
    [InlineData("P", 540, 960)]
    [InlineData("P", 1000, 600)]
    [InlineData("P", 1280, 720)]
    [InlineData("C", 540, 960)]
    [InlineData("C", 1280, 720)]
    public void TheTitlesStandWholeInTheWindowAndTheClosingTakesThemOutOfIt(string mode, int width, int height)
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.Host.Resize(width, height);
        f.ToMenu();
        var t = f.StartTutorial(mode);
        f.UntilReady();
        var screen = new Rect(0f, 0f, width, height);
        var titles = new[] { t.tZolven!.GetComponent<Text>()!, t.tTutorial!.GetComponent<Text>()! };
        foreach (var title in titles)
        {
            // A single line proves that the title did not wrap; its box must then lie within the
            // window, edges included.
            var lines = UIQuery.TextLines(title);
            Assert.True(lines.Count == 1 && Inside(lines[0], screen), $"{title.Content} at {string.Join(", ", lines)} is not whole in {screen}");
        }

        f.SkipToLastStep();
        if (mode == "C") t.ConfirmCard();
        else f.Host.Tap(TutorialDriver.FieldPoint);
        // The titles' slide is over, and the panel not yet off.
        f.Host.Advance(2.3f);
        // The panel must still be on, so that the title boxes measured below belong to a running
        // closing and not to a panel already switched off.
        Assert.True(t.GameObject.ActiveSelf);
        foreach (var title in titles)
        {
            foreach (var line in UIQuery.TextLines(title))
            {
                Assert.True(line.XMax <= screen.X || line.X >= screen.XMax, $"{title.Content} rests at {line} in {screen}");
            }
        }
    }

    private static bool Inside(Rect r, Rect screen) => r.X >= screen.X && r.Y >= screen.Y && r.XMax <= screen.XMax && r.YMax <= screen.YMax;

    // The tutorial whose closing is cut short, and the seconds into it at which the player pauses and leaves the game:
    // while the titles slide and the text fades, and once the classic score bar has come on.
    public static readonly TheoryData<string, float> LeftClosings = new()
    {
        { "P", 0.2f },
        { "P", 1.5f },
        { "P", 2.6f },
        { "C", 0.2f },
        { "C", 1.5f },
        { "C", 2.4f },
    };

    [Theory]
    [MemberData(nameof(LeftClosings))]
    public void AClosingCutShortByLeavingTheGameGoesWithItAndTheNextTutorialOpensWhole(string mode, float after)
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.ToMenu();
        var t = f.StartTutorial(mode);
        f.SkipToLastStep();
        if (mode == "C") f.Host.Press(Key.Escape);
        else f.Host.Tap(TutorialDriver.FieldPoint);
        // The game is already under way during the closing, so the next Escape pauses it and the
        // leave button can be clicked.
        Assert.True(f.Cam.InGame);

        f.Host.Advance(after);
        f.Host.Press(Key.Escape);
        f.Host.Click(MenuScene.LeaveButtonName);
        f.Until(() => !Spawner.gramy, 3f, "the game was not left");
        f.Host.Step();
        Assert.False(t.GameObject.ActiveSelf, "the closing stayed on over the menus");

        // The puzzle tutorial's level at once: its opening begins from every part's rest.
        f.Cam.startgrypuzlle(TutorialDriver.Level);
        f.Until(() => t.IsActiveAndEnabled, 5f, "the puzzle tutorial did not open");
        Assert.False(f.Cam.PunktyPanel!.ActiveSelf, "the classic score bar came on");
        Assert.Equal((21, "1/5"), (t.tutScr, t.tutText!.Content));
        // The titles must start beyond 800 units to either side, and the button and hand from next
        // to nothing. Values near their final ones would mean the opening started from where the
        // cut closing left them.
        Assert.True(t.tZolven!.Transform.LocalPosition.X < -800f && t.tTutorial!.Transform.LocalPosition.X > 800f,
            $"the titles slide in from {t.tZolven.Transform.LocalPosition} and {t.tTutorial!.Transform.LocalPosition}");
        Assert.True(t.fasterIco!.Transform.LocalScale.X < 0.05f && t.Reka!.Transform.LocalScale.X == 0f,
            $"the speed button at {t.fasterIco.Transform.LocalScale} and the hand at {t.Reka!.Transform.LocalScale} do not pop in");

        f.UntilReady();
        Assert.Equal((TutorialScript.ZolvenIn, TutorialScript.TutorialIn), (t.tZolven.Transform.LocalPosition, t.tTutorial.Transform.LocalPosition));
        Assert.Equal((Vector3.One, Vector3.One), (t.fasterIco.Transform.LocalScale, t.Reka.Transform.LocalScale));
        // The alphas are the result of fades, so they are compared with a tolerance instead of
        // exactly.
        Assert.Equal((1f, TutorialScript.DimAlpha), (t.TextField!.Color.A, t.GetComponent<Image>()!.Color.A), FloatPair);
        Assert.False(f.Cam.PunktyPanel.ActiveSelf, "the classic score bar came on");
    }

    [Fact]
    public void ThePlayerCardConfirmedAsItGrowsOpensAtItsOwnSizeFromThePause()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        var t = f.StartClassicTutorial();
        f.SkipToLastStep();
        // Two frames leave the card at less than half its size, so the confirmation interrupts its
        // growth.
        f.Host.Step(2);
        Assert.True(t.You!.Transform.LocalScale.X < 0.5f);
        // Escape confirms the card, as its OK button does.
        f.Host.Press(Key.Escape);
        Assert.Equal((false, 37), (t.You.ActiveSelf, t.tutScr));
        f.Until(() => !t.GameObject.ActiveSelf, 4f, "the tutorial did not close");

        f.Host.Press(Key.Escape);
        f.Host.Click(ProfileCardView.OpenButtonName);
        f.Host.Advance(0.5f);
        // Full size and no tween on the card show that the interrupted growth neither left it
        // small nor goes on running.
        Assert.Equal((Vector3.One, 0), (t.You.Transform.LocalScale, Tween.Count(t.You)));
    }

    private static readonly IEqualityComparer<(float, float)> FloatPair = new Near();

    private sealed class Near : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Both parts must differ by less than 0.001, so (1, 0.5) equals (0.9995, 0.5004) but not
        /// (0.998, 0.5).
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and a tolerance allows no finer one
        /// than a constant.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void TheDimBackgroundTakesTheGamesButtonsWhileTheTutorialRuns()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        var t = f.StartClassicTutorial();
        f.Host.Advance(0.6f);
        Covered("ArrowButton1", "ArrowButton4");
        Assert.Null(UIQuery.WhyNotClickable(GameObject.Find(TutorialScene.SpeedButtonName)!));
        // The drawer comes with its step.
        while (t.tutScr < 35) f.Next();
        Covered("SwapButton0", "SwapButton1");

        // Asks which object is hit at the centre of a button and expects the tutorial's panel. If
        // nothing is hit the name is null and the check fails too.
        void Covered(params string[] names)
        {
            foreach (var name in names)
            {
                var button = GameObject.Find(name)!;
                Assert.Equal(TutorialScene.PanelName, UIQuery.ObjectAt(UIQuery.ScreenCenter(button))?.Name);
            }
        }
    }
}
