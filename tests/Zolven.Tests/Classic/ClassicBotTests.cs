using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Xunit.Abstractions;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.Classic;

/// <summary>
/// A bot that plays whole classic games from the menu with random moves, swaps and turns, checking before every
/// drop that each live cube sits in exactly one cell. Ten games run in the suite; ZOLVEN_BOT_GAMES asks for more
/// (the long run of 200 takes minutes).
/// </summary>
[Collection("Engine")]
public class ClassicBotTests
{
    public const string GamesVariable = "ZOLVEN_BOT_GAMES";

    private readonly ITestOutputHelper _out;

    public ClassicBotTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void RandomClassicGamesLoseNoCubeAndThrowNothing()
    {
        int games = GamesAsked(10);
        using var f = new ClassicFixture(seed: 11);
        var rng = new Random(11);
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        double slowest = 0, slowestWarm = 0;
        var times = new List<double>(1 << 16);
        long frames = 0, drops = 0;
        f.ToMenu();
        for (int game = 0; game < games; game++)
        {
            f.Host.Click(MenuScene.ClassicButtonName);
            var panel = f.Cam.GameOverPanel!;
            int guard = 0;
            GameObject? seen = null;
            while (!panel.ActiveSelf)
            {
                Assert.True(++guard < 200_000, $"game {game} never ended");
                // A block acts from its second frame on, once it has taken its cells.
                var block = f.Spawner.currentblock;
                if (f.Cam.InGame && !Group.OnTheMove && f.BlockInPlay && block == seen) drops += Act(f, rng);
                seen = block;
                frame.Restart();
                f.Host.Step();
                frame.Stop();
                slowest = Math.Max(slowest, frame.Elapsed.TotalMilliseconds);
                if (game > 0) slowestWarm = Math.Max(slowestWarm, frame.Elapsed.TotalMilliseconds);
                times.Add(frame.Elapsed.TotalMilliseconds);
                frames++;
            }
            f.GameOverToMenu(2000);
        }
        total.Stop();
        times.Sort();
        double p999 = times[(int)(times.Count * 0.999)];
        _out.WriteLine($"{games} games, {drops} drops, {frames} frames in {total.Elapsed.TotalSeconds:F1} s; slowest frame {slowest:F2} ms, " +
            $"after the first game {slowestWarm:F2} ms, 99.9% of frames under {p999:F3} ms, median {times[times.Count / 2]:F3} ms");
    }

    /// <summary>The number of games ZOLVEN_BOT_GAMES asks for, else <paramref name="fallback"/>.</summary>
    public static int GamesAsked(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(GamesVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : fallback;

    // One random action of the player; a drop is checked first. Returns 1 for a drop.
    private static int Act(ClassicFixture f, Random rng)
    {
        int r = rng.Next(100);
        if (r < 4)
        {
            Assert.Null(ClassicFixture.CubeProblem());
            CamControl.SygnDol = true;
            return 1;
        }
        if (r < 40) f.Cam.Strzalkapush(1 + rng.Next(4));
        else if (r < 42) f.Spawner.clasicSwap(rng.Next(2));
        else if (r < 44) f.Host.Swipe(new Vector2(100f, 500f), new Vector2(rng.Next(2) == 0 ? 400f : -200f, 500f));
        return 0;
    }
}
