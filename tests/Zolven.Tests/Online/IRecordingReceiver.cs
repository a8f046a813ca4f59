namespace Zolven.Tests.Online;

/// <summary>A stand-in receiver of the client's lists that writes each call it gets to a shared list.</summary>
internal interface IRecordingReceiver
{
    string Label { get; set; }
    List<string> Calls { get; set; }
}
