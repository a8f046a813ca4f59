using System.Text;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WriteReplacesTheTargetAndLeavesOnlyTheTarget()
    {
        string target = folder.File("gra.dat");
        File.WriteAllText(target, "old contents that are longer than the new ones");

        AtomicFile.WriteAllBytes(target, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(target));
        Assert.Equal(["gra.dat"], folder.FileNames());
    }

    [Fact]
    public void TextIsWrittenAsUtf8WithoutByteOrderMark()
    {
        string target = folder.File("name.txt");

        AtomicFile.WriteAllText(target, "zażółć gęślą jaźń");

        Assert.Equal(Encoding.UTF8.GetBytes("zażółć gęślą jaźń"), File.ReadAllBytes(target));
    }

    [Fact]
    public void TempFileLeftByACrashDoesNotBlockTheNextWrite()
    {
        string target = folder.File("prefs.json");
        File.WriteAllText(target, "good");
        // What a crash between the temp write and the rename leaves behind: a half-written temp file,
        // here also made read-only so it can't simply be opened for writing.
        string leftover = target + AtomicFile.TempSuffix;
        File.WriteAllText(leftover, "half-wri");
        File.SetAttributes(leftover, FileAttributes.ReadOnly);

        AtomicFile.WriteAllText(target, "newer");

        Assert.Equal("newer", File.ReadAllText(target));
        Assert.Equal(["prefs.json"], folder.FileNames());
    }

    [Fact]
    public void FailedRenameLeavesTheTargetAsItWasAndCleansUpTheTempFile()
    {
        // A folder in the target's place makes the final rename fail after the data was written.
        string target = folder.File("blocked");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "data"));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inside.txt")));
        Assert.Equal(["blocked"], folder.FileNames());
    }
}
