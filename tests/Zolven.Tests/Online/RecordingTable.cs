/*
 * Writes each call into Calls as text: the Label, the method and, for danePrzetw and danePrzetwP,
 * the field count at that moment. Receivers given the same list keep their calls in one common
 * order.
 */
using Zolven.Online;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Online;

/// <summary>A ranking table that records what the client hands it.</summary>
internal sealed class RecordingTable : Component, IRankingTable, IRecordingReceiver
{
    public string Label { get; set; } = "";
    public List<string> Calls { get; set; } = new();
    public string[] dane { get; set; } = [];
    public string[] daneP { get; set; } = [];

    public void danePrzetw() => Calls.Add($"{Label}.danePrzetw {dane.Length}");

    public void wype() => Calls.Add($"{Label}.wype");

    public void danePrzetwP() => Calls.Add($"{Label}.danePrzetwP {daneP.Length}");
}
