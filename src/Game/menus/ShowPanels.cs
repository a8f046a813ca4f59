using System.Collections;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;

namespace Zolven.Menus;

/// <summary>
/// The panel switcher: it stays active, so it reads the pause key, carries the leave-game routine, and takes
/// the showcase buttons' way back to the menu.
/// </summary>
public class ShowPanels : Component
{
    public CamControl? Cam;
    public PauseScript? Pause;
    public MainMenuScript? Menu;

    /// <summary>The information panel.</summary>
    public GameObject? InfoPanel2;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || Cam == null || Pause == null) return;
        // An open profile card takes Escape for itself.
        if (GameObject.FindObjectOfType<pauseOnScript>() != null) return;
        if (Pause.paused) Pause.Resume();
        else if (Cam.InGame) Pause.DoPause();
    }

    /// <summary>The pause button of the game's screen.</summary>
    public void PauseButton()
    {
        if (Cam != null && Cam.InGame) Pause?.DoPause();
    }

    /// <summary>Leaves the game from the pause panel: classic is kept for continuing, puzzle returns to the pack list.</summary>
    public IEnumerator LeaveGame(PauseScript pause)
    {
        if (Cam != null && Cam.typgry == "P")
        {
            pause.EndPause();
            ShowMenuPuzz();
            Cam.InGame = false;
            yield break;
        }
        yield return new WaitForSeconds(0.02f);
        pause.EndPause();
        yield return new WaitForSeconds(0.2f);
        ShowMenuSav();
        if (Cam != null) Cam.InGame = false;
    }

    /// <summary>Leaves the classic game with its save kept, then shows the main menu.</summary>
    public void ShowMenuSav()
    {
        Cam?.konczymysave();
        Menu?.Show();
    }

    /// <summary>Leaves the puzzle level, then shows the pack list.</summary>
    public void ShowMenuPuzz()
    {
        Cam?.konczymypuzzle();
        Cam?.PuzzleSezPanel?.SetActive(true);
    }

    /// <summary>Shows the information panel; its own showing slides it in.</summary>
    public void ShowInfoPanel() => InfoPanel2?.SetActive(true);

    /// <summary>Switches the information panel off at once.</summary>
    public void HideInfoPanel() => InfoPanel2?.SetActive(false);

    /// <summary>The prize button of the menu: the prize showcase with its panel.</summary>
    public void ShowPrize()
    {
        if (Cam == null || Menu == null || !Menu.MenuGotowe) return;
        Cam.PrizeBuyClick();
        Cam.CustomizePanel?.SetActive(true);
    }

    /// <summary>The showcase panel's way back: the view is left and the menu shown.</summary>
    public void ShowcaseBack()
    {
        Cam?.konczymyReward();
        Menu?.Show();
    }
}
