using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The gem wallet on the gem panel: holds the count masked, adds and spends for everyone else, stores the count
/// after every change before showing it, slides the panel in and out on request, and shows each change as its
/// signed amount beside a counter that rolls from the old count to the new one with a tick for each number.
/// Amounts come in the currency convention: the amount plus a random number, and that number.
/// </summary>
public class PremBlockScript : Component
{
    /// <summary>The encrypted preference holding the real gem count.</summary>
    public const string Key = "PremGem";

    /// <summary>Local height of the panel out of view.</summary>
    public const int pozYHide = 780;

    public const float ShowTime = 0.8f;
    public const float HideTime = 1f;
    public const float SpendDelay = 0.5f;
    public const float CountTime = 2f;

    /// <summary>The gem count.</summary>
    public SafeInt PremGem;

    /// <summary>The count as shown.</summary>
    public Text? PremGemText;

    /// <summary>The change being shown, with its sign; empty otherwise.</summary>
    public Text? PremGemPlusMinus;

    /// <summary>Local height of the panel in view; set when the wallet starts.</summary>
    public int pozYShow;

    /// <summary>The latest change was a gain: the rolling counter ticks with the gain's sound.</summary>
    public bool dodajSound;

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds CountWait = new(CountTime);

    private int _shown;
    private bool _warnedClient;

    /// <summary>A copy of the gem count.</summary>
    public SafeInt GemCount => PremGem;

    protected override void Start()
    {
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        PremGem = new SafeInt(EncryptedPrefs.GetInt(Key, 0));
        _shown = PremGem.GetValue();
        if (PremGemText != null) PremGemText.Content = PremGem.ToString();
        else Debug.LogWarning($"PremBlockScript on '{Name}' has no PremGemText; the count is not shown.");
        pozYShow = 630;
    }

    /// <summary>Slides the panel into view.</summary>
    public void Show() => Tween.MoveTo(GameObject, new TweenArgs
    {
        Position = new Vector3(0f, pozYShow, 0f),
        Time = ShowTime,
        Ease = "easeoutquad",
        IsLocal = true,
    });

    /// <summary>Slides the panel out of view.</summary>
    public void Hide() => Hide(0f);

    /// <summary>Slides the panel out of view after <paramref name="op"/> seconds.</summary>
    public void Hide(float op) => Tween.MoveTo(GameObject, new TweenArgs
    {
        Position = new Vector3(0f, pozYHide, 0f),
        Time = HideTime,
        Ease = "easeinquart",
        Delay = op,
        IsLocal = true,
    });

    /// <summary>Adds <paramref name="count"/> − <paramref name="cont"/> gems, stores the count and shows the gain after <paramref name="opoz"/> seconds.</summary>
    public void GemAdd(int count, int cont, float opoz)
    {
        int amount = unchecked(count - cont);
        PremGem = PremGem + new SafeInt(amount);
        dodajSound = true;
        GemSave(amount, 1, opoz);
    }

    /// <summary>
    /// Takes <paramref name="count"/> − <paramref name="cont"/> gems, stores the count, shows the spend after 0.5 s and
    /// reports the new count to the score server. The balance is not tested here: callers look at <see cref="GemCount"/>.
    /// </summary>
    public void GemUse(int count, int cont)
    {
        int amount = unchecked(count - cont);
        PremGem = PremGem - new SafeInt(amount);
        dodajSound = false;
        GemSave(amount, -1, SpendDelay);
        var client = ScoreClient();
        if (client != null) client.startGemUpd(PremGem.GetValue());
    }

    /// <summary>Stores the real count at once, then shows the change of <paramref name="ile"/> with sign <paramref name="znak"/> after <paramref name="opoz"/> seconds.</summary>
    public void GemSave(int ile, int znak, float opoz)
    {
        EncryptedPrefs.SetInt(Key, PremGem.GetValue());
        StartCoroutine(WyswietlPunkty(ile, znak, opoz));
    }

    /// <summary>Shows one change: its signed amount, then the counter rolling to the count of that moment.</summary>
    public IEnumerator WyswietlPunkty(int ile, int znak, float opoz)
    {
        yield return new WaitForSeconds(opoz);
        if (PremGemPlusMinus != null)
        {
            PremGemPlusMinus.Content = znak == 1
                ? "+" + ile.ToString(CultureInfo.InvariantCulture)
                : unchecked(-ile).ToString(CultureInfo.InvariantCulture);
        }
        yield return HalfSecond;
        var before = PremGem - new SafeInt(unchecked(znak * ile));
        Tween.ValueTo(GameObject, new TweenArgs
        {
            From = before.GetValue(),
            To = PremGem.GetValue(),
            Time = CountTime,
            Ease = "easeInOutSine",
            OnUpdate = nameof(punktynalicz),
        });
        yield return CountWait;
        if (PremGemText != null) PremGemText.FontStyle = FontStyle.Normal;
        if (PremGemPlusMinus != null) PremGemPlusMinus.Content = "";
        yield return HalfSecond;
    }

    /// <summary>The rolling counter's step: shows the running value as a whole number and ticks when it changed.</summary>
    public void punktynalicz(float ile)
    {
        int n = (int)Math.Clamp(Math.Round((double)ile), int.MinValue, int.MaxValue);
        if (n == _shown) return;
        _shown = n;
        if (PremGemText != null) PremGemText.Content = n.ToString(CultureInfo.InvariantCulture);
        SoundScript.graj(dodajSound ? "premAdd" : "premUse");
    }

    private HSController? ScoreClient()
    {
        var client = HSController.OnMainCamera();
        if (client == null && !_warnedClient)
        {
            _warnedClient = true;
            Debug.LogWarning("PremBlockScript: no score client on the main camera; the gem count is not reported.");
        }
        return client;
    }
}
