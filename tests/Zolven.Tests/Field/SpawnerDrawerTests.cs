/*
 * Checks the classic game's drawer of two slots, where clasicSwap exchanges the block in play with
 * the one a slot holds. A typical test takes a game from ClassicGame, fills a slot with spawnSwap
 * or lets startClassic fill both, puts a block in play, swaps, and runs the host so that
 * destruction and growth take effect before it asserts. A slot's contents sit in the arrays
 * jakiSwap, xSwap, ySwap, zSwap and colSwap, while its visible model is Spwan1 for slot 0 and
 * Spwan2 for slot 1, and the two must agree after a swap.
 */
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;
using static Zolven.Tests.Field.SpawnerDrawTests;

namespace Zolven.Tests.Field;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests write static fields such
/// as Grid.typgry, Spawner.gramy and CamControl.SygnDol, so a parallel engine test would change the
/// game under them.
/// </summary>
[Collection("Engine")]
public class SpawnerDrawerTests
{
    /// <summary>
    /// The caller owns the fixture and disposes it with using. Swaps depend on gramy being true: a
    /// case below clears it and expects the swap to do nothing.
    /// </summary>
    private static FieldFixture ClassicGame()
    {
        var f = new FieldFixture();
        Grid.typgry = "C";
        Spawner.gramy = true;
        return f;
    }

    /// <summary>
    /// Gives 4 x 4 x 4 = 64 rows of quarter turns about x, y and z. A cube has just 24
    /// orientations, so some rows describe the same one.
    /// </summary>
    public static TheoryData<int, int, int> AllTurns()
    {
        var data = new TheoryData<int, int, int>();
        for (int x = 0; x < 4; x++)
        {
            for (int y = 0; y < 4; y++)
            {
                for (int z = 0; z < 4; z++) data.Add(x, y, z);
            }
        }
        return data;
    }

    // The twist shape has no symmetry, so each of its orientations looks different.
    [Theory]
    [MemberData(nameof(AllTurns))]
    public void SwappingOneSlotTwiceBringsTheBlockBackTurnedAndColouredAsItWas(int x, int y, int z)
    {
        using var f = ClassicGame();
        var s = f.Spawner;
        s.spawnSwap("GroupO(Clone)", 0, 0, 0, 0, 1);
        s.spawnNext("GroupXXX(Clone)", x, y, z, false);
        var block = s.currentblock!;
        // The swap destroys this object, so its rotation, cube offsets and colour are kept as
        // values to compare with the new block that comes back.
        var turn = block.Transform.Rotation;
        var shape = Offsets(block);
        int colour = s.currentblockCol;
        f.Host.Step();

        s.clasicSwap(0);
        f.Host.Step();
        Assert.Equal(("GroupO(Clone)", 1), (s.currentblock!.Name, s.currentblockCol));
        Assert.Equal("GroupXXX(Clone)", s.jakiSwap[0]);
        // The model stands at the drawer and the block stood in the field, but Offsets measures
        // from the middle of the cubes, so the position drops out and the turned shape is left.
        Assert.Equal(shape, Offsets(s.Spwan1!));

        s.clasicSwap(0);
        f.Host.Step();
        var back = s.currentblock!;
        Assert.Equal("GroupXXX(Clone)", back.Name);
        // Compares orientations and not the three counts, because different counts can describe
        // the same orientation. The counts appear in the message only to help trace a failure.
        Assert.True(SameTurn(turn, back.Transform.Rotation), $"turns ({x}, {y}, {z}) came back as ({Grid.AktualnyBRotX}, {Grid.AktualnyBRotY}, {Grid.AktualnyBRotZ})");
        Assert.Equal(colour, s.currentblockCol);
        Assert.Equal(colour, Grid.AktualnyBCol);
        Assert.All(back.GetComponentsInChildren<CubeRenderer>(), r => Assert.Same(s.mats[colour], r.Material));
        Assert.Equal(shape, Offsets(back));
        Assert.Equal(("GroupO(Clone)", 0, 0, 0, 1), (s.jakiSwap[0], s.xSwap[0], s.ySwap[0], s.zSwap[0], s.colSwap[0]));
        Assert.Equal("GroupO(Clone)", s.Spwan1!.Name);
    }

    // An angle read back from a turned block lies a hair off its quarter turn either way.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.0001f, 0)]
    [InlineData(89.9999f, 1)]
    [InlineData(90.0001f, 1)]
    [InlineData(179.9998f, 2)]
    [InlineData(269.99997f, 3)]
    [InlineData(359.9999f, 0)]
    public void TurnsReadBackAreRoundedToTheNearestQuarter(float degrees, int quarters)
    {
        // Cutting off the fraction would fail here: 89.9999 / 90 would give 0 where 1 is expected.
        // 359.9999 / 90 rounds to 4, which has to wrap round to 0.
        Assert.Equal(quarters, Spawner.QuarterTurns(degrees));
    }

    [Theory]
    [InlineData("before the game's first block")]
    [InlineData("after the landing, when the turn scoring frees the drawer")]
    [InlineData("during the drop")]
    [InlineData("after leaving the game")]
    public void ASwapWithNoUndroppedBlockInPlayDoesNothing(string when)
    {
        using var f = ClassicGame();
        var s = f.Spawner;
        GameObject? block = null;
        if (when == "before the game's first block")
        {
            // Two seconds after startClassic slot 0 has its model but the first block is still to
            // come, so block stays null and the checks below expect currentblock to be null too.
            s.spawnMozna = true;
            s.startClassic();
            f.Host.Advance(2f);
        }
        else
        {
            s.spawnSwap("GroupL(Clone)", 1, 0, 0, 0, 2);
            s.spawnNext("GroupO(Clone)", 0, 0, 0, true);
            block = s.currentblock;
            f.Host.Step();
            if (when == "after leaving the game")
            {
                Spawner.gramy = false;
            }
            else
            {
                // Signals the drop. Two steps later the block is still on its way, which is the
                // "during the drop" case; 0.7 s more lets it land, shown by its Group being
                // disabled.
                CamControl.SygnDol = true;
                f.Host.Step(2);
                if (when != "during the drop")
                {
                    f.Host.Advance(0.7f);
                    Assert.False(block!.GetComponent<Group>()!.Enabled);
                    // Set by hand in place of the turn scoring, so the swap has to be refused
                    // because the block has landed and not because the drawer is still locked.
                    s.spawnMozna = true;
                }
            }
        }
        var cells = block == null ? new List<(int, int, int)>() : FieldFixture.CellsOf(block);
        var slot = (s.jakiSwap[0], s.xSwap[0], s.ySwap[0], s.zSwap[0], s.colSwap[0]);
        var model = s.Spwan1;

        s.clasicSwap(0);
        f.Host.Step();

        Assert.Same(block, s.currentblock);
        Assert.Equal(slot, (s.jakiSwap[0], s.xSwap[0], s.ySwap[0], s.zSwap[0], s.colSwap[0]));
        Assert.Same(model, s.Spwan1);
        Assert.True(model!.IsAlive);
        if (block != null)
        {
            Assert.True(block.IsAlive);
            Assert.Equal(cells, FieldFixture.CellsOf(block));
        }
        // Covers the case without a block as well: a refused swap must not bring a stored block
        // into play, nor leave a second one beside the first.
        Assert.True(GameObject.FindGameObjectsWithTag(Shapes.BlockTag).Length <= 1);
    }

    /// <summary>
    /// Separates what clasicSwap does at once (renaming the old shadow, emptying the cells) from
    /// what needs host time: the block is gone after a step, the shadow within 0.22 s. Slot 1 is
    /// not filled here, so GroupI is what the spawner already held there.
    /// </summary>
    [Fact]
    public void ASwapEmptiesTheCellsOfTheBlockItTakesAndRetiresItsShadow()
    {
        using var f = ClassicGame();
        var s = f.Spawner;
        s.spawnNext("GroupT(Clone)", 0, 0, 0, false);
        f.Host.Step();
        var taken = s.currentblock!;
        var shadow = s.currentshadow!;
        Assert.NotEmpty(FieldFixture.CellsOf(taken));

        s.clasicSwap(1);
        Assert.Equal(Group.RetiredShadowName, shadow.Name);
        Assert.Empty(FieldFixture.CellsOf(taken));
        f.Host.Step();

        Assert.False(taken.IsAlive);
        // Lookup goes by name, so the retired shadow must have lost ShadowName, or this could find
        // it in place of the new one.
        Assert.Same(s.currentshadow, GameObject.Find(Group.ShadowName));
        f.Host.Advance(0.22f);
        Assert.False(shadow.IsAlive);
        Assert.Equal("GroupI(Clone)", s.currentblock!.Name);
        FieldFixture.AssertCellsMatchCubes();
    }

    // Shape, turns, slot, and where the model's cubes stand along x, y and z.
    public static TheoryData<string, int, int, int, int, float[], float[], float[]> Models => new()
    {
        { "Groupl 1", 0, 0, 0, 0, new[] { 2.5f, 3.5f }, new[] { 33.5f, 34.5f }, new[] { 3f } },
        { "GroupT", 0, 0, 0, 1, new[] { 2f, 3f, 4f }, new[] { 29.5f, 30.5f }, new[] { 3f } },
        { "GroupI", 0, 0, 1, 0, new[] { 3f }, new[] { 32.5f, 33.5f, 34.5f, 35.5f }, new[] { 3f } },
        { "GroupXMonster", 0, 0, 0, 1, new[] { 2f, 3f, 4f }, new[] { 29.5f, 30.5f }, new[] { 2f, 3f, 4f } },
        { "Bar12", 0, 0, 0, 0, Enumerable.Range(0, 12).Select(i => i - 2.5f).ToArray(), new[] { 34f }, new[] { 3f } },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void TheDrawerModelOfAnySizeIsCentredOnItsSlotOnTheUiLayer(string shape, int x, int y, int z, int slot, float[] xs, float[] ys, float[] zs)
    {
        using var f = ClassicGame();
        // Bar12 must be registered as a template and listed in groups before spawnSwap can ask for
        // it by name.
        Templates.Register("Bar12", Bar12);
        f.Spawner.groups.Add("Bar12");

        f.Spawner.spawnSwap(shape + Spawner.CloneSuffix, x, y, z, slot, 3);
        f.Host.Step();

        var model = slot == 0 ? f.Spawner.Spwan1! : f.Spawner.Spwan2!;
        var cubes = model.Transform.Children.Select(c => c.Position).ToList();
        // The expected numbers centre the model's extent on (3, 34, 3) for slot 0 and (3, 30, 3)
        // for slot 1. Bar12's cubes have local x from 0 to 11, whose middle is 5.5, so they move
        // by -2.5 and stand from -2.5 to 8.5.
        Assert.Equal(xs, Distinct(cubes.Select(p => p.X)));
        Assert.Equal(ys, Distinct(cubes.Select(p => p.Y)));
        Assert.Equal(zs, Distinct(cubes.Select(p => p.Z)));
        Assert.Equal(Layers.UI, model.Layer);
        Assert.All(model.Transform.Children, c => Assert.Equal(Layers.UI, c.GameObject.Layer));
        // Without a Group and the block and cube tags, a model cannot be taken for a block in play
        // by code that searches by tag.
        Assert.Null(model.GetComponent<Group>());
        Assert.Empty(GameObject.FindGameObjectsWithTag(Shapes.BlockTag));
        Assert.Empty(GameObject.FindGameObjectsWithTag(Shapes.CubeTag));
        // Holds for the GroupI row too, which asks for a turn about z: the turn shows in where the
        // cubes stand, not in the root's rotation.
        Assert.Equal(Quaternion.Identity, model.Transform.Rotation);
        Assert.All(model.GetComponentsInChildren<CubeRenderer>(), r => Assert.Same(f.Spawner.mats[3], r.Material));
    }

    [Fact]
    public void ANewModelReplacesTheSlotsOldOneAndGrowsIn()
    {
        using var f = ClassicGame();
        f.Spawner.spawnSwap("GroupT(Clone)", 0, 0, 0, 1, 0);
        var old = f.Spawner.Spwan2!;
        f.Host.Step();

        f.Spawner.spawnSwap("GroupO(Clone)", 0, 0, 0, 1, 0);
        var model = f.Spawner.Spwan2!;
        // Read before any host time passes, while the cubes still have no size; 0.52 s later they
        // must have reached full scale.
        Assert.All(model.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalScale));
        f.Host.Advance(0.52f);

        Assert.False(old.IsAlive);
        Assert.All(model.Transform.Children, c => Assert.Equal(Spawner.CubeScale, c.LocalScale));
    }

    [Fact]
    public void TheDrawerButtonsSwapWithTheSlotWhoseModelTheirCameraShowsUnderThem()
    {
        using var f = ClassicGame();
        ControllerScene.Build(f.Spawner);
        var s = f.Spawner;
        s.spawnMozna = true;
        s.startClassic();
        // Long enough for both models and the first block to appear, all of which the checks below
        // need.
        f.Host.Advance(2.4f);
        var camera = GameObject.Find(ControllerScene.DrawerCameraName)!.GetComponent<Camera>()!;
        for (int slot = 0; slot < 2; slot++)
        {
            var model = slot == 0 ? s.Spwan1! : s.Spwan2!;
            // Projects the model through the drawer camera and asks whether that screen point
            // falls inside the button, so moving the camera, a slot or a button on its own fails
            // here.
            var seen = camera.WorldToScreenPoint(model.Transform.Position);
            var button = UIQuery.ScreenRect(GameObject.Find(ControllerScene.SwapButtonName + slot)!);
            Assert.True(button.Contains(new Vector2(seen.X, seen.Y)), $"slot {slot}'s model is seen at {seen}, its button covers {button}");
        }

        // Both names are read before the click, because the swap overwrites the two places they
        // come from.
        string current = s.currentblock!.Name, inSlot1 = s.jakiSwap[1];
        f.Host.Click(ControllerScene.SwapButtonName + "1");

        Assert.Equal(inSlot1, s.currentblock!.Name);
        Assert.Equal(current, s.jakiSwap[1]);
        Assert.Equal(current, s.Spwan2!.Name);
    }

    // Each cube's place around the middle of the object's cubes, to the nearest half cell.
    private static List<(float, float, float)> Offsets(GameObject go)
    {
        // The middle is the mean of the cube positions. Sorting the offsets makes the result
        // independent of the order of the children.
        var ps = go.Transform.Children.Select(c => c.Position).ToList();
        var mid = ps.Aggregate(Vector3.Zero, (a, b) => a + b) / ps.Count;
        return ps.Select(p => p - mid).Select(d => (Half(d.X), Half(d.Y), Half(d.Z))).OrderBy(t => t).ToList();
    }

    /// <summary>
    /// Rounds to steps of a quarter: 0.3 becomes 1.2, then 1, then 0.25. This absorbs the float
    /// error that turning leaves behind.
    /// </summary>
    private static float Half(float v) => MathF.Round(v * 4f) / 4f;

    /// <summary>
    /// Rounding to a thousandth merges coordinates that differ only by float error, and sorting
    /// lets the result be compared with the ascending arrays in Models.
    /// </summary>
    private static float[] Distinct(IEnumerable<float> values) => values.Select(v => MathF.Round(v * 1000f) / 1000f).Distinct().OrderBy(v => v).ToArray();

    /// <summary>
    /// Has the tags and the Group of a real block, so the model test can show that the spawner
    /// takes them off.
    /// </summary>
    private static GameObject Bar12()
    {
        var root = new GameObject("Bar12") { Tag = Shapes.BlockTag };
        root.AddComponent<Group>();
        for (int i = 0; i < 12; i++)
        {
            var cube = new GameObject(Shapes.CubeName) { Tag = Shapes.CubeTag };
            cube.Transform.SetParent(root.Transform, false);
            cube.Transform.LocalPosition = new Vector3(i, 0, 0);
            cube.AddComponent<CubeRenderer>();
        }
        return root;
    }
}
