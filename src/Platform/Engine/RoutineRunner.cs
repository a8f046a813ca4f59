/*
 * Keeps the scene's running routines and steps those whose wait is over. Start runs the first step
 * immediately and Tick the later ones. The stop methods only mark routines as done and Tick
 * removes them after its pass, so a routine can stop itself or others while the list is being
 * walked.
 */
using System.Collections;

namespace Zolven.Platform.Engine;

/// <summary>Resumes the scene's routines once a frame, after Update.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator e, string? name)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"Routine '{name ?? NameOf(e)}' not started: {owner.GameObject.Name} is inactive.");
            return Routine.Finished;
        }
        var r = new Routine(owner, name ?? NameOf(e));
        r.Push(e);
        _routines.Add(r);
        // The routine is already in the list here, so a stop called from its own first step finds
        // it.
        r.Step(Time.FrameCount, Time.GameTimeExact, Time.UnscaledTimeExact);
        return r;
    }

    /// <summary>The method that made a compiler-built iterator, e.g. "Pauza" for "&lt;Pauza&gt;d__12".</summary>
    private static string? NameOf(IEnumerator e)
    {
        var n = e.GetType().Name;
        int open = n.IndexOf('<'), close = n.IndexOf('>');
        // For "<Pauza>d__12" open is 0 and close is 6, so five characters from index 1 give
        // "Pauza". An empty pair of brackets or a name without them gives null.
        return open == 0 && close > 1 ? n.Substring(1, close - 1) : null;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner && r.Name == name) r.Stop();
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _routines)
        {
            if (r.Owner?.GameObject == go) r.Stop();
        }
    }

    internal void Tick()
    {
        int frame = Time.FrameCount;
        double gt = Time.GameTimeExact, rt = Time.UnscaledTimeExact;
        // Routines started during this pass already ran their first step; the count is fixed first.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            // A routine started earlier in this frame, say from an Update, has had its step
            // already.
            if (r.Done || r.LastStepFrame == frame) continue;
            if (r.Ready(gt, rt)) r.Step(frame, gt, rt);
        }
        // Moves the live routines forward in order: A, B (done), C becomes A, C with w = 2, and
        // the tail is cut. It covers the whole list, so routines started during the pass are kept.
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.Done) _routines[w++] = r;
        }
        _routines.RemoveRange(w, _routines.Count - w);
    }

    internal void Clear() => _routines.Clear();
}
