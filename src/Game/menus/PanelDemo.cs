using Zolven.Controller;
using Zolven.Platform.Engine;

namespace Zolven.Menus;

/// <summary>
/// A designers' switch for looking at the panels in the window: with ZOLVEN_PANELDEMO set, once the main menu is
/// ready it opens a panel and presses its controls at a steady pace, so a screenshot after a known number of frames
/// shows one stage. "gameover" ends a classic game with sample records at once ("gameover-table" also presses
/// Continue once, "gameover-menu" twice); "info" shows the information panel; "rate" opens the rating panel,
/// "rate-stars" also presses the fourth star, and "rate-thanks", "rate-reward" and "rate-claim" OK once, twice or
/// three times after it.
/// </summary>
public class PanelDemo : Component
{
    public const string Variable = "ZOLVEN_PANELDEMO";

    /// <summary>The records the sample game ends with.</summary>
    public const int SampleScore = 1230, SampleBlocks = 57, SampleBest = 800;

    /// <summary>Seconds between two presses of the demo.</summary>
    public const float Pace = 1.5f;

    // Each mode: the panel shown, and how many presses are made on it.
    private static readonly Dictionary<string, (string Panel, int Presses)> Modes = new()
    {
        ["gameover"] = ("gameover", 0),
        ["gameover-table"] = ("gameover", 1),
        ["gameover-menu"] = ("gameover", 2),
        ["info"] = ("info", 0),
        ["rate"] = ("rate", 0),
        ["rate-stars"] = ("rate", 1),
        ["rate-thanks"] = ("rate", 2),
        ["rate-reward"] = ("rate", 3),
        ["rate-claim"] = ("rate", 4),
    };

    public CamControl? Cam;
    public MainMenuScript? Menu;
    public GameOverPanelScript? GameOver;

    /// <summary>The panel to show and how many presses to make on it.</summary>
    public string Panel = "";
    public int Presses;

    private int _stage;
    private int _done;
    private float _next;

    /// <summary>Adds the demo when the variable asks for it.</summary>
    public static void AddIfAsked(GameObject host, CamControl cam, MainMenuScript menu)
    {
        string? mode = DemoSwitch.Mode(Variable, Modes.Keys);
        if (mode == null) return;
        var (panel, presses) = Modes[mode];
        host.AddComponent<PanelDemo>(d =>
        {
            d.Cam = cam;
            d.Menu = menu;
            d.Panel = panel;
            d.Presses = presses;
            d.GameOver = cam.GameOverPanel?.GetComponent<GameOverPanelScript>();
        });
    }

    protected override void Update()
    {
        if (Cam == null || Menu == null) return;
        switch (_stage)
        {
            case 0:
                if (!Menu.MenuGotowe) return;
                _stage = 1;
                if (Panel == "info") GetComponent<ShowPanels>()?.ShowInfoPanel();
                else if (Panel == "rate") Cam.RatePanStart();
                else ClassicDemo.StartClassic(Cam);
                return;
            case 1 when Panel == "rate":
                var rate = Cam.RatePanel?.GetComponent<RatePanelScript>();
                if (rate == null || !PressDue()) return;
                if (_done == 0) rate.starClk(3);
                else rate.okKlik();
                Pressed(Pace);
                return;
            case 1:
                if (Panel != "gameover" || !Cam.InGame) return;
                _stage = 2;
                CamControl.IntPunkty = new SafeInt(SampleScore);
                CamControl.IntBlocksDestroyed = SampleBlocks;
                Cam.IntBest = SampleBest;
                Cam.konczymy();
                return;
            case 2:
                if (GameOver?.Continue == null || !GameOver.Continue.GameObject.ActiveInHierarchy || !PressDue()) return;
                GameOver.PowrotMenu();
                Pressed(2f * Pace);
                return;
        }
    }

    // A press is left to make and its time has come: the first comes a pace after the panel can take it.
    private bool PressDue()
    {
        if (_done >= Presses) return false;
        if (_next == 0f) _next = Time.GameTime + Pace;
        return Time.GameTime >= _next;
    }

    private void Pressed(float gap)
    {
        _done++;
        _next = Time.GameTime + gap;
    }
}
