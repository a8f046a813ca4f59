/*
 * Checks how the generator's maps move between text, the cells of Grid and files on disk, and how
 * random fills, hand-placed cubes and repeated searches treat those cells. Each test opens a
 * GeneratorFixture, changes the field through Grid's static methods, then reads the result back
 * from the cells, from GEWymyslMapaZapisz or from the fixture's log, warnings and files.
 * GEWymyslMapa comes first in several tests, so that a later call has a known field to keep or to
 * change.
 */
using System.Globalization;
using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Puzzle;

namespace Zolven.Tests.Generator;

/// <summary>
/// Grid's cells are static, so these tests belong to the collection that runs without parallel
/// neighbours; two at once would overwrite each other's field.
/// </summary>
[Collection("Engine")]
public class FieldMapTests
{
    [Fact]
    public void LoadingAMapBindsItsCubesToPseudoCubesAndEmptiesEverythingAbove()
    {
        using var f = new GeneratorFixture();
        // A map has 343 = 7 × 7 × 7 entries, so it describes layers 0 to 6. Layers 8 and 12 lie
        // above that, and the load has to empty them as well.
        Grid.grid[2, 12, 2] = new GameObject("left over");
        Grid.grid[4, 8, 1] = new GameObject("left over");

        Grid.GEWymyslMapa(GeneratorFixture.Sample, 0);

        int bound = 0;
        for (int x = 0; x < 7; x++)
        {
            for (int y = 0; y < Grid.h; y++)
            {
                for (int z = 0; z < 7; z++)
                {
                    var c = Grid.grid[x, y, z];
                    if (c == null) continue;
                    Assert.Same(Grid.GOgrid[x, y, z], c);
                    // The sample lies wholly in layer 0, so a leftover cube in a higher layer
                    // fails here or at the identity check before it.
                    Assert.Equal(0, y);
                    bound++;
                }
            }
        }
        Assert.Equal(27, bound);
        Assert.Equal(GeneratorFixture.Sample, Grid.GEWymyslMapaZapisz());
    }

    [Fact]
    public void OnlyTheLast343EntriesCountAndOnlyOnesAndZerosChangeACell()
    {
        using var f = new GeneratorFixture();
        string map = GeneratorFixture.Map("#......");
        // Three surplus entries in front and blanks with a line break behind: if the entries were
        // counted from the front, the map would shift by three cells and the saved text would
        // differ.
        Grid.GEWymyslMapa("1,1,1," + map + "  \r\n", 0);
        Assert.Equal(map, Grid.GEWymyslMapaZapisz());

        // A colour string: "2," changes nothing, "0," empties, "1," fills.
        var colours = CellString.Colours(new[] { (0, 0, 0, 2), (1, 0, 0, 1) });
        // This load starts from the field above, where (0, 0, 0) is filled and (1, 0, 0) is empty.
        // The 2 therefore leaves a cube standing, and the 1 adds one.
        Grid.GEWymyslMapa(colours, 0);
        Assert.True(Grid.Filled(0, 0, 0));
        Assert.True(Grid.Filled(1, 0, 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,0,1,")]
    [InlineData(null)]
    public void AMapTooShortIsRefusedAndLeavesTheField(string? text)
    {
        using var f = new GeneratorFixture();
        // A known field goes in first, so that a refused map which still cleared or changed a cell
        // would show in the saved text.
        Grid.GEWymyslMapa(GeneratorFixture.Sample, 0);

        Grid.GEWymyslMapa(text, 0);

        Assert.Equal(GeneratorFixture.Sample, Grid.GEWymyslMapaZapisz());
        Assert.Contains(f.Warnings, w => w.Contains("of its 343 entries"));
    }

    [Fact]
    public void SavingWritesEachFileWholeWithOneDigitAColourWhateverTheMaterial()
    {
        using var f = new GeneratorFixture();
        Grid.GEWymyslMapa(GeneratorFixture.Map("##....."), 0);
        var spawner = GameObject.FindObjectOfType<Zolven.Field.Spawner>()!;
        var coloured = new GameObject("cube");
        coloured.AddComponent<CubeRenderer>(r => r.Material = spawner.mats[3]);
        Grid.grid[2, 0, 0] = coloured;
        var odd = new GameObject("cube");
        odd.AddComponent<CubeRenderer>(r => r.Material = new Material("Shiny gold", Color.White));
        Grid.grid[3, 0, 0] = odd;

        Grid.GEgamesave("nazwa");
        // Saving twice shows that a file is replaced and not appended to: the colour file must
        // still have 343 entries, not 686. The name passed in does not affect the file names.
        Grid.GEgamesave("nazwa");

        var files = GeneratorFixture.Files();
        Assert.Equal(new[] { "test.txt", "test2.txt" }, files.Keys);
        Assert.Equal(GeneratorFixture.Map("####..."), files["test.txt"]);
        var colours = CellString.Entries(files["test2.txt"]);
        Assert.Equal(343, colours.Length);
        // Entries run along x first. The two loaded cubes give 0, mats[3] gives 3, the material
        // that is not one of the spawner's falls back to 0, and the empty fifth cell is 0 too.
        Assert.Equal(new[] { 0, 0, 3, 0, 0 }, colours[..5]);
        Assert.DoesNotContain(-1, colours);
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData("sub\\name")]
    [InlineData("")]
    [InlineData("c:name")]
    public void AMapNameThatIsNotAPlainFileNameIsRefused(string name)
    {
        using var f = new GeneratorFixture();
        Grid.GEWymyslMapa(GeneratorFixture.Sample, 0);

        Grid.WymyslGEgamesave(name);

        Assert.Empty(GeneratorFixture.Files());
        // The whole data directory is searched because a name such as "../escape" would land
        // outside the generator's own folder, where Files() would not show it.
        Assert.Empty(Directory.GetFiles(f.Rig.Host.DataDir, "*.txt", SearchOption.AllDirectories));
        Assert.Contains(f.Warnings, w => w.Contains("is not a plain file name"));
    }

    [Theory]
    [InlineData(247, "a", true)]
    [InlineData(248, "a", false)]
    // Bytes count, not characters: 124 of these are 248 bytes.
    [InlineData(124, "ó", false)]
    public void AMapNameIsWrittenWhenItFitsAFileNameWithItsEndingsAndRefusedWhenItDoesNot(int count, string letter, bool written)
    {
        using var f = new GeneratorFixture();
        Grid.GEWymyslMapa(GeneratorFixture.Sample, 0);
        string name = string.Concat(Enumerable.Repeat(letter, count));

        Grid.WymyslGEgamesave(name);

        Assert.Equal(written, GeneratorFixture.Files().ContainsKey(name + ".txt"));
        // LengthProblem must agree with what the save does: null exactly when the file is written.
        Assert.Equal(written, GeneratorFiles.LengthProblem(name) == null);
        Assert.Equal(!written, f.Warnings.Any(w => w.Contains("a map name holds at most 247")));
        // A name that is too long is turned away before any write is tried, so the warning for a
        // failed write must not appear.
        Assert.DoesNotContain(f.Warnings, w => w.Contains("could not be written"));
    }

    [Fact]
    public void AMapFileThatCannotBeWrittenIsAWarningAndTheSearchGoesOn()
    {
        using var f = new GeneratorFixture();
        // A plain file at the folder's path makes every write into that folder fail.
        File.WriteAllText(GeneratorFiles.Folder, "a file where the folder should be");

        Grid.GESzukajKlocków2tury(GeneratorFixture.Sample, new[] { "GroupXMonster" }, false);

        Assert.Contains(f.Warnings, w => w.Contains("could not be written"));
        Assert.StartsWith("Czas: ", f.Log[^1]);
        Assert.Contains(f.Log, l => l.StartsWith("70 - GroupXMonster", StringComparison.Ordinal));
    }

    [Fact]
    public void NumbersAreWrittenTheSameInEveryCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        // Polish writes a decimal comma, so a number formatted with the current culture would come
        // out as "1,5". The finally block restores the culture for later tests on this thread.
        CultureInfo.CurrentCulture = new CultureInfo("pl-PL");
        try
        {
            using var f = new GeneratorFixture();
            new GameObject("SP0").Transform.Position = new Vector3(1.5f, 8.25f, -2f);
            Grid.GEdane();
            Grid.GESzukajKlocków2tury(GeneratorFixture.Sample, Array.Empty<string>(), false);

            // SP0's position gives the first three of the 15 numbers and the other twelve are 0.
            // The line is second to last because a search without blocks logs only its closing
            // line.
            Assert.Equal("1.5, 8.25, -2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, ", f.Log[^2]);
            Assert.Matches(@"^Czas: [0-9.E-]+\. Licznik: 0$", f.Log[^1]);
            Assert.DoesNotContain(",", f.Log[^1]);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheRandomFillStaysInsideTheFieldAndItsLinePassNeverEndsAGame()
    {
        using var f = new GeneratorFixture();
        var loose = new GameObject("old cube") { Tag = Shapes.CubeTag };

        Grid.GELosuj(20, -1, 0f);
        // The old cube is checked only after a host step, which lets its destruction take effect.
        f.Rig.Host.Step();

        Assert.Contains(f.Warnings, w => w.Contains("20 layers asked"));
        Assert.False(loose.IsAlive);
        Assert.Contains("GAME OVER", f.Log);
        // Every cell was filled; nothing was removed, no game was ended, nothing was saved.
        Assert.True(Grid.Filled(6, Grid.h - 1, 6));
        Assert.False(Zolven.Field.Spawner.gramy);
        Assert.False(File.Exists(Path.Combine(f.Rig.Host.DataDir, "gra.dat")));

        // The field is still full from the first fill, so an empty map here also shows that a new
        // fill clears the old cubes.
        Grid.GELosuj(3, 14, 0f);
        Assert.Equal(CellString.Empty, Grid.GEWymyslMapaZapisz());
    }

    [Fact]
    public void HandPlacedCubesAreRegisteredAndAlignedToTheirRoundedCells()
    {
        using var f = new GeneratorFixture();
        var cube = new GameObject("hand cube") { Tag = Shapes.CubeTag };
        // Both coordinates are ties and round to the even neighbour: 2.5 becomes 2 and 3.5 becomes
        // 4. Rounding halves up would put the cube in column 3.
        cube.Transform.Position = new Vector3(2.5f, 0f, 3.5f);
        var outside = new GameObject("hand cube") { Tag = Shapes.CubeTag };
        // Columns run from 0 to 6, so x = 9 has no cell; the cube is reported in a warning.
        outside.Transform.Position = new Vector3(9f, 0f, 0f);

        Grid.togrid();
        Grid.GErownaj();

        Assert.Same(cube, Grid.grid[2, 0, 4]);
        Assert.Equal(new Vector3(2, 0, 4), cube.Transform.Position);
        Assert.Contains(f.Warnings, w => w.Contains("outside the field's cells"));
    }

    [Fact]
    public void EachSearchReplacesThePseudoCubesWithoutChangingAnyField()
    {
        using var f = new GeneratorFixture();
        Grid.GESzukajKlocków(GeneratorFixture.Sample, new[] { "GroupO" });
        var before = Grid.GEWymyslMapaZapisz();
        // Taken before the second search, which puts new pseudo cubes into GOgrid.
        var first = Grid.GOgrid[0, 0, 0];

        // An empty map is too short and is refused, so this call renews the pseudo cubes while the
        // field stays as the first search left it.
        Grid.GEPreWymysl("", new[] { "GroupO" }, new float[3]);
        f.Rig.Host.Step();

        Assert.False(first!.IsAlive);
        // Exactly one living pseudo cube for each of the 343 map cells; 686 would mean that the
        // first set had survived.
        Assert.Equal(343, SceneManager.Active!.Objects.Count(o => o.IsAlive && o.Name.StartsWith(Grid.PseudoCubeTemplate, StringComparison.Ordinal)));
        Assert.Equal(before, Grid.GEWymyslMapaZapisz());
        Assert.Equal(GeneratorFixture.Sample, Grid.CellText(Grid.grid1, false));
    }
}
