using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Desktop;
using Zolven.Platform.Rendering;
using Zolven.Platform.Storage;
using Zolven.Puzzle;
using Zolven.Scenes;

namespace Zolven.Bench;

/// <summary>
/// The window's frame rate with a full field: the real main scene in the real window, a classic game begun and
/// every cell of the seven play layers filled with cubes as a loaded game has them, then frames drawn as fast as
/// the machine can (no frame cap) and timed one by one. Prints the median frames a second and the spread.
/// With --moving the falling block bobs a little every frame, so every frame draws the shadow map again (the
/// dearest frames of play); otherwise the scene stands still as it does between the player's moves.
/// With --capped the game's own frame cap stays on, and the rate it holds is printed: the frames over the time they took.
/// <code>dotnet run -c Release --project bench/Zolven.Bench -- --window-fps [--window WxH] [--frames N] [--moving] [--capped] [--screenshot FILE.png]</code>
/// </summary>
public static class WindowFrameRate
{
    public const string Option = "--window-fps";

    /// <summary>Game seconds at the game's own frame rate between filling the field and measuring.</summary>
    private const float SettleSeconds = 10f;

    public static int Run(string[] args)
    {
        var size = new WindowSize(540, 960);
        int frames = 600;
        string? screenshot = null;
        bool moving = false, capped = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case Option: break;
                case "--moving": moving = true; break;
                case "--capped": capped = true; break;
                case "--window" when WindowSize.TryParse(value, out size): i++; break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0: i++; break;
                case "--screenshot" when value != null && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase): screenshot = value; i++; break;
                default:
                    Console.Error.WriteLine($"usage: {Option} [--window WxH] [--frames N] [--moving] [--capped] [--screenshot FILE.png] (not '{args[i]}')");
                    return 2;
            }
        }

        string data = Path.Combine(Path.GetTempPath(), "zolven-window-fps-" + Guid.NewGuid().ToString("N"));
        Debug.WriteToConsole = false;
        try
        {
            using var host = new RaylibHost(seed: 7, data, size);
            EncryptedPrefs.Init(Settings.PrefsPassword, Settings.PrefsSalt);
            Prefs.SetInt(CamControl.TutorialEndKey, 1);
            MainScene.Register();
            host.LoadScene(MainScene.Name);
            var cam = GameObject.Find(MainScene.MainCameraName)!.GetComponent<CamControl>()!;
            var menu = cam.MainPanel!.GetComponent<MainMenuScript>()!;

            if (!RunUntil(host, () => menu.MenuGotowe, 60f)) return Fail("the menu never became ready");
            cam.startgry();
            var spawner = GameObject.FindObjectOfType<Spawner>()!;
            if (!RunUntil(host, () => cam.InGame && GameObject.Exists(spawner.currentblock), 60f)) return Fail("play never began");
            int cubes = FillField(spawner);
            // Past every entrance and grow-in, so each run measures (and pictures) the same still scene.
            RunUntil(host, () => false, SettleSeconds);

            int cap = Time.TargetFrameRate;
            if (!capped) Time.TargetFrameRate = 0;
            for (int i = 0; i < 60; i++) host.Run(1);
            var total = Stopwatch.StartNew();
            var ms = new double[frames];
            var clock = new Stopwatch();
            var block = spawner.currentblock!.Transform;
            var rest = block.Position;
            for (int i = 0; i < frames; i++)
            {
                if (moving) block.Position = rest + new Vector3(0f, (i & 1) * 0.05f, 0f);
                clock.Restart();
                host.Run(1, i == frames - 1 ? screenshot : null);
                ms[i] = clock.Elapsed.TotalMilliseconds;
            }
            double seconds = total.Elapsed.TotalSeconds;
            if (capped)
            {
                Console.WriteLine($"Window {host.Size}, {cubes} field cubes{(moving ? " and a moving block" : "")}, {frames} frames at the game's cap of {cap}: " +
                                  $"{frames / seconds:0.00} fps over {seconds:0.000} s");
                return 0;
            }
            Array.Sort(ms);
            double median = ms[frames / 2];
            Console.WriteLine($"Window {host.Size}, {cubes} field cubes{(moving ? " and a moving block" : "")}, {frames} frames uncapped: median {1000.0 / median:0} fps ({median:0.00} ms), " +
                              $"fastest {ms[0]:0.00} ms, 95th percentile {ms[(int)(frames * 0.95)]:0.00} ms, slowest {ms[^1]:0.00} ms");
            if (screenshot != null) Console.WriteLine($"Last frame saved to {Path.GetFullPath(screenshot)}");
            return 0;
        }
        catch (InvalidOperationException ex)
        {
            return Fail(ex.Message);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    // Every cell of the play layers, in the five colours in turn, as a continued game builds its field.
    private static int FillField(Spawner spawner)
    {
        StartField.Register();
        int n = 0;
        for (int y = 0; y < Grid.PlayLayers; y++)
        {
            for (int x = 0; x < Grid.w; x++)
            {
                for (int z = 0; z < Grid.z; z++)
                {
                    if (Grid.grid[x, y, z] != null) continue;
                    var cube = GameObject.Instantiate(StartField.TemplateName, new Vector3(x, y, z), Quaternion.Identity);
                    cube.GetComponent<CubeRenderer>()!.CastShadows = true;
                    spawner.Coloruj(cube, (x + 2 * y + 3 * z) % 5);
                    Grid.grid[x, y, z] = cube;
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Draws frames until the condition holds or the seconds of game time have passed.</summary>
    private static bool RunUntil(RaylibHost host, Func<bool> done, float seconds)
    {
        float end = Time.GameTime + seconds;
        while (!done())
        {
            if (Time.GameTime > end || host.QuitRequested) return false;
            host.Run(1);
        }
        return true;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"window frame rate: {why}");
        return 1;
    }
}
