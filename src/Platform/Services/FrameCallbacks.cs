using Zolven.Platform.Engine;

namespace Zolven.Platform.Services;

/// <summary>
/// Answers of the local services, delivered on the frame thread at the end of the frame after the one they were
/// posted in, the way a real service answers later rather than inside the call.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly List<(int Frame, Action Callback)> Pending = new();
    private static readonly List<Action> Due = new();

    public static int Count => Pending.Count;

    public static void Post(Action callback) => Pending.Add((Time.FrameCount, callback));

    /// <summary>Runs what is due, in posting order; answers posted while running wait for the next frame.</summary>
    public static void Drain()
    {
        if (Pending.Count == 0) return;
        int frame = Time.FrameCount;
        int kept = 0;
        Due.Clear();
        for (int i = 0; i < Pending.Count; i++)
        {
            var p = Pending[i];
            if (p.Frame < frame) Due.Add(p.Callback);
            else Pending[kept++] = p;
        }
        Pending.RemoveRange(kept, Pending.Count - kept);
        try
        {
            for (int i = 0; i < Due.Count; i++)
            {
                try
                {
                    Due[i]();
                }
                catch (Exception ex)
                {
                    Debug.LogError($"Service callback failed: {ex}");
                    if (Debug.Strict) throw;
                }
            }
        }
        finally
        {
            Due.Clear();
        }
    }

    public static void Clear()
    {
        Pending.Clear();
        Due.Clear();
    }
}
