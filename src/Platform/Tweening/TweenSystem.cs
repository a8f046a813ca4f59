/*
 * Keeps a list of tween records and carries each one from request to pool. Add fills a record and
 * leaves it waiting; Tick then measures the game time since the record was last visited and hands
 * it to Advance. Advance waits out the delay, has Begin settle conflicts and capture start values,
 * then applies the eased value and sends the callbacks. Stopping a tween only marks its record
 * Done: records leave the list solely in Compact, at the end of Tick, so a callback can stop
 * tweens in the middle of a pass.
 */
using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Tweening;

/// <summary>
/// Runs the scene's tweens once a frame, after routines, in game time and in the order they were made.
/// Games start tweens through <see cref="Tween"/>; each host gets its own system once <see cref="Install"/> has run.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    // Frame steps are floats summed in double; this absorbs their rounding so a 1 s tween ends after 50 frames of 0.02 s.
    private const double Epsilon = 1e-5;

    private static int _installed;

    private readonly List<TweenRecord> _tweens = new();
    private readonly Stack<TweenRecord> _pool = new();
    private readonly HashSet<string> _warnedEases = new(StringComparer.OrdinalIgnoreCase);
    private long _lastId;

    /// <summary>Makes every engine host made from now on run tweens. Safe to call more than once.</summary>
    public static void Install()
    {
        // The atomic swap lets only the first caller register the factory, even when two threads
        // race; a second registration would add another factory for the same system.
        if (Interlocked.Exchange(ref _installed, 1) == 0) EngineHost.RegisterSystem(static () => new TweenSystem());
    }

    /// <summary>Tweens run before the other frame systems.</summary>
    public int Order => 0;

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var r in _tweens)
            {
                if (r.State != TweenState.Done) n++;
            }
            return n;
        }
    }

    internal TweenHandle Add(GameObject target, TweenKind kind, TweenMethod method, in TweenArgs args, string caller)
    {
        // A pooled record still holds the numbers of its last use, because Clear drops only
        // references, so every request field has to be set again here.
        var r = _pool.Count > 0 ? _pool.Pop() : new TweenRecord();
        r.Target = target;
        r.CallbackTarget = args.CallbackTarget ?? target;
        r.Kind = kind;
        r.Method = method;
        r.IsLocal = args.IsLocal;
        r.From = args.From;
        r.To = args.To;
        r.Ease = ResolveEase(args.Ease);
        r.Loop = args.Loop;
        r.Name = args.Name;
        r.OnStart = args.OnStart;
        r.OnUpdate = args.OnUpdate;
        r.OnComplete = args.OnComplete;
        // Needs Target, Kind and Method set already: they pick the argument to read and name the
        // object in the warning. Seconds below reads Target too.
        ReadVector(r, args, caller);
        r.Duration = Seconds(args.Time ?? 1f, "Time", r, caller);
        r.Delay = Seconds(args.Delay, "Delay", r, caller);
        // Fraction divides by the duration, so a loop of 0 s would have no valid share. A single
        // run of 0 s is fine: Advance finishes it at once without calling Fraction.
        if (r.Loop != TweenLoop.None && r.Duration <= 0f)
        {
            Debug.LogWarning($"{caller} on '{target.Name}': a loop needs a time above 0; it runs once.");
            r.Loop = TweenLoop.None;
        }
        r.Id = ++_lastId;
        r.State = TweenState.Waiting;
        r.LastTime = Time.GameTimeExact;
        r.DelayLeft = r.Delay;
        r.RunTime = 0;
        _tweens.Add(r);
        return new TweenHandle(r);
    }

    public void Tick()
    {
        double now = Time.GameTimeExact;
        // Tweens made during this pass wait for the next frame; their time counts from when they were made.
        int n = _tweens.Count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var r = _tweens[i];
                if (r.State == TweenState.Done) continue;
                if (!r.Target.IsAlive)
                {
                    r.State = TweenState.Done;
                    continue;
                }
                double step = now - r.LastTime;
                // Set before the active check, so a target inactive for 3 s resumes with one
                // frame's step instead of jumping 3 s ahead.
                r.LastTime = now;
                if (!r.Target.ActiveInHierarchy) continue; // paused: the time passes without it
                Advance(r, step);
            }
        }
        finally
        {
            // In a finally block so that finished records are still removed when a step throws
            // partway through the pass.
            Compact();
        }
    }

    public void OnDestroyed(GameObject obj)
    {
        foreach (var r in _tweens)
        {
            if (r.Target == obj) r.State = TweenState.Done;
        }
    }

    /// <summary>
    /// A null kind matches every kind. The object stays where the last frame put it, and OnComplete
    /// is not called.
    /// </summary>
    internal void Stop(GameObject target, TweenKind? kind)
    {
        foreach (var r in _tweens)
        {
            if (r.Target == target && (kind == null || r.Kind == kind)) r.State = TweenState.Done;
        }
    }

    internal void StopByName(string name)
    {
        foreach (var r in _tweens)
        {
            if (r.Name == name) r.State = TweenState.Done;
        }
    }

    internal void StopAll()
    {
        foreach (var r in _tweens) r.State = TweenState.Done;
    }

    internal int CountOn(GameObject target)
    {
        int n = 0;
        foreach (var r in _tweens)
        {
            if (r.Target == target && r.State != TweenState.Done) n++;
        }
        return n;
    }

    private void Advance(TweenRecord r, double step)
    {
        if (r.State == TweenState.Waiting)
        {
            r.DelayLeft -= step;
            if (r.DelayLeft > Epsilon) return;
            // Carries the overshoot into the run: a delay of 0.05 s in steps of 0.02 s goes 0.03,
            // 0.01, -0.01, so the tween starts 0.01 s in. A remainder within Epsilon above zero
            // counts as 0.
            r.RunTime = Math.Max(0.0, -r.DelayLeft);
            if (!Begin(r)) return;
            // The start values are already captured, so moving the object in this callback does
            // not change where the tween starts from.
            Call(r, r.OnStart);
            if (r.State != TweenState.Running) return; // its start callback stopped it
        }
        else
        {
            r.RunTime += step;
        }

        // A looping tween never finishes by itself; it runs until it is stopped, replaced or its
        // target is gone.
        bool finished = r.Loop == TweenLoop.None && r.RunTime >= r.Duration - Epsilon;
        if (finished) r.ApplyEnd();
        else r.Apply(r.Method == TweenMethod.Punch ? Ease.Punch(Fraction(r)) : Ease.Evaluate(r.Ease, Fraction(r)));

        if (r.Kind == TweenKind.Value) CallFloat(r, r.OnUpdate, r.Value);
        else Call(r, r.OnUpdate);
        // The update callback may have stopped this tween, in which case OnComplete must not
        // follow.
        if (!finished || r.State != TweenState.Running) return;
        // Marked before the call, so that the completion callback no longer finds this tween in
        // the active counts.
        r.State = TweenState.Done;
        Call(r, r.OnComplete);
    }

    /// <summary>Applies the replacement rule and takes the start values; false when the tween is dropped.</summary>
    private bool Begin(TweenRecord r)
    {
        if (r.Kind != TweenKind.Value)
        {
            // Only running tweens of the same target, kind and method compete, so a Move by To and
            // a Move by By run side by side. An identical request drops the newcomer before its
            // OnStart; a different one ends the older tween without OnComplete, and the newcomer
            // starts from where that left the object.
            foreach (var o in _tweens)
            {
                if (o == r || o.State != TweenState.Running || o.Target != r.Target || o.Kind != r.Kind || o.Method != r.Method) continue;
                if (o.SameRequest(r))
                {
                    r.State = TweenState.Done;
                    return false;
                }
                o.State = TweenState.Done;
            }
        }
        r.State = TweenState.Running;
        r.Capture();
        return true;
    }

    /// <summary>Share of the current cycle, 0..1; ping-pong runs its odd cycles backwards.</summary>
    private static float Fraction(TweenRecord r)
    {
        // With a duration of 2 s, a run time of 3.5 s gives 1.75 cycles: a share of 0.75, or 0.25
        // in ping-pong because cycle 1 is odd. Without a loop the share stays below 1, as Advance
        // handles the end itself.
        double cycles = r.RunTime / r.Duration;
        if (r.Loop == TweenLoop.None) return (float)cycles;
        double whole = Math.Floor(cycles);
        float f = (float)(cycles - whole);
        if (r.Loop == TweenLoop.PingPong && ((long)whole & 1) == 1) f = 1f - f;
        return f;
    }

    private static void Call(TweenRecord r, string? method)
    {
        // The callback target can be another object than the tweened one and may die first; the
        // tween then runs on without its calls.
        if (string.IsNullOrEmpty(method) || !r.CallbackTarget.IsAlive) return;
        NameCall.Send(r.CallbackTarget, method);
    }

    private static void CallFloat(TweenRecord r, string? method, float value)
    {
        if (string.IsNullOrEmpty(method) || !r.CallbackTarget.IsAlive) return;
        NameCall.SendFloat(r.CallbackTarget, method, value);
    }

    private void Compact()
    {
        // Survivors slide down in place, which keeps the order of creation that Tick relies on; w
        // never passes i, so no unread entry is overwritten.
        int w = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var r = _tweens[i];
            if (r.State != TweenState.Done)
            {
                _tweens[w++] = r;
            }
            else
            {
                r.Clear();
                _pool.Push(r);
            }
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    private EaseType ResolveEase(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Ease.Default;
        if (Ease.TryParse(name, out var ease)) return ease;
        // The set ignores case, so a misspelt name used every frame is reported once.
        if (_warnedEases.Add(name)) Debug.LogWarning($"Unknown ease '{name}': using easeOutExpo.");
        return Ease.Default;
    }

    private static float Seconds(float value, string what, TweenRecord r, string caller)
    {
        // NaN fails the comparison, so it falls through to 0 along with negative and infinite
        // values.
        if (value >= 0f && float.IsFinite(value)) return value;
        Debug.LogWarning($"{caller} on '{r.Target.Name}': {what} {value} is not a number of seconds; using 0.");
        return 0f;
    }

    private static void ReadVector(TweenRecord r, in TweenArgs args, string caller)
    {
        Vector3? given = r.Method != TweenMethod.To ? args.Amount : r.Kind switch
        {
            TweenKind.Move => args.Position,
            TweenKind.Scale => args.Scale,
            TweenKind.Rotate => args.Rotation,
            _ => null,
        };
        var v = given ?? Vector3.Zero;
        byte mask = given.HasValue ? TweenRecord.AllAxes : (byte)0;
        // A single axis overrides the vector: Position (1, 2, 3) with Y 5 gives (1, 5, 3) and all
        // axes, while Y 5 alone gives (0, 5, 0) with only the Y bit, leaving X and Z untouched
        // when a position or scale is written.
        if (args.X is float x) { v.X = x; mask |= TweenRecord.AxisX; }
        if (args.Y is float y) { v.Y = y; mask |= TweenRecord.AxisY; }
        if (args.Z is float z) { v.Z = z; mask |= TweenRecord.AxisZ; }
        r.Arg = v;
        r.Mask = mask;
        if (mask == 0 && r.Kind != TweenKind.Value)
        {
            string needs = r.Method != TweenMethod.To ? "Amount" : r.Kind == TweenKind.Move ? "Position" : r.Kind == TweenKind.Scale ? "Scale" : "Rotation";
            Debug.LogWarning($"{caller} on '{r.Target.Name}' has no {needs} and no X, Y or Z: it only waits and calls back.");
        }
    }
}
