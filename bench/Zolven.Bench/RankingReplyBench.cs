using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zolven.Controller;
using Zolven.Online;
using Zolven.Platform.Rendering;

namespace Zolven.Bench;

/// <summary>
/// A classic ranking reply of 50, 1,000 and 100,000 rows taken in by the real main scene, as it arrives from the
/// score server: read, handed to the game-over table and the main-menu table (which build their rows) and to the
/// classic strip, then the frame in which the old rows go. The reply text itself is made once, outside the count.
/// </summary>
[MemoryDiagnoser]
public class RankingReplyBench
{
    private MainSceneRun _run = null!;
    private HeadlessHost _host = null!;
    private HSController _client = null!;
    private string _reply = "";

    [Params(50, 1_000, 100_000)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        // Online, or the tables would only say that online scores are off; nothing listens there, so the
        // start-up's own requests fail at once and every list comes from the benchmark.
        _run = new MainSceneRun(seed: 7, scoreServer: "http://127.0.0.1:9/");
        _host = _run.Host;
        _client = CamControl.Main!.GetComponent<HSController>()!;
        // The player stands in the middle of the list: beyond the fifty rows a table builds of a longer one.
        var sb = new StringBuilder(Rows * 24);
        for (int i = 1; i <= Rows; i++)
        {
            sb.Append("Player|").Append(i.ToString(CultureInfo.InvariantCulture)).Append(';')
              .Append((2_000_000_000 - i).ToString(CultureInfo.InvariantCulture)).Append(';')
              .Append(i % 3 == 0 ? "Poland" : "Unknown").Append(';');
        }
        _reply = sb.Append((Rows / 2).ToString(CultureInfo.InvariantCulture)).ToString();
        TakeReply();
        var table = _client.wyswHSMain!.GetComponent<DisplayHS>()!;
        if (table.scroll!.Transform.ChildCount != Math.Min(Rows, RankingList.MaxRows + 1)) throw new InvalidOperationException("the table built no rows");
    }

    [Benchmark]
    public void TakeReply()
    {
        _client.TakeClassicList(_reply);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
