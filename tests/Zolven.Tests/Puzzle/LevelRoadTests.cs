/*
 * Follows puzzle levels through the same menu, keys and taps as a classic game, where turns,
 * camera and hints are at work together. Each test enters from the menu with ClassicFixture, plays
 * up to a chosen moment and then checks the panels, the score or the current block. Several act in
 * the middle of a running sequence, such as a turn's display or a block's flight, to make sure
 * that it neither leaks into the next level nor charges twice. Their waits are tied to those
 * sequences and must change with them.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Puzzle;

/// <summary>Puzzle levels in the main scene: their turns, their start view and hints taken while a block flies in.</summary>
[Collection("Engine")]
public class LevelRoadTests
{
    // 10101's block, one step to the right, fills the gap of a row of four start cubes: 7 cubes, one line.
    private static void ClearTheLine(ClassicFixture f)
    {
        f.Host.Press(Key.Right);
        // Lets the step to the right finish first, so the drop falls in the column of the gap.
        f.Host.Advance(0.3f);
        f.Host.Press(Key.S);
    }

    [Fact]
    public void ATurnShowsItsPanelAndCountsItsPointsUpAsInClassic()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartLevel(10101);
        ClearTheLine(f);
        // These waits sum to 2.7 s, the moment when the panel already shows the turn but the score
        // has not begun to count.
        f.Host.Advance(0.7f + 1.2f + 0.2f + 0.5f + 0.1f);

        Assert.True(f.Cam.PanelPointGain!.ActiveSelf);
        // Seven cubes at 10 points give 70, and a bonus of 1 leaves the turn's score at 70.
        Assert.Equal(("70", "1", "70"), (f.Cam.PointGain!.Content, f.Cam.BonusGain!.Content, f.Cam.TurnScore!.Content));
        Assert.Equal(0, f.Score);
        int gems = f.Gems;

        f.Host.Advance(0.5f + CamControl.CountUpTime(1) + 0.1f);
        Assert.Equal(70, f.Score);
        Assert.Equal("70", f.Cam.PunktyPuzz!.Content);
        Assert.Equal("0", f.Cam.TurnScore.Content);
        Assert.Equal(gems, f.Gems); // no gems for the lines of a puzzle turn

        // By now the panel is gone and the verdict is in; the score must still be 70, so the turn
        // was not added a second time.
        f.Host.Advance(3f);
        Assert.False(f.Cam.PanelPointGain.ActiveSelf);
        Assert.Equal(CamControl.Solved, Result(f));
        Assert.Equal(70, f.Score);
    }

    [Fact]
    public void ATurnOfALevelThatWasLeftNeverReachesTheNextLevel()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartLevel(10101);
        ClearTheLine(f);
        f.Host.Advance(1f); // landed, the line is gone and the turn's display has begun

        f.LeaveFromPause();
        f.Cam.startgrypuzlle(10107);
        // Longer than the old turn's display, count-up and hand-over together, so any of them that
        // survived the exit would act on the new level within this time.
        f.Host.Advance(8f);
        Assert.Equal(0, f.Score);
        // Both blocks of 10107 are still available: the landing in the old level has not used up a
        // slot here.
        Assert.Equal([true, true], f.Spawner.daneava[..2]);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag(Spawner.ChooserTag).Length);
        Assert.False(GameObject.Exists(f.Spawner.currentblock));
        Assert.False(f.Cam.PanelPointGain!.ActiveSelf);
    }

    [Fact]
    public void ALevelStartsFromTheNorthViewWhereverAClassicGameLeftTheCamera()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        // Swiping to the right turns the camera to position 1, so the level below starts from a
        // view that is not the default.
        f.Host.Swipe(new Vector2(100f, 500f), new Vector2(440f, 500f));
        f.Host.Advance(1.2f);
        Assert.Equal(1, f.Cam.Poz);
        f.LeaveFromPause();
        f.Host.Advance(4f);

        f.StartLevel(10101);
        Assert.Equal((0, 0f), (f.Cam.Poz, f.Cam.percentage));
        // The direction of the left key depends on the view, so it must be reset along with the
        // camera. The press below confirms it: the block moves one cell towards negative X.
        Assert.Equal(new Vector3(-1, 0, 0), CamControl.Lewo);
        var camera = f.Cam.Transform.Position;
        Assert.Equal(3f, camera.X, 3);
        Assert.True(camera.Z < 0f, $"the camera stands at {camera}, not on the north side");
        var block = f.Spawner.currentblock!;
        var at = block.Transform.Position;
        f.Host.Press(Key.Left);
        f.Host.Advance(0.3f);
        Assert.Equal(at - Vector3.UnitX, Grid.roundVec3(block.Transform.Position));
    }

    // Slot 0 is the first hint's block: picked, it is moved at once; any other slot makes way for slot 0's block.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AHintAcceptedWhileAPickedBlockFliesInIsTakenWhenTheFlightEnds(int picked)
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartLevel(10600);
        f.Host.Advance(1.8f); // every model of the chooser has popped in
        int gems = f.Gems;
        // The order matters: the offer is opened first, then a block is picked, and the accept
        // comes 0.3 s into its flight, when the block cannot be moved yet.
        f.Host.Click("HintButt");
        f.Host.Tap(PuzzleFixture.ScreenPointOn(PuzzleFixture.Model(picked)));
        f.Host.Advance(0.3f);
        f.Host.Click("HintAcceptButt");

        f.Host.Advance(6f);
        Assert.Equal(1, f.Spawner.hintCount);
        // One price exactly, although the accept had to wait for the flight to end.
        Assert.Equal(gems - Spawner.HintPrice, f.Gems);
        Assert.Equal(0, f.Spawner.aktualnyktory);
        var p = Grid.roundVec3(f.Spawner.currentblock!.Transform.Position);
        // The first two entries of danehint are X and Z of the first hint, compared with the
        // block's position rounded to cells.
        Assert.Equal((f.Spawner.danehint[0], f.Spawner.danehint[1]), ((int)p.X, (int)p.Z));
        Assert.True(f.Spawner.currentblock.GetComponent<Group>()!.Enabled);
    }

    [Fact]
    public void AnOfferOpenWhenItsBlockIsDroppedGoesAtOnceAndChargesNothing()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartLevel(10101);
        f.Host.Advance(1f);
        int gems = f.Gems;
        f.Host.Click("HintButt");
        Assert.True(GameObject.Find("HintAcceptButt")!.ActiveSelf);

        f.Host.Press(Key.S);
        // Checked directly after the key press, with no further time: the offer closes with the
        // drop and does not wait for its own timeout.
        Assert.Null(GameObject.Find("HintAcceptButt"));
        Assert.NotNull(GameObject.Find("HintButt"));
        f.Host.Advance(1f);
        Assert.Equal((0, gems), (f.Spawner.hintCount, f.Gems));
    }

    [Fact]
    public void APressOnTheHintButtonOverAChooserModelIsTheButtonsAlone()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartLevel(10600);
        f.Host.Advance(1.8f);
        // A model hung right behind the hint button on the screen.
        var model = PuzzleFixture.Model(1);
        var ray = Camera.Main!.ScreenPointToRay(UIQuery.ScreenCenter(GameObject.Find("HintButt")!));
        var cube = model.Transform.GetChild(0);
        // Shifts the whole model by the distance from its first cube to a point 12 units along the
        // ray, which puts that cube exactly behind the button's centre.
        model.Transform.Position += ray.Origin + 12f * ray.Direction - cube.Position;
        f.Host.Step();

        f.Host.Click("HintButt");
        Assert.True(f.Spawner.Show, "the press picked the model behind the button");
        Assert.True(GameObject.Find("HintAcceptButt")!.ActiveSelf);
    }

    /// <summary>
    /// Null until the end panel is up, so a verdict still pending is not mistaken for a failure;
    /// after that, anything but the solved sign counts as failed.
    /// </summary>
    private static string? Result(ClassicFixture f) =>
        !f.Cam.PuzzleEndPanel!.ActiveSelf ? null : f.Cam.PuzzEndSolved!.ActiveSelf ? CamControl.Solved : CamControl.Failed;
}
