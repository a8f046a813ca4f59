using Zolven.Online;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Online;

/// <summary>A live rank strip that records what the client hands it.</summary>
internal sealed class RecordingStrip : Component, IRankStrip, IRecordingReceiver
{
    public string Label { get; set; } = "";
    public List<string> Calls { get; set; } = new();
    public string[] dane { get; set; } = [];

    public void danePrzetw() => Calls.Add($"{Label}.danePrzetw {dane.Length}");
}
