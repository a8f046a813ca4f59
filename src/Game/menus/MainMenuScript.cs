using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;

namespace Zolven.Menus;

/// <summary>
/// The main menu. Each showing plays the entrance (the title revealed on the first showing of a run, then
/// pop-ins), after which the menu is ready and takes a choice; every exit clears the ready flag at once, animates
/// the menu away and switches its object off 3 s later. <see cref="Show"/> is the one way to show it again.
/// </summary>
public partial class MainMenuScript : Component
{
    /// <summary>The two mode buttons and the showcase button, which the entrance keeps hidden.</summary>
    public GameObject? ClassicButt, CustomizeButt, PuzzleButt;

    /// <summary>The logo, whose colour the mode buttons and the backdrop take.</summary>
    public Image? Logo;

    /// <summary>The small buttons: information, quit, game service and leaderboard.</summary>
    public GameObject? InfoButt, QuitButt, GPlayButt, LeaderButt;

    /// <summary>The high-score button, one of the small buttons.</summary>
    public GameObject? HighScoresButton;

    /// <summary>The backdrop.</summary>
    public Image? Tlo;

    /// <summary>The menu is ready and takes a choice.</summary>
    public bool MenuGotowe;

    /// <summary>The menu has been shown once in this run.</summary>
    public bool poIntro;

    /// <summary>The prize cube is shown.</summary>
    public bool prizeVis;

    /// <summary>The rating is offered: the star pops in and wobbles.</summary>
    public bool RateShow;

    /// <summary>The title revealed on the first showing.</summary>
    public Text? Tytul;

    /// <summary>The menu's 3D view: its camera and what it shows.</summary>
    public Camera? cuby;

    public GameObject? cubyRenderer;

    /// <summary>The prize cube, the reward panel, the free gift, the rating star and the high-score panel.</summary>
    public GameObject? PrizeCube, RewardPanel, FreeGemPanel, RateStar, HSPanel;

    /// <summary>
    /// The one way to show the menu again, whatever it is doing: a running exit is cancelled and the entrance
    /// runs from its start (it stops the menu's own tweens first, which would otherwise resume at this showing).
    /// </summary>
    public void Show()
    {
        StopMenuTweens();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    // A switched-off menu takes no choice, and its 3D view and the free gift, which lie outside its object, go with it.
    protected override void OnDisable()
    {
        MenuGotowe = false;
        View(false);
        if (GameObject.Exists(FreeGemPanel))
        {
            Tween.Stop(FreeGemPanel!);
            FreeGemPanel!.Transform.LocalScale = Vector3.Zero;
        }
    }

    private void View(bool on)
    {
        if (cuby != null) cuby.GameObject.SetActive(on);
        cubyRenderer?.SetActive(on);
    }

    // Every tween the menu starts runs on its own object or on one of the objects it animates; the reward and
    // high-score panels outlive the menu and keep theirs.
    private void StopMenuTweens()
    {
        Tween.Stop(GameObject);
        foreach (var go in Animated()) if (GameObject.Exists(go)) Tween.Stop(go!);
    }

    // What the menu animates is what its entrance hides and pops in (or leaves hidden).
    private GameObject?[] Animated() =>
        [ClassicButt, CustomizeButt, PuzzleButt, InfoButt, QuitButt, GPlayButt, LeaderButt, HighScoresButton, PrizeCube, FreeGemPanel, RateStar];
}
