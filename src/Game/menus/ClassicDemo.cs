using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Menus;

/// <summary>
/// A designers' autoplayer for looking at the classic screens in the window: with ZOLVEN_CLASSICDEMO set it
/// chooses Classic once the menu is ready and then plays random steps and drops, "play" at a player's pace,
/// "gameover" fast until the game ends; "pause" pauses after a few seconds of play, "leave" then saves and exits.
/// </summary>
public class ClassicDemo : Component
{
    public const string Variable = "ZOLVEN_CLASSICDEMO";

    private static readonly string[] Modes = ["play", "gameover", "pause", "leave"];

    public CamControl? Cam;
    public MainMenuScript? Menu;

    /// <summary>Frames between two of the player's actions, and how many actions in a row are steps.</summary>
    public int Pace = 25, StepsPerDrop = 6;

    /// <summary>Frames of play before the pause ("pause", "leave"), and before the exit after it; 0 never pauses.</summary>
    public int PauseAfter, LeaveAfter;

    private bool _started;
    private int _played;
    private int _frames, _steps, _stepsNow;

    /// <summary>Adds the autoplayer when the variable asks for it.</summary>
    public static void AddIfAsked(GameObject host, CamControl cam, MainMenuScript menu)
    {
        string? mode = DemoSwitch.Mode(Variable, Modes);
        if (mode == null) return;
        bool fast = mode == "gameover";
        host.AddComponent<ClassicDemo>(d =>
        {
            d.Cam = cam;
            d.Menu = menu;
            d.Pace = fast ? 2 : 25;
            d.StepsPerDrop = fast ? 4 : 6;
            d.PauseAfter = mode is "pause" or "leave" ? 150 : 0;
            d.LeaveAfter = mode == "leave" ? 50 : 0;
        });
    }

    /// <summary>Classic from the ready menu for a demo: the classic screens without the first game's tutorial.</summary>
    public static void StartClassic(CamControl cam)
    {
        Prefs.SetInt(CamControl.TutorialEndKey, 1);
        cam.startgry();
    }

    protected override void Update()
    {
        if (Cam == null || Menu == null) return;
        if (!_started)
        {
            if (!Menu.MenuGotowe) return;
            _started = true;
            StartClassic(Cam);
            return;
        }
        if (PauseAfter > 0 && (Cam.InGame || _played >= PauseAfter))
        {
            if (++_played == PauseAfter) GetComponent<PauseScript>()?.DoPause();
            if (LeaveAfter > 0 && _played == PauseAfter + LeaveAfter) GetComponent<PauseScript>()?.SaveExit();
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
