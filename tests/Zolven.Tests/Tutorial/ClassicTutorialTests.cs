/*
 * Plays the classic mode's tutorial on a headless ClassicFixture and checks what it does to the
 * field, the camera, the saved prefs and the game that follows. Each test starts with the tutorial
 * not yet done, opens it from the menu at step 31 and leads it on with TutorialDriver. Next waits
 * for the current step to be ready and then taps, so it returns while the following step is still
 * running; UntilReady has to come before that step's results are read. Much of what is checked is
 * static (Grid, CamControl, Time, Prefs).
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;
using Zolven.Tests.Field;
using Zolven.Tutorial;

namespace Zolven.Tests.Tutorial;

/// <summary>
/// Shares the "Engine" collection because xUnit runs the tests of one collection one after another;
/// in parallel they would overwrite each other's static engine state.
/// </summary>
[Collection("Engine")]
public class ClassicTutorialTests
{
    // Where the tutorial's block rests after its twelve presses and its drop, from the first orbit position.
    private static readonly (int, int, int)[] RestingCells = [(0, 0, 6), (0, 1, 6), (1, 0, 6)];

    [Fact]
    public void AFirstClassicGamePlaysTheTutorialToItsEndAndTheNextLaunchContinuesTheGameThePlayerSees()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.ToMenu();
        // An earlier puzzle level left the camera turned to E.
        f.Cam.Poz = 1;
        f.Cam.PozF = f.Cam.percentage = 0.25f;
        CamControl.SetMoveVectors(1);
        f.Host.Click(MenuScene.ClassicButtonName);
        f.Until(() => f.Tutorial().IsActiveAndEnabled, 5f, "the tutorial did not open");
        var t = f.Tutorial();
        // The opening must have undone the turn set above: RestingCells holds only for orbit
        // position 0.
        Assert.Equal((0, 0f, TutorialScript.NormalPace), (f.Cam.Poz, f.Cam.percentage, Time.TimeScale));
        Assert.False(f.Cam.InGame);

        f.Next();
        f.UntilReady();
        var block = t.KloczTuta!;
        Assert.Equal(TutorialScript.TutorialBlock, block.Name);
        Assert.Equal(0, CamControl.IntBlocksDroped);

        f.Next();
        f.UntilReady();
        // Order sorts the tuples by x, then y, then z, the order RestingCells is written in, so
        // the order of the block's cubes doesn't matter.
        Assert.Equal(RestingCells, FieldFixture.CellsOf(block).Order());
        // The block the landing brought counts; the tutorial's does not.
        Assert.Equal(1, CamControl.IntBlocksDroped);

        f.Next();
        f.UntilReady();
        Assert.Equal((0f, true), (f.Cam.percentage, f.Cam.moznapodniesc));
        // Remembered because the drawer step moves this block out of play: it must turn up in slot
        // 1 below, while GroupO is in play and GroupZ in slot 0.
        var drawn = f.Spawner.currentblock!.Name;

        f.Next();
        f.UntilReady();
        var s = f.Spawner;
        Assert.Equal(("GroupO(Clone)", 2), (s.currentblock!.Name, s.currentblockCol));
        Assert.Equal(("GroupZ(Clone)", 3, drawn), (s.jakiSwap[0], s.colSwap[0], s.jakiSwap[1]));

        f.Next();
        // Read before UntilReady, since the text is empty once the card is open.
        Assert.Equal("You are ready to go! Have fun playing Zolven!", f.ScreenText());
        f.UntilReady();
        Assert.True(t.CardOpen);
        Assert.Equal("", f.ScreenText());
        Assert.Equal(1, Prefs.GetInt(TutorialScript.TutorialEndKey));
        Assert.Equal(1, Prefs.GetInt(CamControl.AchKey(1)));
        // The card empties the block's cells at once, but the object itself is only required to be
        // gone a second later.
        Assert.Empty(FieldFixture.CellsOf(block));
        f.Host.Tap(TutorialDriver.FieldPoint);
        Assert.True(t.CardOpen, "a tap led past the card");
        f.Host.Advance(1f);
        Assert.False(GameObject.Exists(block));
        Assert.Null(ClassicFixture.CubeProblem());
        // The event goes to the server whatever the test switch says.
        Assert.True(CamControl.testy);
        WaitFor(f, () => f.Server.Journal.Any(r => r.StartsWith("/log.php?", StringComparison.Ordinal) && r.Contains("Typ=tutDone", StringComparison.Ordinal)));

        // Taken while the card is still open, so the comparison after the restart covers both the
        // tutorial's closing and the saving and loading.
        var field = ClassicFixture.FieldPicture();
        var current = (s.currentblock!.Name, s.currentblockCol, Shape(s.currentblock));
        var slots = (s.jakiSwap[0], s.colSwap[0], s.jakiSwap[1], s.colSwap[1]);
        var flag = t.You!.GetComponent<pauseOnScript>()!.flaga!.GameObject;
        Assert.True(Tween.Count(flag) > 0, "the flag does not pulse");

        f.Host.Click(ProfileCardView.OkButtonName);
        Assert.Equal((37, 1f), (t.tutScr, Time.TimeScale));
        Assert.Equal("6/6", t.tutText!.Content);
        Assert.True(f.Cam.InGame);
        f.Until(() => !f.Cam.TutPanel!.ActiveSelf, 4f, "the tutorial did not close");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Cam.PunktyPanel!.ActiveSelf);
        // The scale is checked along with the tween count, because a pulse stopped halfway would
        // leave the flag at the wrong size.
        Assert.Equal((0, Vector3.One), (Tween.Count(flag), flag.Transform.LocalScale));
        Assert.False(t.You.ActiveSelf);

        // The game closed here, and started again: the saved game continues as it was left.
        f.Restart();
        f.ToMenu();
        f.Host.Click(MenuScene.ClassicButtonName);
        // A fixed wait, not Until: the panel must stay shut, so there is no event to wait for.
        f.Host.Advance(4.5f);
        Assert.False(f.Cam.TutPanel!.ActiveSelf);
        Assert.True(f.Cam.InGame);
        s = f.Spawner;
        Assert.Equal(field, ClassicFixture.FieldPicture());
        Assert.Equal(current, (s.currentblock!.Name, s.currentblockCol, Shape(s.currentblock)));
        Assert.Equal(slots, (s.jakiSwap[0], s.colSwap[0], s.jakiSwap[1], s.colSwap[1]));
    }

    [Fact]
    public void ThePlayersKeysTapsSwipesAndPauseKeyLeaveTheTutorialBlockToTheDemonstration()
    {
        // Input is sent in the middle of step 32, before the demonstration has moved the block.
        // Position, drop signal, orbit, pause and step number must all stay as they were.
        using var f = new ClassicFixture(tutorialDone: false);
        var t = f.StartClassicTutorial();
        f.Next();
        f.Host.Advance(1.5f);
        var block = f.Spawner.currentblock!;
        var at = block.Transform.Position;
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.S, Key.Escape }) f.Host.Press(key);
        f.Host.Tap(TutorialDriver.FieldPoint);
        f.Host.Tap(UIQuery.ScreenCenter(GameObject.Find("ArrowButton2")!));
        f.Host.Swipe(new(270f, 700f), new(270f, 300f));
        f.Host.Swipe(new(100f, 500f), new(450f, 500f));
        f.Host.Advance(0.3f);
        Assert.Equal(at, block.Transform.Position);
        Assert.False(CamControl.SygnDol);
        Assert.Equal(0, f.Cam.Poz);
        Assert.False(f.Pause.isPaused);
        Assert.Equal(32, t.tutScr);

        f.UntilReady();
        // The demonstration's own moves add up to three cells towards -X and three towards +Z. The
        // unchanged height shows that the block hasn't been dropped; a player's press that got
        // through would change the sum.
        Assert.Equal(at + new Vector3(-3f, 0f, 3f), block.Transform.Position);
    }

    [Fact]
    public void ThePlayerCardEmptiesExactlyTheCellsOfTheTutorialBlockWhereverItCameToRest()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        var t = f.StartClassicTutorial();
        f.Next();
        f.UntilReady();
        // One step more than the demonstration makes: the block lands a cell to the right of where it should.
        f.Cam.Strzalkapush(2);
        // Calling the camera's arrow method directly gets past the tutorial's hold on player
        // input. The block now comes to rest at (1, 0, 6), (1, 1, 6) and (2, 0, 6), each one more
        // in x than RestingCells.
        f.Host.Advance(0.3f);
        // The stranger takes (0, 0, 6), a cell of the usual resting place. Emptying a fixed list
        // of cells would remove it and leave (2, 0, 6) filled.
        var stranger = f.Cube(0, 0, 6);
        f.Next();
        f.Next();
        f.Next();
        f.Next();
        f.UntilReady();
        Assert.True(t.CardOpen);
        Assert.Same(stranger, Grid.grid[0, 0, 6]);
        Assert.Empty(FieldFixture.CellsOf(t.KloczTuta!));
        Assert.False(Grid.Filled(1, 0, 6) || Grid.Filled(2, 0, 6) || Grid.Filled(1, 1, 6));
        f.Host.Advance(1f);
        Assert.Null(ClassicFixture.CubeProblem());
    }

    [Fact]
    public void ASpeedButtonPressDuringTheClosingLeavesTheNormalPace()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        var t = f.StartClassicTutorial();
        // Its card opens without a block to take away.
        f.SkipToLastStep();
        // Jumping over the steps between means no tutorial block was ever made, so the card must
        // cope with a null KloczTuta.
        Assert.True(t.CardOpen);
        Assert.Null(t.KloczTuta);
        f.Host.Advance(0.5f);

        f.Host.Click(ProfileCardView.OkButtonName);
        f.Host.Click(TutorialScene.SpeedButtonName);
        Assert.Equal((1f, false), (Time.TimeScale, t.timeFast));
        // The pace is checked again after the panel has gone, as the rest of the closing could
        // still change it.
        f.Until(() => !f.Cam.TutPanel!.ActiveSelf, 4f, "the tutorial did not close");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithoutTheGameServiceTheTutorialEndsWithoutItsAchievement()
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.StartClassicTutorial();
        // Has to be set before the last step, which is where the end key and the achievement are
        // stored.
        f.Cam.GPlayOn = false;
        f.SkipToLastStep();
        Assert.Equal(1, Prefs.GetInt(TutorialScript.TutorialEndKey));
        Assert.Equal(0, Prefs.GetInt(CamControl.AchKey(1)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheDrawersPanelsHideNoPartOfTheTutorialBlockAndComeWithTheDrawerStep(int width, int height)
    {
        using var f = new ClassicFixture(tutorialDone: false);
        f.Host.Resize(width, height);
        var t = f.StartClassicTutorial();
        f.Next();
        // Every quarter of a second of game time while the block is stepped and dropped.
        while (t.tutScr < 34)
        {
            // Advance counts unscaled seconds, so dividing by the pace gives a quarter second of
            // game time. A tap on a ready step moves tutScr on, and the loop ends once it reaches
            // 34.
            f.Host.Advance(0.25f / TutorialScript.NormalPace);
            if (t.gotowy) f.Host.Tap(TutorialDriver.FieldPoint);
            // Between a landing and the next block there may be nothing in play to measure.
            if (f.Spawner.currentblock is not { } block) continue;
            var box = TutorialDriver.ScreenBox(block);
            foreach (var name in new[] { ControllerScene.SwapButtonName + 0, ControllerScene.SwapButtonName + 1 })
            {
                var panel = GameObject.Find(name);
                // A panel counts only while the drawer's camera is active.
                if (panel == null || !GameObject.Find(ControllerScene.DrawerCameraName)!.ActiveInHierarchy) continue;
                var r = UIQuery.ScreenRect(panel);
                // Two boxes overlap only when they do so on both axes. The comparisons are strict,
                // so a block whose right edge is at 400 may touch a panel that starts at 400.
                Assert.False(box.X < r.XMax && r.X < box.XMax && box.Y < r.YMax && r.Y < box.YMax,
                    $"step {t.tutScr}: {block.Name} at {box} lies behind the drawer's {name} at {r}");
            }
        }
        f.Next();
        Assert.Equal(35, t.tutScr);
        Assert.True(GameObject.Find(ControllerScene.DrawerCameraName) is { } drawer && drawer.ActiveInHierarchy, "the drawer did not come");
        Assert.NotNull(GameObject.Find(ControllerScene.SwapButtonName + 0));
    }

    // The cells of a block's cubes relative to the block: its shape as turned.
    private static string Shape(GameObject block)
    {
        var cells = new List<string>();
        foreach (var cube in block.Transform.Children)
        {
            // Rounding drops the small float differences that turning and loading can leave, so
            // equal shapes give equal text.
            var d = Grid.roundVec3(cube.Position - block.Transform.Position);
            cells.Add($"{d.X},{d.Y},{d.Z}");
        }
        // Makes the text independent of the order of the children: cubes at (1, 0, 0) and (0, 0,
        // 0) give "0,0,0 1,0,0" either way round.
        cells.Sort(StringComparer.Ordinal);
        return string.Join(" ", cells);
    }

    private static void WaitFor(ClassicFixture f, Func<bool> done)
    {
        // Unlike TutorialDriver.Until, this lets real time pass between frames, because the
        // request reaches the server outside game time. It gives up after 400 rounds of 5 ms,
        // about 2 s of sleep plus the frames.
        for (int i = 0; i < 400 && !done(); i++)
        {
            f.Host.Step();
            Thread.Sleep(5);
        }
        Assert.True(done(), "the server never received it");
    }
}
