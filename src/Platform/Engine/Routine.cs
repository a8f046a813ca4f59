/*
 * Runs an iterator in steps, with nested iterators on a stack whose top is the one running. Step
 * advances the top until it yields something to wait for and records that in Wait, WaitUntilTime
 * and WaitOn; the runner asks Ready before it calls Step again. Done ends the routine, whether set
 * by Stop, by an exception or by the stack running empty.
 */
using System.Collections;

namespace Zolven.Platform.Engine;

/// <summary>A running resumable routine. Another routine can yield it to wait for its end.</summary>
public sealed class Routine : IYieldInstruction
{
    /// <summary>
    /// Shared and already done, so a routine that yields it goes on without waiting.
    /// </summary>
    internal static readonly Routine Finished = new(null, null) { Done = true };

    private readonly Stack<IEnumerator> _stack = new();
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal IYieldInstruction? WaitOn;
    internal int LastStepFrame = -1;

    internal Routine(Component? owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public Component? Owner { get; }

    /// <summary>The method name it was started by, or the iterator's method name.</summary>
    public string? Name { get; }

    public bool Done { get; private set; }
    public bool KeepWaiting => !Done;

    /// <summary>
    /// Only sets the flag; the runner drops the routine from its list at the end of a Tick.
    /// </summary>
    public void Stop() => Done = true;

    internal void Push(IEnumerator e) => _stack.Push(e);

    /// <summary>Whether the current wait is over.</summary>
    internal bool Ready(double gameTime, double realTime) => Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => gameTime >= WaitUntilTime - 1e-6,
        WaitKind.RealTime => realTime >= WaitUntilTime - 1e-6,
        WaitKind.Instruction => WaitOn == null || !WaitOn.KeepWaiting,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait; marks it done when it ends.</summary>
    internal void Step(int frame, double gameTime, double realTime)
    {
        LastStepFrame = frame;
        WaitOn = null;
        while (!Done && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Debug.LogError($"Routine '{Name}' on {Owner} failed: {ex}");
                // Set before the rethrow, so a failed routine is not resumed in strict mode
                // either.
                Done = true;
                if (Debug.Strict) throw;
                return;
            }
            if (Done) return; // it stopped itself
            if (!more)
            {
                _stack.Pop();
                // The iterator below resumes within this same step, so the end of a nested one
                // costs no frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Wait = WaitKind.NextFrame;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    Wait = WaitKind.GameTime;
                    // Counted from this step's time: 10.0 plus 0.5 seconds gives 10.5, and Ready
                    // accepts it from 10.499999 on.
                    WaitUntilTime = gameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    Wait = WaitKind.RealTime;
                    WaitUntilTime = realTime + r.Seconds;
                    return;
                case IYieldInstruction i:
                    // An instruction that is already over does not end the step.
                    if (!i.KeepWaiting) continue;
                    Wait = WaitKind.Instruction;
                    WaitOn = i;
                    return;
                default:
                    Wait = WaitKind.NextFrame;
                    return;
            }
        }
        Done = true;
    }

    internal enum WaitKind { NextFrame, GameTime, RealTime, Instruction }
}
