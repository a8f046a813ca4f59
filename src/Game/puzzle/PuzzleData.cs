using System.Globalization;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Puzzle;

/// <summary>
/// The progress of the nine puzzle packs, as pack progress lists: comma-separated entries, entry i "1" when level
/// i of the pack is open, and a last entry that opens when the pack is finished. One holder sits on the pack list,
/// one on the level grid; each reloads all nine lists from the encrypted store every time its object is shown.
/// The pack list's holder also records solves (<see cref="PuzzUnlock"/>).
/// </summary>
public sealed class PuzzleData : Component
{
    public const int Packs = 9;

    /// <summary>The gem panel, carrying the wallet.</summary>
    public GameObject? PremBlock;

    /// <summary>The puzzle result panel.</summary>
    public GameObject? PuzzleEndPan;

    // Entry p (1 to 9) is pack p's list; entry 0 is not used.
    private readonly string[] dane = new string[Packs + 1];

    /// <summary>The encrypted key of pack <paramref name="sez"/>'s list: "Lev1" to "Lev9".</summary>
    public static string Key(int sez) => "Lev" + sez.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The list a pack has until one is stored: one entry per level of the table plus the final entry, pack 1
    /// with its first level open, the others locked; the announced packs 7 to 9 have 20 places.
    /// </summary>
    public static string DefaultList(int sez)
    {
        int levels = LevelTable.LevelsInPack(sez);
        if (levels == 0) levels = 20;
        var entries = new string[levels + 1];
        Array.Fill(entries, "0");
        if (sez == 1) entries[0] = "1";
        return string.Join(", ", entries);
    }

    /// <summary>The level's index in its pack: the last two digits of its id (10219 gives 19).</summary>
    public static int LevDecode(int lev)
    {
        string t = lev.ToString(CultureInfo.InvariantCulture);
        return t.Length >= 2 && int.TryParse(t[^2..], NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : 0;
    }

    /// <summary>The level's pack: the second and third digits of its id (10219 gives 2).</summary>
    public static int SezDecode(int lev)
    {
        string t = lev.ToString(CultureInfo.InvariantCulture);
        return t.Length >= 3 && int.TryParse(t.AsSpan(1, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int p) ? p : 0;
    }

    protected override void OnEnable() => Wczytaj();

    /// <summary>Reloads every pack's list from the store; an absent key reads as the pack's default, which is not stored.</summary>
    public void Wczytaj()
    {
        EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
        for (int p = 1; p <= Packs; p++)
        {
            string key = Key(p);
            dane[p] = EncryptedPrefs.HasKey(key) ? EncryptedPrefs.GetString(key) : DefaultList(p);
        }
    }

    /// <summary>Whether entry <paramref name="lev"/> of pack <paramref name="sez"/>'s list is exactly "1".</summary>
    public bool PuzUnlockCheck(int sez, int lev)
    {
        var entries = Entries(sez);
        return lev >= 0 && lev < entries.Length && entries[lev] == "1";
    }

    /// <summary>The number of entries of pack <paramref name="sez"/>'s list: its levels plus one, when well formed.</summary>
    public int PuzzCount(int sez) => Entries(sez).Length;

    /// <summary>Replaces pack <paramref name="a"/>'s list in this holder; the store is not written.</summary>
    public void upd(int a, string b)
    {
        if (a < 1 || a > Packs)
        {
            Debug.LogWarning($"PuzzleData.upd: there is no pack {a}; nothing changed.");
            return;
        }
        if (dane[1] == null) Wczytaj();
        dane[a] = b ?? "";
    }

    /// <summary>
    /// Records the solve of level <paramref name="lev"/>: the next entry of its pack opens, the prize is paid and
    /// the result panel hears the solve was new. A level whose next entry is open already changes and pays nothing.
    /// The last level of pack 2, 3 or 4 reports that pack's achievement.
    /// </summary>
    public void PuzzUnlock(int lev, int prize)
    {
        int l = LevDecode(lev), p = SezDecode(lev);
        if (p < 1 || p > Packs)
        {
            Debug.LogWarning($"PuzzleData.PuzzUnlock: level {lev} names no pack; nothing recorded.");
            return;
        }
        int n = PuzzCount(p);
        var end = PuzzleEndPan != null ? PuzzleEndPan.GetComponent<PuzzleEndScript>() : null;
        if (l + 1 >= n)
        {
            Debug.LogWarning($"PuzzleData.PuzzUnlock: pack {p}'s list has {n} entries, too few for level {lev}; nothing recorded.");
            if (end != null) end.nowy = false;
            return;
        }
        if (PuzUnlockCheck(p, l + 1))
        {
            if (end != null) end.nowy = false;
            return;
        }
        var entries = new string[n];
        for (int i = 0; i < n; i++) entries[i] = i <= l + 1 ? "1" : "0";
        string list = string.Join(",", entries);
        EncryptedPrefs.SetString(Key(p), list);
        upd(p, list);

        var wallet = PremBlock != null ? PremBlock.GetComponent<PremBlockScript>() : null;
        if (wallet != null)
        {
            wallet.Show();
            int r = GameRandom.RangeInclusive(0, 998);
            wallet.GemAdd(prize + r, r, 2f);
        }
        else
        {
            Debug.LogWarning($"PuzzleData: no gem wallet on PremBlock; the prize of level {lev} is not paid.");
        }
        if (end != null) end.nowy = true;

        if (l + 1 == n - 1 && p >= 2 && p <= 4)
        {
            // Packs 2, 3 and 4 report achievements 14, 15 and 16.
            CamControl.FindOnMainCamera()?.achPuzAdd(12 + p);
        }
    }

    /// <summary>Pack <paramref name="a"/>'s list as held.</summary>
    private string PuzAvaData(int a)
    {
        // A holder asked before its object was ever shown loads the lists first, so a solve recorded then counts.
        if (dane[1] == null) Wczytaj();
        return a >= 1 && a <= Packs ? dane[a] ?? "" : "";
    }

    // Blanks go, then every piece between commas is an entry, an empty one included.
    private string[] Entries(int sez) => PuzAvaData(sez).Replace(" ", "", StringComparison.Ordinal).Split(',');
}
