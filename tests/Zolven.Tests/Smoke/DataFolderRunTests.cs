using System.Text;
using System.Text.Json;
using Zolven.Menus;
using Zolven.Platform.Services;
using Zolven.Platform.Storage;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Smoke;

/// <summary>The game run on a data folder made for the test: what it reads at the start and writes at the end.</summary>
[Collection("Window")]
public class DataFolderRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // The game-over demo reports its sample score to the leaderboard while a folder stands where the service's
    // file goes, as a full disk refuses it; the room comes back at once, and nothing else is reported before the
    // game is closed normally.
    [FactRequiresDisplay]
    public void AScoreTheDiskCouldNotTakeIsWrittenWhenTheGameIsClosedNormally()
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        using var folder = new TempFolder();
        string data = folder.File("data");
        string file = Path.Combine(data, GameService.FileName);
        Directory.CreateDirectory(file);
        bool kept = false;

        var result = GameProcess.Run(Timeout, ["--frames", "900", "--data-dir", data], line =>
        {
            if (kept || !line.Contains($"Game service: the score {PanelDemo.SampleScore} ", StringComparison.Ordinal) || !line.Contains("is kept", StringComparison.Ordinal)) return;
            Directory.Delete(file);
            kept = true;
        }, (PanelDemo.Variable, "gameover"), ("ZOLVEN_SCORESERVERURL", null));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        Assert.True(kept, "the score was never kept from a failed save\n" + result.Error);
        Assert.True(File.Exists(file), "the kept score was not written at the end\n" + result.Error);
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var board = Assert.Single(json.RootElement.GetProperty("leaderboards").EnumerateObject());
        Assert.Equal(PanelDemo.SampleScore, board.Value.GetProperty("score").GetInt32());
    }

    // Far larger than the game ever writes, yet well-formed: it is kept aside unread, as a damaged one is, and the
    // game goes on from the backup beside it, which it writes back as the preference file.
    [FactRequiresDisplay]
    public void APreferenceFileFarLargerThanTheGameWritesIsKeptAsideAndTheBackupTakesItsPlace()
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, PrefsStore.FileName);
        byte[] big = Encoding.UTF8.GetBytes($"{{\"version\":1,\"strings\":{{\"probe\":\"big\",\"pad\":\"{new string('x', 1 << 20)}\"}}}}");
        File.WriteAllBytes(prefs, big);
        File.WriteAllText(Path.Combine(data, PrefsStore.BackupFileName), "{\"version\":1,\"strings\":{\"probe\":\"backup\"}}");

        var result = GameProcess.Run(Timeout, ["--frames", "30", "--data-dir", data], ("ZOLVEN_SCORESERVERURL", null));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        string aside = Assert.Single(Directory.GetFiles(data, PrefsStore.FileName + PrefsStore.CorruptMarker + "*"));
        Assert.Equal(big.LongLength, new FileInfo(aside).Length);
        string line = Assert.Single(result.Error.Split('\n'), l => l.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        Assert.Contains($"{big.Length} bytes", line);
        using var json = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal("backup", json.RootElement.GetProperty("strings").GetProperty("probe").GetString());
    }
}
