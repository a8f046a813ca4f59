using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Menus;

/// <summary>
/// A designers' autoplayer for looking at the classic screens in the window: with ZOLVEN_CLASSICDEMO set it
/// chooses Classic once the menu is ready and then plays random steps and drops, "play" at a player's pace,
/// "gameover" fast until the game ends.
/// </summary>
public class ClassicDemo : Component
{
    public const string Variable = "ZOLVEN_CLASSICDEMO";

    public CamControl? Cam;
    public MainMenuScript? Menu;

    /// <summary>Frames between two of the player's actions, and how many actions in a row are steps.</summary>
    public int Pace = 25, StepsPerDrop = 6;

    private bool _started;
    private int _frames, _steps, _stepsNow;

    /// <summary>Adds the autoplayer when the variable asks for it.</summary>
    public static void AddIfAsked(GameObject host, CamControl cam, MainMenuScript menu)
    {
        string? mode = Environment.GetEnvironmentVariable(Variable)?.Trim();
        if (string.IsNullOrEmpty(mode)) return;
        bool fast = mode == "gameover";
        if (!fast && mode != "play")
        {
            Debug.LogWarning($"ClassicDemo: {Variable} is '{mode}', not \"play\" or \"gameover\"; no autoplayer.");
            return;
        }
        host.AddComponent<ClassicDemo>(d =>
        {
            d.Cam = cam;
            d.Menu = menu;
            d.Pace = fast ? 2 : 25;
            d.StepsPerDrop = fast ? 4 : 6;
        });
    }

    protected override void Update()
    {
        if (Cam == null || Menu == null) return;
        if (!_started)
        {
            if (!Menu.MenuGotowe) return;
            _started = true;
            Cam.startgry();
            return;
        }
        if (!Cam.InGame || Group.OnTheMove || ++_frames % Pace != 0) return;
        if (_steps++ < _stepsNow) Cam.Strzalkapush(GameRandom.RangeInclusive(1, 4));
        else
        {
            _steps = 0;
            // Up to twice the usual number of steps before the next drop spreads the blocks over the field.
            _stepsNow = GameRandom.RangeInclusive(0, 2 * StepsPerDrop);
            CamControl.SygnDol = true;
        }
    }
}
