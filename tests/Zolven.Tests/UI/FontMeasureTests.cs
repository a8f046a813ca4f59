using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

/// <summary>
/// The fit tests of the layout measure texts in the bundled font: without a font that loads they must fail, not
/// see every text as zero wide.
/// </summary>
[Collection("Engine")]
public sealed class FontMeasureTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zolven-fonts-" + Guid.NewGuid().ToString("N"));

    public FontMeasureTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        UIFonts.MeasureWith(null);
        _t.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static string Bundled => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "DejaVuSans.ttf");

    // Each kind of font file that can't be loaded; a missing one is not written.
    private static byte[]? FontFile(string kind) => kind switch
    {
        "empty" => [],
        "text" => "this is no font"u8.ToArray(),
        "zeros" => new byte[4096],
        // The table directory whole, the tables it lists cut off.
        "cut short" => File.ReadAllBytes(Bundled)[..4096],
        _ => null,
    };

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("zeros")]
    [InlineData("cut short")]
    public void AFontThatCannotBeLoadedMakesEveryMeasureFailNamingIt(string kind)
    {
        if (FontFile(kind) is { } bytes)
        {
            foreach (var face in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" }) File.WriteAllBytes(Path.Combine(_folder, face), bytes);
        }
        var canvas = UIFactory.Canvas();
        var label = UIFactory.Text(canvas.Transform, "Label", "ZOLVEN", 40, new Vector2(300f, 60f), Vector2.Zero, Color.White);
        _t.Host.Step();
        Assert.True(TextMeasure.Width("ZOLVEN", 40) > 0f, "the bundled font measures a width");
        Assert.NotEmpty(UIQuery.TextLines(label));
        Assert.True(TextMeasure.DrawnLines(label, out _)?.Width > 0f, "the bundled font measures a drawn line");

        UIFonts.MeasureWith(_folder);

        var failures = new List<Exception>
        {
            Assert.Throws<InvalidDataException>(() => TextMeasure.Width("ZOLVEN", 40)),
            Assert.Throws<InvalidDataException>(() => TextMeasure.Width("ZOLVEN", 40, bold: true)),
            Assert.Throws<InvalidDataException>(() => UIQuery.TextLines(label)),
            Assert.Throws<InvalidDataException>(() => TextMeasure.DrawnLines(label, out _)),
        };
        foreach (var e in failures) Assert.True(e.Message.Contains(_folder), $"{kind}: {e.Message}");
    }
}
