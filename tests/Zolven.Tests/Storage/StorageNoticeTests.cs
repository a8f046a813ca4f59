using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Resources;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Platform.Tweening;
using Zolven.Scenes;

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
        TweenSystem.Install();
        PlatformServices.Install();
        Debug.Strict = true;
        Debug.WriteToConsole = false;
        using var host = new HeadlessHost(data);
        Assets.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Advance(1.5f); // through the intro: the menu has come

        Assert.True(GameObject.Find(MainScene.MainCameraName)!.GetComponent<CamControl>()!.MainPanel!.ActiveSelf, "the menu is not up");
        Assert.Equal(StorageNotice.Text, StorageNotice.Notice);
        Assert.True(StorageNotice.Showing);
        Assert.Single(log.All, l => l.StartsWith("Storage:", StringComparison.Ordinal));

        host.Advance(StorageNotice.ShowSeconds);
        Assert.False(StorageNotice.Showing);
        Assert.Single(log.All, l => l.StartsWith("Storage:", StringComparison.Ordinal));

        using var next = new HeadlessHost(folder.File("fresh"));
        Assert.Null(StorageNotice.Notice);
    }
}
