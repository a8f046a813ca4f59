using System.Text;
using Zolven.Tests.Smoke;

namespace Zolven.Tests.Generator;

/// <summary>
/// The designers' command as they run it: the built game with "--generator", an input file and a fresh data
/// folder, judged by its exit code, standard output and standard error. Each run is its own process, so these
/// need no engine collection.
/// </summary>
public class GeneratorCommandTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // Stand in an argument list for the input file's path and for a folder that exists.
    private const string Input = "INPUT", Folder = "FOLDER";

    private static string[] Ops(string operations) => new[] { "--generator", operations, "--generator-input", Input };

    private static string LevData(string map) => "levData = " + map + "\n";

    // A row along x at z = 0 that lacks x = 4 to 6: a bar of three along x completes it.
    private static readonly string BarGap = "levBlocks = Groupi 1\n" + LevData(GeneratorFixture.Map("####..."));

    // A row along x at z = 6 of layer 0 that lacks x = 6, and the column (6, 6) given as colour 2 throughout,
    // an entry the map loader leaves as it finds it: with nothing there before the search, empty.
    private static readonly string RowBesideAColourColumn = "levBlocks = GroupI, GroupI\n" + LevData(ColourColumn());

    // A bar along z completes a line, and any bar after it ends the game.
    private static readonly string GameOverAfterALine = "levBlocks = Groupi 1\n" + LevData(GeneratorFixture.GameOverAfterALine);

    private static string ColourColumn()
    {
        var map = GeneratorFixture.Map("....... ....... ....... ....... ....... ....... ######.").ToCharArray();
        for (int y = 0; y < 7; y++) map[2 * (49 * y + 48)] = '2';
        return new string(map);
    }

    /// <summary>Runs that stop on their arguments or input: the arguments, the input file's bytes (one a character; null: no such file), what the one line says.</summary>
    public static TheoryData<string, string[], string?, string> Refusals => new()
    {
        { "a short map", Ops("GESzukajKlocków,GESzukajKlocków2tury"), "levBlocks = GroupT\nlevData = 1,0,0,1,0,\n", "line 2: levData has 5 entries; a field map needs 343" },
        { "a map entry that is no digit", Ops("GESzukajKlocków"), LevData("1,x," + string.Concat(Enumerable.Repeat("0,", 341))), "line 1: levData entry 2 is \"x,\"" },
        { "a word for a number", Ops("GELosuj"), "dens = 7\nIleY = lots\n", "line 2: IleY needs a whole number, not \"lots\"" },
        { "a number past an int", Ops("GELosuj"), "IleY = 99999999999\n", "line 1: IleY \"99999999999\" is too large for a whole number" },
        { "a decrease that is not a number", Ops("GELosuj"), "zmiejsz = NaN\n", "line 1: zmiejsz needs a finite number, not \"NaN\"" },
        { "an angle that is not a number", Ops("GEPreWymysl"), "levRot = 0, NaN, 0\n", "line 1: levRot entry 2 needs a finite number of degrees, not \"NaN\"" },
        { "an angle past a float", Ops("GEPreWymysl"), "levRot = 0, 0, 1e39\n", "levRot entry 3 needs a finite number of degrees, not \"1e39\"" },
        { "an angle left out", Ops("GEPreWymysl"), "levRot = 0, , 90\n", "levRot entry 2 needs a finite number of degrees, not \"\"" },
        { "a switch that is neither true nor false", Ops("GESzukajKlocków2tury"), "dogrywaj = yes\n", "line 1: dogrywaj needs true or false, not \"yes\"" },
        { "a name that is no input", Ops("GEdane"), "colour = red\n", "line 1: there is no input \"colour\"" },
        { "a line without a value", Ops("GEdane"), "\nlevBlocks GroupT\n", "line 2 is not \"name = value\"" },
        { "a map name that leaves the folder", Ops("WymyslGEgamesave"), "nazwa = ../up\n", "line 1: nazwa needs a plain file name" },
        { "a binary file", Ops("GEdane"), "\u00ff\u00fe\0\u001b[2J\u001b]0;levData = 1,\u0007", "is not a text file" },
        { "a missing file", Ops("GEdane"), null, "cannot be read" },
        { "too few blocks for a solve", Ops("GEPreWymysl,GEWymyslGo"), "levBlocks = GroupO, GroupI\nlevRot = 0, 0, 0, 0, 0, 0\n", "GEWymyslGo cannot run on levBlocks and levRot: 2 blocks given, 3 needed" },
        { "no operation", new[] { "--generator", ",,," }, null, "--generator names no operation" },
        { "an unknown operation", new[] { "--generator", "GEdane,GEWszystko" }, null, "there is no operation \"GEWszystko\"" },
        { "an overtime mark on a solve", new[] { "--generator", "GEWymyslGo:dogrywka" }, null, "GEWymyslGo has no overtime call" },
        { "a block name with a typo", Ops("GESzukajKlocków"), "levBlocks = GroupT, Grupa, GroupL, GroupL\n", "line 1: levBlocks entry 2 \"Grupa\" is no block shape; the shapes are " + Shapes },
        { "a block name in lower case", Ops("GEPreWymysl"), "levBlocks = groupt\n", "line 1: levBlocks entry 1 \"groupt\" is no block shape" },
        { "a quoted block name with a typo", Ops("GESzukajKlocków"), "levBlocks = \"GroupT\", \"GroupLL\", \n", "levBlocks entry 2 \"GroupLL\" is no block shape" },
        { "a solver's block list with a typo", Ops("GEPreWymysl"), "levBlocks = new string[] { GroupT, GroupL, Grupa, , , }; Wynik: 0. Hint:  (razem 0)\n", "levBlocks entry 3 \"Grupa\" is no block shape" },
        { "more after a solver's block list", Ops("GEPreWymysl"), "levBlocks = new string[] { GroupT } GroupL\n", "levBlocks has \"GroupL\" after its \"}\"" },
        { "a map name too long for a file name", Ops("WymyslGEgamesave"), "nazwa = " + new string('a', 300) + "\n", "line 1: nazwa \"aaaaaaaaaa" },
        { "a map name a byte too long with its file's endings", Ops("WymyslGEgamesave"), "nazwa = " + new string('a', 248) + "\n", "is 248 bytes long; a map name holds at most 247" },
        { "a folder for the input file", new[] { "--generator", "GEdane", "--generator-input", Folder }, null, "is a folder" },
        { "controls in the input file's path", new[] { "--generator", "GEdane", "--generator-input", "/no such/\u001b[31mred\nline" }, null, "the input file \"/no such/\\u001B[31mred\\nline\" cannot be read" },
        { "controls in an operation's name", new[] { "--generator", "GEdane,GE\u001b]0;x\u0007" }, null, "there is no operation \"GE\\u001B]0;x\\u0007\"" },
        { "an empty operation list", new[] { "--generator", "" }, null, "--generator names no operation" },
        { "two operation lists", new[] { "--generator", "GEdane", "--generator", "GELosuj" }, null, "--generator is given 2 times; one --generator names every operation" },
    };

    private static readonly string Shapes =
        "GroupI, Groupi 1, GroupT, GroupL, Groupl 1, GroupU, GroupX, GroupXX, GroupXXX, GroupZ, GroupO, GroupF, GroupLdoub, GroupXMonster, GroupLbig, GroupZBig";

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedArgumentOrInputStopsTheRunBeforeItsFirstOperationAndMakesNoDataFolder(string what, string[] args, string? file, string said)
    {
        var (result, folderMade) = RunCommand(args, file);

        Assert.True(2 == result.ExitCode, $"{what}: exit {result.ExitCode}\n{result.Error}");
        Assert.Equal("", result.Output);
        var line = Assert.Single(Lines(result.Error));
        Assert.StartsWith("Zolven: ", line);
        Assert.Contains(said, line);
        Assert.EndsWith("; nothing is run.", line);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.DoesNotContain('\uFFFD', line);
        Assert.False(folderMade, $"{what}: the data folder was made");
    }

    /// <summary>Runs that go: the arguments, the input file, their standard output (the seconds after "Czas: " masked), a line standard error holds.</summary>
    public static TheoryData<string, string[], string?, string[], string> Runs => new()
    {
        { "an empty file", Ops("GEPreWymysl"), "", new[] { "Możliwosci: 62233920(28,35,42,36,42)" }, "gives no inputs; the sample inputs are used." },
        { "a file of comments", Ops("GEPreWymysl"), "# to do\n\n", new[] { "Możliwosci: 62233920(28,35,42,36,42)" }, "gives no inputs; the sample inputs are used." },
        {
            // The row the first search completed can't be completed again from the field it left.
            "an overtime call that finds nothing more on the field the search before it left", Ops("GESzukajKlocków2tury,GESzukajKlocków2tury:dogrywka"), BarGap, new[]
            {
                "70 - Groupi 1 0, 0, 0 - (0,0); Groupi 1 0, 0, 0 - (4,0)", "Czas: _. Licznik: 14161", "Czas: _. Licznik: 14161",
                "\"Groupi 1\", \"Groupi 1\", ", " 0, 0, 0, 0, 0, 0,", " 0, 0, 4, 0,", "70 oraz 0 = 70",
            },
            "Map files: "
        },
        {
            // The first bar stays in layer 1 over the removed row; three more bars complete the next row.
            "a two-move search and a three-move overtime call going on from it", Ops("GESzukajKlocków2tury,GESzukajKlocków3tury:dogrywka"), BarGap, new[]
            {
                "70 - Groupi 1 0, 0, 0 - (0,0); Groupi 1 0, 0, 0 - (4,0)", "Czas: _. Licznik: 14161",
                "70 - Groupi 1 0, 0, 0 - (0,1); Groupi 1 0, 0, 0 - (3,1); Groupi 1 0, 90, 0 - (6,2); ", "Czas: _. Licznik: 1684802",
                "\"Groupi 1\", \"Groupi 1\", \"Groupi 1\", \"Groupi 1\", \"Groupi 1\", ",
                " 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 90, 0, ", " 0, 0, 4, 0, 0, 1, 3, 1, 6, 2, ",
                "70 oraz 70 = 140",
            },
            "Map files: "
        },
        {
            "an overtime call after a search whose best sequence ends the game", Ops("GESzukajKlocków2tury,GESzukajKlocków2tury:dogrywka"), GameOverAfterALine, new[]
            {
                "70 - Groupi 1 0, 90, 0 - (6,2); Groupi 1 0, 0, 0 - (0,0)", "Czas: _. Licznik: 119", "Czas: _. Licznik: 595",
                "\"Groupi 1\", \"Groupi 1\", ", " 0, 90, 0, 0, 0, 0,", " 6, 2, 0, 0,", "70 oraz 0 = 70",
            },
            "[Warning] LevelEditScript: the best sequence of the search before the overtime call GESzukajKlocków2tury ends the game, so no move can follow it"
        },
        {
            "an overtime call with no search before it", Ops("GESzukajKlocków2tury:dogrywka"), BarGap, new[]
            {
                "70 - Groupi 1 0, 0, 0 - (0,0); Groupi 1 0, 0, 0 - (4,0)", "Czas: _. Licznik: 14161",
                "\"Groupi 1\", \"Groupi 1\", ", " 0, 0, 0, 0, 0, 0, ", " 0, 0, 4, 0, ", "0 oraz 70 = 70",
            },
            "[Warning] LevelEditScript: the overtime call GESzukajKlocków2tury has no ordinary two- or three-move search before it to go on from; it searches levData."
        },
        {
            "the switch that makes every search an overtime call", Ops("GESzukajKlocków2tury"), BarGap + "dogrywaj = true\n", new[]
            {
                "70 - Groupi 1 0, 0, 0 - (0,0); Groupi 1 0, 0, 0 - (4,0)", "Czas: _. Licznik: 14161",
                "\"Groupi 1\", \"Groupi 1\", ", " 0, 0, 0, 0, 0, 0, ", " 0, 0, 4, 0, ", "0 oraz 70 = 70",
            },
            "has no ordinary two- or three-move search before it"
        },
        {
            // The overtime summary's shape list pasted back: the same shape twice.
            "block names in the quotes the overtime summary prints", Ops("GESzukajKlocków"), "levBlocks = \"Groupi 1\", \"Groupi 1\", \n" + LevData(GeneratorFixture.Map("####...")),
            new[] { "70 - Groupi 1 0, 0, 0 - (4,0)", "70 - Groupi 1 0, 0, 0 - (4,0)" }, "Map files: "
        },
        {
            // A solver's result line pasted back: its three blocks, the rest of the line passed over.
            "a solver's block list", Ops("GEPreWymysl"), "levBlocks = new string[] { Groupi 1, GroupO, GroupXMonster, , , }; Wynik: 0. Hint:  (razem 0)\n",
            new[] { "Możliwosci: 36750(35,42,25,0,0)" }, "Map files: "
        },
        { "fewer than no layers", Ops("GELosuj"), "IleY = -1\n", Array.Empty<string>(), "[Warning] Grid.GELosuj: -1 layers asked; no layer is filled." },
        { "a density below every draw", Ops("GELosuj"), "IleY = 1\ndens = -1\n", Array.Empty<string>(), "[Warning] Grid.GELosuj: density threshold -1 asked" },
        { "layers past the field", Ops("GELosuj"), "IleY = 16\n", Array.Empty<string>(), "[Warning] Grid.GELosuj: 16 layers asked; the field has 15." },
        {
            // Only the upright bar (at (6, 6)) and the bar along z ending there complete the row; the second copy
            // of the shape finds the same, not the first copy's last bar kept in the column.
            "every candidate of the one-move search on the same field", Ops("GESzukajKlocków"), RowBesideAColourColumn, new[]
            {
                "70 - GroupI 0, 90, 0 - (6,6)", "70 - GroupI 0, 0, 90 - (6,6)", "70 - GroupI 0, 90, 0 - (6,6)", "70 - GroupI 0, 0, 90 - (6,6)",
            },
            "Map files: "
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARunPrintsItsOperationsLinesForTheInputsItWasGiven(string what, string[] args, string? file, string[] printed, string said)
    {
        var (result, _) = RunCommand(args, file);

        Assert.True(0 == result.ExitCode, $"{what}: exit {result.ExitCode}\n{result.Error}");
        Assert.Equal(printed, GeneratorFixture.Masked(Lines(result.Output)));
        Assert.Contains(Lines(result.Error), l => l.Contains(said, StringComparison.Ordinal));
    }

    // The game run with the arguments, the input file written where they name it and a data folder of its own.
    private static (GameProcess.Result Result, bool FolderMade) RunCommand(string[] args, string? file)
    {
        string dir = Path.Combine(Path.GetTempPath(), "zolven-command-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string input = Path.Combine(dir, "inputs.txt");
            if (file != null) File.WriteAllBytes(input, Encoding.Latin1.GetBytes(file));
            string data = Path.Combine(dir, "data");
            var full = args.Select(a => a == Input ? input : a == Folder ? dir : a).Concat(new[] { "--data-dir", data }).ToArray();
            var result = GameProcess.Run(Timeout, full);
            return (result, Directory.Exists(data));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
