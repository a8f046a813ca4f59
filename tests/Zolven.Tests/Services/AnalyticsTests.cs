/*
 * Checks the analytics log: CustomEvent appends one line of JSON for each event to a file in the
 * host's data directory and returns whether it was written. Format builds such a line without
 * touching a file, so it is tested directly. Enabled is static and outlives a host, so each test
 * that writes starts with a new ServiceHost.
 */
using System.Text.Json;
using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Tests.Services;

[Collection("Engine")]
public class AnalyticsTests
{
    [Fact]
    public void EachEventIsOneJsonLineWithTimeNameAndTypedValues()
    {
        using var h = new ServiceHost();
        // The written time is cut to milliseconds and could otherwise fall just before this
        // moment.
        var before = DateTimeOffset.UtcNow.AddSeconds(-1);

        Assert.True(Analytics.CustomEvent("gameOver", new Dictionary<string, object>
        {
            ["score"] = 1250,
            ["mode"] = "C",
            ["ratio"] = 0.5,
            ["tutorial"] = false,
            ["note"] = "dwie linie\nżółw \"x\"",
        }));
        Assert.True(Analytics.CustomEvent("otwarcie", null));

        string[] lines = File.ReadAllText(Path.Combine(h.DataDir, Analytics.FileName)).Split('\n');
        // Two events make three pieces, the last one empty, because each line ends with a newline.
        // The line break inside the note must therefore be written escaped, or it would split the
        // record.
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);
        Assert.Matches("""^\{"time":"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z","name":"gameOver","values":\{"score":1250,"mode":"C","ratio":0.5,"tutorial":false,"note":"dwie linie\\nżółw \\"x\\""\}\}$""", lines[0]);
        Assert.Matches("""^\{"time":"[^"]+","name":"otwarcie","values":\{\}\}$""", lines[1]);

        using var doc = JsonDocument.Parse(lines[0]);
        var time = DateTimeOffset.Parse(doc.RootElement.GetProperty("time").GetString()!);
        Assert.InRange(time, before, DateTimeOffset.UtcNow.AddSeconds(1));
    }

    [Fact]
    public void ValuesJsonCannotHoldAreWrittenAsText()
    {
        string line = Analytics.Format(DateTimeOffset.UnixEpoch, "x", new Dictionary<string, object>
        {
            ["nan"] = double.NaN,
            ["big"] = long.MaxValue,
            ["when"] = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc),
        });
        // NaN has no JSON number and becomes a string, while the largest long stays a number with
        // every digit. The date is written month first, whatever the machine's culture.
        Assert.Equal("""{"time":"1970-01-01T00:00:00.000Z","name":"x","values":{"nan":"NaN","big":9223372036854775807,"when":"01/02/2020 03:04:05"}}""", line);
    }

    [Fact]
    public void TheOffSwitchWritesNothing()
    {
        using var h = new ServiceHost();
        Analytics.Enabled = false;

        Assert.False(Analytics.CustomEvent("gameStart", new Dictionary<string, object> { ["mode"] = "P" }));

        Assert.False(File.Exists(Path.Combine(h.DataDir, Analytics.FileName)));
    }

    [Fact]
    public void AFileThatCantBeWrittenIsLoggedNotThrown()
    {
        using var h = new ServiceHost();
        // A directory with the file's name makes opening the file fail; the caller gets false, and
        // one warning names the file.
        Directory.CreateDirectory(Path.Combine(h.DataDir, Analytics.FileName));

        Assert.False(Analytics.CustomEvent("gameStart", null));

        Assert.Contains(Analytics.FileName, Assert.Single(h.Lines(LogLevel.Warning)));
    }

    [Fact]
    public void ANewHostTurnsAnalyticsBackOn()
    {
        // The first host is disposed with the switch still off, so making the second one has to
        // turn it on.
        using (new ServiceHost()) Analytics.Enabled = false;
        using var h = new ServiceHost();
        Assert.True(Analytics.Enabled);
    }
}
