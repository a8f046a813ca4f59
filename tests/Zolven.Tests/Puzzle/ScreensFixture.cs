using Zolven.Controller;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Controller;

namespace Zolven.Tests.Puzzle;

/// <summary>
/// The whole main scene run through its intro to the ready main menu, with pack progress lists stored after the
/// first-run defaults, for the puzzle screens as the game builds them.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    private readonly RigFixture _rig;

    public ScreensFixture(IReadOnlyDictionary<int, string>? packLists = null, string? language = null, int width = 540, int height = 960)
    {
        _rig = new RigFixture(width, height, wholeScene: true);
        Host.Advance(1.3f + MenuTimeline.ReadyFirst + 0.2f);
        foreach (var (pack, list) in packLists ?? new Dictionary<int, string>()) EncryptedPrefs.SetString(PuzzleData.Key(pack), list);
        if (language != null) Cam.jezyk = language;
    }

    public HeadlessHost Host => _rig.Host;
    public CamControl Cam => _rig.Cam;
    public PuzzleSezSelectScript List => Cam.PuzzleSezPanel!.GetComponent<PuzzleSezSelectScript>()!;
    public PuzzleSelectScript Grid => Cam.PuzzlePanel!.GetComponent<PuzzleSelectScript>()!;
    public PuzzleEndScript End => Cam.PuzzleEndPanel!.GetComponent<PuzzleEndScript>()!;
    public ConfirmPanelScript Offer => List.confPanel!.GetComponent<ConfirmPanelScript>()!;
    public DisplayScoresScript Strip => End.Score!.GetComponent<DisplayScoresScript>()!;

    /// <summary>The main menu's Puzzle button: the pack list with its full entrance.</summary>
    public void FromMenu() => Host.Click(MenuScene.PuzzleButtonName);

    /// <summary>The pack list shown as the panel switcher and the level grid show it: the short entrance.</summary>
    public void ShowList() => Cam.PuzzleSezPanel!.SetActive(true);

    /// <summary>The level grid of a pack, shown as the panel switcher shows it.</summary>
    public void ShowGrid(int pack)
    {
        Grid.sez = pack;
        Cam.PuzzlePanel!.SetActive(true);
    }

    public int Played(string clip) => _rig.Played(clip);

    public static float Scale(GameObject? go) => go!.Transform.LocalScale.X;

    /// <summary>A list of <paramref name="entries"/> whose first <paramref name="open"/> entries are open.</summary>
    public static string Progress(int entries, int open) => string.Join(", ", Enumerable.Range(0, entries).Select(i => i < open ? "1" : "0"));

    /// <summary>How many of the level grid's tiles are shown.</summary>
    public static int ShownTiles(PuzzleSelectScript grid) => grid.przyciski.Count(t => t != null && t.ActiveSelf);

    /// <summary>Whether tile <paramref name="i"/> of the level grid can be pressed.</summary>
    public static bool TileOpen(PuzzleSelectScript grid, int i) => grid.przyciski[i]!.GetComponent<Button>()!.IsInteractable;

    public void Dispose() => _rig.Dispose();
}
