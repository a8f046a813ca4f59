using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Storage;

[Collection("Engine")]
public sealed class StorageNoticeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    public enum Unwritable { FolderCannotBeMade, FileCannotBeReplaced }

    // The data folder can't be written to: the game still runs to its menu, and says once that the player's
    // progress won't be kept, for a while, and then no more.
    [Theory]
    [InlineData(Unwritable.FolderCannotBeMade)]
    [InlineData(Unwritable.FileCannotBeReplaced)]
    public void AnUnwritableDataFolderIsToldOnceOnScreenAndTheGameRunsOn(Unwritable how)
    {
        string data = folder.File("data");
        if (how == Unwritable.FolderCannotBeMade)
        {
            // A file where the folder should be: nothing under it can ever be made.
            File.WriteAllText(data, "");
            data = Path.Combine(data, "zolven");
        }
        else
        {
            // A folder where the preferences file should be: it can never be replaced.
            Directory.CreateDirectory(Path.Combine(data, PrefsStore.FileName));
        }
        using var f = new ClassicFixture(dataDir: data);
        f.Host.Advance(1f);

        Assert.Equal(StorageNotice.Text, StorageNotice.Notice);
        Assert.True(StorageNotice.Showing);

        f.ToMenu();
        f.Host.Advance(StorageNotice.ShowSeconds);
        Assert.False(StorageNotice.Showing);
        Assert.Single(log.All, l => l.StartsWith("Storage:", StringComparison.Ordinal));

        using var next = new HeadlessHost(folder.File("fresh"));
        Assert.Null(StorageNotice.Notice);
    }
}
