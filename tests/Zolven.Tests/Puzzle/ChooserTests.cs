/*
 * Plays puzzle levels on a stepped engine host and checks how a block gets from the chooser to the
 * field, and how it is swapped or left behind. Each test starts a level, advances simulated time
 * to a known stage, acts through taps, clicks or control flags, and then compares the spawner's
 * current block with the cells of the grid. Most tests run on PuzzleFixture; those about tall
 * blocks and early hints go through the menu with ClassicFixture. The waits follow the chooser's
 * timetable, so a change to its delays or flight time moves the stage at which these checks look.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Classic;
using Zolven.Tests.Field;

namespace Zolven.Tests.Puzzle;

/// <summary>
/// The tests read and write static state such as Grid.grid, Group.OnTheMove and the CamControl
/// flags. Sharing one xUnit collection keeps these classes from running in parallel and overwriting
/// each other's values.
/// </summary>
[Collection("Engine")]
public class ChooserTests
{
    // 10600: five blocks on an empty field; 2 s after the start the chooser shows them, all grown in 1.7 s later.
    private const int FiveBlocks = 10600;
    /// <summary>
    /// 2 s until the chooser opens plus 1.7 s of growing is 3.7 s; the remaining 0.1 s keeps the
    /// checks off the boundary.
    /// </summary>
    private const float ChooserUp = 3.8f;

    /// <summary>
    /// Searches by tag at each call, so a model that was picked or removed drops out of the next
    /// result.
    /// </summary>
    private static GameObject[] Models() => GameObject.FindGameObjectsWithTag(Spawner.ChooserTag);

    [Fact]
    public void ATappedModelFliesInTakingNoInputAndEntersTheFieldOnlyWhereItArrives()
    {
        using var f = new PuzzleFixture();
        f.Start(FiveBlocks, ChooserUp);
        // Sorted by name, so the check does not depend on the order in which the tag search
        // returns the models.
        Assert.Equal(new[] { "SP0", "SP1", "SP2", "SP3", "SP4" }, Models().Select(m => m.Name).Order());
        Assert.All(Models(), m => Assert.All(m.Transform.Children, c => Assert.NotNull(c.GameObject.GetComponent<BoxCollider>())));

        f.TapModel(2);
        var block = f.Spawner.currentblock!;
        Assert.Equal("SP2", block.Name);
        // The picked model keeps its name but changes its tag from chooser to block, which is why
        // Models() can be empty later while this object lives on.
        Assert.Equal(Shapes.BlockTag, block.Tag);
        Assert.Equal(2, f.Spawner.aktualnyktory);
        Assert.False(f.Spawner.Show);

        // Mid-flight the arrows, the drop and the puzzle arrows are asked for; the block is in no cell.
        for (int frame = 0; frame < 40; frame++)
        {
            // Both flags are raised again before each step; set just once, they could be consumed
            // by the first frame and the other 39 would prove nothing.
            CamControl.MPrawo = true;
            CamControl.SygnDol = true;
            f.Host.Step();
            Assert.Empty(FieldFixture.CellsOf(block));
        }
        // The swap arrow must be ignored in flight too: the same object stays current afterwards.
        f.Host.Click("PuzzNext");
        Assert.Same(block, f.Spawner.currentblock);
        Assert.Empty(Models());

        f.Host.Advance(1f);
        Assert.Equal(Spawner.FlyInPoint, block.Transform.Position);
        // Comparing cube positions with the cells that hold the block catches both a cube that was
        // not registered and a cell left over from the flight.
        Assert.Equal(FieldFixture.PositionsOf(block), FieldFixture.CellsOf(block));
        Assert.True(block.GetComponent<Group>()!.Enabled);
        Assert.False(Group.OnTheMove);
        // The requests made in flight are dropped, not kept: a flag still raised here would move
        // or drop the block as soon as it takes input.
        Assert.False(CamControl.MPrawo || CamControl.SygnDol);
        Assert.All(block.Transform.Children, c => Assert.Null(c.GameObject.GetComponent<BoxCollider>()));

        // Its shadow is a plain copy: untagged and without colliders, so no tap can land on it.
        var shadow = f.Spawner.currentshadow!;
        Assert.Equal(Group.ShadowName, shadow.Name);
        Assert.Equal("Untagged", shadow.Tag);
        Assert.All(shadow.Transform.Children, c => Assert.Null(c.GameObject.GetComponent<BoxCollider>()));
        var camera = Camera.Main!;
        // Projects a shadow cube to the screen and casts a ray back through that same point, the
        // path a tap there would take; it must hit no collider at all.
        var p = camera.WorldToScreenPoint(shadow.Transform.GetChild(0).Position);
        Assert.False(Physics.Raycast(camera.ScreenPointToRay(new Vector2(p.X, p.Y)), out _));
    }

    [Fact]
    public void AfterALandingTheChooserShowsTheUsedBlockSeeThroughAndATapOnItDoesNothing()
    {
        using var f = new PuzzleFixture();
        f.Start(FiveBlocks, ChooserUp);
        f.TapModel(2);
        f.Host.Advance(2f);
        f.Drop();
        // The second part, 1.8 s, leaves room for the 1.7 s in which the five models grow once the
        // chooser is back.
        f.Host.Advance(0.8f + 1.8f);

        Assert.True(f.Spawner.Show);
        // The used block still has its model, so the count stays at five; the material tells it
        // apart from those that can be picked.
        Assert.Equal(5, Models().Length);
        Assert.Same(f.Spawner.MatTrans, PuzzleFixture.Model(2).Transform.GetChild(0).GameObject.GetComponent<CubeRenderer>()!.Material);
        Assert.Same(f.Spawner.mats[4], PuzzleFixture.Model(0).Transform.GetChild(0).GameObject.GetComponent<CubeRenderer>()!.Material);
        f.TapModel(2);
        Assert.True(f.Spawner.Show);
        Assert.Null(f.Spawner.currentblock);
        // Picking slot 0 straight afterwards shows that the chooser was still taking taps, so the
        // ignored tap on slot 2 was refused for its slot.
        f.TapModel(0);
        Assert.Equal("SP0", f.Spawner.currentblock!.Name);
    }

    [Fact]
    public void ThePuzzleArrowsSwapTheBlockForTheNextOrPreviousOneNotYetPlaced()
    {
        using var f = new PuzzleFixture();
        f.Start(FiveBlocks, ChooserUp);
        f.TapModel(2);
        f.Host.Advance(2f);
        var picked = f.Spawner.currentblock!;

        f.Host.Click("PuzzNext");
        f.Host.Step();
        Assert.False(GameObject.Exists(picked));
        Assert.Equal(3, f.Spawner.aktualnyktory);
        // A swapped-in block appears directly at the spawn point, whereas one picked from the
        // chooser flies to FlyInPoint.
        Assert.Equal(FieldScene.SpawnPoint, f.Spawner.currentblock!.Transform.Position);
        // The old block must have been taken out of the grid before it was destroyed, or its cells
        // would stay occupied for the block that replaces it.
        foreach (var cell in Grid.grid) Assert.False(cell != null && cell.Transform.Parent == picked.Transform, "a cell still holds the swapped-out block");
        f.Host.Advance(0.3f);
        f.Host.Click("PuzzPrev");
        // Two presses from slot 3 lead through 2 to 1. Slot 2 is offered again because its block
        // was swapped out, not placed.
        f.Host.Click("PuzzPrev");
        Assert.Equal(1, f.Spawner.aktualnyktory);
        // Swapping spends no block, so all five still count as available.
        Assert.Equal(5, f.Spawner.checkava());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.3f)]
    public void LeavingALevelInItsFirstSecondsLeavesNoChooserBehind(float after)
    {
        // The two cases leave at different stages: 1 s is before the chooser opens at 2 s, and 2.3
        // s is while its models are still growing.
        using var f = new PuzzleFixture();
        f.Start(FiveBlocks, after);
        f.Cam.konczymypuzzle();
        // Even from 1 s this runs to 5 s, past the 3.7 s at which the opening would have ended, so
        // a show that was not cancelled would be visible by now.
        f.Host.Advance(4f);
        Assert.Empty(Models());
        Assert.False(f.Spawner.Show);
        Assert.Null(f.Spawner.currentblock);
        // The hint button is hidden by a scale of zero, so its active flag would not reveal
        // whether it is gone.
        Assert.Equal(0f, f.Spawner.HintButt!.Transform.LocalScale.X);
    }

    // A level, the slot of a block with cubes above layer 10 once it stands at layer 10, and how it comes in: picked
    // from the chooser, picked and moved over its cell by a hint, or switched in at the spawn point for a hint.
    public static TheoryData<int, int, string> TallBlocks => new() { { 10204, 4, "tap" }, { 10206, 0, "hint" }, { 10206, 0, "switch" } };

    [Theory, MemberData(nameof(TallBlocks))]
    public void ATallBlockThatFliesInStaysAtTheHeightItArrivesAt(int level, int slot, string how)
    {
        using var f = new ClassicFixture(online: false);
        f.ToMenu();
        f.StartLevel(level);
        f.Host.Advance(1.8f);
        if (how != "hint")
        {
            // For "switch" slot 1 is picked first, so that the hint, which wants slot 0, has a
            // current block to replace. For "tap" the tall block itself is picked.
            f.Host.Tap(PuzzleFixture.ScreenPointOn(PuzzleFixture.Model(how == "tap" ? slot : 1)));
            f.Host.Advance(2f);
        }
        if (how != "tap")
        {
            f.Host.Click("HintButt");
            f.Host.Click("HintAcceptButt");
        }
        var block = f.Spawner.currentblock!;
        Assert.True(f.StepUntil(() => block.GetComponent<Group>()!.Enabled && !Group.OnTheMove && !f.Spawner.Zablokowany, 300), "the block never arrived");
        // In the "switch" case the current slot is compared instead of the block's name; the other
        // two cases check the name itself.
        Assert.Equal(Spawner.ChooserPrefix + slot, how == "switch" ? Spawner.ChooserPrefix + f.Spawner.aktualnyktory : block.Name);

        var at = block.Transform.Position;
        var hint = LevelTable.Find(level)!.Blocks[slot];
        if (how == "tap") Assert.Equal(Spawner.FlyInPoint, at);
        // A hinted block takes X and Z from the level table but keeps the height of the fly-in
        // point. In the "switch" case no exact place is asserted, just that the block stays where
        // it arrived.
        if (how == "hint") Assert.Equal(new Vector3(hint.HintX, Spawner.FlyInPoint.Y, hint.HintZ), at);
        f.Host.Advance(1f);
        // The second of waiting is the real check: a correction for cubes above the top play layer
        // would show up as a shift from the place of arrival.
        Assert.Equal(at, block.Transform.Position);
        Assert.Equal(FieldFixture.PositionsOf(block), FieldFixture.CellsOf(block));
    }

    [Fact]
    public void AHintTakenAsTheChooserBeginsToShowBringsItsBlockAtFullSize()
    {
        using var f = new ClassicFixture(online: false);
        f.ToMenu();
        f.Cam.startgrypuzlle(10204);
        // Stops at the first step where the chooser counts as shown, the moment when the models
        // are not yet at full size.
        Assert.True(f.StepUntil(() => f.Spawner.Show, 200), "no chooser");
        // Before the first model has begun to grow.
        f.Host.Click("HintButt");
        f.Host.Click("HintAcceptButt");
        var block = f.Spawner.currentblock!;
        Assert.Equal(Spawner.ChooserPrefix + 0, block.Name);
        f.Host.Advance(3f);

        // The hint takes over a model that has not grown yet; the growth must still finish, or the
        // block would play at a reduced scale.
        Assert.Equal(Vector3.One, block.Transform.LocalScale);
        f.Drop();
        f.Host.Advance(1f);
        // A disabled Group marks the block as landed, and its cells must then match the cubes
        // where they came to rest.
        Assert.False(block.GetComponent<Group>()!.Enabled);
        Assert.Equal(FieldFixture.PositionsOf(block), FieldFixture.CellsOf(block));
    }
}
