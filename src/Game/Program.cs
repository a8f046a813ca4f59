/*
 * Turns the command line into either a generator run or a windowed game, and the outcome into an
 * exit code. Main first has TryParse check the whole line, then prepares the generator, selects
 * the data folder, and only then runs the generator or registers the scenes and opens the window.
 * Bad arguments, an unusable data folder or an unknown scene give 2; a host that cannot be created
 * or a screenshot that was not written gives 1.
 */
using System.Globalization;
using Zolven.Platform.Desktop;
using Zolven.Platform.Storage;
using Zolven.Scenes;

namespace Zolven;

/// <summary>Starts the game in a window.</summary>
public static class Program
{
    private const string Usage = "usage: Zolven [--data-dir DIR] [--window WxH] [--scene NAME] [--frames N [--screenshot FILE.png]]\n       Zolven --generator OPERATION[,OPERATION...] [--generator-input FILE] [--data-dir DIR]";

    public static int Main(string[] args)
    {
        // Help is honoured only as the sole argument; beside others, TryParse refuses it as
        // unknown.
        if (args.Length == 1 && args[0] is "--help" or "-h")
        {
            Console.WriteLine(Usage);
            return 0;
        }
        if (!TryParse(args, out var dataDir, out var window, out var scene, out var frames, out var screenshot, out var generator, out var generatorInput, out var problem))
        {
            Console.Error.WriteLine($"Zolven: {problem}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The generator's arguments and input are checked before the data folder is made.
        var generatorRun = generator == null ? null : Field.GeneratorCommand.Prepare(generator, generatorInput);
        if (generator != null && generatorRun == null) return 2;
        if (dataDir != null)
        {
            try
            {
                DataFolder.Use(dataDir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Zolven: cannot use the data folder '{dataDir}': {ex.Message}");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        // A generator run ends here with its own exit code, so no scene is registered and no
        // window opens; a --scene or --frames given with it has no effect.
        if (generatorRun != null) return generatorRun.Run(dataDir);

        StartScene.Register();
        MainScene.Register();
        PlaceholderScene.Register();
        GalleryScene.Register();
        EffectsScene.Register();
        scene ??= StartScene.Name;
        // The name is looked up after the registrations above, since an earlier check would refuse
        // every scene, and before the window opens.
        if (!Platform.Engine.SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Zolven: there is no scene '{scene}'");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Declared outside the try so that only a failure to construct the host becomes exit code
        // 1; an InvalidOperationException thrown later, while loading or running, is not caught
        // here.
        RaylibHost host;
        try
        {
            host = new RaylibHost(Environment.TickCount, dataDir, window);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"Zolven: {ex.Message}");
            return 1;
        }
        using (host)
        {
            // Set before the scene loads, so a quit asked for during loading already reaches the
            // host.
            Controller.CamControl.OnQuit = () => host.QuitRequested = true;
            if (WindowSize.TryParse(Environment.GetEnvironmentVariable("ZOLVEN_RESIZE"), out var resize)) host.ResizeAfterFirstFrame = resize;
            host.LoadScene(scene);
            if (!host.Run(frames, screenshot))
            {
                Console.Error.WriteLine($"Zolven: the screenshot '{screenshot}' was not written.");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Reads the arguments as option and value pairs. On false, problem holds the message and the
    /// other results may be half filled. A repeated option overwrites its earlier value, except
    /// --generator, which collects them.
    /// </summary>
    private static bool TryParse(string[] args, out string? dataDir, out WindowSize? window, out string? scene, out int frames, out string? screenshot,
        out List<string>? generator, out string? generatorInput, out string problem)
    {
        generator = null;
        generatorInput = null;
        dataDir = null;
        window = null;
        scene = null;
        frames = 0;
        screenshot = null;
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            if (option is not ("--data-dir" or "--window" or "--scene" or "--frames" or "--screenshot" or "--generator" or "--generator-input"))
            {
                problem = $"unknown argument '{option}'";
                return false;
            }
            // An empty operation list is the generator's to refuse, in its own one line.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal) || (args[i + 1].Length == 0 && option != "--generator"))
            {
                problem = $"{option} needs a value";
                return false;
            }
            // Steps over the value, so the loop's own increment lands on the next option.
            string value = args[++i];
            switch (option)
            {
                case "--data-dir":
                    dataDir = value;
                    break;
                case "--window":
                    if (!WindowSize.TryParse(value, out var size))
                    {
                        problem = $"--window needs a size such as 540x960 (each side {WindowSize.MinSide} to {WindowSize.MaxSide}), not '{value}'";
                        return false;
                    }
                    window = size;
                    break;
                case "--scene":
                    scene = value;
                    break;
                case "--generator":
                    // Every value is kept: the generator refuses a second one rather than drop the first.
                    (generator ??= new List<string>()).Add(value);
                    break;
                case "--generator-input":
                    generatorInput = value;
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail, as does a
                    // number too large for an int. Refusing 0 leaves frames == 0 to mean that the
                    // option was not given, which the --screenshot check below relies on.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0)
                    {
                        problem = $"--frames needs a whole number above 0, not '{value}'";
                        return false;
                    }
                    break;
                // Only --screenshot gets here. An option added to the list above without its own
                // case would be taken as a screenshot path.
                default:
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        problem = $"--screenshot needs a .png file, not '{value}'";
                        return false;
                    }
                    screenshot = value;
                    break;
            }
        }
        // Checks between options wait until the loop is done, so their order on the command line
        // does not matter.
        if (generatorInput != null && generator == null)
        {
            problem = "--generator-input needs --generator";
            return false;
        }
        if (screenshot != null && frames == 0)
        {
            problem = "--screenshot needs --frames";
            return false;
        }
        return true;
    }
}
