using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using System.Text;
using Zolven.Controller;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Desktop;
using Zolven.Scenes;

namespace Zolven.Bench;

/// <summary>
/// The main menu's first showing as a player sees it: the game started in the real window from its start scene,
/// with a fresh data folder, at the game's own frame cap, and every frame timed from the one that loads the main
/// scene, through the intro, to the end of the menu's entrance (its last pop-in done). Prints each frame's time
/// (from its start to the next frame's start, so a frame within the cap shows as the cap's 20 ms) and the
/// longest ones. Run it in a fresh process each time: what it measures happens once in a run.
/// <code>dotnet run -c Release --project bench/Zolven.Bench -- --menu-frames [--window WxH] [--screenshot FILE.png]</code>
/// </summary>
public static class MenuFirstShowing
{
    public const string Option = "--menu-frames";

    /// <summary>A frame longer than this is a visible stutter: two frames of the cap missed.</summary>
    private const double StutterMs = 33.0;

    /// <summary>Game seconds the start and the intro may take before the run is called stuck.</summary>
    private const float MenuDeadline = 30f;

    private enum Phase { Load, Intro, Entrance }

    public static int Run(string[] args)
    {
        var size = new WindowSize(540, 960);
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case Option: break;
                case "--window" when WindowSize.TryParse(value, out size): i++; break;
                case "--screenshot" when value != null && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase): screenshot = value; i++; break;
                default:
                    Console.Error.WriteLine($"usage: {Option} [--window WxH] [--screenshot FILE.png] (not '{args[i]}')");
                    return 2;
            }
        }

        string data = Path.Combine(Path.GetTempPath(), "zolven-menu-frames-" + Guid.NewGuid().ToString("N"));
        Debug.WriteToConsole = false;
        try
        {
            using var host = new RaylibHost(seed: 7, data, size);
            StartScene.Register();
            MainScene.Register();
            host.LoadScene(StartScene.Name);

            var frames = new List<(Phase Phase, double Ms)>();
            var clock = new Stopwatch();
            MainMenuScript? menu = null;
            GameObject? panel = null;
            float entranceEnd = float.PositiveInfinity;
            while (true)
            {
                if (Time.GameTime > MenuDeadline && entranceEnd == float.PositiveInfinity) return Fail("the menu never showed");
                if (host.QuitRequested) return Fail("the window was closed");
                bool inStart = SceneManager.ActiveSceneName != MainScene.Name;
                bool last = Time.GameTime >= entranceEnd && menu!.MenuGotowe;
                clock.Restart();
                host.Run(1);
                double ms = clock.Elapsed.TotalMilliseconds;
                if (inStart)
                {
                    // The frame whose end builds the main scene is the first that counts.
                    if (SceneManager.ActiveSceneName == MainScene.Name) frames.Add((Phase.Load, ms));
                    continue;
                }
                if (panel == null)
                {
                    var cam = GameObject.Find(MainScene.MainCameraName)?.GetComponent<CamControl>();
                    panel = cam?.MainPanel ?? throw new InvalidOperationException("the main scene has no main menu");
                    menu = panel.GetComponent<MainMenuScript>()!;
                }
                if (entranceEnd == float.PositiveInfinity && panel.ActiveSelf)
                {
                    // The frame that switched the menu on ran its entrance's first step and drew it.
                    entranceEnd = Time.GameTime + MenuTimeline.EntranceFirst;
                }
                frames.Add((entranceEnd == float.PositiveInfinity ? Phase.Intro : Phase.Entrance, ms));
                if (last) break;
            }

            Report(host.Size, frames);
            using (var self = System.Diagnostics.Process.GetCurrentProcess())
            {
                Console.WriteLine($"Memory at the end of the entrance: {self.WorkingSet64 / 1048576.0:0} MB resident, at most {self.PeakWorkingSet64 / 1048576.0:0} MB");
            }
            // One more frame, not counted: writing the picture takes longer than a frame.
            if (screenshot != null && !host.Run(1, screenshot)) return Fail($"the screenshot '{screenshot}' was not written");
            if (screenshot != null) Console.WriteLine($"The ready menu saved to {Path.GetFullPath(screenshot)}");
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

    private static void Report(WindowSize size, List<(Phase Phase, double Ms)> frames)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Window {size}, {Time.TargetFrameRate} fps cap: the menu's first showing, {frames.Count} frames (ms, from the main scene's load):");
        foreach (var phase in Enum.GetValues<Phase>())
        {
            var line = new StringBuilder();
            int shown = 0;
            for (int i = 0; i < frames.Count; i++)
            {
                if (frames[i].Phase != phase) continue;
                line.Append(shown++ % 20 == 0 ? $"\n  {i,4}: " : " ").Append(frames[i].Ms.ToString("0.0", inv));
            }
            Console.WriteLine($"{phase.ToString().ToLowerInvariant()} ({shown} frames):{line}");
        }
        foreach (var phase in Enum.GetValues<Phase>())
        {
            int worst = -1, over = 0;
            var ms = new List<double>();
            for (int i = 0; i < frames.Count; i++)
            {
                if (frames[i].Phase != phase) continue;
                ms.Add(frames[i].Ms);
                if (frames[i].Ms > StutterMs) over++;
                if (worst < 0 || frames[i].Ms > frames[worst].Ms) worst = i;
            }
            if (worst < 0) continue;
            ms.Sort();
            Console.WriteLine(string.Format(inv, "{0,-9} longest {1:0.0} ms (frame {2}), median {3:0.0} ms, {4} over {5:0} ms",
                phase.ToString().ToLowerInvariant(), frames[worst].Ms, worst, ms[ms.Count / 2], over, StutterMs));
        }
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine($"menu frames: {why}");
        return 1;
    }
}
