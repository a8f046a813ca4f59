using Xunit.Abstractions;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.Classic;

/// <summary>
/// A player who presses keys, buttons, models and swipes at random moments plays classic games and puzzle levels
/// from start to end (or until it leaves them from the pause panel, and comes back) in the main scene, in a portrait
/// and in landscape windows, while <see cref="PlayWatch"/> checks every frame and no warning may be logged. One
/// game a case runs in the suite; ZOLVEN_BOT_GAMES asks for more.
/// </summary>
[Collection("Engine")]
public class RandomPlayerTests
{
    private readonly ITestOutputHelper _out;

    public RandomPlayerTests(ITestOutputHelper output) => _out = output;

    // 0 is classic; the levels come from four packs, with one to five blocks; the window's width and height.
    public static TheoryData<int, int, int> Games => new()
    {
        { 0, 540, 960 },
        { 0, 1000, 600 },
        { 10305, 540, 960 },
        { 10508, 1280, 720 },
        { 10607, 540, 960 },
    };

    [Theory, MemberData(nameof(Games))]
    public void RandomPressesAtAnyMomentBreakNothing(int level, int width, int height)
    {
        int games = ClassicBotTests.GamesAsked(1);
        using var f = new ClassicFixture(seed: level + width, online: false);
        if (width != 540 || height != 960) f.Host.Resize(width, height);
        f.ToMenu();
        // The landscape cases also change the window's shape now and then while they play.
        var player = new RandomPlayer(f.Host, level + width) { Resizes = width > height };
        var watch = new PlayWatch();
        var done = new List<string>();
        bool left = false;
        for (int game = 0; game < games; game++)
        {
            Begin(f, level, game, left);
            bool filled = game > 0;
            left = false;
            for (int frame = 0; !Ended(f, level); frame++)
            {
                if (Left(f))
                {
                    left = true;
                    break;
                }
                Assert.True(frame < 60_000, $"game {game} never ended");
                // The first classic game begins with a drop that makes a line and, 2 s later, one more.
                if (level == 0 && !filled && f.BlockInPlay)
                {
                    filled = true;
                    DropIntoAChain(f);
                }
                var act = player.Act(level == 0 ? 6 : 10);
                if (act != null) done.Add($"{frame}: {act}");
                f.Host.Step();
                var fault = watch.Check(f.Cam, f.Pause) ?? f.Warnings.FirstOrDefault();
                if (fault == null) continue;
                foreach (var line in done.TakeLast(20)) _out.WriteLine(line);
                Assert.Fail($"game {game}, frame {frame}: {fault}");
            }
            player.Lift();
            _out.WriteLine($"game {game}: {f.Score} points{(left ? ", left" : "")}");
            f.StepUntil(() => PlayWatch.LeftBehind() == null, 300);
            Assert.Null(PlayWatch.LeftBehind());
        }
    }

    // The first game from the menu; then classic again from the menu (a game left is continued), or the level
    // again by the result's retry, or as its tile starts it once it has been left for the pack list.
    private static void Begin(ClassicFixture f, int level, int game, bool left)
    {
        if (level == 0)
        {
            if (left) Assert.True(f.StepUntil(() => f.Menu.MenuGotowe, 600), "the menu is not ready");
            else if (game > 0) f.GameOverToMenu(3000);
            f.Host.Click(MenuScene.ClassicButtonName);
        }
        else if (game == 0 || left)
        {
            f.Cam.PuzzleSezPanel!.SetActive(false);
            f.Cam.startgrypuzlle(level);
        }
        else
        {
            Assert.True(f.StepUntil(() => UIQuery.WhyNotClickable(f.Cam.PuzzButtRev!) == null, 600), "no retry button");
            f.Host.Click(f.Cam.PuzzButtRev!);
            Assert.True(f.StepUntil(() => !f.Cam.PuzzleEndPanel!.ActiveSelf, 200), "the result stays");
        }
    }

    // Left from the pause panel: no game, no pause, and the menu or the pack list up.
    private static bool Left(ClassicFixture f) =>
        !Spawner.gramy && !f.Pause.isPaused && !f.Pause.Leaving && (f.Cam.MainPanel!.ActiveSelf || f.Cam.PuzzleSezPanel!.ActiveSelf);

    private static bool Ended(ClassicFixture f, int level) => (level == 0 ? f.Cam.GameOverPanel : f.Cam.PuzzleEndPanel)!.ActiveSelf;

    // The bar of three at the spawn point completes row z = 3 of layer 0; the cube over (0, 1, 3) then falls into
    // the one gap of layer 1's row along z at x = 0.
    private static void DropIntoAChain(ClassicFixture f)
    {
        f.ReplaceBlock("Groupi 1");
        f.RowBut(0, 3, 3, 4, 5);
        for (int z = 0; z < Grid.z; z++)
        {
            if (z != 3) f.Cube(0, 1, z);
        }
        f.Cube(0, 2, 3);
        CamControl.SygnDol = true;
    }
}
