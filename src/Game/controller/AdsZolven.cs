using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The advert banner at the bottom centre and the strip that fades in behind it. The banner is asked for once per
/// run, at the end of the first fade-in; later showings only switch its visibility. The service's events are
/// written into <see cref="AdStatusText"/>.
/// </summary>
public class AdsZolven : Component
{
    /// <summary>The scene object that carries the component.</summary>
    public const string ObjectName = "AdsBanner";

    /// <summary>Status texts for the service's events.</summary>
    public const string RefreshedText = "Refreshed", ErrorText = "Error: ", ClickedText = "Clicked";

    /// <summary>Seconds the strip takes to fade in or out.</summary>
    public const float FadeTime = 2f;

    public const int BannerWidth = 320, BannerHeight = 50, BannerSortOrder = 1000;

    private const string FadeEase = "easeoutexpo";

    // The strip in canvas units of the 720 × 1280 reference screen: the full width, a little taller than the
    // banner (50 of 960 pixels is 67 units), dark so the banner's light placeholder stands out on it.
    private const float StripHeight = 84f;
    private static readonly Color StripColor = new(0.06f, 0.09f, 0.18f, 0f);
    private static readonly Color StatusColor = Palette.Navy.WithAlpha(0.7f);
    private static readonly Color NoticeColor = Palette.Navy;

    /// <summary>The instance that created or showed the banner; the event callback writes through it.</summary>
    public static AdsZolven? singleton;

    /// <summary>The banner has been asked for in this run.</summary>
    public static bool created;

    /// <summary>The banner; null until it is asked for.</summary>
    public static BannerView? ad;

    /// <summary>Where the service's events are written.</summary>
    public Text? AdStatusText;

    /// <summary>The strip behind the banner: an object with an <see cref="Image"/> whose alpha alone changes.</summary>
    public GameObject? BannerPanel;

    /// <summary>A fade-in of the strip has started and not yet finished.</summary>
    public bool wystartowal;

    private bool _warnedPanel;
    private GameObject? _stripOf;
    private Image? _strip;

    /// <summary>Fades the strip in; the banner shows at the end of the fade.</summary>
    public void BannerStart()
    {
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = 0f,
            To = 1f,
            Time = FadeTime,
            Ease = FadeEase,
            OnUpdate = nameof(BannerPanShowHide),
            OnComplete = nameof(TurnOnBannerI),
        });
        wystartowal = true;
    }

    /// <summary>
    /// Ends a showing: a visible banner is hidden and the strip fades out, and with <paramref name="cont"/> the
    /// cycle starts again once it has faded. Whatever fade was still running is dropped with its end, so a fade-in
    /// cut short never shows the banner and a fade-out cut short never starts the next cycle.
    /// </summary>
    public void BannerEnd(bool cont)
    {
        bool fading = Tween.Count(GameObject) > 0;
        Tween.Stop(GameObject);
        bool wasShown = ad != null && ad.Visible;
        if (wasShown)
        {
            ad!.Visible = false;
            FadeOut(StripAlpha(1f), cont ? nameof(NextSession) : null);
        }
        else if (wystartowal || fading)
        {
            // The strip was on its way in or out: it goes on to clear from where it stands, and nothing follows.
            FadeOut(StripAlpha(0f), null);
        }
        wystartowal = false;
    }

    /// <summary>End of a fade-out that continues the cycle: the controller starts its next wait.</summary>
    public void NextSession()
    {
        var cam = CamControl.FindOnMainCamera();
        if (cam == null)
        {
            Debug.LogWarning($"AdsZolven: no CamControl on \"{SoundScript.MainCameraName}\"; the banner cycle stops here.");
            return;
        }
        cam.StartBannera();
    }

    /// <summary>The fades' update: the strip's alpha, its red, green and blue kept.</summary>
    public void BannerPanShowHide(float alpha)
    {
        var image = Strip();
        if (image != null) image.SetAlpha(alpha);
    }

    /// <summary>End of the fade-in.</summary>
    public void TurnOnBannerI()
    {
        wystartowal = false;
        TurnOnBanner();
    }

    /// <summary>Asks the service for the banner the first time and shows it later; nothing while a fade-in runs.</summary>
    public void TurnOnBanner()
    {
        if (wystartowal) return;
        singleton = this;
        if (created)
        {
            if (ad != null) ad.Visible = true;
            return;
        }
        created = true;
        ad = new BannerView(Description(), adCreatedCallback, eventCallback);
    }

    /// <summary>The service's events, written into the status text of <see cref="singleton"/>.</summary>
    public static void eventCallback(string adEvent, string eventMessage)
    {
        var text = singleton != null ? singleton.AdStatusText : null;
        if (text == null) return;
        switch (adEvent)
        {
            case BannerView.Refreshed:
                text.Content = RefreshedText;
                break;
            case BannerView.Error:
                text.Content = ErrorText + eventMessage;
                break;
            case BannerView.Clicked:
                text.Content = ClickedText;
                break;
        }
    }

    /// <summary>The service's creation answer; a failure shows through the error event instead.</summary>
    public void adCreatedCallback(bool succeeded)
    {
    }

    /// <summary>The standard 320 × 50 banner at the bottom centre, drawn over the game's own canvases.</summary>
    public static BannerDescription Description() =>
        new(Settings.AdUnitId, BannerWidth, BannerHeight, BannerPosition.BottomCenter, BannerSortOrder, VisibleWhenCreated: true);

    /// <summary>
    /// Builds the object <see cref="ObjectName"/> with the component, its strip and status text on a canvas of
    /// their own, and the game screen's notice line, and links them to the controller.
    /// </summary>
    public static AdsZolven Build(CamControl cam)
    {
        var canvas = UIFactory.Canvas("AdsCanvas", sortOrder: 5);
        var strip = UIFactory.Image(canvas.Transform, "BannerPanel", new Vector2(0f, StripHeight), Vector2.Zero, StripColor);
        strip.RaycastTarget = false;
        var rect = strip.GetComponent<UIRect>()!;
        rect.SetAnchor(UIAnchor.StretchBottom);
        rect.SizeDelta = new Vector2(0f, StripHeight);
        var status = UIFactory.Text(canvas.Transform, "AdStatusText", "", 20, new Vector2(700f, 28f), new Vector2(0f, -520f), StatusColor);
        var info = UIFactory.Text(canvas.Transform, "Info", "", 30, new Vector2(680f, 90f), new Vector2(0f, 300f), NoticeColor);
        info.Bold = true;

        var go = new GameObject(ObjectName);
        var ads = go.AddComponent<AdsZolven>(a =>
        {
            a.BannerPanel = strip.GameObject;
            a.AdStatusText = status;
        });
        cam.AdsBanner = go;
        cam.Info = info;
        return ads;
    }

    private void FadeOut(float from, string? onComplete) => Tween.ValueTo(GameObject, new TweenArgs
    {
        From = from,
        To = 0f,
        Time = FadeTime,
        Ease = FadeEase,
        OnUpdate = nameof(BannerPanShowHide),
        OnComplete = onComplete,
    });

    private float StripAlpha(float fallback)
    {
        var image = Strip();
        return image != null ? image.Color.A : fallback;
    }

    private Image? Strip()
    {
        // Looked up again only when the scene links another strip, as the fades ask every frame.
        if (_stripOf != BannerPanel)
        {
            _stripOf = BannerPanel;
            _strip = BannerPanel != null ? BannerPanel.GetComponent<Image>() : null;
        }
        var image = BannerPanel != null && BannerPanel.IsAlive ? _strip : null;
        if (image == null && !_warnedPanel)
        {
            _warnedPanel = true;
            Debug.LogWarning($"AdsZolven on '{Name}': BannerPanel has no Image; the strip behind the banner is not drawn.");
        }
        return image;
    }

    [ResetStatics]
    private static void ResetBanner()
    {
        singleton = null;
        created = false;
        ad = null;
    }
}
