using Zolven.Field;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Generator;

[Collection("Engine")]
public class LevelEditScriptTests
{
    [Fact]
    public void StartingSetsTheSampleInputsAndAnInputFileOverridesWhatItNames()
    {
        using var f = new GeneratorFixture();
        var script = GeneratorCommand.Build();
        f.Rig.Host.Step();

        Assert.Equal(new[] { "GroupI", "GroupT", "GroupL", "GroupXX", "Groupl 1", "GroupU", "GroupXXX" }, script.levBlocks);
        Assert.Equal(Enumerable.Repeat(0f, 15), script.levRot);
        Assert.Equal(27, Zolven.Puzzle.CellString.Entries(script.levData).Count(e => e == 1));
        Assert.All(Zolven.Puzzle.CellString.Entries(script.levData).Skip(49), e => Assert.Equal(0, e));

        var input = GeneratorInput.Parse(new[]
        {
            "# level 10000's blocks",
            "levBlocks = GroupT, GroupL, GroupL, GroupL, ",
            "levRot = 0, 0, 90, 0, 90, 270, 0, 0, 0, 0, 0, 180,",
            "dogrywaj = true",
        }, out _);
        input!.ApplyTo(script);

        Assert.Equal(new[] { "GroupT", "GroupL", "GroupL", "GroupL", "" }, script.levBlocks);
        Assert.Equal(12, script.levRot.Count);
        Assert.True(script.dogrywaj);
        Assert.Equal(3, script.IleY);
        Assert.Equal(GeneratorFixture.Sample, script.levData);
    }

    [Fact]
    public void OperationsRunAsARoutineWhileFramesGoOnAndPrintWhatTheDirectCallPrints()
    {
        string[] ops = { "GEPreWymysl", "GEWymyslGoCztery", "GESzukajKlocków2tury", "GEdane" };
        List<string> direct;
        // This fixture must be disposed before the second opens, since both set the static Grid
        // and listen to the same log.
        using (var f = new GeneratorFixture())
        {
            var script = GeneratorCommand.Build();
            f.Rig.Host.Step();
            foreach (var op in ops) Assert.True(script.Run(op));
            direct = GeneratorFixture.Masked(f.Written);
        }

        using var g = new GeneratorFixture();
        var routine = GeneratorCommand.Build();
        g.Rig.Host.Step();
        var progress = new List<string>();
        routine.Progress = progress.Add;
        routine.StartCoroutine(routine.RunAll(ops));
        int frames = 0;
        // The cap turns a routine that never finishes into a failed assertion instead of an
        // endless loop.
        while (!routine.Finished && frames < 100_000)
        {
            g.Rig.Host.Step();
            frames++;
        }

        Assert.True(routine.Finished);
        Assert.Equal(direct, GeneratorFixture.Masked(g.Written));
        // One factor for each of five position maps: 28 * 35 * 42 * 36 * 42 = 62233920.
        Assert.StartsWith("Możliwosci: 62233920(28,35,42,36,42)", direct[0]);
        Assert.Contains(g.Warnings, w => w.Contains("block 5 (\"Groupl 1\") and later are ignored"));
        Assert.Equal("0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, ", direct[^1]);
    }

    /// <summary>Runs of an ordinary search and its overtime call: the field, the shapes, the two operations, their moves.</summary>
    public static TheoryData<string, string, string[], string, string, int, int> Continuations => new()
    {
        // The two-move search leaves its first bar standing in layer 1 over the row it removed; the three further
        // moves complete layer 0's next row, not the first search's row a second time.
        { "a bar short of a row", GeneratorFixture.Map("####..."), new[] { "Groupi 1" }, "GESzukajKlocków2tury", "GESzukajKlocków3tury:dogrywka", 2, 3 },
        // Three bars along z fill both rows; the two further moves complete the row at z = 2, where the bars' third
        // cubes stand.
        { "two rows short", GeneratorFixture.Map("####... ####..."), new[] { "Groupi 1" }, "GESzukajKlocków3tury", "GESzukajKlocków2tury:dogrywka", 3, 2 },
        // Each overtime call goes on from the ordinary search's field, not from the map file of the one before it,
        // so the record joins the moves that were played.
        {
            "an overtime call after a one-move search and another overtime call", GeneratorFixture.Map("####... ###...."), new[] { "Groupi 1" },
            "GESzukajKlocków2tury,GESzukajKlocków,GESzukajKlocków2tury:dogrywka", "GESzukajKlocków3tury:dogrywka", 2, 3
        },
    };

    [Theory]
    [MemberData(nameof(Continuations))]
    public void AnOvertimeCallGoesOnFromTheEndFieldOfTheSearchBeforeItSoItsJoinedMovesScoreItsPoints(string what, string field, string[] shapes,
        string ordinary, string overtime, int firstMoves, int moreMoves)
    {
        using var f = new GeneratorFixture();
        var script = GeneratorCommand.Build();
        f.Rig.Host.Step();
        script.levData = field;
        script.levBlocks = shapes.ToList();
        foreach (var op in ordinary.Split(',').Append(overtime)) Assert.True(script.Run(op), what);
        var log = f.Written;
        Assert.DoesNotContain(f.Warnings, w => w.Contains("overtime call"));

        // The summary as the designer pastes it back: the shape list in its quotes, the angles, the columns.
        var names = GeneratorInput.Parse(new[] { "levBlocks = " + log[^4] }, out var unread)!.levBlocks!.Where(n => n.Length > 0).ToList();
        Assert.Equal("", unread);
        var rot = Numbers(log[^3]);
        var hint = Numbers(log[^2]);
        var total = log[^1].Split(" = ");
        Assert.Equal(firstMoves + moreMoves, names.Count);
        Assert.Equal((3 * names.Count, 2 * names.Count), (rot.Count, hint.Count));
        Assert.True(int.Parse(total[1], System.Globalization.CultureInfo.InvariantCulture) > 0, what);

        // Replayed from the start field with the searches' silent drop: the cubes over removed lines fall after
        // every move but each search's last, whose field the map file keeps.
        Grid.GEWymyslMapa(field, 0);
        var spawner = GameObject.FindObjectOfType<Spawner>()!;
        int points = 0;
        for (int m = 0; m < names.Count; m++)
        {
            spawner.spawnSpecialWymysl(names[m], rot[3 * m], rot[3 * m + 1], rot[3 * m + 2]);
            Grid.Next = true;
            Grid.Ostatni = m == firstMoves - 1 || m == names.Count - 1;
            Grid.GEMoveWymysl(Grid.AktualnyB, (int)hint[2 * m], (int)hint[2 * m + 1]);
            Assert.True(Grid.Next, $"{what}: move {m + 1} ends the game");
            points += Grid.pktzturyWymysl;
        }

        Assert.Equal(int.Parse(total[1], System.Globalization.CultureInfo.InvariantCulture), points);
    }

    private static List<float> Numbers(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(n => float.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    [Fact]
    public void AnUnknownOperationIsNamedInTheLogAndDoesNothing()
    {
        using var f = new GeneratorFixture();
        var script = GeneratorCommand.Build();
        f.Rig.Host.Step();

        Assert.False(script.Run("GEWszystko"));
        Assert.Contains(f.Warnings, w => w.Contains("no operation \"GEWszystko\""));
        Assert.Empty(f.Written);
    }
}
