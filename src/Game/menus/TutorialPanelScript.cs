using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Menus;

/// <summary>
/// Stands in for the guided tutorial on the tutorial panel until it exists: when shown it hands play straight back
/// as the tutorial's last step does, brings the first block, and hides. "TutorialEnd" is not written, so the real
/// tutorial still runs for this player once it exists.
/// </summary>
public class TutorialPanelScript : Component
{
    protected override void OnEnable()
    {
        var cam = CamControl.FindOnMainCamera();
        if (cam != null)
        {
            cam.zaczynamy();
            cam.InGame = true;
            cam.moznapodniesc = true;
        }
        // The tutorial drives the first game's blocks; without it the game's own first block comes.
        if (cam != null && cam.typgry == "C") GameObject.FindObjectOfType<Spawner>()?.startClassic();
        GameObject.SetActive(false);
    }
}
