using System.Collections;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Menus;

/// <summary>
/// The pause panel: pausing stops play input and the chooser but not time, so waits started before run on;
/// resuming hands play back after 0.1 s, and the leave button leaves the game, keeping a classic one saved.
/// </summary>
public class PauseScript : Component
{
    /// <summary>The game is paused.</summary>
    public bool paused;

    /// <summary>The panel switcher that carries the leave routine (this panel hides during it).</summary>
    public ShowPanels? Panels;

    /// <summary>Pauses the game and shows the panel.</summary>
    public void DoPause()
    {
        paused = true;
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner != null) spawner.isPaused = true;
        var cam = CamControl.FindOnMainCamera();
        if (cam != null) cam.InGame = false;
        GameObject.SetActive(true);
        SoundScript.graj("pauseStart");
    }

    /// <summary>The resume button.</summary>
    public void Resume() => StartCoroutine(OdPauza());

    /// <summary>The end of a pause, 0.1 s after it is asked for.</summary>
    public IEnumerator OdPauza()
    {
        yield return new WaitForSeconds(0.1f);
        // The game may have ended under the pause meanwhile, which ends the pause too: nothing to hand back.
        if (!paused) yield break;
        EndPause();
        var cam = CamControl.FindOnMainCamera();
        if (cam != null) cam.InGame = true;
    }

    /// <summary>The leave button.</summary>
    public void SaveExit()
    {
        if (Panels == null)
        {
            Debug.LogWarning("PauseScript: no panel switcher; the game cannot be left.");
            return;
        }
        Panels.StartCoroutine(Panels.LeaveGame(this));
    }

    /// <summary>Clears the pause at once and hides the panel.</summary>
    public void EndPause()
    {
        paused = false;
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner != null) spawner.isPaused = false;
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
        SoundScript.graj("pauseEnd");
    }
}
