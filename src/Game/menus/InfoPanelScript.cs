using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The information panel: it shows the game's version, slides up from below the screen as its backdrop fades in,
/// and the end of any touch (or Escape) slides it back down, fades it and switches it off. It offers the feedback
/// mail with the product name as the subject and an empty body.
/// </summary>
public class InfoPanelScript : Component
{
    /// <summary>The panel's local height below the screen.</summary>
    public const float HiddenY = -1500f;

    /// <summary>Shows the version.</summary>
    public Text? ver;

    private static readonly Vector3 Hidden = new(0f, HiddenY, 0f);

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        // A slide-out cut short by a switch-off would resume now and close the panel again.
        Tween.Stop(GameObject);
        if (ver != null) ver.Content = "v. " + GameVersion.Text;
        Transform.LocalPosition = Hidden;
        Tween.MoveTo(GameObject, new TweenArgs { Position = Vector3.Zero, Time = 1f, Ease = "easeOutQuad", IsLocal = true });
        Fade(1f);
    }

    protected override void Update()
    {
        bool touchEnded = Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended;
        if (touchEnded || Input.GetKeyDown(Key.Escape)) koniec();
    }

    /// <summary>Slides the panel out and fades it; the end of the slide switches it off.</summary>
    public void koniec()
    {
        Tween.MoveTo(GameObject, new TweenArgs { Position = Hidden, Time = 0.8f, Ease = "easeInQuad", IsLocal = true, OnComplete = nameof(koniec2) });
        Fade(0f);
    }

    /// <summary>The end of the slide-out.</summary>
    public void koniec2() => GameObject.SetActive(false);

    /// <summary>The fades' receiver: the panel's image at this alpha, its colour kept.</summary>
    public void FadePan(float alpha) => _image?.SetAlpha(alpha);

    /// <summary>Opens the feedback mail.</summary>
    public void mail() => FeedbackMail.Open("");

    public string MyEscapeURL(string url) => FeedbackMail.MyEscapeURL(url);

    // From the alpha the image has now; a fade still running gives way, so two never pull against each other.
    private void Fade(float to)
    {
        Tween.Stop(GameObject, TweenKind.Value);
        Tween.ValueTo(GameObject, new TweenArgs { From = _image?.Color.A ?? 0f, To = to, Time = 1f, Ease = "linear", OnUpdate = nameof(FadePan) });
    }
}
