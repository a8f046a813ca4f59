using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The entrance: everything hidden at once, the mode buttons and backdrop coloured from the logo, the logo fading
/// in, the title revealed on the first showing, the pop-ins, and the ready step when the backdrop's tween ends.
/// </summary>
public partial class MainMenuScript
{
    private const float ModeButtonAlpha = 0.9f;
    private static readonly Vector3 Pulse = new(1.05f, 1.05f, 1.05f);

    protected override void OnEnable() => Startuje();

    /// <summary>The entrance, run at each showing.</summary>
    public void Startuje()
    {
        // Tweens paused when the menu was switched off would resume now: an old backdrop tween would make the
        // menu ready early, an old pulse would fight a pop-in.
        StopMenuTweens();
        MenuGotowe = false;
        foreach (var go in Animated()) if (go != null) go.Transform.LocalScale = Vector3.Zero;
        if (RateStar != null) RateStar.Transform.LocalRotation = Quaternion.Identity;
        var logo = Logo != null ? Logo.Color : Color.White;
        TakeLogoColour(ClassicButt, logo);
        TakeLogoColour(PuzzleButt, logo);
        if (Tlo != null) Tlo.Color = logo.WithAlpha(0f);
        if (Tytul != null) Tytul.Content = "";
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = 1f, Time = 1f, Ease = "easeinCubic", OnUpdate = nameof(LogoZnika) });
        SoundScript.graj("logoPojaw");

        bool first = !poIntro;
        if (first)
        {
            poIntro = true;
            StartCoroutine(textIdzie());
        }
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = 0f,
            To = 0.3f,
            Time = MenuTimeline.BackdropTime,
            Delay = first ? MenuTimeline.BackdropFirst : MenuTimeline.BackdropReturning,
            Ease = "easeinExpo",
            OnUpdate = nameof(TloZnika),
            OnComplete = nameof(powgraniu),
        });
        foreach (var (field, returning, firstAt) in MenuTimeline.PopIns)
        {
            var go = PopInObject(field);
            if (go != null && (field != nameof(RateStar) || RateShow)) PopIn(go, first ? firstAt : returning);
            // A returning showing sounds the logo a second time, as it always has.
            if (!first && field == nameof(LeaderButt)) SoundScript.graj("logoPojaw");
        }
    }

    /// <summary>The title reveal of the first showing: growing prefixes, a hold, a fade, then the title goes.</summary>
    public IEnumerator textIdzie()
    {
        foreach (var (wait, letters, sound) in MenuTimeline.TitleSteps)
        {
            yield return new WaitForSeconds(wait);
            if (Tytul != null) Tytul.Content = MenuTimeline.Title[..Math.Min(letters, MenuTimeline.Title.Length)];
            if (sound) SoundScript.graj("pojawZol");
        }
        yield return new WaitForSeconds(MenuTimeline.TitleHold);
        Tween.ValueTo(GameObject, new TweenArgs { From = 1f, To = 0f, Time = MenuTimeline.TitleFade, Ease = "easeInExpo", OnUpdate = nameof(TytulPojawia) });
        yield return new WaitForSeconds(MenuTimeline.TitleFade);
        Tytul?.GameObject.SetActive(false);
    }

    /// <summary>The backdrop's timing tween has ended: the menu is ready, the mode buttons pulse, the 3D view is on.</summary>
    public void powgraniu()
    {
        MenuGotowe = true;
        if (ClassicButt != null) Tween.ScaleTo(ClassicButt, new TweenArgs { Scale = Pulse, Time = 1f, Ease = "easeInQuad", Loop = TweenLoop.PingPong, Name = "buttClassic" });
        if (PuzzleButt != null) Tween.ScaleTo(PuzzleButt, new TweenArgs { Scale = Pulse, Time = 1f, Ease = "easeInQuad", Loop = TweenLoop.PingPong, Name = "buttPuzzle" });
        // The wobble carries the puzzle pulse's name too; nothing stops that name, the star's tweens go by object.
        if (RateShow && RateStar != null)
        {
            Tween.PunchRotation(RateStar, new TweenArgs { Amount = new Vector3(0f, 0f, 45f), Time = 1f, Ease = "easeInQuad", Loop = TweenLoop.PingPong, Name = "buttPuzzle" });
        }
        View(true);
    }

    /// <summary>The logo's alpha, its colour kept; its word fades with it.</summary>
    public void LogoZnika(float alpha) => PictureFade.Set(Logo, alpha);

    /// <summary>The title's alpha, its colour kept.</summary>
    public void TytulPojawia(float alpha) => Tytul?.SetAlpha(alpha);

    /// <summary>The backdrop's timing value (0 to 0.3 coming in, 0.3 to 0 going): the backdrop's alpha follows it.</summary>
    public void TloZnika(float value) => Tlo?.SetAlpha(value);

    private GameObject? PopInObject(string field) => field switch
    {
        nameof(ClassicButt) => ClassicButt,
        nameof(PuzzleButt) => PuzzleButt,
        nameof(InfoButt) => InfoButt,
        nameof(LeaderButt) => LeaderButt,
        nameof(HighScoresButton) => HighScoresButton,
        nameof(GPlayButt) => GPlayButt,
        nameof(QuitButt) => QuitButt,
        nameof(FreeGemPanel) => FreeGemPanel,
        nameof(RateStar) => RateStar,
        _ => null,
    };

    // An object without the button sound stays silent; naming the call only where it is answered keeps the
    // engine's strict check of callback names meaningful.
    private static void PopIn(GameObject go, float delay) => Tween.ScaleTo(go, new TweenArgs
    {
        Scale = Vector3.One,
        Time = MenuTimeline.PopInTime,
        Delay = delay,
        Ease = "easeOutBack",
        OnStart = go.GetComponent<ButtScript>() != null ? nameof(ButtScript.dzwPrz) : null,
    });

    private static void TakeLogoColour(GameObject? button, Color logo)
    {
        if (button == null) return;
        var image = button.GetComponent<Image>();
        if (image != null) image.Color = logo.WithAlpha(ModeButtonAlpha);
        button.GetComponentInChildren<Text>(true)?.SetAlpha(1f);
    }
}
