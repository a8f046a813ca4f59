using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Controller;

/// <summary>
/// Shows the views that belong to a running game and hides them in the menus: the drawer only in a classic
/// game, the block camera's top view and the pause button in either mode.
/// </summary>
public class InGameViews : Component
{
    /// <summary>The drawer's camera and its two slot buttons.</summary>
    public GameObject[] ClassicOnly = [];

    /// <summary>The block camera and the pause button.</summary>
    public GameObject[] AnyGame = [];

    private int _shown = -1;

    protected override void LateUpdate()
    {
        bool playing = Spawner.gramy;
        bool classic = playing && Grid.typgry == "C";
        int state = (playing ? 1 : 0) | (classic ? 2 : 0);
        if (state == _shown) return;
        _shown = state;
        foreach (var go in ClassicOnly) go.SetActive(classic);
        foreach (var go in AnyGame) go.SetActive(playing);
    }
}
