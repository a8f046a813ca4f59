using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Controller;

/// <summary>The pause in the main scene, in a classic game and in a puzzle level, and leaving a game from it.</summary>
[Collection("Engine")]
public class PauseTests
{
    // 0 is a classic game with an O block at the spawn point; 10101 is a one-block level whose block, one step to
    // the right, lands in the gap of a row of start cubes.
    public static TheoryData<int> Games => new() { 0, 10101 };

    private static GameObject Begin(ClassicFixture f, int level)
    {
        f.ToMenu();
        if (level != 0)
        {
            f.StartLevel(level);
            return f.Spawner.currentblock!;
        }
        f.StartClassic();
        return f.ReplaceBlock("GroupO");
    }

    [Theory, MemberData(nameof(Games))]
    public void ThePlayKeysLeaveTheBlockAloneUnderThePausePanelAndMoveItAgainAfterResuming(int level)
    {
        using var f = new ClassicFixture();
        var block = Begin(f, level);
        var at = block.Transform.Position;

        // The pause button is there in either mode.
        f.Host.Click(MenuScene.PauseButtonName);
        Assert.True(f.Pause.isPaused);
        foreach (var key in new[] { Key.Left, Key.Left, Key.Right, Key.Up, Key.Down, Key.S })
        {
            f.Host.Press(key);
            f.Host.Advance(0.2f);
        }
        f.Host.Advance(1f);
        Assert.Equal(at, block.Transform.Position);
        Assert.True(block.GetComponent<Group>()!.Enabled, "the block was dropped under the pause");
        Assert.False(CamControl.SygnDol);
        Assert.True(Spawner.gramy);

        f.Host.Press(Key.Escape);
        f.Host.Advance(0.2f);
        Assert.False(f.Pause.isPaused);
        Assert.True(f.Cam.InGame);
        f.Host.Press(Key.Left);
        f.Host.Advance(0.3f);
        Assert.Equal(at + CamControl.Lewo, Grid.roundVec3(block.Transform.Position));
    }

    [Theory, MemberData(nameof(Games))]
    public void AStepAskedForJustBeforeThePauseWaitsUnderItAndIsTakenAfterTheResume(int level)
    {
        using var f = new ClassicFixture();
        var block = Begin(f, level);
        var at = block.Transform.Position;

        // A step, another asked for while it runs, and the pause before the first has ended.
        f.Host.Click("ArrowButton4");
        f.Host.Click("ArrowButton4");
        Assert.True(Group.OnTheMove);
        f.Host.Press(Key.Escape);
        Assert.True(f.Pause.isPaused);
        f.Host.Advance(2f);
        Assert.Equal(at + CamControl.Lewo, block.Transform.Position);
        Assert.True(CamControl.MLewo);

        f.Host.Press(Key.Escape);
        f.Host.Advance(0.5f);
        Assert.Equal(at + 2 * CamControl.Lewo, block.Transform.Position);
    }

    [Theory, MemberData(nameof(Games))]
    public void AGameThatEndsUnderThePauseTakesThePauseAwayAndEscapeNoLongerResumesIt(int level)
    {
        using var f = new ClassicFixture();
        Begin(f, level);
        // The classic game ends at the landing; the level is solved after its turn's points.
        if (level == 0) f.Cube(0, Grid.PlayLayers, 0);
        else
        {
            f.Host.Press(Key.Right);
            f.Host.Advance(0.3f);
        }
        f.Host.Press(Key.S);
        f.Host.Press(Key.Escape);
        Assert.True(f.Pause.isPaused);

        f.Host.Advance(7f);
        Assert.False(f.Pause.isPaused);
        Assert.False(f.Pause.showPanels!.pausePanel!.ActiveSelf);
        Assert.True((level == 0 ? f.Cam.GameOverPanel : f.Cam.PuzzleEndPanel)!.ActiveSelf);
        f.Host.Press(Key.Escape);
        f.Host.Advance(0.5f);
        Assert.False(f.Pause.isPaused);
        Assert.False(f.Cam.InGame);
    }

    [Theory, MemberData(nameof(Games))]
    public void LeavingFromThePauseTakesTheLandingShadowAwayWithTheBlock(int level)
    {
        using var f = new ClassicFixture();
        Begin(f, level);
        Assert.NotNull(GameObject.Find(Group.ShadowName));

        f.LeaveFromPause();
        f.Host.Advance(2f);
        Assert.Null(GameObject.Find(Group.ShadowName));
        Assert.Null(GameObject.Find(Group.RetiredShadowName));
        Assert.Empty(GameObject.FindGameObjectsWithTag(Shapes.BlockTag));
    }
}
