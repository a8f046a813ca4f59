/*
 * Parses the command line into a port, a player count and a fault, then starts a LocalScoreServer
 * and seeds it with the first sample players. After that the main thread polls the server's
 * journal and prints new requests until Ctrl+C, while the server answers on its own tasks. Exit
 * codes are 0 for a normal end or help, 1 when the port can't be opened and 2 for a bad argument.
 */
using System.Globalization;

namespace Zolven.ScoreServer;

/// <summary>Runs the local score server by hand, so the online screens can be tried without the real one.</summary>
public static class Program
{
    private const string Usage = "usage: dotnet run --project tests/ScoreServer -- [--port N] [--players N] [--fault none|servererror|refused|slow|empty|garbage|trailinglineend|cutshort|endless|redirect]";

    // Made-up players for trying the tables by hand: name, country, classic best, puzzles solved.
    private static readonly (string Name, string Country, int Best, int Puzzles)[] SamplePlayers =
    [
        ("Anna|Maria!", "Poland", 15240, 61), ("Joao", "Portugal", 12110, 44), ("Lucia", "Spain", 9870, 70),
        ("Kenji", "Japan", 8830, 12), ("Marek", "Czech-Republic", 7410, 33), ("Ola", "Norway", 6650, 27),
        ("Chidi", "Nigeria", 5290, 8), ("Sofia", "Argentina", 4720, 52), ("Liam", "Ireland", 3980, 19),
        ("Mei", "Taiwan", 3310, 38), ("Omar", "Egypt", 2750, 5), ("Nora", "Unknown", 2140, 22),
        ("Tane", "New-Zealand", 1560, 14), ("Ivan", "Bulgaria", 980, 3), ("Zoe", "Canada", 420, 9),
    ];

    public static int Main(string[] args)
    {
        int port = 0, players = 0;
        var fault = FaultMode.None;
        for (int i = 0; i < args.Length; i++)
        {
            // An option given last gets an empty value, fails its parse and ends in the default
            // case.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                // NumberStyles.None takes digits only, so "-1" is refused, as is 70000 by the
                // range; the extra i++ steps over the value.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is >= 0 and <= 65535:
                    i++;
                    break;
                case "--players" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out players) && players <= SamplePlayers.Length:
                    i++;
                    break;
                // TryParse also accepts bare numbers, so IsDefined is needed to refuse one that
                // names no mode.
                case "--fault" when Enum.TryParse(value, ignoreCase: true, out fault) && Enum.IsDefined(fault):
                    i++;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"ScoreServer: unexpected argument '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        using var server = new LocalScoreServer(Settings.ScoreSigningKey);
        try
        {
            server.Start(port);
        }
        catch (System.Net.HttpListenerException e)
        {
            Console.Error.WriteLine($"ScoreServer: cannot listen on port {port}: {e.Message}");
            return 1;
        }
        // Must follow Start: refusing works by closing the open listener, and set earlier it would
        // find none to close.
        server.FaultMode = fault;
        foreach (var p in SamplePlayers.Take(players)) server.AddPlayer(p.Name, p.Best, p.Country, p.Puzzles);
        Console.WriteLine($"Score server listening on {server.BaseAddress} (fault: {fault}).");
        Console.WriteLine($"Start the game with ZOLVEN_SCORESERVERURL={server.BaseAddress} to use it; Ctrl+C stops it.");

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Keeps Ctrl+C from killing the process, so the loop can end and the server be
            // disposed.
            e.Cancel = true;
            stop.Set();
        };
        int seen = 0;
        while (!stop.Wait(TimeSpan.FromMilliseconds(250)))
        {
            // Pages only: the targets carry identities and signatures.
            var journal = server.Journal;
            // The journal only grows, so seen stays a valid index into each new snapshot and no
            // request prints twice.
            for (; seen < journal.Count; seen++)
            {
                string target = journal[seen];
                int q = target.IndexOf('?');
                Console.WriteLine("GET " + (q < 0 ? target : target[..q]));
            }
        }
        return 0;
    }
}
