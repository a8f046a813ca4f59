using System.Numerics;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Tests.Controller;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;
using Zolven.Tutorial;

namespace Zolven.Tests.Tutorial;

/// <summary>Plays the tutorials of the main scene on a <see cref="ClassicFixture"/> as a player would: taps when a step is ready.</summary>
internal static class TutorialDriver
{
    /// <summary>The puzzle tutorial's level.</summary>
    public const int Level = TutorialDemo.TutorialLevel;

    /// <summary>A tap on the dim background over the middle of the field, away from the tutorial's own controls.</summary>
    public static readonly Vector2 FieldPoint = new(270f, 520f);

    public static TutorialScript Tutorial(this ClassicFixture f) => f.Cam.TutPanel!.GetComponent<TutorialScript>()!;

    /// <summary>Classic from the menu, on until the tutorial's panel has opened.</summary>
    public static TutorialScript StartClassicTutorial(this ClassicFixture f)
    {
        f.ToMenu();
        f.Host.Click(MenuScene.ClassicButtonName);
        f.Until(() => f.Tutorial().IsActiveAndEnabled, 5f, "the classic tutorial did not open");
        return f.Tutorial();
    }

    /// <summary>The first puzzle level from the menu, on until the tutorial's panel has opened.</summary>
    public static TutorialScript StartPuzzleTutorial(this ClassicFixture f)
    {
        f.Cam.startgrypuzlle(Level);
        f.Until(() => f.Tutorial().IsActiveAndEnabled, 5f, "the puzzle tutorial did not open");
        return f.Tutorial();
    }

    /// <summary>The classic tutorial ("C") or the puzzle one ("P"), on until its panel has opened.</summary>
    public static TutorialScript StartTutorial(this ClassicFixture f, string mode) =>
        mode == "C" ? f.StartClassicTutorial() : f.StartPuzzleTutorial();

    /// <summary>From the opening straight to the tutorial's last step with a text, on until it is ready (in classic, its card open).</summary>
    public static void SkipToLastStep(this ClassicFixture f)
    {
        var t = f.Tutorial();
        f.UntilReady();
        t.tutScr = t.tutScr == 31 ? TutorialScript.CardStep - 1 : 25;
        f.Host.Tap(FieldPoint);
        f.UntilReady();
    }

    /// <summary>On until the current step is ready for a tap, or the player card waits for its confirmation.</summary>
    public static void UntilReady(this ClassicFixture f) =>
        f.Until(() => f.Tutorial().gotowy || f.Tutorial().CardOpen, 30f, $"step {f.Tutorial().tutScr} never became ready");

    /// <summary>The game seconds a step may take to become ready before a test gives up on it; the longest takes 17.</summary>
    public const float StepLimit = 40f;

    /// <summary>
    /// A look every quarter of a second of game time at the tutorial's normal pace until the current step is ready
    /// (or the player card waits), and once more then; each look is told whether the step was ready before it.
    /// Fails, naming the step, when the step is not ready after <paramref name="limit"/> such seconds.
    /// </summary>
    public static void LookUntilReady(this ClassicFixture f, Action<bool> look, float limit = StepLimit)
    {
        const float every = 0.25f;
        var t = f.Tutorial();
        for (int looks = 0; ; looks++)
        {
            bool ready = t.gotowy || t.CardOpen;
            if (!ready && looks * every >= limit) Assert.Fail($"step {t.tutScr} was not ready after {limit} s of game time");
            f.Host.Advance(every / TutorialScript.NormalPace);
            look(ready);
            if (ready) return;
        }
    }

    /// <summary>On until the step is ready, then a tap that starts the next one.</summary>
    public static void Next(this ClassicFixture f)
    {
        f.UntilReady();
        f.Host.Tap(FieldPoint);
    }

    /// <summary>Frames until the condition holds; fails after the given real seconds.</summary>
    public static void Until(this ClassicFixture f, Func<bool> done, float seconds, string failure)
    {
        int frames = (int)(seconds / f.Host.FrameTime);
        for (int i = 0; i < frames && !done(); i++) f.Host.Step();
        Assert.True(done(), failure);
    }

    public static string ScreenText(this ClassicFixture f) => f.Tutorial().TextField!.Content;

    /// <summary>An object's rectangle on the screen; for a block, the box round its cubes as the main camera sees them.</summary>
    public static Rect ScreenBox(GameObject shown)
    {
        if (shown.GetComponent<UIRect>() != null) return UIQuery.ScreenRect(shown);
        var cubes = shown.Transform.Children.ToList();
        return GameScreenLayoutTests.ScreenBox(cubes.Select(c => c.Position), 0.5f * cubes.Max(c => c.LossyScale.X));
    }
}
