using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Puzzle;

/// <summary>
/// The level grid of one pack: the pack's title, its level tiles popping in one after another (an open level
/// with its number, a locked one not pressable), and a back control once every tile is in. A tile starts its
/// level; the back control squeezes the grid flat and brings the pack list back.
/// </summary>
public sealed class PuzzleSelectScript : Component
{
    public const int MaxTiles = 20;

    /// <summary>Seconds from the showing to the first tile, and between two tiles.</summary>
    public const float FirstTile = 1.1f, TileStep = 0.12f;

    /// <summary>Seconds from the last tile's step to the back control.</summary>
    public const float BackDelay = 0.5f;

    /// <summary>One layout of the tiles: the grid object's local position, spacing, cell size and columns.</summary>
    public readonly record struct Layout(Vector3 Position, float Spacing, float Cell, int Columns);

    /// <summary>Up to 9 tiles: three columns; 10 tiles: three rows of four; more: five rows of four.</summary>
    public static readonly Layout Nine = new(new Vector3(30f, 55f, 0f), 50f, 160f, 3);

    public static readonly Layout Ten = new(new Vector3(-5f, 0f, 0f), 20f, 150f, 4);
    public static readonly Layout Twenty = new(new Vector3(0f, 165f, 0f), 20f, 150f, 4);

    /// <summary>The scene object that carries the game controller.</summary>
    public GameObject? Kamera;

    // The grid's own progress holder, taken anew at every showing.
    private PuzzleData? _PuzzleData;

    /// <summary>The pack shown, 1 to 9; set by the opener before the grid is shown.</summary>
    public int sez = 1;

    /// <summary>The 20 tile objects in order ("P1" to "P20"); tile i stands for the level with index i.</summary>
    public GameObject?[] przyciski = new GameObject?[MaxTiles];

    /// <summary>The tiles' digit pictures by tile number 1 to 20; entry 0 is not used.</summary>
    public GameObject?[] cyfra = new GameObject?[MaxTiles + 1];

    /// <summary>The pack list, shown again when the grid leaves.</summary>
    public GameObject? puzzSezPanel;

    /// <summary>The object holding the tiles, with its grid layout; the leave squeezes it.</summary>
    public GameObject? siatka;

    /// <summary>The back control and the title.</summary>
    public GameObject? butt;

    public Text? Nazwa;

    private string[] nazwy = new string[10];

    // The grid is leaving: tile presses and a second back are ignored until the next showing.
    private bool _leaving;

    protected override void OnEnable()
    {
        nazwy = PackTitles.For(Controller()?.jezyk);
        if (Nazwa != null) Nazwa.Content = "";
        butt?.SetActive(false);
        _PuzzleData = GetComponent<PuzzleData>();
        _PuzzleData?.Wczytaj();
        _leaving = false;
        // Tweens left paused by an earlier showing would resume now; this showing sets everything anew.
        if (siatka != null) Tween.Stop(siatka);
        foreach (var tile in przyciski)
        {
            if (tile == null) continue;
            Tween.Stop(tile);
            tile.SetActive(false);
        }
        StartCoroutine(pokazuj());
        for (int i = 1; i < cyfra.Length; i++) cyfra[i]?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && butt != null && butt.ActiveInHierarchy) znikaj();
    }

    /// <summary>The entrance: after 1.1 s the title and the layout, then one tile every 0.12 s, then the back control.</summary>
    public IEnumerator pokazuj()
    {
        if (siatka != null) siatka.Transform.LocalScale = Vector3.One;
        yield return new WaitForSeconds(FirstTile);
        if (Nazwa != null) Nazwa.Content = sez >= 1 && sez < nazwy.Length ? nazwy[sez] : "";
        int n = _PuzzleData?.PuzzCount(sez) ?? 0;
        // One tile an entry but the last, as far as the tiles and the level table go.
        int tiles = Math.Clamp(Math.Min(n - 1, LevelTable.LevelsInPack(sez)), 0, Math.Min(MaxTiles, przyciski.Length));
        if (tiles > 0) Apply(LayoutFor(tiles));
        for (int i = 0; i < tiles; i++)
        {
            var tile = przyciski[i];
            if (tile != null)
            {
                tile.SetActive(true);
                tile.Transform.LocalScale = Vector3.Zero;
                tile.Transform.LocalRotation = Quaternion.Identity;
                Tween.ScaleTo(tile, new TweenArgs { Scale = Vector3.One, Time = 1f, Ease = "easeOutBack" });
                bool open = _PuzzleData != null && _PuzzleData.PuzUnlockCheck(sez, i);
                var button = tile.GetComponent<Button>();
                if (button != null) button.Interactable = open;
                if (i + 1 < cyfra.Length) cyfra[i + 1]?.SetActive(open);
                SoundScript.graj(open ? "puzzShowLev" : "puzzShowLevNA");
            }
            yield return new WaitForSeconds(TileStep);
        }
        yield return new WaitForSeconds(BackDelay);
        butt?.SetActive(true);
    }

    /// <summary>A tile: starts the level with index <paramref name="lev"/> of the pack shown.</summary>
    public void puzzlestart(int lev)
    {
        if (_leaving) return;
        int id = LevelTable.IdOf(sez, lev);
        var cam = Kamera != null ? Kamera.GetComponent<CamControl>() : null;
        if (cam == null) Debug.LogWarning("PuzzleSelectScript: no game controller on Kamera; no level started.");
        else cam.startgrypuzlle(id);
    }

    /// <summary>The back control: the grid squeezes flat, the pack list comes back at 0.7 s and the grid goes at 1.4 s.</summary>
    public void znikaj()
    {
        if (_leaving) return;
        _leaving = true;
        if (Nazwa != null) Nazwa.Content = "";
        butt?.SetActive(false);
        if (siatka != null)
        {
            Tween.ScaleTo(siatka, new TweenArgs { Scale = new Vector3(0.3f, 1f, 1f), Time = 0.3f, Delay = 0.1f, Ease = "easeInBack" });
            Tween.ScaleTo(siatka, new TweenArgs { Scale = new Vector3(0.3f, 0f, 1f), Time = 0.3f, Delay = 0.3f, Ease = "easeInBack" });
        }
        StartCoroutine(znikaj2());
    }

    public IEnumerator znikaj2()
    {
        yield return new WaitForSeconds(0.7f);
        puzzSezPanel?.SetActive(true);
        yield return new WaitForSeconds(0.7f);
        GameObject.SetActive(false);
    }

    /// <summary>The layout for a number of tiles.</summary>
    public static Layout LayoutFor(int tiles) => tiles <= 9 ? Nine : tiles == 10 ? Ten : Twenty;

    private void Apply(Layout layout)
    {
        if (siatka == null) return;
        siatka.Transform.LocalPosition = layout.Position;
        var grid = siatka.GetComponent<GridLayout>();
        if (grid == null) return;
        grid.Spacing = new Vector2(layout.Spacing, layout.Spacing);
        grid.CellSize = new Vector2(layout.Cell, layout.Cell);
        grid.ColumnCount = layout.Columns;
        grid.CentreLastRow = true;
    }

    private CamControl? Controller() => Kamera != null ? Kamera.GetComponent<CamControl>() : CamControl.FindOnMainCamera();
}
