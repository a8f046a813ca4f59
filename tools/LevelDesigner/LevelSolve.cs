using System.Globalization;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Puzzle;
using Zolven.Scenes;

namespace Zolven.Tools.LevelDesigner;

/// <summary>
/// The level generator's solver over the game's own levels: each level of three blocks in all six orders, of four
/// in its slot order, on its start field, on the main scene without a window; the best line of each against the
/// level's target. The solver drops silently (no chain pass), so its totals can fall short of the game's.
/// </summary>
public static class LevelSolve
{
    public static void Run(TextWriter output)
    {
        var lines = new List<string>();
        Debug.WriteToConsole = false;
        Debug.Listener += (level, text) =>
        {
            if (level == LogLevel.Info) lines.Add(text);
        };
        using var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "zolven-levelsolve-" + Guid.NewGuid().ToString("N")), 1);
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step();
        foreach (var level in LevelTable.Levels.Where(l => l.Blocks.Count is 3 or 4))
        {
            var names = new string[Grid.SolverNames];
            Array.Fill(names, "");
            var rot = new List<float>();
            for (int k = 0; k < level.Blocks.Count; k++)
            {
                names[k] = level.Blocks[k].Shape;
                rot.AddRange(new[] { level.Blocks[k].Rotation.X, level.Blocks[k].Rotation.Y, level.Blocks[k].Rotation.Z });
            }
            lines.Clear();
            Grid.GEPreWymysl(level.LevData, names, rot.ToArray());
            if (level.Blocks.Count == 3) Grid.GEWymyslGo(level.LevData, names, rot.ToArray());
            else Grid.GEWymyslGoCztery(level.LevData, names, rot.ToArray());
            host.Step();
            int best = 0;
            string? bestLine = null;
            foreach (var l in lines.Where(l => l.StartsWith("levBlocks", StringComparison.Ordinal)))
            {
                int at = l.IndexOf("Wynik: ", StringComparison.Ordinal) + 7;
                int v = int.Parse(l[at..l.IndexOf('.', at)], CultureInfo.InvariantCulture);
                if (bestLine != null && v <= best) continue;
                best = v;
                bestLine = l;
            }
            string verdict = best >= level.Target ? "reaches" : "falls short of";
            int count = bestLine == null ? 0 : int.Parse(bestLine[(bestLine.LastIndexOf("(razem ", StringComparison.Ordinal) + 7)..^1], CultureInfo.InvariantCulture);
            output.WriteLine($"{level.Id} ({level.Blocks.Count} blocks): {lines[0]}; best {best} {verdict} the target {level.Target}, by {count} sequence(s) in the best order");
        }
    }
}
