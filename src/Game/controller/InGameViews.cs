using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Controller;

/// <summary>
/// Shows the views that belong to a running game and hides them in the menus: the drawer only in a classic
/// game, the block camera's top view in either mode, and the pause button only while play is live (not during the
/// camera's approach, a tutorial or the pause itself, when its corner is the tutorial's).
/// </summary>
public class InGameViews : Component
{
    /// <summary>The drawer's camera and its two slot buttons.</summary>
    public GameObject[] ClassicOnly = [];

    /// <summary>The block camera.</summary>
    public GameObject[] AnyGame = [];

    /// <summary>The pause button.</summary>
    public GameObject[] LiveOnly = [];

    private int _shown = -1;

    protected override void LateUpdate()
    {
        bool playing = Spawner.gramy;
        bool classic = playing && Grid.typgry == "C";
        var cam = CamControl.Main;
        bool live = playing && cam != null && cam.InGame && !(cam.TutPanel != null && cam.TutPanel.ActiveInHierarchy);
        int state = (playing ? 1 : 0) | (classic ? 2 : 0) | (live ? 4 : 0);
        if (state == _shown) return;
        _shown = state;
        foreach (var go in ClassicOnly) go.SetActive(classic);
        foreach (var go in AnyGame) go.SetActive(playing);
        foreach (var go in LiveOnly) go.SetActive(live);
    }
}
