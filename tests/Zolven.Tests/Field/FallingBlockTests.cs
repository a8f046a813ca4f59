/*
 * Plays single blocks on a FieldFixture and checks that the cubes' positions and the cells held by
 * the grid agree through steps, drops, turns and probes. A test usually builds the field first,
 * starts a block with StartBlock, sets CamControl's static request flags or presses a key, and
 * then moves time with the host. The order matters, because flags set before the same Step count
 * as asked in one frame. Group, Grid, Spawner and CamControl keep static state, which the
 * assertions read directly.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Field;

[Collection("Engine")]
public class FallingBlockTests
{
    /// <summary>
    /// Spawns a block and runs one frame, so that it has been through its first update before a
    /// test asks anything of it. No turn given means the identity rotation, and a null result from
    /// the spawner is not expected.
    /// </summary>
    private static GameObject StartBlock(FieldFixture f, string shape, Vector3 at, Quaternion? turn = null)
    {
        var block = f.Spawner.spawnBlock(shape, at, turn ?? Quaternion.Identity, 0)!;
        f.Host.Step();
        return block;
    }

    // What is asked in one frame, where the three-cube bar starts, and the (x, z) of its first cube once landed.
    [Theory]
    [InlineData("left and drop", "L", 3, 2, 3)]
    [InlineData("back and drop", "B", 3, 3, 2)]
    [InlineData("left, back and drop: the later step tween wins", "LB", 3, 3, 2)]
    [InlineData("forward and drop", "F", 3, 3, 4)]
    [InlineData("left and the S key", "Ls", 3, 2, 3)]
    [InlineData("left and right: right follows left", "LR", 3, 3, 3)]
    [InlineData("a refused left step does not hold the drop", "L", 0, 0, 3)]
    public void StepsAndDropAskedInOneFrameGiveOneLandingAtTheCellsTheGridHolds(string name, string asked, int startX, int endX, int endZ)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var f = new FieldFixture();
        Grid.typgry = "C";
        Spawner.gramy = true;
        var block = StartBlock(f, "Groupi 1", new Vector3(startX, 10, 3));

        CamControl.MLewo = asked.Contains('L');
        CamControl.MPrawo = asked.Contains('R');
        CamControl.MDol = asked.Contains('B');
        CamControl.MGora = asked.Contains('F');
        // The search is case-sensitive: a small s asks for the drop through the key, and any other
        // case asks through the SygnDol flag.
        if (asked.Contains('s')) f.Host.Hold(Key.S);
        else CamControl.SygnDol = true;
        f.Host.Step();
        f.Host.Release(Key.S);

        var group = block.GetComponent<Group>()!;
        for (int frame = 0; frame < 100; frame++)
        {
            // While the group is enabled and no step is under way, the cubes have to stand exactly
            // in the cells that the grid holds for them. During a step the two may differ, so
            // those frames are left out.
            if (group.Enabled && !Group.OnTheMove) Assert.Equal(FieldFixture.PositionsOf(block), FieldFixture.CellsOf(block));
            f.Host.Step();
        }

        Assert.False(group.Enabled);
        // The bar lies along x, so its cubes follow the first one: "left and drop" from 3 gives x
        // 2, 3 and 4 at layer 0. In the refused case the bar stays at x 0 and still lands.
        var landed = new List<(int, int, int)> { (endX, 0, endZ), (endX + 1, 0, endZ), (endX + 2, 0, endZ) };
        Assert.Equal(landed, FieldFixture.PositionsOf(block));
        Assert.Equal(landed, FieldFixture.CellsOf(block));
        Assert.Equal(1, f.Played("fall"));
        // One landing, one hand-over: the next block and nothing more.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag(Shapes.BlockTag).Length);
        // The spawner has moved on, so its current block is no longer the one that landed.
        Assert.NotSame(block, f.Spawner.currentblock);
    }

    [Fact]
    public void PressesDuringAStepWaitAndGiveOneFurtherStep()
    {
        using var f = new FieldFixture();
        var block = StartBlock(f, "Groupi 1", FieldFixture.SpawnPoint);
        CamControl.MLewo = true;
        f.Host.Step();
        // The request is a flag and not a count. The first press starts a step, and the two made
        // during it merge into one more: x goes 3, 2, 1, with two step sounds.
        CamControl.MLewo = true;
        f.Host.Step();
        CamControl.MLewo = true;
        f.Host.Advance(1f);
        Assert.Equal(new Vector3(1, 10, 3), block.Transform.Position);
        Assert.Equal(2, f.Played("move1"));
        Assert.False(Group.OnTheMove);
    }

    [Fact]
    public void StepOntoACubeIsRefusedSilently()
    {
        using var f = new FieldFixture();
        // The bar covers x 3 to 5, so this cube takes the one cell that a left step would need.
        // The refused request is still used up, or it would be tried again on later frames.
        f.PlaceCube(2, 10, 3);
        var block = StartBlock(f, "Groupi 1", FieldFixture.SpawnPoint);
        CamControl.MLewo = true;
        f.Host.Step();
        Assert.False(Group.OnTheMove);
        Assert.False(CamControl.MLewo);
        Assert.Equal(FieldFixture.SpawnPoint, block.Transform.Position);
        Assert.Equal(0, f.Played("move1"));
    }

    [Fact]
    public void DropRegistersTheLandingCellsAtOnceAndLandsAfterTheFall()
    {
        using var f = new FieldFixture();
        // The built row fills layer 0 under the block, so the landing cells begin at layer 1.
        f.Build("....... ....... ....... ...####");
        var block = StartBlock(f, "GroupL", FieldFixture.SpawnPoint);
        // A cube at layer 12 lowers the new block by one.
        Assert.Equal(9f, block.Transform.Position.Y);
        // Read before the drop, because afterwards no object goes by the shadow's name. The shadow
        // has to have shown the very cells in which the block lands.
        var shadowAt = FieldFixture.PositionsOf(Group.Shadow!);

        CamControl.SygnDol = true;
        f.Host.Step();
        var landing = new List<(int, int, int)> { (3, 1, 3), (3, 2, 3), (3, 3, 3), (4, 1, 3) };
        // The grid holds the landing cells after a single frame, while the block itself is still
        // falling towards them.
        Assert.Equal(landing, FieldFixture.CellsOf(block));
        Assert.Equal(landing, shadowAt);
        Assert.False(f.Spawner.spawnMozna);
        Assert.Null(GameObject.Find(Group.ShadowName));
        Assert.True(block.Transform.GetChild(0).GameObject.GetComponent<CubeRenderer>()!.CastShadows);

        f.Host.Advance(0.5f);
        // Half a second in, the group is still enabled and so still falling; by 0.8 s it has
        // landed, is disabled and has become static.
        Assert.True(block.GetComponent<Group>()!.Enabled);
        Assert.Null(GameObject.Find(Group.RetiredShadowName)); // gone 0.4 s after the drop
        f.Host.Advance(0.3f);
        Assert.False(block.GetComponent<Group>()!.Enabled);
        Assert.True(block.IsStatic);
        Assert.Equal(landing, FieldFixture.PositionsOf(block));
    }

    [Fact]
    public void ShadowCubeThatWouldFillAColumnToTheTopTurnsGreen()
    {
        using var f = new FieldFixture();
        // Column (2, 2) full to layer 2: an upright bar of four lands in layers 3 to 6.
        f.Build("....... ....... ..#....", "....... ....... ..#....", "....... ....... ..#....");
        // A quarter turn about z stands the x-aligned bar upright. Of its four cubes only the one
        // in layer 6 would complete the column, so just that one is green.
        StartBlock(f, "GroupI", new Vector3(2, 10, 2), Rotation.Euler(0, 0, 90));
        Assert.Equal(new[] { "green@6", "neutral@3", "neutral@4", "neutral@5" }, ShadowColours());

        using var g = new FieldFixture();
        // Column (3, 3) full to layer 5: the bar along x rests on it in layer 6, and only its cube over the column turns green.
        g.Build("....... ....... ....... ...#...", "....... ....... ....... ...#...", "....... ....... ....... ...#...",
                "....... ....... ....... ...#...", "....... ....... ....... ...#...", "....... ....... ....... ...#...");
        StartBlock(g, "Groupi 1", FieldFixture.SpawnPoint);
        Assert.Equal(new[] { "green@6", "neutral@6", "neutral@6" }, ShadowColours());
    }

    /// <summary>
    /// Describes each shadow cube as "colour@layer", finding the colour by comparing its material
    /// with those of Group. The ordinal sort makes the result independent of the order of the
    /// children and puts green before neutral.
    /// </summary>
    private static string[] ShadowColours()
    {
        var list = new List<string>();
        foreach (var cube in Group.Shadow!.Transform.Children)
        {
            var m = cube.GameObject.GetComponent<CubeRenderer>()!.Material;
            string colour = m == Group.MatTransGreen ? "green" : m == Group.MatTrans ? "neutral" : m == Group.MatTransRed ? "red" : "other";
            list.Add($"{colour}@{Mathf.RoundToInt(cube.Position.Y)}");
        }
        list.Sort(StringComparer.Ordinal);
        return list.ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DesignersKeysWorkOnlyWithTheirSwitch(bool on)
    {
        // Set before the fixture exists, so the switch is in place from the first frame; null
        // removes the variable. It belongs to the whole process, so the finally block clears it
        // for the tests that follow.
        Environment.SetEnvironmentVariable("ZOLVEN_DESIGNERKEYS", on ? "1" : null);
        try
        {
            using var f = new FieldFixture();
            var block = StartBlock(f, "Groupi 1", FieldFixture.SpawnPoint);
            f.Host.Press(Key.A);
            // A quarter turn about the block's own z stands the bar on its end.
            var turned = new List<(int, int, int)> { (3, 8, 3), (3, 9, 3), (3, 10, 3) };
            var flat = new List<(int, int, int)> { (3, 10, 3), (4, 10, 3), (5, 10, 3) };
            // With the switch on, the cubes 1 and 2 to the right of the first end up 1 and 2 below
            // it, from layer 10 down to 8. With it off, the key changes nothing.
            Assert.Equal(on ? turned : flat, FieldFixture.PositionsOf(block));
            Assert.Equal(on ? turned : flat, FieldFixture.CellsOf(block));

            // The probe puts the block back where it stood, over its own cells.
            f.Host.Press(Key.W);
            Assert.Equal(FieldFixture.SpawnPoint, block.Transform.Position);
            Assert.Equal(on ? turned : flat, FieldFixture.CellsOf(block));
            Assert.True(block.GetComponent<Group>()!.Enabled);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZOLVEN_DESIGNERKEYS", null);
        }
    }

    [Fact]
    public void AfterTheDesignersProbeTheBlockDropsFromWhereItStood()
    {
        Environment.SetEnvironmentVariable("ZOLVEN_DESIGNERKEYS", "1");
        try
        {
            using var f = new FieldFixture();
            using var log = new Zolven.Tests.Storage.LogCapture();
            // Stands in the way of one of the places that the probe tries, so a probe that wrote
            // to the grid would overwrite it.
            var other = f.PlaceCube(6, 10, 6);
            var block = StartBlock(f, "Groupi 1", FieldFixture.SpawnPoint);
            f.Host.Press(Key.W); // the probe tries the bar over (6, 10, 6) too, and puts it back
            f.Host.Press(Key.S);
            f.Host.Advance(1f);

            Assert.False(block.GetComponent<Group>()!.Enabled);
            // It has to be the same object, not just a filled cell: the probe may neither replace
            // nor clear another block's cube.
            Assert.Same(other, Grid.grid[6, 10, 6]);
            Assert.Equal(new List<(int, int, int)> { (3, 0, 3), (4, 0, 3), (5, 0, 3) }, FieldFixture.CellsOf(block));
            Assert.DoesNotContain(log.Warnings, w => w.Contains("another block's cube") || w.Contains("outside the field's cells"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZOLVEN_DESIGNERKEYS", null);
        }
    }

    [Fact]
    public void GeneratorProbeMapsWhereTheBlockFitsAndLeavesTheCellsAlone()
    {
        using var f = new FieldFixture();
        f.PlaceCube(1, 10, 5);
        var block = StartBlock(f, "GroupI", FieldFixture.SpawnPoint);
        var cells = FieldFixture.CellsOf(block);

        var fits = block.GetComponent<Group>()!.GESprawdzGraniceWymysl();

        for (int x = 0; x < 7; x++)
        {
            // The bar of four fits the seven columns only from x 0 to 3, since 3 + 3 = 6 is the
            // last one. In row 5 the cube at x 1 also rules out the starts at 0 and 1, which would
            // cover it.
            for (int z = 0; z < 7; z++) Assert.Equal(x <= 3 && !(z == 5 && x <= 1), fits[x, z]);
        }
        // This probe leaves the block at the last place tried, (6, 10, 6), while its grid cells
        // stay as they were; a caller has to put the block back itself.
        Assert.Equal(new Vector3(6, 10, 6), block.Transform.Position);
        Assert.Equal(cells, FieldFixture.CellsOf(block));
        // Must come before the next line: reading WynikWymysl2 is what allocates the tables, and
        // the probe alone has to manage without them.
        Assert.False(Grid.GeneratorTablesAllocated);
        Assert.Equal(5_764_801, Grid.WynikWymysl2.Length);
        Assert.True(Grid.GeneratorTablesAllocated);
    }
}
