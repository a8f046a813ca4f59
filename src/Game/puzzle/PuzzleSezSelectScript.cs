using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Puzzle;

/// <summary>
/// The pack list, the first screen of puzzle mode: a row per pack with its title, picture, solved count,
/// percentage and bar, a dial of all puzzles solved, a caption counting them up, and a back button. Every showing
/// rebuilds the rows from the stored progress and plays an entrance: the full one with the dial when the main menu
/// opens the list, the short one otherwise. An open pack's row leads to its level grid, a locked one's to the
/// unlock offer, whose purchase swaps the row from locked to open. It also gives the score server the solved counts.
/// </summary>
public sealed class PuzzleSezSelectScript : Component, IPuzzleCounts
{
    /// <summary>Slots of the arrays by pack: packs 1 to 9, slot 0 unused.</summary>
    public const int Slots = 10;

    public const float BarWidth = 200f, BarHeight = 45f;

    /// <summary>Seconds from a row's click to the list's hiding.</summary>
    public const float LeaveTime = 1.1f;

    /// <summary>The title and count colours of an open and of a locked pack.</summary>
    public static readonly Color OpenColour = new(0.19f, 0.19f, 0.19f, 1f);

    public static readonly Color LockedColour = new(0.41f, 0.45f, 0.45f, 1f);

    /// <summary>Where the two captions rest, and where the full entrance first shows them.</summary>
    public static readonly Vector3 NapisHome = new(0f, 220f, 0f), NapisIleHome = new(0f, 140f, 0f);

    public static readonly Vector3 NapisDial = Vector3.Zero, NapisIleDial = new(0f, -95f, 0f);

    public const string OpenPicture = "Images/PuzzleSez", LockPicture = "Images/PuzzleSezLock";
    public const string SoonPicture = "Images/wkrotce", SoonPictureEnglish = "Images/wkrotceEng";

    // Taken anew from the own object at every showing.
    private PuzzleData? _PuzzleData;

    /// <summary>How many packs get a row and are counted.</summary>
    public int sezony = 6;

    /// <summary>By pack: the row's count, percentage, bar, bar panel, lock panel, title and picture.</summary>
    public Text?[] PuzzCount = new Text?[Slots];

    public Text?[] PuzzProc = new Text?[Slots];
    public GameObject?[] PuzzProg = new GameObject?[Slots];
    public GameObject?[] PuzzProgPanel = new GameObject?[Slots];
    public GameObject?[] PuzzUnlockPanel = new GameObject?[Slots];
    public Text?[] PuzzText = new Text?[Slots];
    public Image?[] PuzzIm = new Image?[Slots];

    /// <summary>The coming-soon picture.</summary>
    public Image? wkrotce;

    /// <summary>The level grid, the unlock offer and the puzzle rank strip.</summary>
    public GameObject? puzzPanel, confPanel, ScorePanel;

    /// <summary>The caption of the solved and the total number of puzzles.</summary>
    public Text? PuzzCompleted;

    /// <summary>Objects that <see cref="PrzyciskiUpd"/> shows and hides, and how many packs it walks.</summary>
    public GameObject?[] przyciski = new GameObject?[19];

    public int Sezony;

    /// <summary>The dial, filled from 0 to 1, and its percentage.</summary>
    public Image? kolko;

    public Text? procent;

    /// <summary>The two captions, the dial's object, the rows' holder and the back button.</summary>
    public GameObject? Napis, NapisIle, Kolo, Pole, BackButt;

    // The total shown after the caption's "/".
    private int ileRazemPuzzli;

    /// <summary>The list is being opened from the main menu: the full entrance plays.</summary>
    public bool zmenu;

    private string[] nazwy = new string[9];

    // The list is leaving (to a level grid or the menu): clicks are ignored until the next showing.
    private bool _leaving;

    /// <summary>The total that the caption counts to, as the last showing set it.</summary>
    public int Total => ileRazemPuzzli;

    protected override void OnEnable()
    {
        string jezyk = CamControl.FindOnMainCamera()?.jezyk ?? "";
        if (wkrotce != null) wkrotce.Sprite = SoonPictureEnglish;
        nazwy = PackTitles.For(jezyk);
        if (jezyk == "Polish" && wkrotce != null) wkrotce.Sprite = SoonPicture;

        // A tween left paused by an earlier showing would resume now: this showing sets every one of them anew.
        _leaving = false;
        StopTweens();
        if (Napis != null) Napis.Transform.LocalPosition = NapisDial;
        if (NapisIle != null) NapisIle.Transform.LocalPosition = NapisIleDial;

        _PuzzleData = GetComponent<PuzzleData>();
        _PuzzleData?.Wczytaj();
        if (procent != null) procent.Content = "0%";
        if (kolko != null) kolko.FillAmount = 0.003f;
        ileRazemPuzzli = ileSumaINT();
        if (PuzzCompleted != null) PuzzCompleted.Content = "0/" + Whole(ileRazemPuzzli);

        int done = ileDoneSumaINT();
        // The strip ranks this count whenever a level is solved, so it gets it now, not only at the dial's end.
        RankStrip(done);
        if (zmenu) StartCoroutine(kolkoGo(Fraction(done, ileRazemPuzzli)));
        else StartCoroutine(bezkolkoGo());

        for (int s = 1; s <= sezony && s < Slots; s++) Row(s);
    }

    protected override void OnDisable()
    {
        // The offer belongs to this screen: it goes when the screen goes.
        var offer = confPanel != null && confPanel.ActiveSelf ? confPanel.GetComponent<ConfirmPanelScript>() : null;
        offer?.cancelbutt();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || _leaving) return;
        if (confPanel != null && confPanel.ActiveSelf) return;
        // Back only once the back button has come in.
        if (BackButt != null && BackButt.ActiveInHierarchy && BackButt.Transform.LocalScale.X >= 0.99f) wroc();
    }

    /// <summary>The row of pack <paramref name="s"/>: count, percentage, bar, title, colours, picture and panels.</summary>
    private void Row(int s)
    {
        int solved = Solved(s), levels = Levels(s);
        if (PuzzCount[s] != null) PuzzCount[s]!.Content = ileDone(s);
        float x = Fraction(solved, levels);
        if (PuzzProc[s] != null) PuzzProc[s]!.Content = Percent(x);
        var bar = PuzzProg[s]?.GetComponent<UIRect>();
        if (bar != null) bar.SizeDelta = new Vector2(BarWidth * x, BarHeight);
        if (PuzzText[s] != null) PuzzText[s]!.Content = s < nazwy.Length ? nazwy[s] : "";
        bool open = _PuzzleData != null && _PuzzleData.PuzUnlockCheck(s, 0);
        PuzzProgPanel[s]?.SetActive(open);
        PuzzUnlockPanel[s]?.SetActive(!open);
        var colour = open ? OpenColour : LockedColour;
        if (PuzzText[s] != null) PuzzText[s]!.Color = colour;
        if (PuzzCount[s] != null) PuzzCount[s]!.Color = colour;
        if (PuzzIm[s] != null) PuzzIm[s]!.Sprite = open ? OpenPicture + Whole(s) : LockPicture;
    }

    /// <summary>The full entrance: captions and dial come in, the dial and the caption count up, then the rows.</summary>
    public IEnumerator kolkoGo(float p)
    {
        yield return new WaitForSeconds(2f);
        ScaleIn(Napis);
        yield return new WaitForSeconds(0.4f);
        ScaleIn(NapisIle);
        yield return new WaitForSeconds(0.4f);
        ScaleIn(Kolo);
        yield return new WaitForSeconds(0.8f);
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = p, Time = 2f, Ease = "easeOutExpo", OnUpdate = nameof(kolkoMove) });
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = ileDoneSumaINT(), Time = 2f, Ease = "easeOutExpo", OnUpdate = nameof(napisMove) });
        yield return new WaitForSeconds(2f);
        if (Kolo != null) Tween.ScaleTo(Kolo, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeInBack" });
        MoveLocal(Napis, NapisHome);
        MoveLocal(NapisIle, NapisIleHome);
        yield return new WaitForSeconds(1f);
        ScaleIn(Pole);
        SoundScript.graj("puzzSezShow");
        yield return new WaitForSeconds(1f);
        ScaleIn(BackButt);
        zmenu = false;
        RankStrip(ileDoneSumaINT());
    }

    /// <summary>The short entrance: the captions at rest, the count-up, then the rows; the dial stays hidden.</summary>
    public IEnumerator bezkolkoGo()
    {
        if (Napis != null) Napis.Transform.LocalPosition = NapisHome;
        if (NapisIle != null) NapisIle.Transform.LocalPosition = NapisIleHome;
        yield return new WaitForSeconds(0.5f);
        ScaleIn(Napis);
        yield return new WaitForSeconds(0.4f);
        ScaleIn(NapisIle);
        yield return new WaitForSeconds(0.4f);
        Tween.ValueTo(GameObject, new TweenArgs { From = 0f, To = ileDoneSumaINT(), Time = 1f, Ease = "easeOutExpo", OnUpdate = nameof(napisMove) });
        yield return new WaitForSeconds(0.4f);
        ScaleIn(Pole);
        yield return new WaitForSeconds(0.4f);
        ScaleIn(BackButt);
    }

    /// <summary>The dial's update: its fill and its percentage.</summary>
    public void kolkoMove(float p)
    {
        if (kolko != null) kolko.FillAmount = p;
        if (procent != null) procent.Content = Percent(p);
    }

    /// <summary>The caption's update; a tick sounds each time the shown number changes.</summary>
    public void napisMove(float p)
    {
        string text = Whole(Round(p)) + "/" + Whole(ileRazemPuzzli);
        if (PuzzCompleted == null || PuzzCompleted.Content == text) return;
        PuzzCompleted.Content = text;
        SoundScript.graj("puzzProcentShort");
    }

    /// <summary>A pack's row: an open pack's level grid comes in as the list leaves; a locked pack is offered.</summary>
    public void klik(int nr)
    {
        if (_leaving) return;
        // The announced packs have no levels yet and nothing to buy.
        if (_PuzzleData == null || nr < 1 || nr > sezony || nr >= Slots || LevelTable.LevelsInPack(nr) == 0)
        {
            Debug.LogWarning($"PuzzleSezSelectScript.klik: pack {nr} has no levels to show; the click is ignored.");
            return;
        }
        if (_PuzzleData.PuzUnlockCheck(nr, 0))
        {
            var grid = puzzPanel != null ? puzzPanel.GetComponent<PuzzleSelectScript>() : null;
            if (grid == null)
            {
                Debug.LogWarning("PuzzleSezSelectScript: no level grid to show.");
                return;
            }
            grid.sez = nr;
            znikaj();
            puzzPanel!.SetActive(true);
            return;
        }
        var offer = confPanel != null ? confPanel.GetComponent<ConfirmPanelScript>() : null;
        if (offer == null) Debug.LogWarning("PuzzleSezSelectScript: no unlock offer to show the pack on.");
        else offer.przyjmijDane("S" + Whole(nr));
    }

    /// <summary>The leave: captions and rows shrink away, and the list hides 1.1 s later.</summary>
    public void znikaj()
    {
        _leaving = true;
        foreach (var go in new[] { Napis, NapisIle, Pole })
        {
            if (go != null) Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeInBack" });
        }
        if (BackButt != null) Tween.ScaleTo(BackButt, new TweenArgs { Scale = Vector3.Zero, Time = 0.5f, Ease = "easeInBack" });
        StartCoroutine(znikaj2());
    }

    public IEnumerator znikaj2()
    {
        yield return new WaitForSeconds(LeaveTime);
        GameObject.SetActive(false);
    }

    /// <summary>The back button: the list closes, with an open unlock offer, and the main menu comes back.</summary>
    public void wroc()
    {
        if (_leaving) return;
        _leaving = true;
        var switcher = GameObject.FindObjectOfType<ShowPanels>();
        if (switcher != null)
        {
            switcher.HidePuzzleSezPanel();
            return;
        }
        GameObject.SetActive(false);
        CamControl.FindOnMainCamera()?.ShowMenu();
    }

    /// <summary>Shows a bought pack as open: its title and count take the open colour, then its row swaps.</summary>
    public void Unlock(string ktory)
    {
        if (ktory == null || ktory.Length < 2 || !int.TryParse(ktory.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p < 1 || p >= Slots)
        {
            Debug.LogWarning($"PuzzleSezSelectScript.Unlock: '{ktory}' names no pack.");
            return;
        }
        if (PuzzText[p] != null) PuzzText[p]!.Color = OpenColour;
        if (PuzzCount[p] != null) PuzzCount[p]!.Color = OpenColour;
        if (IsActiveAndEnabled) StartCoroutine(podmien(p));
    }

    /// <summary>The unlock swap of row <paramref name="i"/>: the lock and the picture shrink, then bar and pack picture come in.</summary>
    public IEnumerator podmien(int i)
    {
        yield return new WaitForSeconds(1f);
        var lockPanel = PuzzUnlockPanel[i];
        var picture = PuzzIm[i]?.GameObject;
        foreach (var go in new[] { lockPanel, picture })
        {
            if (go != null) Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeInBack" });
        }
        yield return new WaitForSeconds(1f);
        if (PuzzIm[i] != null) PuzzIm[i]!.Sprite = OpenPicture + Whole(i);
        lockPanel?.SetActive(false);
        var progress = PuzzProgPanel[i];
        if (progress != null)
        {
            progress.SetActive(true);
            progress.Transform.LocalScale = Vector3.Zero;
            ScaleIn(progress);
        }
        ScaleIn(picture);
    }

    /// <summary>Shows every set entry of <see cref="przyciski"/>, then hides the entry of each open pack up to <see cref="Sezony"/>.</summary>
    public void PrzyciskiUpd()
    {
        _PuzzleData = GetComponent<PuzzleData>();
        foreach (var go in przyciski) go?.SetActive(true);
        for (int s = 1; s <= Sezony && s <= przyciski.Length; s++)
        {
            if (_PuzzleData != null && _PuzzleData.PuzUnlockCheck(s, 0)) przyciski[s - 1]?.SetActive(false);
        }
    }

    /// <summary>How many entries of pack <paramref name="sezon"/>'s list are open, the finished mark included.</summary>
    public int ileSez(int sezon)
    {
        var data = Data();
        if (data == null) return 0;
        int n = 0, count = data.PuzzCount(sezon);
        for (int i = 0; i < count; i++)
        {
            if (data.PuzUnlockCheck(sezon, i)) n++;
        }
        return n;
    }

    /// <summary>A row's count: solved "/" levels.</summary>
    public string ileDone(int sezon) => Whole(Solved(sezon)) + "/" + Whole(Levels(sezon));

    /// <summary>The levels solved over packs 1 to <see cref="sezony"/>.</summary>
    public int ileDoneSumaINT()
    {
        int sum = 0;
        for (int p = 1; p <= sezony; p++) sum += Solved(p);
        return sum;
    }

    /// <summary>
    /// The number of puzzles: the levels of the packs that the level table holds, among packs 1 to
    /// <see cref="sezony"/>. The announced packs count nothing, whatever their stored lists hold.
    /// </summary>
    public int ileSumaINT()
    {
        int sum = 0;
        for (int p = 1; p <= sezony; p++) sum += LevelTable.LevelsInPack(p);
        return sum;
    }

    /// <summary>The solved counts for the score server: the total, then packs 1 to 6.</summary>
    public int[] puzzleZrobioneHS
    {
        get
        {
            var counts = new int[7];
            counts[0] = ileDoneSumaINT();
            for (int k = 1; k <= 6; k++) counts[k] = Solved(k);
            return counts;
        }
    }

    /// <summary>A share shown as a whole percentage, halves away from zero ("13%" for 12.5 %).</summary>
    public static string Percent(float share) => Whole(Round(share * 100f)) + "%";

    /// <summary><paramref name="part"/> / <paramref name="whole"/> within 0 to 1; 0 when there is no whole.</summary>
    public static float Fraction(int part, int whole) => whole <= 0 ? 0f : Math.Clamp((float)part / whole, 0f, 1f);

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);

    private static string Whole(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The levels solved in pack p: its open entries less the first, which only opens the pack.
    private int Solved(int p) => Math.Max(ileSez(p) - 1, 0);

    private int Levels(int p) => Math.Max((Data()?.PuzzCount(p) ?? 1) - 1, 0);

    // The score server may ask for the counts before the list was ever shown.
    private PuzzleData? Data() => _PuzzleData ??= GetComponent<PuzzleData>();

    // The puzzle strip ranks the player by the puzzles solved.
    private void RankStrip(int solved)
    {
        var strip = ScorePanel != null ? ScorePanel.GetComponent<DisplayScoresScript>() : null;
        if (strip == null) return;
        strip.punkty = solved;
        strip.punktyUpdate();
    }

    // The entrance brings the captions, the dial, the rows and the back button in from nothing; the rows' own
    // parts stand at full size.
    private void StopTweens()
    {
        Tween.Stop(GameObject);
        foreach (var go in new[] { Napis, NapisIle, Kolo, Pole, BackButt }) StopAt(go, Vector3.Zero);
        for (int s = 1; s < Slots; s++)
        {
            StopAt(PuzzUnlockPanel[s], Vector3.One);
            StopAt(PuzzProgPanel[s], Vector3.One);
            StopAt(PuzzIm[s]?.GameObject, Vector3.One);
        }
    }

    private static void StopAt(GameObject? go, Vector3 scale)
    {
        if (go == null) return;
        Tween.Stop(go);
        go.Transform.LocalScale = scale;
    }

    private static void ScaleIn(GameObject? go)
    {
        if (go != null) Tween.ScaleTo(go, new TweenArgs { Scale = Vector3.One, Time = 1f, Ease = "easeOutBack" });
    }

    private static void MoveLocal(GameObject? go, Vector3 to)
    {
        if (go != null) Tween.MoveTo(go, new TweenArgs { Position = to, Time = 1f, Ease = "easeOutQuad", IsLocal = true });
    }
}
