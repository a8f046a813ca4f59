/*
 * Tests the plain preferences store: values live in memory, FlushIfDirty writes them to one JSON
 * file, and a reset followed by Use loads that file again. Prefs is class-wide state, so each test
 * starts with a reset on its own temporary folder and ends with another. Most tests set values,
 * flush, call Restart and read back; the corruption tests write the file themselves. LogCapture
 * shows which problems were reported and how often.
 */
using System.Text;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Storage;

[Collection("Engine")]
public sealed partial class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public PrefsTests()
    {
        Prefs.Reset();
        Prefs.Use(folder.Path);
    }

    public void Dispose()
    {
        Prefs.Reset();
        log.Dispose();
        folder.Dispose();
    }

    private string PrefsFile => folder.File(PrefsStore.FileName);

    /// <summary>Loads the folder again as a new game start would.</summary>
    private void Restart()
    {
        // Nothing is flushed here: a test that wants its changes read back must flush first, and
        // one that wrote the file by hand gets exactly that file loaded.
        Prefs.Reset();
        Prefs.Use(folder.Path);
    }

    [Fact]
    public void ChangesReachTheFileOnlyWhenFlushedAndAFreshLoadReadsThemBack()
    {
        Prefs.SetInt("Sound", 0);
        Prefs.SetInt("BestScore", int.MinValue);
        Prefs.SetString("Language", "Polski");

        Assert.False(File.Exists(PrefsFile));
        Assert.True(Prefs.FlushIfDirty());
        // False here means that there was nothing left to write.
        Assert.False(Prefs.FlushIfDirty());

        Restart();
        // Each default differs from the value stored, so a lost entry would show; 0 in particular
        // must not be taken for a missing key.
        Assert.Equal(0, Prefs.GetInt("Sound", 1));
        Assert.Equal(int.MinValue, Prefs.GetInt("BestScore", 7));
        Assert.Equal("Polski", Prefs.GetString("Language", "English"));
        // Loading a good file is not a change, so a new start does not rewrite it.
        Assert.False(Prefs.Current.IsDirty);
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "zażółć gęślą jaźń",
        "1,0,0,0,0,0,0,0,0,0,0",
        "\"quoted\" \\ back\nslash\ttab",
        "emoji 🧊 and CJK 立方体",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsSurviveTheFileUnchanged(string text)
    {
        // The text serves as key and value at once, so the empty string and the 100,000 characters
        // are tested as keys too.
        Prefs.SetString(text, text);
        Prefs.FlushIfDirty();

        Restart();
        Assert.Equal(text, Prefs.GetString(text, "default"));
    }

    [Fact]
    public void MissingKeysAndKeysOfTheOtherTypeReadAsTheDefault()
    {
        Prefs.SetInt("Gems", 250);
        Prefs.SetString("Name", "Ala");

        Assert.Equal(42, Prefs.GetInt("Missing", 42));
        Assert.Equal("fallback", Prefs.GetString("Missing", "fallback"));
        // "Name" exists, but as a text: GetInt neither converts it nor throws, while HasKey finds
        // a key of either type.
        Assert.Equal(-1, Prefs.GetInt("Name", -1));
        Assert.Equal("fallback", Prefs.GetString("Gems", "fallback"));
        Assert.False(Prefs.HasKey("Missing"));
        Assert.True(Prefs.HasKey("Gems"));
        Assert.True(Prefs.HasKey("Name"));
    }

    [Fact]
    public void SettingAKeyAsTheOtherTypeReplacesItThroughAReload()
    {
        Prefs.SetInt("Hints", 3);
        // The int must go when the text comes: a key present in both maps makes the whole file
        // corrupt at the next load.
        Prefs.SetString("Hints", "three");
        Prefs.FlushIfDirty();

        Restart();
        Assert.Equal("three", Prefs.GetString("Hints", ""));
        Assert.Equal(0, Prefs.GetInt("Hints", 0));
    }

    [Fact]
    public void DeletionsAreSavedLikeAnyOtherChange()
    {
        Prefs.SetInt("Keep", 1);
        Prefs.SetInt("Drop", 2);
        Prefs.FlushIfDirty();

        Prefs.DeleteKey("Drop");
        // Deleting an existing key marks the store as changed; otherwise "Drop" would come back
        // from the file.
        Assert.True(Prefs.FlushIfDirty());
        Restart();
        Assert.Equal([true, false], new[] { Prefs.HasKey("Keep"), Prefs.HasKey("Drop") });

        Prefs.DeleteAll();
        Assert.True(Prefs.FlushIfDirty());
        Restart();
        Assert.False(Prefs.HasKey("Keep"));
    }

    [Fact]
    public void UnchangedValuesDoNotCauseAWrite()
    {
        Prefs.SetInt("Sound", 1);
        Prefs.SetString("Name", "Ala");
        Prefs.FlushIfDirty();

        // Setting a value equal to the one held, or deleting a key that is not there, leaves the
        // store clean.
        Prefs.SetInt("Sound", 1);
        Prefs.SetString("Name", "Ala");
        Prefs.DeleteKey("NeverSet");

        Assert.False(Prefs.FlushIfDirty());
    }

    [Fact]
    public void AWriteLeavesOnlyThePrefsFileAndItsBackupEvenAfterACrashLeftATempFile()
    {
        Prefs.SetInt("Sound", 1);
        Prefs.FlushIfDirty();
        // Puts half a JSON document where the atomic write keeps its temporary file, as if the
        // game had died during the write.
        File.WriteAllText(PrefsFile + AtomicFile.TempSuffix, "{\"version\":1,\"ints\":{\"Sou");

        // The target is what counts at load; the half-written temp file is ignored...
        Restart();
        Assert.Equal(1, Prefs.GetInt("Sound", 0));
        Assert.Empty(log.Warnings);

        // ...and replaced by the next write.
        Prefs.SetInt("Sound", 0);
        Prefs.FlushIfDirty();
        // The temporary file is gone, and the backup is there because this write replaced a good
        // file.
        Assert.Equal([PrefsStore.FileName, PrefsStore.BackupFileName], folder.FileNames());
    }

    /// <summary>
    /// The cases run from bytes that are no JSON, through a wrong outline or version, to single bad
    /// entries. One bad entry rejects the whole file. 4294967296 is 2 to the 32nd, which would wrap
    /// to 0 if it were cut to 32 bits, and a key given twice or in both maps has no single value.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "not json", Encoding.UTF8.GetBytes("Sound=1") },
        { "cut off mid-write", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Sound\":") },
        { "not utf-8", [0xFF, 0xFE, 0x00, 0x7B, 0xC3] },
        { "array at the top", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "no version", Encoding.UTF8.GetBytes("{\"ints\":{\"Sound\":1}}") },
        { "unknown version", Encoding.UTF8.GetBytes("{\"version\":2,\"ints\":{\"Sound\":1}}") },
        { "ints not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":[1]}") },
        { "int that is a text", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Sound\":\"1\"}}") },
        { "int with a fraction", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Sound\":1.5}}") },
        { "int beyond 32 bits", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Sound\":4294967296}}") },
        { "text that is a number", Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"Name\":5}}") },
        { "key twice", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Sound\":1,\"Sound\":0}}") },
        { "key in both maps", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Sound\":1},\"strings\":{\"Sound\":\"1\"}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileIsKeptAsideLoggedAndTheGameStartsWithDefaults(string what, byte[] contents)
    {
        _ = what; // names the case in the test list
        // The store already loaded the empty folder in the constructor, so this file is seen only
        // after Restart. No backup exists, which leaves the defaults as the only way on.
        File.WriteAllBytes(PrefsFile, contents);

        Restart();

        Assert.Equal(1, Prefs.GetInt("Sound", 1));
        Assert.False(Prefs.HasKey("Name"));
        string aside = Assert.Single(folder.FileNames(), n => n.StartsWith(PrefsStore.FileName + PrefsStore.CorruptMarker, StringComparison.Ordinal));
        // The bytes are kept exactly as found, and the file is moved, not copied, so its old name
        // is free for the next save.
        Assert.Equal(contents, File.ReadAllBytes(folder.File(aside)));
        Assert.False(File.Exists(PrefsFile));
        string warning = Assert.Single(log.Warnings, w => w.Contains(PrefsStore.FileName, StringComparison.Ordinal));
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        // The next save starts a good file again.
        Prefs.SetInt("Sound", 0);
        Prefs.FlushIfDirty();
        Restart();
        Assert.Equal(0, Prefs.GetInt("Sound", 1));
    }

    [Fact]
    public void ASecondCorruptFileIsKeptAsideWithoutReplacingTheFirst()
    {
        File.WriteAllText(PrefsFile, "first");
        Restart();
        File.WriteAllText(PrefsFile, "second");
        Restart();

        string[] asides = folder.FileNames().Where(n => n.Contains(PrefsStore.CorruptMarker, StringComparison.Ordinal)).ToArray();
        // Sorted by content, because the test asks only that both texts survive, not how the files
        // kept aside are named.
        Assert.Equal(["first", "second"], asides.Select(n => File.ReadAllText(folder.File(n))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void FailedWriteIsLoggedOnceKeepsTheChangesAndSucceedsLater()
    {
        Prefs.SetInt("Gems", 250);
        // Removes the folder while the change is still only in memory, so the write has nowhere to
        // go.
        Directory.Delete(folder.Path, recursive: true);

        Assert.False(Prefs.FlushIfDirty());
        // False now means a failed write, unlike the false of a clean store; IsDirty, checked
        // below, tells the two apart. The repeated failure adds no second warning, which matters
        // to a caller that keeps trying.
        Assert.False(Prefs.FlushIfDirty());
        Assert.Single(log.Warnings, w => w.Contains(PrefsStore.FileName, StringComparison.Ordinal));
        Assert.True(Prefs.Current.IsDirty);

        Directory.CreateDirectory(folder.Path);
        Assert.True(Prefs.FlushIfDirty());
        Restart();
        Assert.Equal(250, Prefs.GetInt("Gems", 0));
    }

    [Fact]
    public void UnpairedSurrogatesAreStoredAsReplacementCharacters()
    {
        // What a text cut in the middle of an emoji looks like; the file must still be written.
        Prefs.SetString("Name", "Ala \uD83E");
        // The lone half of a surrogate pair has no UTF-8 form. It is replaced when set, before any
        // flush, so memory and file agree.
        Assert.Equal("Ala \uFFFD", Prefs.GetString("Name", ""));

        Assert.True(Prefs.FlushIfDirty());
        Restart();
        Assert.Equal("Ala \uFFFD", Prefs.GetString("Name", ""));
    }
}
