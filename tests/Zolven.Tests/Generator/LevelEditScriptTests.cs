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
        while (!routine.Finished && frames < 100_000)
        {
            g.Rig.Host.Step();
            frames++;
        }

        Assert.True(routine.Finished);
        Assert.Equal(direct, GeneratorFixture.Masked(g.Written));
        Assert.StartsWith("Możliwosci: 62233920(28,35,42,36,42)", direct[0]);
        Assert.Contains(g.Warnings, w => w.Contains("block 5 (\"Groupl 1\") and later are ignored"));
        Assert.Equal("0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, ", direct[^1]);
    }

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
