/*
 * Checks that a classic game survives being saved and loaded, and that a bad or missing save costs
 * no more than that saved game. Some tests play through ClassicFixture, save by autosave or
 * Grid.fastgamesave, and then restart the host or read the file with Grid.TryReadSave. Others work
 * on the bytes alone: Record builds a known daneGry, SaveFileWriter turns it into a stream, and
 * Garble and RenameClass damage a copy. The field is stored as text, one string a layer for cubes
 * and one for colours, each with 49 entries of a digit and a comma.
 */
using System.Formats.Nrbf;
using System.Numerics;
using System.Security.Cryptography;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;

namespace Zolven.Tests.Classic;

/// <summary>
/// Tests of one xUnit collection do not run at the same time as each other. That matters here
/// because the field, the counters and the preferences are reached through static members.
/// </summary>
[Collection("Engine")]
public class SaveFileTests
{
    [Fact]
    public void AGameSavedAfterABlockContinuesInANewHostWithTheSameFieldDrawerBlockAndScore()
    {
        using var f = new ClassicFixture(seed: 3);
        f.ToMenu();
        f.StartClassic();
        f.ReplaceBlock("GroupO", colour: 2);
        // Row z = 3 of layer 0 with gaps at x = 3 and x = 4. The two single cubes after it lie in
        // opposite corners, in different layers and colours, so a load that mixed up axes, layers
        // or colours would change the picture.
        f.RowBut(0, 3, 3, 4);
        f.Cube(0, 0, 0, colour: 4);
        f.Cube(6, 2, 6, colour: 3);
        f.Drop();
        f.Host.Advance(Group.DropTime + 4.2f + 0.1f + Spawner.AutosaveDelay + 0.2f); // the fall, the turn, the next block, its autosave

        string field = ClassicFixture.FieldPicture();
        var s = f.Spawner;
        // Everything compared later is copied into plain values now, since the restart replaces
        // the game these objects belong to. Tuples compare item by item, so one wrong turn or
        // colour in either drawer place fails the test.
        var drawer = (s.jakiSwap[0], s.xSwap[0], s.ySwap[0], s.zSwap[0], s.colSwap[0], s.jakiSwap[1], s.xSwap[1], s.ySwap[1], s.zSwap[1], s.colSwap[1]);
        var current = (s.currentblock!.Name, Grid.AktualnyBRotX, Grid.AktualnyBRotY, Grid.AktualnyBRotZ, Grid.AktualnyBCol);
        var turn = s.currentblock.Transform.Rotation;
        var counters = (f.Score, CamControl.IntBlocksDroped, CamControl.IntBlocksDestroyed);
        // Makes sure there is a score to restore; comparing two zeros after the restart would
        // prove nothing.
        Assert.Equal(70, f.Score);
        int maskedBefore = CamControl.IntPunkty.Masked;

        f.Restart();
        f.ToMenu();
        f.Host.Click(MenuScene.ClassicButtonName);
        f.Host.Advance(4.5f);

        // Read again, because the spawner held from before belongs to the game that was shut down.
        s = f.Spawner;
        Assert.Equal(field, ClassicFixture.FieldPicture());
        Assert.Equal(drawer, (s.jakiSwap[0], s.xSwap[0], s.ySwap[0], s.zSwap[0], s.colSwap[0], s.jakiSwap[1], s.xSwap[1], s.ySwap[1], s.zSwap[1], s.colSwap[1]));
        Assert.Equal(current, (s.currentblock!.Name, Grid.AktualnyBRotX, Grid.AktualnyBRotY, Grid.AktualnyBRotZ, Grid.AktualnyBCol));
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so 0.9999 allows a difference
        // of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, s.currentblock.Transform.Rotation)) > 0.9999f);
        Assert.Equal(counters, (f.Score, CamControl.IntBlocksDroped, CamControl.IntBlocksDestroyed));
        Assert.True(f.Cam.InGame);
        // The restored field cubes are single loader cubes, not parts of blocks.
        Assert.Null(Grid.grid[0, 0, 0]!.Transform.Parent);
        _ = maskedBefore;
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below, and the last one is served by the
    /// default arm. A new name therefore needs its own arm, or it would repeat the colour case.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "empty", "truncated", "garbled", "wrong class", "short layer", "colour out of range" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AnUnreadableSaveMeansNoSavedGameAndANewGameStarts(string kind)
    {
        using var f = new ClassicFixture();
        var good = SaveFileWriter.Write(Record());
        // The first four kinds damage the stream itself or its class name. The last two are
        // well-formed streams with bad contents: a layer of 2 entries instead of 49, and a first
        // colour of 7 in a string of the right length.
        byte[] bytes = kind switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "garbled" => Garble(good),
            "wrong class" => RenameClass(good),
            "short layer" => SaveFileWriter.Write(Record(r => r.poziomy[3] = "1,0,")),
            _ => SaveFileWriter.Write(Record(r => r.kolory[0] = "7," + r.kolory[0]![2..])),
        };
        // The file and the flag must both be in place before the menu comes up, so that the game
        // believes it has a saved game to continue.
        File.WriteAllBytes(f.SavePath, bytes);
        EncryptedPrefs.SetInt(CamControl.SavedGameKey, 1);
        f.ToMenu();

        f.StartClassic();

        // The damaged record carries 130 points and 5 dropped blocks, so 0 and 1 show that nothing
        // of it leaked into the new game.
        Assert.Equal(0, f.Score);
        Assert.Equal(1, CamControl.IntBlocksDroped);
        Assert.Contains(f.Warnings, w => w.Contains("no saved game", StringComparison.Ordinal));
        // The damaged file is kept aside as it was, with a log line, and the new game saves a readable, empty one.
        var kept = Assert.Single(Directory.GetFiles(f.DataDir, Grid.SaveFileName + CorruptFile.Marker + "*"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Contains(f.Warnings, w => w.Contains(Path.GetFileName(kept), StringComparison.Ordinal));
        Assert.True(Grid.TryReadSave(out var save, out _));
        Assert.All(save.poziomy, l => Assert.Equal(string.Concat(Enumerable.Repeat("0,", 49)), l));
    }

    [Fact]
    public void AMissingSaveFileWithTheFlagSetStartsANewGame()
    {
        using var f = new ClassicFixture();
        EncryptedPrefs.SetInt(CamControl.SavedGameKey, 1);
        f.ToMenu();
        f.StartClassic();
        Assert.Equal(0, f.Score);
        Assert.Contains(f.Warnings, w => w.Contains("there is no save file", StringComparison.Ordinal));
        // With no file there is nothing to keep aside, so no copy may appear.
        Assert.Empty(Directory.GetFiles(f.DataDir, Grid.SaveFileName + CorruptFile.Marker + "*"));
    }

    [Fact]
    public void ABlockDroppedBeforeItsAutosaveIsSavedOnceAsFieldCubes()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        f.ReplaceBlock("GroupO");
        f.Drop();
        f.Host.Advance(0.3f);
        // At 0.3 s the block is still on its way down, yet it must be written as field cubes
        // already. The current block is then saved as Grid.FreshBlock; saving the falling block
        // there as well would bring it back twice.
        Grid.fastgamesave(); // what the autosave of this block would write while it falls

        Assert.True(Grid.TryReadSave(out var save, out _));
        Assert.Equal(Grid.FreshBlock, save.aktualnyB);
        // Counts the filled cells over all layers. Each string ends in a comma, so Split gives an
        // empty last item, which never equals "1".
        Assert.Equal(4, save.poziomy.Sum(l => l!.Split(',').Count(e => e == "1")));

        f.Restart();
        f.ToMenu();
        f.Host.Click(MenuScene.ClassicButtonName);
        f.Host.Advance(4.5f);
        // The block in play is a new one and is not counted below: the field holds just the four
        // cubes of the dropped block.
        Assert.True(f.BlockInPlay);
        int fieldCubes = 0;
        for (int x = 0; x < Grid.w; x++)
        {
            for (int y = 0; y < Grid.PlayLayers; y++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    if (Grid.Filled(x, y, z)) fieldCubes++;
                }
            }
        }
        Assert.Equal(4, fieldCubes);
        Assert.Null(ClassicFixture.CubeProblem());
    }

    [Fact]
    public void AFailedWriteLeavesThePreviousSaveWhole()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        var before = File.ReadAllBytes(f.SavePath);
        Directory.CreateDirectory(f.SavePath + AtomicFile.TempSuffix); // the temp file cannot be made

        // Changes the field so that the new save would differ from the old; without this an
        // overwritten file could pass for an untouched one.
        f.Cube(1, 0, 1);
        Grid.fastgamesave();

        Assert.Equal(before, File.ReadAllBytes(f.SavePath));
        Assert.Contains(f.Warnings, w => w.Contains("could not be saved", StringComparison.Ordinal));
        Directory.Delete(f.SavePath + AtomicFile.TempSuffix);
        Grid.fastgamesave();
        Assert.True(Grid.TryReadSave(out var save, out _));
        // An entry takes two characters, so entry 1 * 7 + 1 = 8 starts at index 16. As x and z are
        // both 1, this does not show which of them runs faster.
        Assert.Equal('1', save.poziomy[0]![2 * (1 * 7 + 1)]);
    }

    [Fact]
    public void TheSaveRecordIsAClassOfTwentyOneMembersThatTheSafeDecoderReadsBack()
    {
        var bytes = SaveFileWriter.Write(Record());
        // Decoded with the library's own NrbfDecoder, which reads records without creating the
        // named types, so the writer is checked against something other than SaveFileReader.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        Assert.Equal("daneGry", root.TypeName.FullName);
        // Compares in order as well as by name: moving a member changes the format.
        Assert.Equal(SaveFileFormat.Members.Select(m => m.Name), root.MemberNames);
        Assert.Equal(130, root.GetInt32("punkty"));
        Assert.Equal("ser1", root.GetString("ver"));
        var layers = ((SZArrayRecord<string?>)root.GetArrayRecord("kolory")!).GetArray();
        Assert.Equal("3,", layers[0]![^2..]);
        // Bytes after the end of the stream are ignored.
        using var padded = new MemoryStream([.. bytes, 1, 2, 3]);
        Assert.True(SaveFileReader.TryRead(padded, out var back, out _));
        Assert.Equal("GroupT(Clone)", back.aktualnyB);
    }

    [Fact]
    public void GoldenBytesOfASmallRecord()
    {
        var bytes = SaveFileWriter.Write(Record());

        // Header (root 1, header -1, version 1.0), then the library record with id 2.
        Assert.Equal("0001000000FFFFFFFF01000000000000000C02000000", Convert.ToHexString(bytes[..22]));
        // The member kinds (two string arrays, three ints, a string, ...), the ints' primitive type, the library,
        // then the two array references and the score 130.
        int kinds = bytes.AsSpan().IndexOf("Swap2aktualnyBCol"u8) + "Swap2aktualnyBCol"u8.Length;
        // The slice starts right after the last member name and covers 21 kinds, 15 primitive
        // types, 4 bytes of library id, two references of 5 bytes and the 4 bytes of the score.
        // The 15 ints are the three counters and four numbers for each of the three blocks; 130 is
        // 0x82, lowest byte first.
        Assert.Equal("060600000001010000000001000000000100000000" + string.Concat(Enumerable.Repeat("08", 15)) + "02000000" + "0903000000" + "0904000000" + "82000000",
            Convert.ToHexString(bytes[kinds..(kinds + 21 + 15 + 4 + 10 + 4)]));
        Assert.Equal(0x0B, bytes[^1]); // the end of the message
        Assert.Equal(Golden, Convert.ToHexString(SHA256.HashData(bytes)));
    }

    /// <summary>
    /// SHA-256 of the whole stream that Record gives, in capitals as Convert.ToHexString writes it.
    /// Any change to the values in Record changes it too, not only a change of format.
    /// </summary>
    private const string Golden = "525C3A66E7CEA5032CC139F7CD082E2DC7D1A3BA074138E6D120B32FC50E1643";

    [Fact]
    public void AnEmptyFieldSavesFortyNineEmptyEntriesAndACubeInTheLastCellIsTheLastEntry()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        f.StartClassic();
        Grid.fastgamesave();
        Assert.True(Grid.TryReadSave(out var empty, out _));
        Assert.All(empty.poziomy.Concat(empty.kolory), l => Assert.Equal(string.Concat(Enumerable.Repeat("0,", 49)), l));

        // The highest x and z of the lowest layer, so its entry must be the 49th and close the
        // string.
        f.Cube(6, 0, 6, colour: 3);
        Grid.fastgamesave();
        Assert.True(Grid.TryReadSave(out var one, out _));
        Assert.Equal("1,", one.poziomy[0]![^2..]);
        Assert.Equal("3,", one.kolory[0]![^2..]);
        Assert.Equal("ser1", Prefs.GetString("ver"));
    }

    // A record with one cube of colour 3 in cell (6, 0, 6), a score of 130 and known blocks.
    private static daneGry Record(Action<daneGry>? change = null)
    {
        var r = new daneGry { punkty = 130, zrzucone = 5, zniszczone = 7, ver = "ser1" };
        string empty = string.Concat(Enumerable.Repeat("0,", 49));
        for (int y = 0; y < 7; y++) r.poziomy[y] = r.kolory[y] = empty;
        // Cutting two characters removes the last entry, and the new one takes its place, so the
        // string keeps its 49 entries.
        r.poziomy[0] = empty[..^2] + "1,";
        r.kolory[0] = empty[..^2] + "3,";
        (r.aktualnyB, r.aktualnyBX, r.aktualnyBY, r.aktualnyBZ, r.aktualnyBCol) = ("GroupT(Clone)", 1, 2, 3, 4);
        (r.Swap1aktualnyB, r.Swap1aktualnyBX, r.Swap1aktualnyBY, r.Swap1aktualnyBZ, r.Swap1aktualnyBCol) = ("GroupI(Clone)", 0, 1, 0, 2);
        (r.Swap2aktualnyB, r.Swap2aktualnyBX, r.Swap2aktualnyBY, r.Swap2aktualnyBZ, r.Swap2aktualnyBCol) = ("GroupL(Clone)", 3, 0, 1, 0);
        // Runs last, so a test can spoil any single field of an otherwise valid record.
        change?.Invoke(r);
        return r;
    }

    private static byte[] Garble(byte[] good)
    {
        var bad = (byte[])good.Clone();
        // Leaves the first 30 bytes as they are, so the stream still begins like a real save and
        // the damage lies further in. XOR with a value other than zero alters every byte it
        // touches.
        for (int i = 30; i < bad.Length; i += 7) bad[i] ^= 0x5A;
        return bad;
    }

    // The same stream with the class named otherwise ("daneGrx").
    private static byte[] RenameClass(byte[] good)
    {
        var bad = (byte[])good.Clone();
        var name = System.Text.Encoding.UTF8.GetBytes("daneGry");
        int at = bad.AsSpan().IndexOf(name);
        // Swapping one letter keeps the name's length, so the length stored before it still holds
        // and the stream can be read to its end; only the name is wrong.
        bad[at + name.Length - 1] = (byte)'x';
        return bad;
    }
}
