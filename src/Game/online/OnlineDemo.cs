using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// A designers' helper for looking at the online screens in the window: with ZOLVEN_ONLINEDEMO set it opens them
/// once the menu is ready. "scores" opens the high-score panel, "puzzle" also switches it to the puzzle table,
/// "pause" starts a game and pauses it, "card" also opens the profile card, "countries" also its country list.
/// </summary>
public class OnlineDemo : Component
{
    public const string Variable = "ZOLVEN_ONLINEDEMO";

    private static readonly string[] Modes = ["scores", "puzzle", "pause", "card", "countries"];

    public CamControl? Cam;
    public MainMenuScript? Menu;
    public string Mode = "";

    private int _step;
    private float _at;

    /// <summary>Adds the helper when the variable asks for it.</summary>
    public static void AddIfAsked(GameObject host, CamControl cam, MainMenuScript menu)
    {
        string? mode = DemoSwitch.Mode(Variable, Modes);
        if (mode == null) return;
        host.AddComponent<OnlineDemo>(d =>
        {
            d.Cam = cam;
            d.Menu = menu;
            d.Mode = mode;
        });
    }

    protected override void Update()
    {
        if (Cam == null || Menu == null) return;
        switch (Mode)
        {
            case "scores" or "puzzle":
                if (_step == 0 && Menu.MenuGotowe)
                {
                    Menu.HSShow();
                    (_step, _at) = (1, Time.GameTime);
                }
                else if (_step == 1 && Mode == "puzzle" && Time.GameTime > _at + 6f)
                {
                    Menu.HSPanel?.GetComponent<HSShowScript>()?.klik();
                    _step = 2;
                }
                break;
            case "pause" or "card" or "countries":
                if (_step == 0 && Menu.MenuGotowe)
                {
                    ClassicDemo.StartClassic(Cam);
                    _step = 1;
                }
                else if (_step == 1 && Cam.InGame)
                {
                    GameObject.FindObjectOfType<PauseScript>()?.DoPause();
                    (_step, _at) = (2, Time.GameTime);
                }
                else if (_step == 2 && Mode != "pause" && Time.GameTime > _at + 0.5f)
                {
                    var card = GameObject.FindObjectOfType<pauseOnScript>(includeInactive: true);
                    card?.Otworz();
                    if (Mode == "countries") card?.dropSh();
                    _step = 3;
                }
                break;
        }
    }
}
