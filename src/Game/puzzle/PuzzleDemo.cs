using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;

namespace Zolven.Puzzle;

/// <summary>
/// A designers' autoplayer for looking at the puzzle screens in the window: with ZOLVEN_PUZZLEDEMO set it
/// chooses Puzzle once the main menu is ready, then "menu" stays on the pack list, "offer" opens pack 2's unlock
/// offer after the entrance, "buy" buys it, "grid" then opens pack 2's level grid, "back" leaves it for the list's short entrance, and "solve" opens pack 1 and plays level 10101 to its result.
/// </summary>
public sealed class PuzzleDemo : Component
{
    public const string Variable = "ZOLVEN_PUZZLEDEMO";

    private static readonly string[] Modes = ["menu", "offer", "buy", "grid", "back", "solve"];

    public CamControl? Cam;
    public MainMenuScript? Menu;
    public string Mode = "menu";

    private bool _started;
    private float _t;
    private int _done;
    private (float At, Action Step)[]? _steps;

    /// <summary>Adds the autoplayer when the variable asks for it.</summary>
    public static void AddIfAsked(CamControl cam)
    {
        string? mode = DemoSwitch.Mode(Variable, Modes);
        if (mode == null) return;
        new GameObject(nameof(PuzzleDemo)).AddComponent<PuzzleDemo>(d =>
        {
            d.Cam = cam;
            d.Mode = mode;
        });
    }

    protected override void Update()
    {
        if (Cam == null) return;
        Menu ??= Cam.MainPanel?.GetComponent<MainMenuScript>();
        if (!_started)
        {
            if (Menu == null || !Menu.MenuGotowe) return;
            _started = true;
            Cam.PokaPuzzle();
            return;
        }
        _t += Time.DeltaTime;
        var steps = _steps ??= Steps();
        while (_done < steps.Length && _t >= steps[_done].At) steps[_done++].Step();
    }

    // Seconds from the choice of Puzzle (the full entrance ends at 8.6 s) and what is done then.
    private (float At, Action Step)[] Steps()
    {
        var list = Cam!.PuzzleSezPanel?.GetComponent<PuzzleSezSelectScript>();
        var offer = list?.confPanel?.GetComponent<ConfirmPanelScript>();
        var grid = Cam.PuzzlePanel?.GetComponent<PuzzleSelectScript>();
        return Mode switch
        {
            "offer" => [(9f, () => list?.klik(2))],
            "buy" => [(9f, () => list?.klik(2)), (10f, () => offer?.okbutt())],
            "grid" => [(9f, () => list?.klik(2)), (10f, () => offer?.okbutt()), (14f, () => list?.klik(2))],
            "back" => [(9f, () => list?.klik(2)), (10f, () => offer?.okbutt()), (14f, () => list?.klik(2)), (19f, () => grid?.znikaj())],
            "solve" =>
            [
                (9f, () => list?.klik(1)),
                (12.5f, () => grid?.puzzlestart(1)),
                (15.5f, () => Cam.Strzalkapush(2)),
                (16.5f, () => CamControl.SygnDol = true),
            ],
            _ => [],
        };
    }
}
