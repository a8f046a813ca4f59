using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The panel that closes a classic game. Each showing starts from a reset: the logo and the title fade in, the
/// backdrop rises, the points count up in tens with a crown once they pass the best from before the game, the
/// destroyed blocks count up, and a pulsing Continue comes up. The first Continue swaps the title for the
/// high-score title and shows the ranking table; the second fades the screen out to the main menu.
/// </summary>
public class GameOverPanelScript : Component
{
    public const string PointsCaption = "POINTS:";
    public const string BlocksCaption = "BLOCKS DESTROYED:";

    /// <summary>The name of Continue's pulse.</summary>
    public const string PulseName = "buttCont";

    /// <summary>Seconds from the showing until Continue comes up.</summary>
    public const float ContinueAt = 9f;

    /// <summary>Seconds from the first Continue until the ranking table shows.</summary>
    public const float TableAt = 2.5f;

    /// <summary>Seconds of the cover's fade in and out after the second Continue.</summary>
    public const float CoverIn = 2f, CoverOut = 1f;

    public Image? Logo, GameOver, HiScores, Tlo, Pan1, Pan2;
    public Text? Punkty, Bloki, Cuby, PunktyT, BlokiT, CubyT;
    public Button? Continue;
    public GameObject? Korona, FadePanel, hiScr;

    /// <summary>The final score, the cubes destroyed and the best from before the game, written at game over.</summary>
    public int pkt, bloki, best;

    /// <summary>0 until the first Continue of a showing, then 1.</summary>
    public int state;

    private static readonly Vector3 BarHidden = new(0f, 1f, 1f);
    private static readonly WaitForSeconds Second = new(1f), HalfSecond = new(0.5f), TwoSeconds = new(2f), ThreeSeconds = new(3f);

    // The ends of the two counts as whole numbers, so their last update shows them exactly.
    private int _pointsEnd, _blocksEnd;

    // The cover's fade has begun: later presses of Continue are ignored until the next showing.
    private bool _leaving;

    protected override void OnEnable()
    {
        // Tweens of an earlier showing that was switched off would resume now: this showing starts clean.
        StopOwnTweens();
        _leaving = false;
        hiScr?.SetActive(false);
        state = 0;
        ClearView();
        if (Continue != null)
        {
            Continue.Transform.LocalScale = Vector3.One;
            Continue.GameObject.SetActive(false);
        }
        FadePanel?.SetActive(false);
        StartCoroutine(wyswietlanie());
    }

    protected override void Update()
    {
        // Escape is Continue's, once Continue shows.
        if (Input.GetKeyDown(Key.Escape)) Continue?.ClickIfShown();
    }

    /// <summary>The showing sequence, from the activation to Continue.</summary>
    public IEnumerator wyswietlanie()
    {
        yield return Second;
        FadeIn(nameof(LogoZnika), 0f, 1f, 3f);
        FadeIn(nameof(GameOverPojawia), 0f, 1f, 3f);
        yield return Second;
        FadeIn(nameof(TloZnika), 0f, 0.7f, 4f);
        ScaleBar(Pan1, Vector3.One, 0f);
        yield return Second;
        Show(PunktyT, PointsCaption);
        yield return HalfSecond;
        Show(Punkty, "0");
        _pointsEnd = pkt / 10;
        Count(nameof(punktynalicz), _pointsEnd);
        ScaleBar(Pan2, Vector3.One, 1f);
        yield return TwoSeconds;
        Show(BlokiT, BlocksCaption);
        yield return HalfSecond;
        Show(Bloki, "0");
        _blocksEnd = bloki;
        Count(nameof(blokinalicz), _blocksEnd);
        yield return ThreeSeconds;
        if (Continue == null) yield break;
        Continue.GameObject.SetActive(true);
        Tween.ScaleTo(Continue.GameObject, new TweenArgs
        {
            Name = PulseName,
            Scale = new Vector3(1.1f, 1.1f, 1.1f),
            Time = 1f,
            Ease = "easeInQuad",
            Loop = TweenLoop.PingPong,
        });
        Continue.GetComponent<ButtScript>()?.dzwPrz();
    }

    /// <summary>The high-score view: the titles swap, the lines clear, the bars shrink and the ranking table shows.</summary>
    public IEnumerator wyswietlanieHS()
    {
        FadeIn(nameof(GameOverPojawia), 1f, 0f, 3f);
        FadeIn(nameof(HiScoresPojawia), 0f, 1f, 3f);
        yield return Second;
        Show(PunktyT, "");
        Show(Punkty, "");
        Show(BlokiT, "");
        Show(Bloki, "");
        Korona?.SetActive(false);
        yield return HalfSecond;
        ScaleBar(Pan1, BarHidden, 0f);
        ScaleBar(Pan2, BarHidden, 0f);
        yield return Second;
        hiScr?.SetActive(true);
    }

    /// <summary>Continue: the high-score view first, then the fade-out to the menu; later presses do nothing.</summary>
    public void PowrotMenu()
    {
        if (state == 0)
        {
            StartCoroutine(wyswietlanieHS());
            state = 1;
            return;
        }
        if (_leaving) return;
        _leaving = true;
        FadePanel?.SetActive(true);
        if (Continue != null) Tween.ScaleTo(Continue.GameObject, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeInBack" });
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = 1f, Time = CoverIn, Ease = "linear", OnUpdate = nameof(FadePan), OnComplete = nameof(PowrotMenu2) });
    }

    /// <summary>Under the opaque cover: the panel is emptied, then the cover fades away.</summary>
    public void PowrotMenu2()
    {
        // A high-score view cut short by the second press would go on fading its title in and bringing the
        // table up under the cover as it fades away.
        StopAllCoroutines();
        StopOwnTweens();
        ClearView();
        hiScr?.SetActive(false);
        Tween.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = CoverOut, Ease = "linear", OnUpdate = nameof(FadePan), OnComplete = nameof(PowrotMenu3) });
    }

    /// <summary>The hand-over to the main menu.</summary>
    public void PowrotMenu3()
    {
        hiScr?.SetActive(false);
        var cam = CamControl.FindOnMainCamera();
        if (cam != null) cam.DoMenu();
        else Debug.LogWarning("GameOverPanelScript: no game controller on the main camera; the menu is not shown.");
        GameObject.SetActive(false);
        FadePanel?.SetActive(false);
    }

    public void LogoZnika(float alpha) => PictureFade.Set(Logo, alpha);

    public void GameOverPojawia(float alpha) => PictureFade.Set(GameOver, alpha);

    public void HiScoresPojawia(float alpha) => PictureFade.Set(HiScores, alpha);

    public void TloZnika(float alpha) => PictureFade.Set(Tlo, alpha);

    public void FadePan(float alpha) => PictureFade.Set(FadePanel?.GetComponent<Image>(), alpha);

    /// <summary>A step of the points count: <paramref name="n"/> tens shown, its sound on a change, the crown past the best.</summary>
    public void punktynalicz(float n)
    {
        long shown = (long)CountUp.Whole(n, _pointsEnd) * 10;
        if (Punkty == null) return;
        string before = Punkty.Content;
        Punkty.Content = shown.ToString(CultureInfo.InvariantCulture);
        if (Punkty.Content != before) SoundScript.graj("punkty");
        if (shown > best) Korona?.SetActive(true);
    }

    /// <summary>A step of the blocks count, with its sound on a change.</summary>
    public void blokinalicz(float n)
    {
        if (Bloki == null) return;
        string before = Bloki.Content;
        Bloki.Content = CountUp.Whole(n, _blocksEnd).ToString(CultureInfo.InvariantCulture);
        if (Bloki.Content != before) SoundScript.graj("wybuchGO");
    }

    /// <summary>The third count line; nothing counts on it.</summary>
    public void cubynalicz(int n) => Show(Cuby, n.ToString(CultureInfo.InvariantCulture));

    private void ClearView()
    {
        PictureFade.Set(Logo, 0f);
        PictureFade.Set(Tlo, 0f);
        PictureFade.Set(GameOver, 0f);
        PictureFade.Set(HiScores, 0f);
        if (Pan1 != null) Pan1.Transform.LocalScale = BarHidden;
        if (Pan2 != null) Pan2.Transform.LocalScale = BarHidden;
        Show(Punkty, "");
        Show(PunktyT, "");
        Show(Bloki, "");
        Show(BlokiT, "");
        Show(Cuby, "");
        Show(CubyT, "");
        Korona?.SetActive(false);
    }

    private void StopOwnTweens()
    {
        Tween.Stop(GameObject);
        if (Continue != null) Tween.Stop(Continue.GameObject);
        if (Pan1 != null) Tween.Stop(Pan1.GameObject);
        if (Pan2 != null) Tween.Stop(Pan2.GameObject);
    }

    private void FadeIn(string receiver, float from, float to, float time) =>
        Tween.ValueTo(GameObject, new TweenArgs { From = from, To = to, Time = time, Ease = "easeOutExpo", OnUpdate = receiver });

    private void Count(string receiver, int to) =>
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = to, Time = 1.5f, Ease = "easeOutCubic", OnUpdate = receiver });

    private static void ScaleBar(Image? bar, Vector3 scale, float delay)
    {
        if (bar != null) Tween.ScaleTo(bar.GameObject, new TweenArgs { Scale = scale, Time = 1f, Delay = delay, Ease = "easeOutExpo" });
    }

    private static void Show(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
