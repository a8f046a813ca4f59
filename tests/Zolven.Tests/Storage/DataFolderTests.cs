/*
 * Checks how the data folder is chosen and then put to use. Resolve is tested as a plain function
 * of its three arguments, while Use changes state held by the DataFolder class itself. That state
 * outlives a test, so Dispose resets it before the temporary folder goes, and the "Engine"
 * collection keeps xUnit from running this class beside the others in it.
 */
using Zolven.Platform.Storage;

namespace Zolven.Tests.Storage;

[Collection("Engine")]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        DataFolder.Reset();
        folder.Dispose();
    }

    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/ala", "/games/mine")]
    [InlineData(null, "/xdg", "/home/ala", "/xdg/zolven")]
    [InlineData("", "/xdg", "/home/ala", "/xdg/zolven")]
    [InlineData(null, "", "/home/ala", "/home/ala/.local/share/zolven")]
    [InlineData(null, null, "/home/ala", "/home/ala/.local/share/zolven")]
    // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
    [InlineData(null, "relative/data", "/home/ala", "/home/ala/.local/share/zolven")]
    public void FolderIsTheOptionElseXdgDataHomeElseTheHomeDefault(string? option, string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(option, xdgDataHome, home));
    }

    [Fact]
    public void RelativeOptionIsTakenFromTheWorkingDirectory()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.Resolve("saves", "/xdg", "/home/ala"));
    }

    [Fact]
    public void UseCreatesTheFolderAndMakesItCurrent()
    {
        // Two levels are missing here, so Use must create the parent as well as the last folder.
        string wanted = Path.Combine(folder.Path, "nested", "data");

        DataFolder.Use(wanted);

        Assert.True(Directory.Exists(wanted));
        Assert.Equal(wanted, DataFolder.Path);
    }
}
