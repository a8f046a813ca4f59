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

namespace Zolven.Puzzle;

/// <summary>
/// The unlock panel: offers a locked pack (2 to 6) for gems, buys it when the wallet holds enough, and otherwise
/// shows how many gems are missing. Packs 2 to 4 cost 200 gems, packs 5 and 6 cost 100.
/// </summary>
public sealed class ConfirmPanelScript : Component
{
    /// <summary>What <see cref="koszt"/> holds beyond the price while the panel is open.</summary>
    public const int KosztMask = 123;

    public const int BigPackPrice = 200, SmallPackPrice = 100;
    public const float BackdropAlpha = 0.34f;

    public static readonly Vector3 NapisAside = new(0f, 188f, 0f), NapisIleAside = new(0f, 115f, 0f);
    public static readonly Vector3 NapisHome = PuzzleSezSelectScript.NapisHome, NapisIleHome = PuzzleSezSelectScript.NapisIleHome;

    /// <summary>The question line.</summary>
    public Text? komunikat;

    /// <summary>The cost line.</summary>
    public Text? komunikat2;

    public Text? ButtPozniejText;
    public Text? ZdobadzGemText;

    /// <summary>The pack offered: "S2" to "S6".</summary>
    public string typ = "";

    /// <summary>The gem panel, carrying the wallet.</summary>
    public GameObject? PremBlock;

    /// <summary>The pack list, carrying its screen and its progress holder.</summary>
    public GameObject? PuzSezList;

    /// <summary>The see-through backdrop behind the panel.</summary>
    public GameObject? Tlo;

    /// <summary>The need box, shown when the gems do not suffice.</summary>
    public GameObject? BrakPan;

    /// <summary>The need box's line.</summary>
    public Text? IleBrak;

    /// <summary>The offered pack's price plus <see cref="KosztMask"/>.</summary>
    public int koszt;

    /// <summary>Language of the texts: 0 English, 1 Polish, 2 Spanish, 3 Portuguese.</summary>
    public int jezykNum;

    // The panel is on its way out, after a purchase or the later button: further presses do nothing.
    private bool _zamykany;

    /// <summary>Opens the panel for pack <paramref name="typ1"/> ("S2" to "S6"); any other pack is not for sale.</summary>
    public void przyjmijDane(string typ1)
    {
        int pack = PackOf(typ1 ?? "");
        if (pack < 2 || pack > 6)
        {
            Debug.LogWarning($"ConfirmPanelScript: '{typ1}' names no pack that can be bought; no offer is shown.");
            return;
        }
        // A panel still closing from its last offer comes in afresh.
        StopCoroutine(nameof(wait));
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
        _zamykany = false;
        Wallet()?.Show();
        typ = typ1!;
        int price = PriceOf(pack);
        if (komunikat != null) komunikat.Content = jezyki(jezykNum, pack);
        if (komunikat2 != null) komunikat2.Content = jezyki(jezykNum, UnlockTexts.CostLine) + " " + price.ToString(CultureInfo.InvariantCulture);
        koszt = price + KosztMask;
        MoveHeadings(NapisAside, NapisIleAside, 0f);
    }

    protected override void OnEnable()
    {
        Tlo?.GetComponent<Image>()?.SetAlpha(0f);
        if (BrakPan != null) BrakPan.SetActive(false);
        Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(GameObject, new TweenArgs { Scale = Vector3.One, Time = 0.7f, Ease = "easeOutCirc", OnComplete = nameof(TloGo) });
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = BackdropAlpha, Time = 0.5f, Delay = 0.5f, Ease = "easeOutExpo", OnUpdate = nameof(TloZnika) });
        jezykNum = OnlineTexts.Column(CamControl.FindOnMainCamera()?.jezyk);
        if (ButtPozniejText != null) ButtPozniejText.Content = jezyki(jezykNum, UnlockTexts.Later);
        if (ZdobadzGemText != null) ZdobadzGemText.Content = jezyki(jezykNum, UnlockTexts.EarnMore);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) cancelbutt();
    }

    /// <summary>The buy button: buys the offered pack, or shows how many gems are missing. One purchase per opening.</summary>
    public void okbutt()
    {
        if (_zamykany) return;
        int pack = PackOf(typ);
        int cost = koszt - KosztMask;
        if (pack < 2 || pack > 6 || cost != PriceOf(pack))
        {
            Debug.LogWarning($"ConfirmPanelScript: no pack is offered ('{typ}'); nothing bought.");
            return;
        }
        var wallet = Wallet();
        if (wallet == null)
        {
            Debug.LogWarning("ConfirmPanelScript: no gem wallet on PremBlock; nothing bought.");
            return;
        }
        int gems = wallet.GemCount.GetValue();
        if (gems < cost)
        {
            if (BrakPan != null)
            {
                BrakPan.Transform.LocalScale = Vector3.Zero;
                BrakPan.SetActive(true);
                Tween.ScaleTo(BrakPan, new TweenArgs { Scale = Vector3.One, Time = 0.7f, Ease = "easeOutCirc" });
            }
            if (IleBrak != null) IleBrak.Content = jezyki(jezykNum, UnlockTexts.NeedLine) + (cost - gems).ToString(CultureInfo.InvariantCulture);
            return;
        }

        _zamykany = true;
        int r = GameRandom.RangeInclusive(0, 998);
        wallet.GemUse(cost + r, r);
        string list = BoughtList(pack);
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        EncryptedPrefs.SetString(PuzzleData.Key(pack), list);
        var packList = PuzSezList;
        packList?.GetComponent<PuzzleData>()?.upd(pack, list);
        packList?.GetComponent<PuzzleSezSelectScript>()?.Unlock(typ);
        wallet.Hide(4f);
        MoveHeadings(NapisHome, NapisIleHome, 4.5f);
        StartCoroutine(wait(0.5f));
        if (!CamControl.testy)
        {
            Analytics.CustomEvent("PuzzUnlock", new Dictionary<string, object> { [typ] = cost });
            var client = HSController.OnMainCamera();
            client?.startLog("Unlock", pack);
        }
    }

    /// <summary>The later button: the panel closes without a change.</summary>
    public void cancelbutt()
    {
        if (_zamykany) return;
        _zamykany = true;
        Tween.ValueTo(GameObject, new TweenArgs { From = BackdropAlpha, To = 0f, Time = 0.2f, Ease = "easeInExpo", OnUpdate = nameof(TloZnika) });
        Tween.ScaleTo(GameObject, new TweenArgs { Scale = Vector3.Zero, Time = 0.7f, Ease = "easeInBack" });
        Wallet()?.Hide(0f);
        MoveHeadings(NapisHome, NapisIleHome, 0.5f);
        StartCoroutine(wait(1f));
    }

    /// <summary>The need box's button: the box shrinks away; the panel stays open.</summary>
    public void KonBrakPan()
    {
        if (BrakPan != null) Tween.ScaleTo(BrakPan, new TweenArgs { Scale = Vector3.Zero, Time = 0.7f, Ease = "easeInBack" });
    }

    /// <summary>Waits <paramref name="ile"/> seconds, then hides the panel.</summary>
    public IEnumerator wait(float ile)
    {
        yield return new WaitForSeconds(ile);
        GameObject.SetActive(false);
    }

    /// <summary>The backdrop keeps its colour and takes <paramref name="alpha"/>.</summary>
    public void TloZnika(float alpha) => Tlo?.GetComponent<Image>()?.SetAlpha(alpha);

    /// <summary>The entrance's end; nothing more happens.</summary>
    public void TloGo()
    {
    }

    /// <summary>Text topic <paramref name="kwestia"/> (1 to 9) in language <paramref name="jezyknum"/> (0 to 3).</summary>
    public string jezyki(int jezyknum, int kwestia)
    {
        if (kwestia < 1 || kwestia > UnlockTexts.Topics.GetLength(0))
        {
            Debug.LogWarning($"ConfirmPanelScript.jezyki: there is no topic {kwestia}.");
            return "";
        }
        if (jezyknum < 0 || jezyknum >= UnlockTexts.Topics.GetLength(1)) jezyknum = 0;
        return UnlockTexts.Topics[kwestia - 1, jezyknum];
    }

    /// <summary>The list a bought pack starts with: its first level open, one entry per level plus the final one.</summary>
    public static string BoughtList(int pack)
    {
        var entries = new string[LevelTable.LevelsInPack(pack) + 1];
        Array.Fill(entries, "0");
        entries[0] = "1";
        return string.Join(", ", entries);
    }

    public static int PriceOf(int pack) => pack is >= 2 and <= 4 ? BigPackPrice : SmallPackPrice;

    // "S3" names pack 3; anything else names none (0).
    private static int PackOf(string t) =>
        t.Length >= 2 && t[0] == 'S' && int.TryParse(t.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int p) ? p : 0;

    private PremBlockScript? Wallet() => PremBlock != null ? PremBlock.GetComponent<PremBlockScript>() : null;

    private void MoveHeadings(Vector3 napis, Vector3 napisIle, float delay)
    {
        var list = PuzSezList?.GetComponent<PuzzleSezSelectScript>();
        if (list == null) return;
        if (list.Napis != null) Tween.MoveTo(list.Napis, new TweenArgs { Position = napis, Time = 1f, Delay = delay, Ease = "easeOutQuad", IsLocal = true });
        if (list.NapisIle != null) Tween.MoveTo(list.NapisIle, new TweenArgs { Position = napisIle, Time = 1f, Delay = delay, Ease = "easeOutQuad", IsLocal = true });
    }
}
