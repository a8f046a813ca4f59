// Makes the country flag pictures "Flagi64/<name>.png" and "Flagi32/<name>.png" (64 and 32 pixels wide, height to
// the flag's own shape) for the 190 names of the game's country list, from the public-domain npm package
// svg-country-flags, installed with npm into a temporary folder that is removed afterwards. Run from the root:
//   dotnet run --project tools/Flags -- src/Game/assets

using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Raylib_cs;
using Zolven.Tools.Flags;

const string Package = "svg-country-flags@1.2.10";
int[] widths = [64, 32];

string assets = args.Length > 0 ? args[0] : "src/Game/assets";
string countriesSource = Path.Combine(assets, "..", "online", "Countries.cs");
string countries = File.ReadAllText(countriesSource);
// Reads every quoted run of letters and hyphens from "Names =" to the end of the source, so quoted
// words added after the list would be counted too; the check on 190 catches that before anything
// is installed.
var names = Regex.Matches(countries[countries.IndexOf("Names =", StringComparison.Ordinal)..], "\"([A-Za-z-]+)\"")
    .Select(m => m.Groups[1].Value).ToList();
if (names.Count != 190)
{
    Console.Error.WriteLine($"Flags: expected 190 country names in {countriesSource}, found {names.Count}.");
    return 1;
}

// A fresh GUID keeps runs apart, and the finally block removes the folder on the early returns as
// well.
string temp = Path.Combine(Path.GetTempPath(), "zolven-flags-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(temp);
try
{
    var npm = new ProcessStartInfo("npm") { UseShellExecute = false };
    // The prefix makes npm put node_modules under the temporary folder, where the package path
    // below expects it.
    foreach (var a in new[] { "install", "--no-save", "--no-audit", "--no-fund", "--prefix", temp, Package }) npm.ArgumentList.Add(a);
    using (var p = Process.Start(npm)!)
    {
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"Flags: npm install {Package} failed ({p.ExitCode}).");
            return 1;
        }
    }
    string package = Path.Combine(temp, "node_modules", "svg-country-flags");
    var codes = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(package, "countries.json")))!;
    // Turns code → name into name → code, with hyphens for spaces as in the game's names: CR →
    // "Costa Rica" becomes "Costa-Rica" → CR. Grouping keeps the first code when two share a name,
    // where ToDictionary alone would throw.
    var byName = codes.GroupBy(c => c.Value.Replace(' ', '-'), StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Key, StringComparer.Ordinal);

    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    foreach (int w in widths) Directory.CreateDirectory(Path.Combine(assets, "Flagi" + w));
    int direct = 0, byHand = 0, drawn = 0;
    foreach (string name in names)
    {
        Image source;
        // Drawn bands take precedence, then the hand mapping, then the package's own name. A name
        // found in none of them stops the run with exit code 1, leaving the pictures already
        // written in place.
        if (FlagSources.Drawn.TryGetValue(name, out var bands))
        {
            source = Bands(bands.Upright, bands.Bands);
            drawn++;
        }
        else
        {
            string? code = FlagSources.ByHand.TryGetValue(name, out var c) ? c : byName.GetValueOrDefault(name);
            if (code == null)
            {
                Console.Error.WriteLine($"Flags: no flag for '{name}' in the package; add it to the hand mapping.");
                return 1;
            }
            if (FlagSources.ByHand.ContainsKey(name)) byHand++;
            else direct++;
            source = Raylib.LoadImage(Path.Combine(package, "png250px", code.ToLowerInvariant() + ".png"));
            // Raylib reports a failed load as an empty image, not an exception.
            if (source.Width == 0)
            {
                Console.Error.WriteLine($"Flags: the package's picture of {code} ({name}) does not load.");
                return 1;
            }
        }
        foreach (int w in widths)
        {
            // Format and resize change the image in place, so each width starts from a copy of the
            // full-size source; shrinking the 64-pixel result again would lose detail.
            var copy = Raylib.ImageCopy(source);
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            // Height follows the source's shape: 300 × 200 gives 43 at width 64 and 21 at width
            // 32. The minimum of 1 keeps a very flat picture valid.
            Raylib.ImageResize(ref copy, w, Math.Max(1, (int)MathF.Round(w * source.Height / (float)source.Width)));
            string file = Path.Combine(assets, "Flagi" + w, name + ".png");
            if (!Raylib.ExportImage(copy, file))
            {
                Console.Error.WriteLine($"Flags: cannot write {file}.");
                return 1;
            }
            Raylib.UnloadImage(copy);
        }
        // Raylib images live in native memory that the garbage collector does not free, hence the
        // explicit unloading here and of each copy.
        Raylib.UnloadImage(source);
    }
    Console.WriteLine($"Flags: {names.Count} flags in two sizes ({direct} by name, {byHand} by hand, {drawn} drawn).");
    return 0;
}
finally
{
    Directory.Delete(temp, recursive: true);
}

// Three equal bands (or one colour) on a 3:2 flag of 300 × 200.
static Image Bands(bool upright, uint[] colours)
{
    const int W = 300, H = 200;
    var image = Raylib.GenImageColor(W, H, Color.White);
    for (int i = 0; i < colours.Length; i++)
    {
        // Unpacks 0xRRGGBB, each cast keeping the low byte: 0x005EB8 becomes 0, 94, 184.
        var c = new Color((byte)(colours[i] >> 16), (byte)(colours[i] >> 8), (byte)colours[i], (byte)255);
        // Each band ends where the next begins, so integer division leaves no gap: three bands
        // over 200 rows meet at 66 and 133 and the last ends at exactly 200.
        int from = (upright ? W : H) * i / colours.Length, to = (upright ? W : H) * (i + 1) / colours.Length;
        if (upright) Raylib.ImageDrawRectangle(ref image, from, 0, to - from, H, c);
        else Raylib.ImageDrawRectangle(ref image, 0, from, W, to - from, c);
    }
    return image;
}
