using System.Collections;
using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Tutorial;

/// <summary>
/// The openings (steps 21 and 31), which bring in the titles, the text, the dim background, the speed button and
/// the hand, and the closings (steps 27 and 37), which take them away and hand play back to the game controller.
/// </summary>
public partial class TutorialScript
{
    /// <summary>Where the titles stand while a tutorial runs, in their parent's units.</summary>
    public static readonly Vector3 ZolvenIn = new(0f, -567f, 0f), TutorialIn = new(0f, -643f, 0f);

    /// <summary>Where the closings send the titles, off the screen to the left and to the right.</summary>
    public static readonly Vector3 ZolvenOut = new(-1000f, -567f, 0f), TutorialOutPuzzle = new(1000f, -643f, 0f), TutorialOutClassic = new(1000f, -654f, 0f);

    /// <summary>Where the titles' parent hangs in the classic tutorial and in the puzzle one.</summary>
    public TitlesPlace ClassicTitles, PuzzleTitles;

    /// <summary>Seconds from an opening to its continue prompt.</summary>
    public const float OpeningWait = 2f;

    private static readonly WaitForSeconds ClosingWait = new(2f);
    private static readonly WaitForSeconds LastWait = new(1f);

    // The opening of either tutorial, in the frame it starts.
    private void Otwarcie()
    {
        gotowy = false;
        PlaceHand([]);
        if (tutScr == 21)
        {
            // The chooser ignores taps while the tutorial picks from it.
            var spawner = FindSpawner();
            if (spawner != null) spawner.isPaused = true;
        }
        else
        {
            HoldDrawer(true);
        }
        if (TextField != null) TextField.Content = jezyki(jezykNum, tutScr);
        MoveTitles(ZolvenIn, TutorialIn, 1f);
        Fade(0f, 1f, 2f, nameof(TextZnika));
        Fade(0f, DimAlpha, 1f, nameof(TloZnika));
        if (fasterIco != null) Tween.ScaleTo(fasterIco, new TweenArgs { Scale = Vector3.One, Time = 1f, Ease = "easeinquart" });
        if (Reka != null) Tween.ScaleTo(Reka, new TweenArgs { Scale = Vector3.One, Time = 1f, Delay = 1f, Ease = "easeOutBack" });
        StepRoutine = StartCoroutine(pauza(OpeningWait));
    }

    // Each showing of the panel starts from here, whatever a sequence cut short left: the titles off the screen where
    // the closings send them, the speed button and the hand shrunk away, the text and the dim clear.
    private void AtRest()
    {
        foreach (var own in new[] { GameObject, tZolven, tTutorial, fasterIco, Reka })
        {
            if (own != null) Tween.Stop(own);
        }
        if (tZolven != null) tZolven.Transform.LocalPosition = ZolvenOut;
        if (tTutorial != null) tTutorial.Transform.LocalPosition = TutorialOutPuzzle;
        if (fasterIco != null) fasterIco.Transform.LocalScale = Vector3.Zero;
        HandAtRest();
        TextZnika(0f);
        TloZnika(0f);
    }

    /// <summary>The classic closing: the titles, the text, the dim, the speed button and the card go; play begins.</summary>
    public IEnumerator zaczynaj()
    {
        BeginClosing(TutorialOutClassic);
        if (fasterIco != null) Tween.ScaleTo(fasterIco, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeoutquart" });
        if (You != null && You.ActiveSelf) Tween.ScaleTo(You, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeoutquart" });
        else CardAtRest();
        StopFlagPulse();
        var cam = Controller();
        if (cam != null)
        {
            cam.StartBannera();
            cam.InGame = true;
            cam.moznapodniesc = true;
        }
        yield return ClosingWait;
        // Not over the menus, should the game have been left in this very frame.
        if (Spawner.gramy) PunktyPanel?.SetActive(true);
        yield return LastWait;
        GameObject.SetActive(false);
    }

    /// <summary>The puzzle closing: the titles, the text and the dim go; play begins and the chooser takes taps again.</summary>
    public IEnumerator zaczynaj2()
    {
        BeginClosing(TutorialOutPuzzle);
        var cam = Controller();
        if (cam != null)
        {
            cam.InGame = true;
            cam.moznapodniesc = true;
        }
        var spawner = FindSpawner();
        if (spawner != null) spawner.isPaused = false;
        yield return ClosingWait;
        yield return LastWait;
        GameObject.SetActive(false);
    }

    // What both closings begin with: the pace is left alone from now on, the titles slide off, the text and the dim fade.
    private void BeginClosing(Vector3 tutorialOut)
    {
        _closing = true;
        MoveTitles(ZolvenOut, tutorialOut, 2f);
        Fade(1f, 0f, 2.5f, nameof(TextZnika));
        Fade(DimAlpha, 0f, 2.5f, nameof(TloZnika));
    }

    // The titles' parent where this tutorial has them.
    private void PlaceTitles(TitlesPlace place)
    {
        var rect = tZolven?.Transform.Parent?.GameObject.GetComponent<UIRect>();
        if (rect == null) return;
        rect.SetAnchor(place.Anchor, movePivot: false);
        rect.AnchoredPosition = place.Position;
        SpreadTitles();
    }

    // The closings send the titles a thousand units to either side, which a wide window still shows: their parent
    // stretches its x until those places lie beyond the window's edges, and each title narrows back by as much to
    // keep its shape. Their places in a running tutorial, at x = 0, stay where they are.
    private void SpreadTitles()
    {
        var space = tZolven?.Transform.Parent;
        if (space == null || tTutorial == null || tTutorial.Transform.Parent != space) return;
        var panel = UILayout.Compute(GameObject);
        if (panel.Collapsed) return;
        float x = (UILayout.Compute(space.GameObject).Origin.X - panel.PixelRect.X) / panel.Scale.X;
        float reach = MathF.Max(HalfWidth(tZolven!), HalfWidth(tTutorial));
        float widest = MathF.Max(x, panel.Size.X - x) + reach;
        float stretch = MathF.Max(1f, widest / MathF.Abs(ZolvenOut.X));
        space.LocalScale = new Vector3(stretch, 1f, 1f);
        var narrowed = new Vector3(1f / stretch, 1f, 1f);
        tZolven!.Transform.LocalScale = narrowed;
        tTutorial.Transform.LocalScale = narrowed;
    }

    private static float HalfWidth(GameObject title) => (title.GetComponent<UIRect>()?.SizeDelta.X ?? 0f) / 2f;

    private void MoveTitles(Vector3 zolven, Vector3 tutorial, float time)
    {
        if (tZolven != null) Tween.MoveTo(tZolven, new TweenArgs { Position = zolven, Time = time, Ease = "easeOutQuad", IsLocal = true });
        if (tTutorial != null) Tween.MoveTo(tTutorial, new TweenArgs { Position = tutorial, Time = time, Ease = "easeOutQuad", IsLocal = true });
    }

    // A value tween on the panel handing each value to a receiver of this component.
    private void Fade(float from, float to, float time, string receiver) =>
        Tween.ValueTo(GameObject, new TweenArgs { From = from, To = to, Time = time, Ease = "easeOutExpo", OnUpdate = receiver });
}
