/*
 * Covers the fallback from the preferences file to its backup, using the set-up, Restart and log
 * capture from the other half of this class. A flush moves the last good contents to the backup,
 * so the backup is one save behind. The tests damage or delete files directly on disk, restart,
 * and check which values load, what is kept aside and what is logged.
 */
using System.Text;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Storage;

/// <summary>The previous good file kept beside the preferences, and what a damaged file gives way to.</summary>
public sealed partial class PrefsTests
{
    private string BackupFile => folder.File(PrefsStore.BackupFileName);

    // Two saves: the backup holds the first (gems 250, pack 1 begun), the file the second (gems 240).
    private void SaveTwice()
    {
        Prefs.SetInt("PremGem", 250);
        Prefs.SetString("Lev1", "1,1,0,0,0,0,0,0,0,0");
        Prefs.FlushIfDirty();
        Prefs.SetInt("PremGem", 240);
        Prefs.FlushIfDirty();
    }

    /// <summary>
    /// The marker must follow the name directly, so files kept aside for the preferences and for
    /// the backup are counted apart.
    /// </summary>
    private string[] Asides(string name) =>
        folder.FileNames().Where(n => n.StartsWith(name + PrefsStore.CorruptMarker, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void EveryWriteKeepsThePreviousGoodFileBesideIt()
    {
        Prefs.SetInt("PremGem", 250);
        Prefs.FlushIfDirty();
        Assert.False(File.Exists(BackupFile), "a first write has no previous file to keep");
        byte[] first = File.ReadAllBytes(PrefsFile);

        Prefs.SetInt("PremGem", 240);
        Prefs.FlushIfDirty();

        Assert.Equal(first, File.ReadAllBytes(BackupFile));
        Restart();
        Assert.Equal(240, Prefs.GetInt("PremGem"));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Each function turns the bytes of a good file into a bad one. The first swaps the first colon
    /// for a semicolon, which keeps the length but breaks the JSON.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "one byte changed", b => { var c = (byte[])b.Clone(); c[Array.IndexOf(c, (byte)':')] = (byte)';'; return c; } },
        { "cut off", b => b[..(b.Length / 2)] },
        { "emptied", _ => [] },
        { "overwritten", _ => Encoding.UTF8.GetBytes("garbage") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileGivesWayToTheBackupAndIsKeptAsideWithBothLogged(string what, Func<byte[], byte[]> damage)
    {
        _ = what;
        SaveTwice();
        byte[] damaged = damage(File.ReadAllBytes(PrefsFile));
        File.WriteAllBytes(PrefsFile, damaged);

        Restart();

        // 250 is the first save's value: the second save, 240, is lost with the damaged file.
        Assert.Equal(250, Prefs.GetInt("PremGem"));
        Assert.Equal("1,1,0,0,0,0,0,0,0,0", Prefs.GetString("Lev1"));
        string aside = Assert.Single(Asides(PrefsStore.FileName));
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(aside)));
        Assert.Contains(log.Warnings, w => w.Contains(aside, StringComparison.Ordinal) && w.Contains(PrefsStore.BackupFileName, StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Contains("loaded the previous good file", StringComparison.Ordinal));

        // The next flush writes a good file again, with nothing changed since.
        Assert.True(Prefs.FlushIfDirty());
        // The flush above returned true although no value was set, so a load from the backup
        // counts as a change still to be written.
        Restart();
        Assert.Equal(250, Prefs.GetInt("PremGem"));
        // Still one, so this restart read a good file and put nothing more aside.
        Assert.Single(Asides(PrefsStore.FileName));
    }

    [Fact]
    public void AMissingFileWithABackupBesideItLoadsTheBackup()
    {
        SaveTwice();
        File.Delete(PrefsFile);

        Restart();

        Assert.Equal(250, Prefs.GetInt("PremGem"));
        // A missing file is worth a warning only because a backup shows that there once was one; a
        // fresh folder loads silently.
        Assert.Contains(log.Warnings, w => w.Contains("is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheBackupDamagedTooBothAreKeptAsideAndTheGameStartsWithDefaults()
    {
        SaveTwice();
        File.WriteAllText(PrefsFile, "garbage");
        File.WriteAllText(BackupFile, "{\"version\":1,\"ints\":");

        Restart();

        // The fallback of -1 is neither 250 nor 240, so nothing was salvaged from either file.
        Assert.Equal(-1, Prefs.GetInt("PremGem", -1));
        Assert.False(Prefs.HasKey("Lev1"));
        Assert.Single(Asides(PrefsStore.FileName));
        Assert.Single(Asides(PrefsStore.BackupFileName));
        // One warning for each file put aside.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains(PrefsStore.CorruptMarker, StringComparison.Ordinal)));
    }
}
