using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Tutorial;

/// <summary>
/// The classic tutorial's demonstrations on the real field: its own block stepped with the arrows and dropped, the
/// camera turned, raised and lowered, the drawer filled and swapped; then the tutorial is recorded as done, its block
/// leaves the field and the player card opens.
/// </summary>
public partial class TutorialScript
{
    /// <summary>The plain preference that marks the classic tutorial as done.</summary>
    public const string TutorialEndKey = CamControl.TutorialEndKey;

    /// <summary>The step that ends with the player card, which leads on.</summary>
    public const int CardStep = 36;

    /// <summary>The tutorial's block, named as the spawner matches its templates.</summary>
    public const string TutorialBlock = "Groupl 1" + Spawner.CloneSuffix;

    /// <summary>The twelve arrow presses of step 32 (1 forward, 2 right, 3 back, 4 left), each with its wait after.</summary>
    public static readonly (int Ktora, float Wait)[] Presses =
    [
        (1, 0.7f), (1, 0.7f), (3, 0.7f), (3, 0.5f), (2, 0.5f), (4, 0.4f),
        (4, 0.4f), (4, 0.4f), (4, 0.4f), (1, 0.4f), (1, 0.4f), (1, 1f),
    ];

    private static readonly WaitForSeconds Second = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);

    /// <summary>The tutorial's block comes, the arrows blink, and twelve presses step it three left and three forward.</summary>
    public IEnumerator moveTut2()
    {
        yield return Second;
        FindSpawner()?.spawnNext(TutorialBlock, 0, 0, 0, false);
        yield return TwoSeconds;
        Blink(0.7f);
        yield return Second;
        Blink(0f);
        yield return Second;
        Blink(0.7f);
        yield return Second;
        Blink(0f);
        KloczTuta = FindSpawner()?.JakiTeraz();
        yield return Second;
        yield return PressArrows(Presses);
        gotowydalej();
    }

    /// <summary>A downward swipe: the block drops, and the field's landing brings the next block and the save.</summary>
    public IEnumerator drop()
    {
        yield return new WaitForSeconds(3f);
        CamControl.SygnDol = true;
        yield return TwoSeconds;
        gotowydalej();
    }

    /// <summary>The camera turns right twice and back, then the view is raised and lowered.</summary>
    public IEnumerator camRight2()
    {
        yield return new WaitForSeconds(2.5f);
        Controller()?.SlideTo(0.25f);
        yield return new WaitForSeconds(1.7f);
        Controller()?.SlideTo(0.5f);
        yield return new WaitForSeconds(2.7f);
        Controller()?.SlideTo(0.25f);
        yield return new WaitForSeconds(2.2f);
        Controller()?.SlideTo(0f);
        yield return new WaitForSeconds(2.5f);
        Controller()?.TutCamUp();
        yield return new WaitForSeconds(3.2f);
        Controller()?.powrotCam();
        yield return TwoSeconds;
        gotowydalej();
    }

    /// <summary>The drawer is filled, and the current block is swapped with it three times.</summary>
    public IEnumerator swap()
    {
        yield return new WaitForSeconds(0.5f);
        // 90 quarter turns about x and z: a half turn about each.
        FindSpawner()?.spawnSwap("GroupO" + Spawner.CloneSuffix, 90, 0, 90, 1, 2);
        yield return new WaitForSeconds(0.5f);
        FindSpawner()?.spawnSwap("GroupZ" + Spawner.CloneSuffix, 0, 0, 0, 0, 3);
        yield return new WaitForSeconds(11f);
        FindSpawner()?.clasicSwap(1);
        yield return TwoSeconds;
        FindSpawner()?.clasicSwap(0);
        yield return Second;
        FindSpawner()?.clasicSwap(0);
        yield return TwoSeconds;
        gotowydalej();
    }

    /// <summary>
    /// The end of the classic tutorial: it is recorded as done, its block leaves the field, the game is saved as the
    /// player will continue it, and the player card opens. The card's confirmation leads on.
    /// </summary>
    public IEnumerator przedkoniec()
    {
        Prefs.SetInt(TutorialEndKey, 1);
        var cam = Controller();
        if (cam != null && cam.GPlayOn)
        {
            GameService(cam)?.ReportAchievementButton_Clicked(1);
            Prefs.SetInt(CamControl.AchKey(1), 1);
        }
        ScoreClient(cam)?.startLog("tutDone", 0);
        yield return TwoSeconds;

        if (GameObject.Exists(KloczTuta))
        {
            // Exactly the cells its cubes hold, wherever it came to rest.
            Grid.ForgetBlock(KloczTuta!.Transform);
            Tween.ScaleTo(KloczTuta, new TweenArgs { Scale = Vector3.Zero, Time = 0.8f, Ease = "easeoutquart" });
            GameObject.Destroy(KloczTuta, 0.8f);
        }
        Grid.fastgamesave();
        if (TextField != null) TextField.Content = "";
        if (You == null)
        {
            // Nothing would ever confirm: the tutorial closes at once.
            startPoIm();
            yield break;
        }
        You.SetActive(true);
        You.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(You, new TweenArgs { Scale = Vector3.One, Time = 0.8f, Ease = "easeinquart" });
        if (inputField != null)
        {
            inputField.GameObject.SetActive(true);
            inputField.Select();
        }
        var flag = Flag();
        if (flag != null)
        {
            Tween.ScaleTo(flag, new TweenArgs
            {
                Scale = new Vector3(1.15f, 1.15f, 1.15f),
                Time = 1.2f,
                Delay = 0.3f,
                Ease = "easeInQuad",
                Loop = TweenLoop.PingPong,
            });
        }
    }

    /// <summary>The player card of the last step is open and waits for its confirmation.</summary>
    public bool CardOpen => tutScr == CardStep && You != null && You.ActiveInHierarchy;

    /// <summary>Confirms the open player card, as its OK button does.</summary>
    public void ConfirmCard()
    {
        if (CardOpen) You!.GetComponent<pauseOnScript>()?.zatwierdz();
    }

    // A demonstration's arrow presses, each followed by its wait; both tutorials step their block so.
    private static IEnumerator PressArrows((int Ktora, float Wait)[] presses)
    {
        foreach (var (ktora, wait) in presses)
        {
            Controller()?.Strzalkapush(ktora);
            yield return new WaitForSeconds(wait);
        }
    }

    // The drawer holds nothing until step 35 fills it, and its panels in the top-left corner would hide the
    // tutorial's block where the twelve presses take it: they stay away until then.
    private void HoldDrawer(bool held)
    {
        var views = Controller()?.GetComponent<InGameViews>();
        if (views == null) return;
        foreach (var view in views.ClassicOnly) view.SetActive(!held);
    }

    // The arrow buttons' lit images at an alpha, each keeping its colour.
    private static void Blink(float alpha)
    {
        var cam = Controller();
        if (cam == null) return;
        foreach (var arrow in new[] { cam.strzalka1, cam.strzalka2, cam.strzalka3, cam.strzalka4 }) arrow?.GetComponent<Image>()?.SetAlpha(alpha);
    }

    // The card's confirmation has closed it, perhaps while it grew: a tween left on it would wake at its next
    // opening, from the pause, so it stands at its own size.
    private void CardAtRest()
    {
        if (You == null) return;
        Tween.Stop(You, TweenKind.Scale);
        You.Transform.LocalScale = Vector3.One;
    }

    // The card's flag stops pulsing and stands at its own size again.
    private void StopFlagPulse()
    {
        var flag = Flag();
        if (flag == null) return;
        Tween.Stop(flag, TweenKind.Scale);
        flag.Transform.LocalScale = Vector3.One;
    }

    // The player card's flag picture.
    private GameObject? Flag() => You?.GetComponent<pauseOnScript>()?.flaga?.GameObject;

    private static ScoresZolven? GameService(CamControl cam) =>
        cam.Scores != null ? cam.Scores.GetComponent<ScoresZolven>() : cam.GetComponent<ScoresZolven>();

    private static HSController? ScoreClient(CamControl? cam) => cam?.GetComponent<HSController>() ?? HSController.Instance;
}
