using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The ways out of the menu: the three choice exits (the chosen button grows and fades while the rest shrinks),
/// the quick exit, the prize exit with its reward panel, the prize cube's pop-in and the high-score choice. Each
/// exit refuses further choices at once and switches the menu off when its 3 s logo fade ends.
/// </summary>
public partial class MainMenuScript
{
    private static readonly Vector3 Grown = new(1.4f, 1.4f, 1.4f);

    /// <summary>The exit for a classic game: the Classic button grows and fades.</summary>
    public void wychodzimyClassic() => ChoiceExit(ClassicButt, nameof(ButtClasicZnika), PuzzleButt);

    /// <summary>The exit for the pack list: the Puzzle button grows and fades.</summary>
    public void wychodzimyPuzzle() => ChoiceExit(PuzzleButt, nameof(ButtPuzzleZnika), ClassicButt);

    /// <summary>The exit for the showcase: its button grows and fades; the Puzzle button stays until the menu goes.</summary>
    public void wychodzimyCustomize() => ChoiceExit(CustomizeButt, nameof(ButtCustomizeZnika), ClassicButt);

    /// <summary>The quick exit: everything shrinks away.</summary>
    public void fastHide()
    {
        ExitStart();
        ShrinkAway(ClassicButt);
        ShrinkAway(PuzzleButt);
        ExitEnd();
    }

    /// <summary>The prize exit: the quick exit, then the reward panel pops in as the menu goes.</summary>
    public void prizeCubeWychodzimy()
    {
        fastHide();
        if (RewardPanel == null) return;
        RewardPanel.SetActive(true);
        RewardPanel.Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(RewardPanel, new TweenArgs { Scale = Vector3.One, Time = 1f, Delay = MenuTimeline.ExitTime, Ease = "easeOutBack" });
    }

    /// <summary>The prize cube pops in.</summary>
    public void prizeCubeShow()
    {
        if (PrizeCube != null) Tween.ScaleTo(PrizeCube, new TweenArgs { Scale = Vector3.One, Time = 1f, Ease = "easeOutElastic" });
        prizeVis = true;
    }

    /// <summary>The high-score choice: the panel opens over the menu, which leaves by the quick exit.</summary>
    public void HSShow()
    {
        if (!MenuGotowe) return;
        if (HSPanel == null)
        {
            Debug.LogWarning("MainMenuScript: no high-score panel in the scene; the menu stays.");
            return;
        }
        if (HSPanel.GetComponent<HSShowScript>() is { } panel)
        {
            panel.Pokaz();
            panel.zMain = true;
        }
        else HSPanel.SetActive(true);
        if (!CamControl.testy) (CamControl.FindOnMainCamera()?.GetComponent<HSController>() ?? HSController.Instance)?.startLog("HsShow", 0);
        fastHide();
    }

    /// <summary>The exits' logo fade has ended: the menu's object goes off.</summary>
    public void koniec() => GameObject.SetActive(false);

    /// <summary>The Classic button's fade: its picture and label take <paramref name="alpha"/>.</summary>
    public void ButtClasicZnika(float alpha) => Fade(ClassicButt, alpha);

    /// <summary>The Puzzle button's fade.</summary>
    public void ButtPuzzleZnika(float alpha) => Fade(PuzzleButt, alpha);

    /// <summary>The showcase button's fade.</summary>
    public void ButtCustomizeZnika(float alpha) => Fade(CustomizeButt, alpha);

    private void ChoiceExit(GameObject? chosen, string fade, GameObject? other)
    {
        ExitStart();
        Tween.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = MenuTimeline.ExitTime, Ease = "easeOutSine", OnUpdate = fade });
        ShrinkAway(other);
        if (chosen != null) Tween.ScaleTo(chosen, new TweenArgs { Scale = Grown, Time = MenuTimeline.ExitTime, Ease = "easeInSine" });
        ExitEnd();
    }

    // What every exit does first: the view off, the star stilled, no more choices, the backdrop and small buttons away.
    private void ExitStart()
    {
        View(false);
        if (RateStar != null) Tween.Stop(RateStar);
        MenuGotowe = false;
        Tween.ValueTo(GameObject, new TweenArgs { From = 0.3f, To = 0f, Time = 0.5f, Ease = "easeinExpo", OnUpdate = nameof(TloZnika) });
        ShrinkAway(InfoButt);
        ShrinkAway(GPlayButt);
        ShrinkAway(LeaderButt);
        ShrinkAway(HighScoresButton);
        ShrinkAway(QuitButt);
        ShrinkAway(FreeGemPanel);
    }

    // What every exit does last: the logo fades, and the menu goes when it has; the prize cube and the star shrink.
    private void ExitEnd()
    {
        Tween.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = MenuTimeline.ExitTime, Ease = "easeOutsine", OnUpdate = nameof(LogoZnika), OnComplete = nameof(koniec) });
        if (prizeVis)
        {
            ShrinkAway(PrizeCube);
            prizeVis = false;
        }
        if (RateShow) ShrinkAway(RateStar);
    }

    private static void ShrinkAway(GameObject? go)
    {
        if (go != null) Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeInBack" });
    }

    private static void Fade(GameObject? button, float alpha)
    {
        if (button == null) return;
        button.GetComponent<Image>()?.SetAlpha(alpha);
        button.GetComponentInChildren<Text>(true)?.SetAlpha(alpha);
    }
}
