using System.Globalization;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Puzzle;

/// <summary>
/// The level grid of one pack, in its least form: a tile per level of the pack, usable once the level is open;
/// a tile starts its level by id. Each showing reloads the progress, so a solve is seen the next time.
/// </summary>
public sealed class PuzzleSelectScript : Component
{
    public const int MaxTiles = 20;

    /// <summary>The pack shown, 1 to 9.</summary>
    public int sez = 1;

    /// <summary>The grid's own progress holder.</summary>
    public PuzzleData? _PuzzleData;

    /// <summary>Tile i starts the level with index i of the pack.</summary>
    public Button?[] Tiles = new Button?[MaxTiles];

    public Text? Tytul;

    /// <summary>The pack list, where the back button goes.</summary>
    public GameObject? PuzzleSezPanel;

    protected override void OnEnable()
    {
        if (_PuzzleData == null) _PuzzleData = GetComponent<PuzzleData>();
        if (_PuzzleData == null) return;
        _PuzzleData.Wczytaj();
        int n = _PuzzleData.PuzzCount(sez);
        if (Tytul != null) Tytul.Content = "PACK " + sez.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Tiles.Length; i++)
        {
            var tile = Tiles[i];
            if (tile == null) continue;
            // One tile per entry but the last, and only for levels the table holds: a longer list shows no more.
            bool shown = i <= n - 2 && LevelTable.Contains(LevelTable.IdOf(sez, i));
            tile.GameObject.SetActive(shown);
            if (!shown) continue;
            bool open = _PuzzleData.PuzUnlockCheck(sez, i);
            tile.Interactable = open;
            SoundScript.graj(open ? "puzzShowLev" : "puzzShowLevNA");
        }
    }

    /// <summary>A tile: starts the level with index <paramref name="lev"/> (from 0) of the pack shown.</summary>
    public void puzzlestart(int lev)
    {
        string text = "1" + sez.ToString("00", CultureInfo.InvariantCulture) + lev.ToString("00", CultureInfo.InvariantCulture);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
        {
            Debug.LogWarning($"PuzzleSelectScript: '{text}' is no level id.");
            return;
        }
        var cam = CamControl.FindOnMainCamera();
        if (cam == null) Debug.LogWarning("PuzzleSelectScript: no game controller on the main camera.");
        else cam.startgrypuzlle(id);
    }

    /// <summary>The back button: the pack list again.</summary>
    public void wroc()
    {
        GameObject.SetActive(false);
        PuzzleSezPanel?.SetActive(true);
    }
}
