using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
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

    // A game, and what the field holds beside the block: a cube, a row the block completes, or the level's start cubes.
    public static TheoryData<int, string> DropsBeforeLeaving => new() { { 0, "cube" }, { 0, "row" }, { 10101, "start" } };

    [Theory, MemberData(nameof(DropsBeforeLeaving))]
    public void ABlockDroppedJustBeforeLeavingLandsInAFieldNoLongerPlayed(int level, string field)
    {
        using var f = new ClassicFixture();
        Begin(f, level);
        if (field == "row") f.RowBut(0, 3, 3, 4);
        if (field == "cube") f.Cube(0, 0, 0);
        // The game as it was saved after its last block came.
        if (level == 0) Grid.fastgamesave();
        string kept = ClassicFixture.FieldPicture();

        f.Drop();
        f.Host.Advance(0.1f);
        f.LeaveFromPause();
        f.Host.Advance(4f);
        Assert.False(f.Cam.GameOverPanel!.ActiveSelf, "the game left ended over the menu");
        Assert.False(f.Cam.PuzzleEndPanel!.ActiveSelf, "the level left was judged");
        Assert.False(f.Cam.StrzalkiPanel!.ActiveSelf || f.Cam.StrzalkiPuzPanel!.ActiveSelf, "the arrows came back over the menus");
        if (level != 0)
        {
            Assert.True(f.Cam.PuzzleSezPanel!.ActiveSelf);
            Assert.False(EncryptedPrefs.HasKey(level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }

        Assert.Equal(1, EncryptedPrefs.GetInt(CamControl.SavedGameKey, 0));
        f.Host.Advance(2f);
        f.Host.Click(MenuScene.ClassicButtonName);
        f.Host.Advance(5f);
        Assert.Equal(kept, ClassicFixture.FieldPicture());
        Assert.True(f.BlockInPlay);
    }
}
