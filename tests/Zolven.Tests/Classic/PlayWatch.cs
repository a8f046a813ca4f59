using System.Globalization;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Classic;

/// <summary>
/// What must hold in every frame of a game, whatever the player does: every cube of the field in exactly its own
/// cell, one shadow at most and one live block at most, a block in play with its shadow under it, the turn panel
/// down and the score shown as it is, nothing moving under the pause that was not moving before it, play never
/// stuck with nothing to do, and gems never below zero. <see cref="Check"/> after each frame names what broke.
/// </summary>
internal sealed class PlayWatch
{
    // Longer than the longest wait of play: a turn's points (about 5.4 s) after a 2 s chain pause.
    private const int StuckFrames = 700;

    private GameObject? _block;
    private int _blockFrames;
    private GameObject? _pausedBlock;
    private System.Numerics.Vector3 _pausedAt;
    private int _idle;

    public string? Check(CamControl cam, PauseScript pause)
    {
        var spawner = GameObject.FindObjectOfType<Spawner>()!;
        var block = spawner.currentblock;
        if (block != _block)
        {
            _block = block;
            _blockFrames = 0;
        }
        else
        {
            _blockFrames++;
        }
        var group = GameObject.Exists(block) ? block!.GetComponent<Group>() : null;
        bool present = Spawner.gramy && group is { Enabled: true };
        // Started (its first frames are its start-up), at rest, not flying and not yet dropped.
        bool resting = present && _blockFrames >= 3 && !Group.OnTheMove && !spawner.Zablokowany && !spawner.Zrzucony;

        if (Spawner.gramy && Cells(block, resting) is { } cells) return cells;
        if (Crowd() is { } crowd) return crowd;
        if (resting && cam.InGame && InPlay(cam, block!) is { } play) return play;
        if (Paused(pause, spawner, block, resting) is { } paused) return paused;

        _idle = Spawner.gramy && cam.InGame && !present && !spawner.Show ? _idle + 1 : 0;
        if (_idle > StuckFrames) return $"nothing to play for {StuckFrames / 50} s";
        var wallet = GameObject.FindObjectOfType<PremBlockScript>(includeInactive: true);
        if (wallet != null && wallet.GemCount.GetValue() < 0) return "gems below zero";
        return null;
    }

    // The current block is left out while it is not at rest, its cells being those of its landing or of where it
    // arrives; so are the chooser's models, which are in no cell, and every cube a tween moves.
    private static string? Cells(GameObject? current, bool resting) => ClassicFixture.CubeProblem(cube =>
    {
        var parent = cube.Transform.Parent?.GameObject;
        return (parent != null && (parent.Tag == Spawner.ChooserTag || (parent == current && !resting))) || ClassicFixture.Tweened(cube);
    });

    private static string? Crowd()
    {
        int shadows = 0, live = 0;
        foreach (var go in SceneManager.Active!.Objects)
        {
            if (!go.IsAlive) continue;
            if (go.Name == Group.ShadowName && go.ActiveInHierarchy) shadows++;
            if (go.GetComponent<Group>() is { Enabled: true }) live++;
        }
        if (shadows > 1) return $"{shadows} landing shadows";
        return live > 1 ? $"{live} blocks take input" : null;
    }

    // A block at rest in a game in play: its shadow under it, no turn panel, and the score as it is.
    private static string? InPlay(CamControl cam, GameObject block)
    {
        var shadow = Group.Shadow;
        if (!GameObject.Exists(shadow) || shadow!.Name != Group.ShadowName) return "a block in play has no shadow";
        for (int i = 0; i < shadow.Transform.ChildCount && i < block.Transform.ChildCount; i++)
        {
            var s = shadow.Transform.GetChild(i).Position;
            var b = block.Transform.GetChild(i).Position;
            if (MathF.Abs(s.X - b.X) > 0.01f || MathF.Abs(s.Z - b.Z) > 0.01f) return $"the shadow's cube at {s} is not under the block's at {b}";
        }
        int drop = LandingDepth(block);
        // A block that cannot go down has its shadow two layers under it.
        float expected = block.Transform.Position.Y - (drop == 0 ? 2 : drop);
        if (MathF.Abs(shadow.Transform.Position.Y - expected) > 0.01f)
            return $"the shadow stands at layer {shadow.Transform.Position.Y}, the block at {block.Transform.Position.Y} would land {drop} lower";
        if (cam.PanelPointGain != null && cam.PanelPointGain.ActiveSelf) return "the turn panel is up while a block is in play";
        string shown = (cam.typgry == "C" ? cam.Punkty : cam.PunktyPuzz)?.Content ?? "";
        string score = CamControl.IntPunkty.GetValue().ToString(CultureInfo.InvariantCulture);
        return shown == score ? null : $"the score shows {shown} but is {score}";
    }

    // How many layers the block would fall if dropped now: down while every cube stays on the floor or above it, in
    // an empty cell or one of its own.
    private static int LandingDepth(GameObject block)
    {
        for (int d = 1; ; d++)
        {
            foreach (var cube in block.Transform.Children)
            {
                var p = Grid.roundVec3(cube.Position) - new System.Numerics.Vector3(0f, d, 0f);
                if (!Grid.insideBorder(p) || p.Y >= Grid.h) return d - 1;
                var held = Grid.grid[(int)p.X, (int)p.Y, (int)p.Z];
                if (GameObject.Exists(held) && held!.Transform.Parent != block.Transform) return d - 1;
            }
        }
    }

    // A block at rest under the pause stays where it is until the resume.
    private string? Paused(PauseScript pause, Spawner spawner, GameObject? block, bool resting)
    {
        if (!pause.isPaused || !Spawner.gramy || block == null)
        {
            _pausedBlock = null;
            return null;
        }
        if (_pausedBlock != block)
        {
            // Taken once it is at rest: a step or flight begun before the pause ends under it.
            _pausedBlock = resting ? block : null;
            _pausedAt = block.Transform.Position;
            return null;
        }
        if (spawner.Zablokowany) return null;
        var now = block.Transform.Position;
        return (now - _pausedAt).Length() > 1e-3f ? $"the block moved from {_pausedAt} to {now} under the pause" : null;
    }

    /// <summary>What a game leaves in the scene once it has ended and its clean-up has run; null when nothing.</summary>
    public static string? LeftBehind()
    {
        foreach (var tag in new[] { Shapes.CubeTag, Shapes.BlockTag, Spawner.ChooserTag })
        {
            var left = GameObject.FindGameObjectsWithTag(tag);
            if (left.Length > 0) return $"{left.Length} objects tagged {tag}, first {left[0].Name} at {left[0].Transform.Position}";
        }
        if (GameObject.Find(Group.ShadowName) != null || GameObject.Find(Group.RetiredShadowName) != null) return "a landing shadow";
        foreach (var go in SceneManager.Active!.Objects)
        {
            if (go.IsAlive && go.GetComponent<Group>() is { Enabled: true }) return $"{go.Name} still takes input";
        }
        return null;
    }
}
