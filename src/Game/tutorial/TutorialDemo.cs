using System.Globalization;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Tutorial;

/// <summary>
/// A designers' helper for looking at the tutorials in the window: with ZOLVEN_TUTORIALDEMO set to "classic" it
/// starts the classic tutorial once the menu is ready (as a new player's first game), with "puzzle" the puzzle
/// tutorial's level; then it taps each step on a second after it is ready and confirms the player card. "classic:34"
/// or "puzzle:24" stops tapping at that step, so a screenshot can show it.
/// </summary>
public class TutorialDemo : Component
{
    public const string Variable = "ZOLVEN_TUTORIALDEMO";

    /// <summary>The puzzle tutorial's level.</summary>
    public const int TutorialLevel = 10100;

    public CamControl? Cam;
    public MainMenuScript? Menu;
    public TutorialScript? Tutorial;
    public bool Puzzle;

    /// <summary>The step at which tapping stops; 0 taps to the end.</summary>
    public int HoldAt;

    /// <summary>Real seconds a ready step (or the card) waits for its tap.</summary>
    public float Pause = 1f;

    private bool _started;
    private float _readyFor;

    /// <summary>Adds the helper when the variable asks for it.</summary>
    public static void AddIfAsked(CamControl cam, TutorialScript tutorial)
    {
        string? value = Environment.GetEnvironmentVariable(Variable)?.Trim();
        if (string.IsNullOrEmpty(value)) return;
        string[] parts = value.Split(':');
        bool puzzle = parts[0] == "puzzle";
        int hold = 0;
        if ((!puzzle && parts[0] != "classic") || parts.Length > 2
            || (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out hold)))
        {
            Debug.LogWarning($"TutorialDemo: {Variable} is '{value}', not \"classic\" or \"puzzle\" with an optional \":step\"; no demo.");
            return;
        }
        new GameObject(nameof(TutorialDemo)).AddComponent<TutorialDemo>(d =>
        {
            d.Cam = cam;
            d.Menu = cam.MainPanel?.GetComponent<MainMenuScript>();
            d.Tutorial = tutorial;
            d.Puzzle = puzzle;
            d.HoldAt = hold;
        });
    }

    protected override void Update()
    {
        if (Cam == null || Tutorial == null) return;
        if (!_started)
        {
            if (Menu != null && !Menu.MenuGotowe) return;
            _started = true;
            if (Puzzle)
            {
                Cam.startgrypuzlle(TutorialLevel);
            }
            else
            {
                // A new player's first classic game.
                Prefs.SetInt(TutorialScript.TutorialEndKey, 0);
                Cam.startgry();
            }
            return;
        }
        bool waiting = Tutorial.IsActiveAndEnabled && (Tutorial.gotowy || Tutorial.CardOpen);
        if (!waiting || Tutorial.tutScr == HoldAt)
        {
            _readyFor = 0f;
            return;
        }
        _readyFor += Time.UnscaledDeltaTime;
        if (_readyFor < Pause) return;
        _readyFor = 0f;
        if (Tutorial.gotowy) Tutorial.Tap();
        else Tutorial.ConfirmCard();
    }
}
