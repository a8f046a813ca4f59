using System.Collections;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Puzzle;

/// <summary>
/// The pack list, in its least form: one row per pack with its title, its solved count and, while it is locked,
/// its lock. An open pack's row shows its level grid; a locked pack's row offers it on the unlock panel. It also
/// gives the score server the solved counts.
/// </summary>
public sealed class PuzzleSezSelectScript : Component, IPuzzleCounts
{
    public const int Rows = 10;

    /// <summary>The colour of an open pack's title and count.</summary>
    public static readonly Color OpenColour = new(0.19f, 0.19f, 0.19f, 1f);

    public static readonly Color LockedColour = new(0.55f, 0.57f, 0.62f, 1f);

    /// <summary>How many packs the list counts and shows.</summary>
    public int sezony = 6;

    /// <summary>The pack list's own progress holder.</summary>
    public PuzzleData? _PuzzleData;

    /// <summary>Set by the game controller when the list is opened from the main menu.</summary>
    public bool zmenu;

    /// <summary>Each pack's title and its done/total count, by pack number.</summary>
    public Text?[] PuzzText = new Text?[Rows];

    public Text?[] PuzzCount = new Text?[Rows];

    /// <summary>Each pack's lock panel and progress panel, by pack number.</summary>
    public GameObject?[] LockPanels = new GameObject?[Rows];

    public GameObject?[] ProgressPanels = new GameObject?[Rows];

    /// <summary>The two headings: the title and the solved total.</summary>
    public GameObject? Napis, NapisIle;

    /// <summary>The text of the solved total.</summary>
    public Text? NapisIleText;

    /// <summary>The level grid and the unlock panel.</summary>
    public GameObject? PuzzlePanel, ConfirmPanel;

    protected override void OnEnable()
    {
        if (_PuzzleData == null) _PuzzleData = GetComponent<PuzzleData>();
        _PuzzleData?.Wczytaj();
        zmenu = false;
        Odswiez();
        SoundScript.graj("puzzSezShow");
    }

    /// <summary>Lays the packs out from the progress holder: titles, counts, locks and the solved total.</summary>
    public void Odswiez()
    {
        if (_PuzzleData == null) return;
        int total = 0;
        for (int p = 1; p <= sezony && p < Rows; p++)
        {
            bool open = _PuzzleData.PuzUnlockCheck(p, 0);
            int levels = Math.Max(_PuzzleData.PuzzCount(p) - 1, 0);
            total += levels;
            var colour = open ? OpenColour : LockedColour;
            if (PuzzText[p] != null) PuzzText[p]!.Color = colour;
            if (PuzzCount[p] != null)
            {
                PuzzCount[p]!.Color = colour;
                PuzzCount[p]!.Content = Solved(p).ToString(CultureInfo.InvariantCulture) + "/" + levels.ToString(CultureInfo.InvariantCulture);
            }
            if (LockPanels[p] != null)
            {
                LockPanels[p]!.Transform.LocalScale = Vector3.One;
                LockPanels[p]!.SetActive(!open);
            }
            if (ProgressPanels[p] != null)
            {
                ProgressPanels[p]!.Transform.LocalScale = Vector3.One;
                ProgressPanels[p]!.SetActive(open);
            }
        }
        if (NapisIleText != null) NapisIleText.Content = ileDoneSumaINT().ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>How many entries of pack <paramref name="sezon"/>'s list are "1", the finished mark included.</summary>
    public int ileSez(int sezon)
    {
        if (_PuzzleData == null) return 0;
        int n = 0, count = _PuzzleData.PuzzCount(sezon);
        for (int i = 0; i < count; i++)
        {
            if (_PuzzleData.PuzUnlockCheck(sezon, i)) n++;
        }
        return n;
    }

    /// <summary>The levels solved over packs 1 to <see cref="sezony"/>.</summary>
    public int ileDoneSumaINT()
    {
        int sum = 0;
        for (int p = 1; p <= sezony; p++) sum += Solved(p);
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

    /// <summary>A pack's row: an open pack shows its level grid, a locked one is offered on the unlock panel.</summary>
    public void klik(int nr)
    {
        if (_PuzzleData == null || nr < 1 || nr > sezony)
        {
            Debug.LogWarning($"PuzzleSezSelectScript.klik: there is no pack {nr} on the list.");
            return;
        }
        if (_PuzzleData.PuzUnlockCheck(nr, 0))
        {
            var grid = PuzzlePanel != null ? PuzzlePanel.GetComponent<PuzzleSelectScript>() : null;
            if (grid == null)
            {
                Debug.LogWarning("PuzzleSezSelectScript: no level grid to show.");
                return;
            }
            grid.sez = nr;
            GameObject.SetActive(false);
            PuzzlePanel!.SetActive(true);
            return;
        }
        var offer = ConfirmPanel != null ? ConfirmPanel.GetComponent<ConfirmPanelScript>() : null;
        if (offer == null) Debug.LogWarning("PuzzleSezSelectScript: no unlock panel to offer the pack on.");
        else offer.przyjmijDane("S" + nr.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows a bought pack as open: its title and count take the open colour and its lock gives way.</summary>
    public void Unlock(string ktory)
    {
        if (ktory == null || ktory.Length < 2 || !int.TryParse(ktory.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p < 1 || p >= Rows)
        {
            Debug.LogWarning($"PuzzleSezSelectScript.Unlock: '{ktory}' names no pack.");
            return;
        }
        if (PuzzText[p] != null) PuzzText[p]!.Color = OpenColour;
        if (PuzzCount[p] != null) PuzzCount[p]!.Color = OpenColour;
        if (IsActiveAndEnabled) StartCoroutine(podmien(p));
    }

    /// <summary>The unlock of pack <paramref name="i"/> on the list: the lock shrinks away, then the progress panel grows in.</summary>
    public IEnumerator podmien(int i)
    {
        var lockPanel = LockPanels[i];
        if (lockPanel != null) Tween.ScaleTo(lockPanel, new TweenArgs { Scale = Vector3.Zero, Time = 1f, Ease = "easeInBack" });
        yield return new WaitForSeconds(1f);
        if (lockPanel != null) lockPanel.SetActive(false);
        var progress = ProgressPanels[i];
        if (progress != null)
        {
            progress.SetActive(true);
            progress.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(progress, new TweenArgs { Scale = Vector3.One, Time = 1f, Ease = "easeOutBack" });
        }
        Odswiez();
    }

    /// <summary>The back button: the list closes, with an open unlock offer, and the main menu comes back.</summary>
    public void wroc()
    {
        var switcher = GameObject.FindObjectOfType<ShowPanels>();
        if (switcher != null)
        {
            switcher.HidePuzzleSezPanel();
            return;
        }
        GameObject.SetActive(false);
        CamControl.FindOnMainCamera()?.ShowMenu();
    }

    // The levels solved in pack p: its open entries less the first, which only opens the pack.
    private int Solved(int p) => Math.Max(ileSez(p) - 1, 0);
}
