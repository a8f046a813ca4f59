using Zolven.Platform.Engine;

namespace Zolven.Tests.UI;

/// <summary>A component whose methods bound by name note each call.</summary>
public sealed class CallRecorder : Component
{
    public List<string> Calls { get; } = new();

    public void Hit(string who) => Calls.Add(who);

    public void Klik(int nr) => Calls.Add("klik " + nr);

    public void Edited(string text) => Calls.Add("edited " + text);

    public void Chosen(int index) => Calls.Add("chosen " + index);
}
