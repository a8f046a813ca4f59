using System.Collections;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;

namespace Zolven.Menus;

/// <summary>
/// The start scene's one job: choose the resolution from the display, wait a tenth of a second, then replace
/// itself with the main scene. On the desktop the monitor stands for the phone's screen: the rule reads its size
/// and its aspect (the window's camera is always the game's 9 : 16, whatever the monitor), and only a portrait
/// size that it settles on is asked for (the window keeps its resizable frame); otherwise the window stays at the
/// largest portrait size that fits, where it opened.
/// </summary>
public class logoStartScript : Component
{
    /// <summary>The refresh rate asked for with every resolution (the display keeps its own on the desktop).</summary>
    public const int RefreshRate = 59;

    /// <summary>The scene loaded after the wait.</summary>
    public string NextScene = "Vornex3D";

    protected override void Start() => StartCoroutine(wgraj());

    /// <summary>Sets the resolution, waits 0.1 s and loads the main scene.</summary>
    public IEnumerator wgraj()
    {
        // On a phone the camera fills the screen, so its aspect is the screen's; the monitor's is that aspect here.
        float aspect = (float)Screen.DisplayWidth / Screen.DisplayHeight;
        // A window is resized once, to the setting that stays, not once for every test that holds.
        if (ResolutionRule.Window(Screen.DisplayWidth, Screen.DisplayHeight, aspect) is var (w, h))
        {
            Screen.SetResolution(w, h, true, RefreshRate);
        }
        yield return new WaitForSeconds(0.1f);
        SceneManager.LoadScene(NextScene);
    }
}
