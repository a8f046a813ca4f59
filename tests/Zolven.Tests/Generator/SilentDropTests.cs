/*
 * Drops test blocks onto fields loaded from text and checks the score, the end-of-game flag and
 * the cells left in Grid. Load turns the text into a map, spawns one block and returns it with its
 * group disabled; a test then sets the static flags the drop reads, calls GEMoveWymysl and reads
 * the static results. Occupancy turns the field back into text for comparison. Other tests cover
 * the rotation lists, the map of valid start columns, the removal of a block, and the drop made
 * through the block's own Group, which runs the game's line pass.
 */
using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Tests.Field;

namespace Zolven.Tests.Generator;

/// <summary>The silent drop and its line pass on the main scene's field, with a field loaded from text layers.</summary>
[Collection("Engine")]
public class SilentDropTests
{
    // Field before (text layers from the bottom), the block, the column, Ostatni, then points, cubes, lines and the field after.
    public static TheoryData<string, string[], string, int, int, bool, int, int, int, string[]> Drops => new()
    {
        {
            "no line: nothing moves",
            new[] { "######. ......." },
            "Groupi 1", 0, 1, false, 0, 0, 0,
            new[] { "######. ###...." }
        },
        {
            "one row along x: its slab falls one layer, the next slab stays",
            new[] { "####... ...#...", "#...... ...#..." },
            "Groupi 1", 4, 0, false, 70, 7, 1,
            new[] { "#...... ...#...", "....... ...#..." }
        },
        {
            "a row along x and one along z crossing: the shared cube counts once, the column over it falls once",
            new[] { "...#... ...#... ...#... ###.### ...#... ...#... ...#...", "....... ....... ....... ..#.#.. ....... ....... .......", "....... ....... ....... ..#.... ....... ....... ......." },
            "Groupi 1@0,0,90", 3, 3, false, 260, 13, 2,
            new[] { "....... ....... ....... ..###.. ....... ....... .......", "....... ....... ....... ..##... ....... ....... .......", "......." }
        },
        {
            "a full column: seven cubes, one line, nothing falls",
            Enumerable.Repeat("....... ....... ....... ...#...", 6).ToArray(),
            "Groupi 1", 3, 3, false, 70, 7, 1,
            new[] { ".......", ".......", ".......", ".......", ".......", ".......", "....... ....... ....... ....##." }
        },
        {
            "the last drop of a sequence: the same points, nothing falls",
            new[] { "####... ...#...", "#...... ...#..." },
            "Groupi 1", 4, 0, true, 70, 7, 1,
            new[] { "....... ...#...", "#...... ...#..." }
        },
        {
            "a full layer: fourteen lines, all of them removed",
            new[] { "####### ####### ####### ####### ####### ####### ####...", "#......" },
            "Groupi 1", 4, 6, false, 6860, 49, 14,
            new[] { "#......" }
        },
    };

    /// <summary>
    /// Points are 10 * cubes * lines, with a shared cube counted once. The crossing lines have 7 +
    /// 7 - 1 = 13 cubes, so 10 * 13 * 2 = 260; the full layer has seven rows and seven columns over
    /// the same 49 cubes, so 10 * 49 * 14 = 6860.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void ASilentDropScoresCubesTimesLinesTimesTenAndMovesOnlyReferences(string what, string[] before, string shape, int x, int z, bool ostatni,
        int points, int cubes, int lines, string[] after)
    {
        using var f = new GeneratorFixture();
        // Angles may follow an @: "Groupi 1@0,0,90" gives the name "Groupi 1" and 90 degrees about
        // z. Without the @ the three angles are zero.
        var parts = shape.Split('@');
        var rot = parts.Length > 1 ? parts[1].Split(',').Select(float.Parse).ToArray() : new float[3];
        var block = Load(before, parts[0], rot[0], rot[1], rot[2]);
        // With Ostatni true, full lines are still scored and removed but nothing above them falls:
        // the cube at (0, 1, 0) stays in layer 1, where the same drop with false brings it down to
        // layer 0.
        Grid.Ostatni = ostatni;
        Grid.Next = true;

        Grid.GEMoveWymysl(block, x, z);

        Assert.Equal((points, cubes, lines), (Grid.pktzturyWymysl, Grid.punktyTuraWymysl, Grid.bonusTuraWymysl));
        // Next was true before the drop, so this shows that the drop did not end the game.
        Assert.True(Grid.Next, what);
        // The expected text may stop below the top; empty layers fill it up to the seven that
        // Occupancy returns.
        Assert.Equal(FieldFixture.Normalise(after).Concat(Enumerable.Repeat(FieldFixture.Normalise(new[] { "......." })[0], 7 - after.Length)), Occupancy());
        // Only references moved: the block's cubes stand where it landed, active and visible.
        Assert.All(block.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void ADropThatLeavesACubeInLayerSevenEndsTheGameAndRemovesNothing()
    {
        using var f = new GeneratorFixture();
        // Six layers full but for one column: full lines everywhere, and a square standing on top reaches layer 7.
        var block = Load(Enumerable.Repeat("####### ####### ####### ####### ####### ####### ######.", 6).ToArray(), "GroupO");
        // Set to true first, so that the false expected below can only come from the drop.
        Grid.Next = true;

        Grid.GEMoveWymysl(block, 0, 0);

        Assert.Equal((0, false), (Grid.pktzturyWymysl, Grid.Next));
        Assert.True(Grid.endGame());
        // The square rests on layer 5 and fills layers 6 and 7, and its upper cube is entered in
        // the field although the game is over.
        Assert.Contains(Grid.grid[0, 7, 0]!, block.Transform.Children.Select(c => c.GameObject));
        // This cell lies in a full row, so it would be empty if the line pass had removed
        // anything.
        Assert.True(Grid.Filled(0, 0, 0));
    }

    [Fact]
    public void ABlockThatCannotStartIsADropThatEndsTheGameAndStaysOutOfTheField()
    {
        using var f = new GeneratorFixture();
        var block = Load(new[] { "......." }, "GroupO", 90, 0, 0);
        var other = new GameObject("cube");
        // Blocks start in layer 10, so a cube there in the target column leaves the flat square no
        // room to start.
        Grid.grid[3, 10, 3] = other;
        Grid.Next = true;

        Grid.GEMoveWymysl(block, 3, 3);

        Assert.Equal((0, 0, 0, false), (Grid.pktzturyWymysl, Grid.punktyTuraWymysl, Grid.bonusTuraWymysl, Grid.Next));
        Assert.Empty(FieldFixture.CellsOf(block));
        Assert.Same(other, Grid.grid[3, 10, 3]);
    }

    [Fact]
    public void RotationClassesAndTheValidPositionMap()
    {
        using var f = new GeneratorFixture();
        // The list is flat, three angles to a rotation: one rotation for GroupXMonster, twelve for
        // GroupT. An unknown or null name gives two zeros, too few for even one rotation.
        Assert.Equal(new float[] { 0, 0, 0 }, Grid.GEpobierzKonfig("GroupXMonster"));
        Assert.Equal(new float[2], Grid.GEpobierzKonfig("GroupZ"));
        Assert.Equal(new float[2], Grid.GEpobierzKonfig(null));
        Assert.Equal(36, Grid.GEpobierzKonfig("GroupT").Length);
        // The eighth of the twelve repeats the fourth.
        Assert.Equal(Grid.GEpobierzKonfig("GroupU")[9..12], Grid.GEpobierzKonfig("GroupU")[21..24]);
        // Writing into the returned array must not show in the next call, so a caller may change
        // its own copy.
        var a = Grid.GEpobierzKonfig("GroupI");
        a[0] = 45;
        Assert.Equal(0, Grid.GEpobierzKonfig("GroupI")[0]);

        var block = Load(new[] { "......." }, "GroupI");
        // The bar covers x to x + 3, so it fits for x = 0 to 3. This cube blocks x = 0 and 1 in
        // row z = 5, which leaves 28 - 2 = 26 valid columns.
        Grid.grid[1, 10, 5] = new GameObject("cube");
        var map = block.GetComponent<Group>()!.GESprawdzGraniceWymysl();
        for (int x = 0; x < 7; x++)
        {
            for (int z = 0; z < 7; z++) Assert.Equal(x <= 3 && !(z == 5 && x <= 1), map[x, z]);
        }
        // Probing moves the block itself and leaves it at the last column, so a caller must not
        // count on its earlier position.
        Assert.Equal(new Vector3(6, 10, 6), block.Transform.Position);
    }

    [Fact]
    public void RemovingATestBlockEmptiesItsOwnCellsWhereverItLandedAndNoOtherBlocks()
    {
        using var f = new GeneratorFixture();
        var block = Load(new[] { "......." }, "GroupO");
        Grid.GEMoveWymysl(block, 0, 0);
        var landed = FieldFixture.CellsOf(block);
        var other = new GameObject("cube");
        Grid.grid[3, 10, 3] = other;
        // An empty list would let the loop below pass without checking a single cell.
        Assert.NotEmpty(landed);

        block.GetComponent<Group>()!.destroySpawn();

        foreach (var (x, y, z) in landed) Assert.Null(Grid.grid[x, y, z]);
        Assert.Same(other, Grid.grid[3, 10, 3]);
        Assert.False(block.GetComponent<Group>()!.Enabled);
        // The block is checked only after a frame has passed, so don't rely on IsAlive turning
        // false within the same frame.
        f.Rig.Host.Step();
        Assert.False(block.IsAlive);
    }

    [Fact]
    public void TheDropWithTheGamesLinePassClearsLinesWithEffectsButNeverEndsAGameOrBringsABlock()
    {
        using var f = new GeneratorFixture();
        Grid.typgry = "C";
        var block = Load(new[] { "####... ......." }, "Groupi 1");
        var group = block.GetComponent<Group>()!;
        // Load returns the group disabled; enabling it here means the check below shows that the
        // drop switched it off.
        group.Enabled = true;

        group.GEMoveWymysl(4, 0);
        // Gives the line pass time to finish its effects before the totals are read: the bar at x
        // = 4 to 6 completes one row, so 7 cubes and 1 line.
        f.Rig.Host.Advance(3f);

        Assert.False(group.Enabled);
        Assert.Equal((7, 1), (Grid.IntPunktyTura, Grid.IntBonusTura));
        Assert.DoesNotContain(GameObject.FindGameObjectsWithTag(Shapes.BlockTag), b => b != block && b.Name.EndsWith(Zolven.Field.Spawner.CloneSuffix));
        Assert.False(File.Exists(Path.Combine(f.Rig.Host.DataDir, "gra.dat")));
    }

    // Loads the layers as a map (pseudo-cubes) and makes a test block of the shape.
    internal static GameObject Load(string[] layers, string shape, float rx = 0, float ry = 0, float rz = 0)
    {
        Grid.GEWymyslMapa(GeneratorFixture.Map(layers), 0);
        var spawner = GameObject.FindObjectOfType<Zolven.Field.Spawner>()!;
        spawner.spawnSpecialWymysl(shape, rx, ry, rz);
        // The spawner leaves the new block in Grid.AktualnyB, so read it after this spawn and
        // before another one.
        var block = Grid.AktualnyB!;
        // Keeps the block still until a test drops it or enables the group itself.
        block.GetComponent<Group>()!.Enabled = false;
        return block;
    }

    /// <summary>
    /// Writes the seven play layers in the form Load takes, rows from z = 0 and x = 0 first: a cube
    /// at x = 4, y = 0, z = 1 makes layer 0 begin "....... ....#..". Layer 7 and above are left
    /// out, so a test about them must read Grid.grid directly.
    /// </summary>
    internal static string[] Occupancy()
    {
        var result = new string[7];
        for (int y = 0; y < 7; y++)
        {
            var rows = new List<string>();
            for (int z = 0; z < 7; z++)
            {
                var row = new char[7];
                for (int x = 0; x < 7; x++) row[x] = Grid.Filled(x, y, z) ? '#' : '.';
                rows.Add(new string(row));
            }
            result[y] = string.Join(' ', rows);
        }
        return result;
    }
}
