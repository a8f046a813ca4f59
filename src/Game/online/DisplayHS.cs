using System.Globalization;
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// The scrollable ranking table: one row a player with place, flag, name and points, the player's own row lit and
/// the content moved so that row stands near the middle of the view. A parse takes a whole list or nothing; old
/// rows leave the view at once when the table is cleared, though they are destroyed only at the frame's end.
/// </summary>
public class DisplayHS : Component, IRankingTable
{
    public const string FlagPath = "Flagi64/";

    /// <summary>Row pitch, content width, and the content's height when empty, in canvas units.</summary>
    public const int Pitch = 69, Width = 700, EmptyHeight = 670;

    /// <summary>The content's horizontal place relative to its anchor.</summary>
    public const float ScrollX = -230f;

    /// <summary>Child indices of a row.</summary>
    public const int TloIndex = 0, MiejsceIndex = 1, FlagaIndex = 2, ImieIndex = 3, PunktyIndex = 4;

    public static readonly Color OddRow = new(1f, 1f, 1f, 0.5f);
    public static readonly Color EvenRow = new(1f, 1f, 1f, 0.44f);
    public static readonly Color OwnRow = new(0.91f, 0.91f, 0.91f, 1f);

    /// <summary>The row template: background, place, flag, name and points as its children 0 to 4.</summary>
    public Template? linia;

    public string[] dane { get; set; } = [];
    public string[] graczA = [], krajA = [], pktA = [];
    public string[] daneP { get; set; } = [];
    public string[] graczP = [], krajP = [], pktP = [];

    /// <summary>The scroll content the rows are made in; it stacks them at the row pitch.</summary>
    public GameObject? scroll;

    /// <summary>The scroll view's visible area.</summary>
    public GameObject? polePrzes;

    /// <summary>The game-over table: showing it rebuilds the classic rows.</summary>
    public bool czyGameOver;

    /// <summary>The connecting panel, shown while no classic list has arrived.</summary>
    public GameObject? contPan;

    private int miejsce, miejsceP;

    // The lists the arrays were parsed from: a list that does not parse is replaced by these again.
    private string[] _parsed = [], _parsedP = [];

    /// <summary>The player's place in the classic list, 0 when not listed.</summary>
    public int Miejsce => miejsce;

    /// <summary>The player's place in the puzzle list, 0 when not listed.</summary>
    public int MiejsceP => miejsceP;

    protected override void OnEnable()
    {
        czysc();
        if (Offline())
        {
            Wylaczone();
            return;
        }
        if (dane.Length == 0)
        {
            contPan?.SetActive(true);
            return;
        }
        if (czyGameOver) wype();
    }

    /// <summary>Parses <see cref="dane"/> into the classic names, points, countries and place.</summary>
    public void danePrzetw() => dane = Przyjmij(dane, "classic", ref _parsed, ref graczA, ref pktA, ref krajA, ref miejsce);

    /// <summary>Parses <see cref="daneP"/> into the puzzle names, counts, countries and place.</summary>
    public void danePrzetwP() => daneP = Przyjmij(daneP, "puzzle", ref _parsedP, ref graczP, ref pktP, ref krajP, ref miejsceP);

    /// <summary>Builds the classic rows.</summary>
    public void wype() => Buduj(graczA, pktA, krajA, miejsce);

    /// <summary>Builds the puzzle rows.</summary>
    public void wypeP() => Buduj(graczP, pktP, krajP, miejsceP);

    /// <summary>Clears the table: the rows go out of view now and are destroyed at the frame's end.</summary>
    public void czysc()
    {
        if (scroll == null) return;
        var content = scroll.Transform;
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            var row = content.GetChild(i).GameObject;
            row.SetActive(false);
            row.Transform.SetParent(null, false);
            GameObject.Destroy(row);
        }
        SetSize(EmptyHeight);
    }

    /// <summary>
    /// The content's height for n rows and where it stands for place p: linear from place 1 (the top in view) to
    /// place n (the bottom in view). One row or none has no span to divide, so it stands as place 1 would.
    /// </summary>
    public static Vector2 Polozenie(int n, int p)
    {
        int h = Pitch * n;
        float y = n <= 1
            ? -(float)(h / 2)
            : (float)h * (float)(p - 1) / (float)(n - 1) - (float)(h / 2);
        return new Vector2(ScrollX, y);
    }

    /// <summary>The name as players typed it (blanks travel to and from the server as "|"), drawable on one line.</summary>
    public static string NameShown(string name) => NameText.Ranked(name);

    /// <summary>
    /// Splits a ranking list into rows when its last field is a whole number (the place); nothing is handed back
    /// otherwise. A field beyond the last whole row is left empty.
    /// </summary>
    public static bool TryParse(string[]? list, out string[] names, out string[] points, out string[] countries, out int place)
    {
        names = points = countries = [];
        place = 0;
        list ??= [];
        if (list.Length == 0 || !int.TryParse(list[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out place)) return false;
        int rows = list.Length / 3;
        names = new string[rows];
        points = new string[rows];
        countries = new string[rows];
        for (int i = 0; i < rows; i++)
        {
            bool whole = 3 * i < list.Length - 3;
            names[i] = whole ? list[3 * i] ?? "" : "";
            points[i] = whole ? list[3 * i + 1] ?? "" : "";
            countries[i] = whole ? list[3 * i + 2] ?? "" : "";
        }
        return true;
    }

    // A whole list replaces the arrays and becomes the list kept; otherwise the kept list comes back.
    private static string[] Przyjmij(string[] list, string which, ref string[] kept, ref string[] names, ref string[] points, ref string[] countries, ref int place)
    {
        if (TryParse(list, out var g, out var p, out var k, out int at))
        {
            (names, points, countries, place, kept) = (g, p, k, at, list);
            return list;
        }
        Debug.LogWarning($"Ranking table: the {which} list does not end in a place; the table keeps its rows.");
        return kept;
    }

    // At most the rows a reply from the server holds, and the player's own row after them when it lies beyond:
    // one row object per entry of a long list would stall the frame and the memory.
    private void Buduj(string[] names, string[] points, string[] countries, int place)
    {
        czysc();
        if (Offline())
        {
            Wylaczone();
            return;
        }
        contPan?.SetActive(false);
        int n = names.Length;
        int own = RankingList.OwnRow(n, place);
        int built = 0, ownAt = -1;
        for (int i = 0; i < n; i++)
        {
            if (i >= RankingList.MaxRows && i != own) continue;
            if (i == own) ownAt = built;
            if (scroll != null && linia != null) Wiersz(built, i == own ? place : i + 1, names[i], points[i], countries[i], i == own);
            built++;
        }
        SetSize(Pitch * built);
        if (scroll != null)
        {
            var at = Polozenie(built, ownAt >= 0 ? ownAt + 1 : place);
            scroll.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        }
    }

    private static bool Offline() => HSController.Instance is { Online: false };

    // Offline no list ever comes: in place of an empty view the table is only its card saying online scores are
    // off, in the middle of the table's place, for the classic rows and the puzzle rows alike.
    private void Wylaczone()
    {
        polePrzes?.SetActive(false);
        if (contPan == null) return;
        if (contPan.GetComponent<UIRect>() is { } card) card.AnchoredPosition = Vector2.Zero;
        contPan.SetActive(true);
    }

    // Row `i` of those built, numbered `number`.
    private void Wiersz(int i, int number, string name, string points, string country, bool own)
    {
        var row = linia!.Instantiate(Vector3.Zero, Quaternion.Identity, scroll!.Transform);
        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalScale = Vector3.One;
        var t = row.Transform;
        SetText(t, MiejsceIndex, number.ToString(CultureInfo.InvariantCulture) + ".");
        SetText(t, ImieIndex, NameShown(name));
        SetText(t, PunktyIndex, points);
        if (t.GetChild(FlagaIndex).GameObject.GetComponent<Image>() is { } flag)
        {
            flag.Sprite = RankingList.IsCountryName(country) ? FlagPath + country : null;
            flag.Enabled = flag.Sprite != null;
        }
        if (t.GetChild(TloIndex).GameObject.GetComponent<Image>() is { } tlo)
        {
            tlo.Color = own ? OwnRow : i % 2 == 1 ? OddRow : EvenRow;
        }
    }

    private static void SetText(Transform row, int index, string content)
    {
        if (row.GetChild(index).GameObject.GetComponentInChildren<Text>(true) is { } text) text.Content = content;
    }

    private void SetSize(int height)
    {
        if (scroll?.GetComponent<UIRect>() is { } r) r.SizeDelta = new Vector2(Width, height);
    }
}
