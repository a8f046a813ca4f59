using System.Numerics;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Puzzle;

namespace Zolven.Menus;

/// <summary>
/// The switchboard of the menus: it shows and hides the screens by switching their objects, owns the pause
/// panel's exit caption and pulse, the two ways from a game into the menus and the quit. The main menu is always
/// shown again through its one re-show operation.
/// </summary>
public class ShowPanels : Component
{
    public const string SaveExitCaption = "SAVE & EXIT", PuzzleMenuCaption = "PUZZLE MENU";

    public GameObject? optionsPanel, optionsTint, MenuPan, pausePanel, puzzlePanel, puzzleSezPanel, InfoPanel2, Kamera;

    /// <summary>The pause panel's exit button, whose caption follows the mode, and the picture that pulses.</summary>
    public GameObject? ButtonExit, pauseImg;

    private static readonly Vector3 PulseTo = new(1.2f, 1.2f, 1.2f);

    public void ShowOptionsPanel()
    {
        optionsPanel?.SetActive(true);
        optionsTint?.SetActive(true);
    }

    public void HideOptionsPanel()
    {
        optionsPanel?.SetActive(false);
        optionsTint?.SetActive(false);
    }

    /// <summary>The main menu, by its re-show.</summary>
    public void ShowMenu() => Menu()?.Show();

    /// <summary>The main menu off without its exit; its 3D view goes with it.</summary>
    public void HideMenu()
    {
        Tween.StopByName("buttClassic");
        MenuPan?.SetActive(false);
    }

    /// <summary>The pause panel with its exit caption and its pulse; play input stops.</summary>
    public void ShowPausePanel()
    {
        pausePanel?.SetActive(true);
        var cam = Cam();
        if (cam != null) cam.InGame = false;
        var caption = ButtonExit != null ? ButtonExit.GetComponentInChildren<Text>(true) : null;
        if (caption != null) caption.Content = cam?.typgry == "P" ? PuzzleMenuCaption : SaveExitCaption;
        if (pauseImg != null)
        {
            // A pulse paused with the panel would resume from where it stood: it starts anew at each showing.
            Tween.Stop(pauseImg);
            pauseImg.Transform.LocalScale = Vector3.One;
            Tween.ScaleTo(pauseImg, new TweenArgs { Scale = PulseTo, Time = 1f, Ease = "easeInQuad", Loop = TweenLoop.PingPong, Name = "pauseImg" });
        }
    }

    public void HidePausePanel() => pausePanel?.SetActive(false);

    /// <summary>The level grid of pack <paramref name="sez"/>.</summary>
    public void ShowPuzzlePanel(int sez)
    {
        var grid = puzzlePanel != null ? puzzlePanel.GetComponent<PuzzleSelectScript>() : null;
        if (grid != null) grid.sez = sez;
        puzzlePanel?.SetActive(true);
    }

    /// <summary>Back from the level grid to the pack list.</summary>
    public void HidePuzzlePanel()
    {
        puzzlePanel?.SetActive(false);
        puzzleSezPanel?.SetActive(true);
    }

    public void ShowPuzzleSezPanel()
    {
        puzzleSezPanel?.SetActive(true);
        MenuPan?.SetActive(false);
    }

    /// <summary>Back from the pack list to the main menu; an open unlock offer is closed with it.</summary>
    public void HidePuzzleSezPanel()
    {
        var list = puzzleSezPanel != null ? puzzleSezPanel.GetComponent<PuzzleSezSelectScript>() : null;
        var offer = list?.confPanel;
        if (offer != null && offer.ActiveSelf) offer.GetComponent<ConfirmPanelScript>()?.cancelbutt();
        puzzleSezPanel?.SetActive(false);
        ShowMenu();
    }

    public void ShowInfoPanel() => InfoPanel2?.SetActive(true);

    public void HideInfoPanel() => InfoPanel2?.SetActive(false);

    /// <summary>Leaves the classic game with its save kept, then the main menu.</summary>
    public void ShowMenuSav()
    {
        Cam()?.konczymysave();
        ShowMenu();
    }

    /// <summary>Leaves the puzzle level, then the pack list.</summary>
    public void ShowMenuPuzz()
    {
        Cam()?.konczymypuzzle();
        puzzleSezPanel?.SetActive(true);
    }

    /// <summary>The quit: logged unless the test switch is on, then the window closes.</summary>
    public void AppQuit()
    {
        var cam = Cam();
        if (!CamControl.testy) (cam?.GetComponent<HSController>() ?? HSController.Instance)?.startLog("Quit", 0);
        if (cam != null) cam.Quit();
        else CamControl.QuitApplication();
    }

    /// <summary>The showcase panel's way back: the view is left and the menu shown.</summary>
    public void ShowcaseBack()
    {
        Cam()?.konczymyReward();
        ShowMenu();
    }

    private MainMenuScript? Menu() => MenuPan != null ? MenuPan.GetComponent<MainMenuScript>() : null;

    private CamControl? Cam() => Kamera != null ? Kamera.GetComponent<CamControl>() : CamControl.FindOnMainCamera();
}
