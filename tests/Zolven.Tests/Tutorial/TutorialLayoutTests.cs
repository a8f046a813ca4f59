using System.Globalization;
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;
using Zolven.Scenes;
using Zolven.Tests.Classic;
using Zolven.Tutorial;
using Xunit.Sdk;

namespace Zolven.Tests.Tutorial;

/// <summary>
/// The tutorials as the window shows them, step by step through each: the words (the step's text and prompt, the
/// counter, the titles) stand clear of the game's controls and panels (the gem panel too, while it is in view) and
/// of the hand, and the hand stands whole in the window and, where it waits for the tap, points at no control but
/// its step's; in each language whose texts differ, in the default portrait window and a landscape one.
/// </summary>
[Collection("Engine")]
public class TutorialLayoutTests
{
    private static readonly string[] Cultures = ["en-GB", "pl-PL", "es-ES", "pt-PT"];
    private static readonly (int, int)[] Windows = [(540, 960), (1280, 720)];

    public static TheoryData<string, string, (int, int)> Runs()
    {
        var data = new TheoryData<string, string, (int, int)>();
        foreach (var mode in new[] { "C", "P" })
        {
            foreach (var culture in Cultures)
            {
                foreach (var window in Windows) data.Add(mode, culture, window);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheWordsStandClearOfTheControlsAndOfTheHandAndTheHandStandsWholeInTheWindow(string mode, string culture, (int W, int H) window)
    {
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            using var f = new ClassicFixture(tutorialDone: false);
            f.Host.Resize(window.W, window.H);
            f.ToMenu();
            var t = f.StartTutorial(mode);
            int last = mode == "C" ? TutorialScript.CardStep : 26;
            var seen = new Seen();
            while (true)
            {
                f.LookUntilReady(ready => Look(f, t, seen, ready));
                if (t.tutScr == last) break;
                f.Host.Tap(TutorialDriver.FieldPoint);
            }
            Assert.True(seen.Problems.Count == 0, string.Join("\n", seen.Problems));
            // The hint offer brings the gem panel in over the top of the screen for a while of step 24.
            if (mode == "P") Assert.True(seen.WalletLooks > 0, "no look saw the gem panel in view");
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void LookingAtAStepThatNeverBecomesReadyFailsNamingTheStep()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.ToMenu();
        var t = f.StartPuzzleTutorial();
        // Without the opening's routine its prompt never comes.
        t.StopAllCoroutines();
        float since = Time.GameTime;
        var failure = Assert.ThrowsAny<XunitException>(() => f.LookUntilReady(_ => { }, limit: 5f));
        Assert.Contains("step 21 was not ready", failure.Message);
        Assert.InRange(Time.GameTime - since, 5f, 6f);
    }

    // What the looks found, each problem once, and how many of them saw the gem panel in view.
    private sealed class Seen
    {
        public readonly List<string> Problems = [];
        public int WalletLooks;

        public void Add(string problem)
        {
            if (!Problems.Contains(problem)) Problems.Add(problem);
        }
    }

    private static void Look(ClassicFixture f, TutorialScript t, Seen seen, bool ready)
    {
        string when = $"step {t.tutScr}";
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var texts = new List<Text> { t.TextField!, t.tutText! };
        // The titles once they stand in their places, not while they slide past the corners.
        if (t.tZolven!.Transform.LocalPosition == TutorialScript.ZolvenIn) texts.Add(Label(t.tZolven));
        if (t.tTutorial!.Transform.LocalPosition == TutorialScript.TutorialIn) texts.Add(Label(t.tTutorial));
        var controls = Controls(f, t);
        var wallet = UIQuery.ScreenRect(f.Wallet.GameObject);
        if (UILayout.HiddenReason(f.Wallet.GameObject) == null && Meet(wallet, screen))
        {
            seen.WalletLooks++;
            controls.Add((f.Wallet.Name, wallet));
        }
        foreach (var text in texts)
        {
            if (text.Color.A < 0.05f) continue;
            foreach (var line in UIQuery.TextLines(text))
            {
                foreach (var (control, rect) in controls)
                {
                    if (Meet(line, rect)) seen.Add($"{when}: a line of {text.GameObject.Name} runs over {control}");
                }
            }
        }

        if (t.Reka!.Transform.LocalScale.X < 0.5f || t.CardOpen) return;
        var hand = HandBox(t.Reka);
        if (!(hand.X >= screen.X && hand.Y >= screen.Y && hand.XMax <= screen.XMax && hand.YMax <= screen.YMax))
        {
            seen.Add($"{when}: the hand runs off the window ({hand.X:0}, {hand.Y:0}) to ({hand.XMax:0}, {hand.YMax:0})");
        }
        // The hand may pass over the words and the controls as it shows what to do; where it stays while the step
        // waits for its tap, it covers none of the words and no control but the one its step is about.
        if (!ready) return;
        foreach (var line in UIQuery.TextLines(t.TextField!))
        {
            if (Meet(line, hand)) seen.Add($"{when}: the hand at ({hand.X:0}, {hand.Y:0}) to ({hand.XMax:0}, {hand.YMax:0}) lies over the words at ({line.X:0}, {line.Y:0}) to ({line.XMax:0}, {line.YMax:0})");
        }
        foreach (var (control, rect) in controls)
        {
            if (Meet(rect, hand) && !PointedAt(t.tutScr, control))
            {
                seen.Add($"{when}: the hand at ({hand.X:0}, {hand.Y:0}) to ({hand.XMax:0}, {hand.YMax:0}) rests on {control}");
            }
        }
    }

    // The controls a step's hand rests on as it waits for the tap: the arrow it pressed, the hint button it
    // took, the drawer's slots it tapped and the score it pointed at. The drop's swipe (25, 33) ends on none.
    private static bool PointedAt(int step, string control) => (step, control) switch
    {
        (22, "PunktyPuzzPanel") => true,
        (23 or 32, "ArrowButton2") => true,
        (24, "HintButt" or "HintAcceptButt") => true,
        (35, "SwapButton0" or "SwapButton1") => true,
        _ => false,
    };

    // What the words must leave free: every control that can be pressed (but the tutorial's panel, which takes
    // every tap), and the game's panels, where they are shown.
    private static List<(string, Rect)> Controls(ClassicFixture f, TutorialScript t)
    {
        var found = new List<(string, Rect)>();
        foreach (var control in GameObject.FindObjectsOfType<Selectable>())
        {
            var go = control.GameObject;
            if (go == t.GameObject || UILayout.HiddenReason(go) != null) continue;
            var r = UIQuery.ScreenRect(go);
            if (r.Width > 0f && r.Height > 0f) found.Add((go.Name, r));
        }
        foreach (var panel in new[] { f.Cam.PunktyPanel, f.Cam.PunktyPuzzPanel })
        {
            if (panel != null && UILayout.HiddenReason(panel) == null) found.Add((panel.Name, UIQuery.ScreenRect(panel)));
        }
        if (f.Cam.Blockcam is { } blockcam && blockcam.GameObject.ActiveInHierarchy)
        {
            found.Add((MainScene.BlockCamPanelName, UIQuery.ScreenRect(GameObject.Find(MainScene.BlockCamPanelName)!)));
        }
        return found;
    }

    // The hand's picture as the window draws it: its rectangle turned about the fingertip by its own turn (a tilt
    // about x only foreshortens it), mirrored where its parent is.
    private static Rect HandBox(GameObject hand)
    {
        var g = UILayout.Compute(hand);
        var min = -g.Pivot * g.Size;
        var max = (Vector2.One - g.Pivot) * g.Size;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
        {
            var v = Vector3.Transform(new Vector3(corner, 0f), hand.Transform.LocalRotation);
            var p = g.Origin + new Vector2(v.X, v.Y) * g.Scale;
            x0 = MathF.Min(x0, p.X);
            x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y);
            y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static Text Label(GameObject? title) => title!.GetComponent<Text>()!;

    private static bool Meet(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
