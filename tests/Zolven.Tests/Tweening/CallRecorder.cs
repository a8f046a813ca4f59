using System.Globalization;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;

namespace Zolven.Tests.Tweening;

/// <summary>Receives tween callbacks by name and writes each one, with its frame, into a shared log.</summary>
internal sealed class CallRecorder : Component
{
    public List<string> Log = new();

    /// <summary>When set, the next update callback stops every tween on this object.</summary>
    public bool StopOnUpdate;

    public void Began() => Log.Add($"start@{Time.FrameCount}");

    public void Moved()
    {
        Log.Add($"update@{Time.FrameCount}");
        if (StopOnUpdate) Tween.Stop(GameObject);
    }

    public void Changed(float value) => Log.Add("value:" + value.ToString("R", CultureInfo.InvariantCulture) + $"@{Time.FrameCount}");

    public void Ended() => Log.Add($"complete@{Time.FrameCount}");
}
