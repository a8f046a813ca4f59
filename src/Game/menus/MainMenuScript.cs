using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;

namespace Zolven.Menus;

/// <summary>
/// The main menu on its panel: the buttons pop in when the panel is shown, and once the entrance has ended the
/// menu takes a choice. Each exit clears the ready flag at once and hides the panel when its animation is over.
/// </summary>
public class MainMenuScript : Component
{
    /// <summary>Seconds from the menu's showing to its accepting a choice.</summary>
    public const float EntranceTime = 1.5f;

    /// <summary>Seconds an exit takes before the menu hides.</summary>
    public const float ExitTime = 3f;

    /// <summary>The entrance has ended and a choice is taken.</summary>
    public bool MenuGotowe;

    /// <summary>The rating star pops in with the buttons.</summary>
    public bool RateShow;

    /// <summary>The choices that pop in, in order, and the ones the exits grow.</summary>
    public GameObject? ClassicButton, PuzzleButton, CustomizeButton, PrizeButton, RateStar, Logo, HighScoresButton;

    /// <summary>The high-score panel, outside the menu: it stays up while the menu hides.</summary>
    public GameObject? HSPanel;

    private bool _shownBefore;

    protected override void OnEnable()
    {
        MenuGotowe = false;
        float delay = 0f;
        foreach (var button in Buttons())
        {
            if (button == null) continue;
            button.SetActive(true);
            PopIn(button, delay);
            delay += 0.15f;
        }
        if (RateStar != null)
        {
            RateStar.SetActive(RateShow);
            if (RateShow) PopIn(RateStar, delay);
        }
        SoundScript.graj("logoPojaw");
        if (!_shownBefore) SoundScript.graj("pojawZol");
        _shownBefore = true;
        StartCoroutine(Gotowe());
    }

    public IEnumerator Gotowe()
    {
        yield return new WaitForSeconds(EntranceTime);
        MenuGotowe = true;
    }

    /// <summary>
    /// The one way to show the menu again: its own tweens stop (paused ones would resume at this showing), a running
    /// exit is cancelled, and the object goes off and on so that the entrance runs from its start.
    /// </summary>
    public void Show()
    {
        StopMenuTweens();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    private void StopMenuTweens()
    {
        StopTweensBelow(GameObject);
        foreach (var go in Buttons()) if (GameObject.Exists(go)) StopTweensBelow(go!);
        if (GameObject.Exists(RateStar)) StopTweensBelow(RateStar!);
    }

    private static void StopTweensBelow(GameObject go)
    {
        Tween.Stop(go);
        foreach (var child in go.Transform.Children) StopTweensBelow(child.GameObject);
    }

    /// <summary>The exit for classic mode.</summary>
    public void wychodzimyClassic() => Exit(ClassicButton);

    /// <summary>The exit for puzzle mode.</summary>
    public void wychodzimyPuzzle() => Exit(PuzzleButton);

    /// <summary>The exit for the showcase.</summary>
    public void wychodzimyCustomize() => Exit(CustomizeButton);

    /// <summary>The quick exit of the prize showcase.</summary>
    public void prizeCubeWychodzimy()
    {
        MenuGotowe = false;
        GameObject.SetActive(false);
    }

    /// <summary>The Puzzle button: leaves the menu for the pack list.</summary>
    public void Puzzle()
    {
        if (!MenuGotowe) return;
        var cam = CamControl.FindOnMainCamera();
        wychodzimyPuzzle();
        cam?.PokaPuzzle();
    }

    /// <summary>The high-score button: opens the panel and lets the menu shrink away under it.</summary>
    public void HSShow()
    {
        if (!MenuGotowe || HSPanel == null) return;
        if (HSPanel.GetComponent<HSShowScript>() is { } panel)
        {
            panel.Pokaz();
            panel.zMain = true;
        }
        else HSPanel.SetActive(true);
        if (!CamControl.testy) HSController.Instance?.startLog("HsShow", 0);
        Exit(null);
    }

    private void Exit(GameObject? chosen)
    {
        MenuGotowe = false;
        foreach (var button in Buttons())
        {
            if (button == null || button == chosen) continue;
            Tween.ScaleTo(button, new TweenArgs { Scale = Vector3.Zero, Time = 0.5f, Ease = "easeInBack" });
        }
        if (chosen != null) Tween.ScaleTo(chosen, new TweenArgs { Scale = new Vector3(1.4f, 1.4f, 1.4f), Time = ExitTime, Ease = "easeOutQuad" });
        StartCoroutine(Hide());
    }

    public IEnumerator Hide()
    {
        yield return new WaitForSeconds(ExitTime);
        GameObject.SetActive(false);
    }

    private GameObject?[] Buttons() => [Logo, ClassicButton, PuzzleButton, CustomizeButton, PrizeButton, HighScoresButton];

    private static void PopIn(GameObject go, float delay)
    {
        go.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.One, Time = 0.6f, Delay = delay, Ease = "easeOutBack", OnStart = go.GetComponent<ButtScript>() != null ? nameof(ButtScript.dzwPrz) : null });
    }
}
