using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The classic game-over panel: when shown it counts up the final points in tens and then the destroyed cubes,
/// each change with its sound, shows a crown once the points pass the best from before the game, and brings up
/// the continue button, which returns to the main menu.
/// </summary>
public class GameOverPanelScript : Component
{
    public const float FirstWait = 1.5f;
    public const float PointsTime = 2f;
    public const float CubesTime = 1.5f;

    /// <summary>The final score, read after the first wait.</summary>
    public int pkt;

    /// <summary>Cubes destroyed in the game.</summary>
    public int bloki;

    /// <summary>The best score before this game.</summary>
    public int best;

    public Text? PunktyText, BlokiText;
    public GameObject? Korona, ContinueButton;

    // What the labels show last, so a sound marks only a change.
    private int _shownPkt = -1, _shownBloki = -1;

    protected override void OnEnable()
    {
        _shownPkt = _shownBloki = -1;
        Show(PunktyText, 0);
        Show(BlokiText, 0);
        Korona?.SetActive(false);
        ContinueButton?.SetActive(false);
        StartCoroutine(Sequence());
    }

    public IEnumerator Sequence()
    {
        yield return new WaitForSeconds(FirstWait);
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = pkt / 10, Time = PointsTime, Ease = "easeOutQuad", OnUpdate = nameof(pktNalicz) });
        yield return new WaitForSeconds(PointsTime + 0.3f);
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = bloki, Time = CubesTime, Ease = "easeOutQuad", OnUpdate = nameof(blokiNalicz) });
        yield return new WaitForSeconds(CubesTime + 0.3f);
        if (ContinueButton != null)
        {
            ContinueButton.SetActive(true);
            ContinueButton.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(ContinueButton, new TweenArgs { Scale = Vector3.One, Time = 0.6f, Ease = "easeOutBack" });
            ContinueButton.GetComponent<ButtScript>()?.dzwPrz();
        }
    }

    /// <summary>The points count-up's update, in tens.</summary>
    public void pktNalicz(float tens)
    {
        int shown = (int)MathF.Floor(tens + 1e-4f) * 10;
        if (shown == _shownPkt) return;
        _shownPkt = shown;
        Show(PunktyText, shown);
        SoundScript.graj("punkty");
        if (shown > best && Korona != null && !Korona.ActiveSelf) Korona.SetActive(true);
    }

    /// <summary>The destroyed cubes' count-up.</summary>
    public void blokiNalicz(float count)
    {
        int shown = (int)MathF.Floor(count + 1e-4f);
        if (shown == _shownBloki) return;
        _shownBloki = shown;
        Show(BlokiText, shown);
        SoundScript.graj("wybuchGO");
    }

    /// <summary>The continue button: back to the main menu.</summary>
    public void Dalej()
    {
        var cam = CamControl.FindOnMainCamera();
        if (cam != null) cam.DoMenu();
        else GameObject.SetActive(false);
    }

    private static void Show(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }
}
