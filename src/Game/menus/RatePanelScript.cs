using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The rating panel: one to five stars, then thanks with the reward on offer and a decline, then the store's
/// review page (four or five stars) or a feedback mail (one to three) with the claim button, whose press pays the
/// reward and closes the panel. The outcome is stored in "Rate": 5 once claimed, 3 when declined. Each step goes to
/// the score server's event log. A claim and a decline are each taken once, and the first of them wins.
/// </summary>
public class RatePanelScript : Component
{
    public const string RateKey = CamControl.RateKey;

    /// <summary>The backdrop's alpha while the panel is up.</summary>
    public const float BackdropAlpha = 0.34f;

    /// <summary>Seconds from a claim or decline until the panel is off and "Rate" is stored.</summary>
    public const float CloseTime = 1f;

    /// <summary>The five stars, one star first.</summary>
    public Image?[] starsIm = [];

    public GameObject? PanStars, PanKoment, PanTextFin, PanGem, PanPytanie, PanTlo, PanTlo2, GemPanel;

    /// <summary>0 English, 1 Polish, 2 Spanish, 3 Portuguese.</summary>
    public int jezykNum;

    public Text? TextPytanie, TextFin, koment, IleGem, nieTerazText;

    /// <summary>The lit and the blank star's pictures.</summary>
    public string? GwKol, GwBlk;

    public Button? ok, cancel;

    /// <summary>The stage the next OK runs: 1 thanks, 2 review or mail, 3 claim; 4 once claimed.</summary>
    public int step;

    /// <summary>The stars chosen, 1 to 5 (0 before any choice).</summary>
    public int ile;

    private static readonly WaitForSeconds Closing = new(CloseTime);

    // A claim or a decline has started the close: nothing more is taken.
    private bool _closing;

    // Where the stages move each part from, and the OK button's label before the claim takes it over.
    private (GameObject Part, Vector3 Position, Vector3 Scale)[] _rest = [];
    private string _okLabel = "";
    private int _okLabelSize;

    protected override void Awake()
    {
        _rest = Parts().Where(go => go != null).Select(go => (go!, go!.Transform.LocalPosition, go.Transform.LocalScale)).ToArray();
        var label = ok?.GetComponentInChildren<Text>();
        _okLabel = label?.Content ?? "";
        _okLabelSize = label?.FontSize ?? 0;
    }

    protected override void OnEnable()
    {
        // A panel closed mid-stage left its groups moved and its tweens paused: each showing starts from the first stage.
        StopOwnTweens();
        _closing = false;
        foreach (var (part, position, scale) in _rest)
        {
            part.Transform.LocalPosition = position;
            part.Transform.LocalScale = scale;
        }
        var okLabel = ok?.GetComponentInChildren<Text>();
        if (okLabel != null)
        {
            okLabel.Content = _okLabel;
            okLabel.FontSize = _okLabelSize;
        }
        starsy(-1);
        Show(koment, "");
        Show(TextFin, "");
        Show(IleGem, "");
        ile = 0;
        Shrink(ok?.GameObject);
        Shrink(cancel?.GameObject);
        Shrink(TextFin?.GameObject);
        Shrink(PanGem);
        step = 1;
        Transform.LocalScale = Vector3.Zero;
        TloZnika(0f);
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = BackdropAlpha, Time = 0.5f, Ease = "easeOutExpo", Delay = 0.5f, OnUpdate = nameof(TloZnika) });
        Tween.ScaleTo(GameObject, new TweenArgs { Scale = Vector3.One, Time = 0.9f, Ease = "easeOutCirc" });
        Tween.ScaleTo(GameObject, new TweenArgs { Scale = Vector3.One, Time = 0.7f, Ease = "easeOutCirc", Delay = 0.2f });
        Log("RateOtw", 0);
        jezykNum = CamControl.FindOnMainCamera()?.jezyk switch
        {
            "Polish" => 1,
            "Spanish" => 2,
            "Portuguese" => 3,
            _ => 0,
        };
        Show(TextPytanie, jezyki(jezykNum, 1));
        Show(nieTerazText, jezyki(jezykNum, 12));
    }

    // Escape is the not-now button while that button is offered.
    protected override void Update()
    {
        if (step == 2 && Input.GetKeyDown(Key.Escape)) cancelClk();
    }

    /// <summary>Star <paramref name="ktora"/> (0 to 4) pressed: it and the ones before it light, and OK comes up.</summary>
    public void starClk(int ktora)
    {
        // Once OK has moved the panel on, a star would take it back to the start with another reward.
        if (step != 1 || _closing) return;
        if (ktora < 0 || ktora > 4)
        {
            Debug.LogWarning($"RatePanelScript: star {ktora} does not exist (0 to 4); ignored.");
            return;
        }
        starsy(ktora);
        Show(koment, jezyki(jezykNum, ktora + 2));
        if (ok != null) Tween.ScaleTo(ok.GameObject, new TweenArgs { Scale = Vector3.One, Time = 1f, Ease = "easeOutBack" });
        step = 1;
        ile = ktora + 1;
    }

    /// <summary>Lights star <paramref name="ile"/> and the ones before it.</summary>
    public void starsy(int ile)
    {
        for (int i = 0; i < starsIm.Length; i++)
        {
            if (starsIm[i] != null) starsIm[i]!.Sprite = i <= ile ? GwKol : GwBlk;
        }
    }

    /// <summary>OK: thanks, then the review page or the mail, then the claim.</summary>
    public void okKlik()
    {
        if (_closing) return;
        switch (step)
        {
            case 1:
                Thanks();
                break;
            case 2:
                if (ile is 4 or 5)
                {
                    StoreOpener.OpenStorePage(Settings.StoreId);
                    step = 3;
                    Log("RateLink", ile);
                    koniec();
                }
                else if (ile is >= 1 and <= 3)
                {
                    mail();
                    step = 3;
                    Log("RateMail", ile);
                    koniec();
                }
                break;
            case 3:
                Claim();
                break;
        }
    }

    /// <summary>Not now: the panel folds away and "Rate" becomes 3, so the offer comes back later.</summary>
    public void cancelClk()
    {
        // The reward view's decline is on its way out, and a claim or decline already under way wins.
        if (_closing || step >= 3) return;
        _closing = true;
        Tween.ValueTo(GameObject, new TweenArgs { From = BackdropAlpha, To = 0f, Time = 0.2f, Ease = "easeInExpo", OnUpdate = nameof(TloZnika) });
        Tween.ScaleTo(GameObject, new TweenArgs { Scale = new Vector3(1f, 0.01f, 0f), Time = 0.9f, Ease = "easeOutCirc", Delay = 0.2f });
        Tween.ScaleTo(GameObject, new TweenArgs { Scale = new Vector3(0.01f, 0.01f, 0f), Time = 0.7f, Ease = "easeOutCirc", Delay = 0.4f });
        Log("RateCancel", ile);
        StartCoroutine(zamknij(false));
    }

    /// <summary>The backdrop fades' receiver: its alpha, its colour kept.</summary>
    public void TloZnika(float alpha) => PictureFade.Set(PanTlo?.GetComponent<Image>(), alpha);

    /// <summary>The reward view: the OK button becomes the claim button beside the reward.</summary>
    public void koniec()
    {
        Move(ok?.GameObject, new Vector3(0f, -100f, 0f), 1f);
        Move(PanGem, new Vector3(0f, 100f, 0f), 1f);
        Scale(cancel?.GameObject, Vector3.Zero, "easeInBack", 0f);
        Scale(PanKoment, Vector3.Zero, "easeInBack", 0f);
        Scale(PanTextFin, Vector3.Zero, "easeInBack", 0f);
        Scale(ok?.GameObject, new Vector3(1.3f, 1.3f, 1.3f), "easeOutCirc", 1f);
        Scale(PanPytanie, Vector3.Zero, "easeOutCirc", 1f);
        Scale(PanTlo, new Vector3(1.5f, 1.5f, 1.5f), "easeOutCirc", 1f);
        Scale(PanTlo2, new Vector3(0.6f, 0.9f, 1f), "easeOutCirc", 1f);
        Scale(PanGem, new Vector3(1.5f, 1.5f, 1.5f), "easeOutCirc", 1f);
        var label = ok?.GetComponentInChildren<Text>();
        if (label == null) return;
        label.Content = jezyki(jezykNum, 9);
        label.FontSize = 24;
    }

    /// <summary>Opens the feedback mail with the stars in its body.</summary>
    public void mail() => FeedbackMail.Open(jezyki(jezykNum, 10) + ile.ToString(CultureInfo.InvariantCulture) + jezyki(jezykNum, 11));

    public string MyEscapeURL(string url) => FeedbackMail.MyEscapeURL(url);

    /// <summary>The close: after a second the panel goes and the outcome is stored.</summary>
    public IEnumerator zamknij(bool fin)
    {
        yield return Closing;
        EncryptedPrefs.SetInt(RateKey, fin ? CamControl.RateDone : CamControl.RatePostponed);
        GameObject.SetActive(false);
    }

    /// <summary>Topic <paramref name="kwestia"/> (1 to 12) in language <paramref name="jezyknum"/> (0 to 3).</summary>
    public static string jezyki(int jezyknum, int kwestia)
    {
        if (kwestia < 1 || kwestia > RateTexts.Topics.Length || jezyknum < 0 || jezyknum > 3)
        {
            Debug.LogWarning($"RatePanelScript: no text {kwestia} in language {jezyknum}; an empty one is shown.");
            return "";
        }
        return RateTexts.Topics[kwestia - 1][jezyknum];
    }

    private void Thanks()
    {
        Move(ok?.GameObject, null, 1f, x: 170f, delay: 0f);
        Scale(cancel?.GameObject, Vector3.One, "easeOutBack", 0f);
        Scale(PanStars, Vector3.Zero, "easeInBack", 0f, 0.8f);
        Move(PanKoment, new Vector3(0f, 95f, 0f), 1f, delay: 0.7f);
        Scale(TextFin?.GameObject, Vector3.One, "easeOutCirc", 1f);
        Scale(PanGem, Vector3.One, "easeOutCirc", 1.2f);
        Log("Rate", ile);
        bool high = ile is 4 or 5;
        Show(TextFin, jezyki(jezykNum, high ? 7 : 8));
        Show(IleGem, high ? "250" : "50");
        step = 2;
    }

    private void Claim()
    {
        // The claim is taken once: the step moves past every stage, so further presses do nothing.
        step = 4;
        _closing = true;
        var wallet = GemPanel != null ? GemPanel.GetComponent<PremBlockScript>() : null;
        if (wallet == null) Debug.LogWarning("RatePanelScript: no gem wallet; the reward is not paid.");
        if (!int.TryParse(IleGem?.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
        {
            Debug.LogWarning("RatePanelScript: the reward shown is not a whole number; nothing is paid.");
            amount = 0;
        }
        if (wallet != null)
        {
            wallet.Show();
            int r = GameRandom.RangeExclusive(0, 999);
            wallet.GemAdd(amount + r, r, 2f);
            wallet.Hide(5f);
        }
        Tween.ValueTo(GameObject, new TweenArgs { From = BackdropAlpha, To = 0f, Time = 0.2f, Ease = "easeInExpo", OnUpdate = nameof(TloZnika) });
        Scale(ok?.GameObject, Vector3.Zero, "easeOutCirc", 0.2f);
        Scale(PanGem, Vector3.Zero, "easeOutCirc", 0.4f);
        StartCoroutine(zamknij(true));
    }

    private void StopOwnTweens()
    {
        Tween.Stop(GameObject);
        foreach (var go in Parts())
        {
            if (go != null) Tween.Stop(go);
        }
    }

    // The parts the stages move.
    private GameObject?[] Parts() => [ok?.GameObject, cancel?.GameObject, PanStars, PanKoment, PanTextFin, TextFin?.GameObject, PanGem, PanPytanie, PanTlo, PanTlo2];

    private static void Log(string typ, int punk)
    {
        var client = HSController.OnMainCamera();
        client?.startLog(typ, punk);
    }

    private static void Shrink(GameObject? go)
    {
        if (go != null) go.Transform.LocalScale = Vector3.Zero;
    }

    private static void Scale(GameObject? go, Vector3 to, string ease, float delay, float time = 1f)
    {
        if (go != null) Tween.ScaleTo(go, new TweenArgs { Scale = to, Time = time, Ease = ease, Delay = delay });
    }

    private static void Move(GameObject? go, Vector3? to, float time, float? x = null, float delay = 1f)
    {
        if (go != null) Tween.MoveTo(go, new TweenArgs { Position = to, X = x, Time = time, Ease = "easeOutCirc", Delay = delay, IsLocal = true });
    }

    private static void Show(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
