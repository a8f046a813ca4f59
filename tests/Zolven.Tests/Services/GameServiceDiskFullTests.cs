using Zolven;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Services;

[Collection("Engine")]
public class GameServiceDiskFullTests
{
    // A score the leaderboard's file couldn't take (the disk full) stays the board's best and is written by the
    // next save that succeeds, here an achievement's once the disk has room again, or a lower score's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScoreThatCouldNotBeWrittenIsWrittenWithTheNextSave(bool nextIsAnAchievement)
    {
        var (f, link, file) = ScoreKeptFromAFullDisk();
        using var _ = f;
        Assert.Equal(4200, GameService.BestScore(Settings.LeaderboardId)!.Score);

        Directory.Delete(file);
        if (nextIsAnAchievement) link.ReportAchievementButton_Clicked(2);
        else link.ReportScoreButton_Clicked(100);
        Assert.True(f.StepUntil(() => GameService.PendingOperation == null && File.Exists(file)));

        Assert.Contains("\"score\": 4200", File.ReadAllText(file));
        f.Restart();
        Assert.Equal(4200, GameService.BestScore(Settings.LeaderboardId)!.Score);
    }

    // Nothing more is reported to the service, but the game saves its own data once the disk has room: the kept
    // score goes with it, and a folder that still can't take the file is said to be so only once.
    [Fact]
    public void AScoreThatCouldNotBeWrittenIsWrittenOnceTheGameSavesItsOwnDataAgain()
    {
        var (f, _, file) = ScoreKeptFromAFullDisk();
        using var _f = f;
        f.StartClassic(); // the game's own files are written, this one still can't be
        Assert.True(Directory.Exists(file));
        Assert.Single(f.Warnings, w => w.StartsWith("Game service: can't save", StringComparison.Ordinal));

        Directory.Delete(file);
        f.Drop(); // the classic game is saved after the block
        Assert.True(f.StepUntil(() => File.Exists(file), 200), "the kept score was never written");

        Assert.Contains("\"score\": 4200", File.ReadAllText(file));
    }

    // The main scene at its menu, signed in, with a folder where the service's file should be (it can't be
    // replaced, as on a full disk) and a score of 4200 reported: kept by the service, not written.
    private static (ClassicFixture F, ScoresZolven Link, string File) ScoreKeptFromAFullDisk()
    {
        var f = new ClassicFixture();
        f.ToMenu();
        var link = GameObject.FindObjectOfType<ScoresZolven>()!;
        Assert.True(f.StepUntil(() => GameService.IsAuthenticated && GameService.PendingOperation == null));
        string file = GameService.FilePath;
        if (File.Exists(file)) File.Delete(file);
        Directory.CreateDirectory(file);
        link.ReportScoreButton_Clicked(4200);
        Assert.True(f.StepUntil(() => GameService.PendingOperation == null));
        Assert.True(Directory.Exists(file));
        return (f, link, file);
    }
}
