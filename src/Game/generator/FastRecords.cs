namespace Zolven.Field;

/// <summary>
/// What the enumeration leaves behind, kept by the fast engine as the last event of each kind (by enumeration
/// time): each block's last drop and last showing or hiding, each move's last trial, each snapshot's last stage
/// and the very last trial. The literal run's state is the state these events leave; they are replayed on the
/// real objects afterwards.
/// </summary>
public sealed class FastRecords
{
    public struct Event
    {
        public long Time;
        public int Order;
        public FastPath Path;
        public bool Flag;
        public bool Next;
        public int Points;
        public int Id;

        public readonly bool Set => Time >= 0;
    }

    /// <summary>Per block identity: its last drop (the path ends with it); Flag unused.</summary>
    public readonly Event[] Drops;

    /// <summary>Per block identity: its last showing (Flag false) or hiding (Flag true).</summary>
    public readonly Event[] Vis;

    /// <summary>Per move 1 to 4: its last trial; Flag: the block was dropped; Points: its points then.</summary>
    public readonly Event[] LastTrial = New(5);

    /// <summary>Per snapshot 2 to 4: the last stage copied into it.</summary>
    public readonly Event[] LastStage = New(5);

    /// <summary>The last trial of all; Flag: dropped; Next: the flag after it; Points: its move.</summary>
    public Event LastOverall = new() { Time = -1 };

    /// <summary>The last drop whose line pass ran (it did not end the game): the line list is its; Id: the block.</summary>
    public Event LastPass = new() { Time = -1 };

    public FastRecords(int blocks)
    {
        Drops = New(blocks);
        Vis = New(blocks);
    }

    /// <summary>Stores <paramref name="e"/> in <paramref name="slot"/> unless the slot holds a later event.</summary>
    public static void Keep(ref Event slot, in Event e)
    {
        if (e.Time > slot.Time) slot = e;
    }

    /// <summary>Takes every later event of <paramref name="other"/>.</summary>
    public void Merge(FastRecords other)
    {
        for (int i = 0; i < Drops.Length; i++)
        {
            Keep(ref Drops[i], other.Drops[i]);
            Keep(ref Vis[i], other.Vis[i]);
        }
        for (int i = 0; i < LastTrial.Length; i++)
        {
            Keep(ref LastTrial[i], other.LastTrial[i]);
            Keep(ref LastStage[i], other.LastStage[i]);
        }
        Keep(ref LastOverall, other.LastOverall);
        Keep(ref LastPass, other.LastPass);
    }

    private static Event[] New(int n)
    {
        var a = new Event[n];
        for (int i = 0; i < n; i++) a[i].Time = -1;
        return a;
    }
}
