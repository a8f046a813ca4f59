using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// After a fast search or solve, the state the literal run would have left, rebuilt on the real objects: each
/// block's last drop replayed in enumeration order (so the block rests where it did, and the counters and line
/// list are the last drop's), the snapshots of the last stages, the last trials' points and flags, the field of
/// the very last trial and each block shown or hidden as its last event left it.
/// </summary>
public partial class Grid
{
    private static void Replay(FastRecords rec, Func<int, FastRun> runOf, GameObject[] byIdentity, bool search, int moves)
    {
        // The line list is the last line pass's: a drop that ends the game leaves it alone.
        var drops = new List<(FastRecords.Event E, int Id)>();
        for (int id = 0; id < rec.Drops.Length; id++)
        {
            if (rec.Drops[id].Set) drops.Add((rec.Drops[id], id));
        }
        var pass = rec.LastPass;
        if (pass.Set && !drops.Exists(d => d.Id == pass.Id && d.E.Order == pass.Order && d.E.Path.Equals(pass.Path))) drops.Add((pass, pass.Id));
        drops.Sort((a, b) => a.E.Time.CompareTo(b.E.Time));
        foreach (var (e, id) in drops)
        {
            int depth = e.Path.Depth;
            MaskField.ToPseudoCells(runOf(e.Order).FieldAfter(e.Path.Prefix(depth - 1)), grid);
            Next = true;
            Ostatni = search && depth == moves;
            int col = e.Path.Column(depth - 1);
            GEMoveWymysl(byIdentity[id], col / z, col % z);
        }
        for (int m = 2; m < rec.LastStage.Length; m++)
        {
            var e = rec.LastStage[m];
            if (e.Set) MaskField.ToPseudoCells(runOf(e.Order).FieldAfter(e.Path), Snapshot(m));
        }
        for (int m = 1; m < rec.LastTrial.Length; m++)
        {
            var e = rec.LastTrial[m];
            if (e.Set) SetMovePoints(m, e.Flag ? e.Points : 0);
        }
        var last = rec.LastOverall;
        if (last.Set)
        {
            Ostatni = search && last.Path.Depth == moves;
            if (!last.Flag)
            {
                MaskField.ToPseudoCells(runOf(last.Order).FieldAfter(last.Path.Prefix(last.Path.Depth - 1)), grid);
                Next = true;
            }
        }
        for (int id = 0; id < rec.Vis.Length; id++)
        {
            if (rec.Vis[id].Set) byIdentity[id].SetActive(!rec.Vis[id].Flag);
        }
    }
}
