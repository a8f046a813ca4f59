using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Controller;

/// <summary>
/// The free gift: 3 to 10 gems once every 4 hours. While its object is active it checks once a second and shows
/// the time left to the next gift, or "FREE" with its button usable. The moment of the last claim is stored
/// encrypted as the packed 64-bit local date-time in decimal.
/// </summary>
public class FreeGemScript : Component
{
    /// <summary>The encrypted preference holding the last claim.</summary>
    public const string Key = "FreeGem";

    public const string FreeText = "FREE";
    public const int GiftMin = 3, GiftMax = 10;

    public static readonly TimeSpan Interval = TimeSpan.FromHours(4);

    /// <summary>The clock the gift goes by: local time now.</summary>
    internal static Func<DateTime> Now = DefaultNow;

    /// <summary>The countdown, or "FREE".</summary>
    public Text? czas;

    /// <summary>The gift button's picture; its object carries the button and the drop shadow.</summary>
    public Image? obraz;

    /// <summary>The last claim as stored; empty until activated with a claim stored, or claimed.</summary>
    public string ostatniraz = "";

    /// <summary>Local time, taken at activation and at every check.</summary>
    public DateTime currentDate;

    /// <summary>The object carrying the wallet.</summary>
    public GameObject? PremGem;

    /// <summary>The label that pops up with the gift's amount at a claim.</summary>
    public GameObject? GemText;

    /// <summary>
    /// The menu that shows the gift. A claim's gift comes back only while that menu is up and ready: once the
    /// player has left it (a game, the pack list, the high-score panel) the gift stays away until the menu's next
    /// entrance pops it in.
    /// </summary>
    public MainMenuScript? Menu;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds GiftWait = new(0.2f);
    private static readonly WaitForSeconds PopWait = new(0.7f);
    private static readonly WaitForSeconds ShowWait = new(3f);

    // What the countdown shows, so an unchanged time is not formatted again each second.
    private int _shownFirst = -1, _shownSecond = -1;
    private string? _warnedText;

    protected override void OnEnable()
    {
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        currentDate = Now();
        if (EncryptedPrefs.HasKey(Key))
        {
            ostatniraz = EncryptedPrefs.GetString(Key);
            var oldDate = LastClaim();
            var since = currentDate - oldDate;
            Debug.Log("oldDate: " + oldDate.ToString(CultureInfo.InvariantCulture));
            Debug.Log("Difference: " + since.Hours.ToString(CultureInfo.InvariantCulture) + ":" + since.Minutes.ToString(CultureInfo.InvariantCulture));
        }
        StartCoroutine(nameof(Check));
    }

    /// <summary>Once a second while active: the countdown, or the gift made available.</summary>
    public IEnumerator Check()
    {
        while (true)
        {
            currentDate = Now();
            var left = TimeLeft();
            if (left.Days > 0 || left.Hours > 0 || left.Minutes > 0 || left.Seconds > 0)
            {
                if (left.Hours >= 1) ShowCountdown(left.Hours, left.Minutes);
                else if (left.Days <= 0) ShowCountdown(left.Minutes, left.Seconds);
                // Whole days left with no hours (a clock set back): the text stays as it is.
                SetAvailable(false);
            }
            else
            {
                if (czas != null) czas.Content = FreeText;
                _shownFirst = _shownSecond = -1;
                SetAvailable(true);
            }
            yield return OneSecond;
        }
    }

    /// <summary>The gift button: claims the gift when it is due, once; a press while it is not due does nothing.</summary>
    public void clicked()
    {
        currentDate = Now();
        if (TimeLeft() >= TimeSpan.FromSeconds(1)) return;
        ostatniraz = Pack(Now());
        EncryptedPrefs.SetString(Key, Pack(Now()));
        SetAvailable(false);
        StartCoroutine(nameof(daj));
    }

    /// <summary>The gift: the panel comes in, the amount pops up, the gems are added and the panel leaves again.</summary>
    public IEnumerator daj()
    {
        yield return GiftWait;
        var wallet = Wallet();
        wallet?.Show();
        Tween.ScaleTo(GameObject, new TweenArgs { Scale = Vector3.Zero, Time = 0.7f, Ease = "easeOutBack" });
        SoundScript.graj("premPrize");
        int gift = GameRandom.RangeInclusive(GiftMin, GiftMax);
        if (GemText != null)
        {
            var label = GemText.GetComponentInChildren<Text>(true);
            if (label != null) label.Content = "+" + gift.ToString(CultureInfo.InvariantCulture);
            Tween.ScaleTo(GemText, new TweenArgs { Scale = Vector3.One, Time = 0.7f, Ease = "easeInBack" });
        }
        yield return PopWait;

        int r = GameRandom.RangeInclusive(0, 998);
        if (wallet != null)
        {
            wallet.GemAdd(gift + r, r, 2f);
            wallet.Hide(5f);
        }
        if (!CamControl.testy)
        {
            Analytics.CustomEvent(Key, new Dictionary<string, object> { [Key] = gift });
            var client = HSController.OnMainCamera();
            client?.startLog(Key, gift);
        }
        SetShadow(false);
        if (czas != null) czas.Content = "04:00";
        // The next check writes its countdown over this one even when it is the one it showed last.
        _shownFirst = _shownSecond = -1;
        yield return ShowWait;

        if (GemText != null) Tween.ScaleTo(GemText, new TweenArgs { Scale = Vector3.Zero, Time = 0.7f, Ease = "easeOutBack" });
        if (Menu == null || (Menu.GameObject.ActiveInHierarchy && Menu.MenuGotowe))
            Tween.ScaleTo(GameObject, new TweenArgs { Scale = Vector3.One, Time = 0.7f, Ease = "easeInBack" });
    }

    /// <summary>A date-time in its stored form: the signed decimal text of its packed 64 bits.</summary>
    public static string Pack(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The packed form read back; false for text that is no number or no date-time. A local time (top bit set) is
    /// taken as its UTC ticks and turned into local time.
    /// </summary>
    public static bool TryUnpack(string text, out DateTime time)
    {
        time = DateTime.MinValue;
        if (text.Length == 0) return true;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed)) return false;
        // The low 62 bits are ticks; a day's margin keeps a local time's zone offset inside the calendar.
        long ticks = packed & 0x3FFF_FFFF_FFFF_FFFFL;
        if (ticks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay) return false;
        time = DateTime.FromBinary(packed);
        return true;
    }

    // The last claim; an empty or unreadable one counts as none (1 January of year 1), the latter logged once.
    private DateTime LastClaim()
    {
        if (TryUnpack(ostatniraz, out var claim)) return claim;
        if (_warnedText != ostatniraz)
        {
            _warnedText = ostatniraz;
            Debug.LogWarning($"FreeGemScript: the stored claim time \"{ostatniraz}\" is not a packed date-time; the gift counts as never claimed.");
        }
        return DateTime.MinValue;
    }

    private TimeSpan TimeLeft()
    {
        var claim = LastClaim();
        var due = claim > DateTime.MaxValue - Interval ? DateTime.MaxValue : claim + Interval;
        return due - currentDate;
    }

    private void ShowCountdown(int first, int second)
    {
        if (czas == null || (first == _shownFirst && second == _shownSecond)) return;
        _shownFirst = first;
        _shownSecond = second;
        czas.Content = first.ToString("00", CultureInfo.InvariantCulture) + ":" + second.ToString("00", CultureInfo.InvariantCulture);
    }

    private void SetAvailable(bool available)
    {
        SetShadow(available);
        var button = obraz?.GetComponent<Button>();
        if (button != null) button.Interactable = available;
    }

    private void SetShadow(bool on)
    {
        var shadow = obraz?.GetComponent<Shadow>();
        if (shadow != null) shadow.Enabled = on;
    }

    private PremBlockScript? Wallet()
    {
        var wallet = PremGem?.GetComponent<PremBlockScript>();
        if (wallet == null) Debug.LogWarning("FreeGemScript: PremGem carries no wallet; the gift is not paid.");
        return wallet;
    }

    private static DateTime DefaultNow() => DateTime.Now;

    [ResetStatics]
    private static void ResetClock() => Now = DefaultNow;
}
