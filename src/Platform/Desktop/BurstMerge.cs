namespace Zolven.Platform.Desktop;

/// <summary>
/// What Raylib's character queue dropped, given what Raylib kept and what a second reader of the same key presses
/// saw. Raylib keeps <see cref="RaylibQueue"/> characters a poll and drops the rest of that poll's; the reader
/// sees every press. The two are compared over one stretch of typing between quiet moments, when both have had
/// every press of it. A character is added only where the reader's text is the whole of Raylib's, poll by poll,
/// with only the dropped parts between: then the added ones are known for sure. Anything else (a key the reader
/// can't read, a keyboard mapping changed within the stretch, a dead key, an input method's text) adds nothing.
/// </summary>
internal static class BurstMerge
{
    /// <summary>Characters Raylib keeps a poll.</summary>
    public const int RaylibQueue = 16;

    /// <summary>A press the reader could not be sure of: what it typed is unknown.</summary>
    public const int Unsure = -1;

    /// <summary>A press that types nothing (a modifier, an arrow, a Control chord).</summary>
    public const int Silent = 0;

    /// <summary>
    /// The characters to add after each poll of the stretch, in order, or null where they can't be known.
    /// <paramref name="polls"/> holds each poll's characters as Raylib kept them; <paramref name="presses"/> what
    /// each press typed as the reader saw it: a code point, <see cref="Silent"/> or <see cref="Unsure"/>.
    /// </summary>
    public static List<int>[]? Missing(IReadOnlyList<IReadOnlyList<int>> polls, IReadOnlyList<int> presses)
    {
        var typed = new List<int>(presses.Count);
        foreach (int p in presses)
        {
            if (p == Unsure) return null;
            if (p != Silent) typed.Add(p);
        }
        var cuts = new int[polls.Count];
        if (!Fit(polls, typed, 0, 0, cuts, new HashSet<(int, int)>())) return null;
        var missing = new List<int>[polls.Count];
        int at = 0;
        for (int i = 0; i < polls.Count; i++)
        {
            at += polls[i].Count;
            missing[i] = typed.GetRange(at, cuts[i]);
            at += cuts[i];
        }
        return missing;
    }

    // Places poll i at position `at` of the reader's text and, after a full poll, a dropped run of some length
    // before the next; cuts[i] is that length. The first fit is as good as any: each one rebuilds the reader's text.
    private static bool Fit(IReadOnlyList<IReadOnlyList<int>> polls, List<int> typed, int i, int at, int[] cuts, HashSet<(int, int)> failed)
    {
        if (i == polls.Count) return at == typed.Count;
        if (failed.Contains((i, at))) return false;
        var poll = polls[i];
        if (at + poll.Count > typed.Count)
        {
            failed.Add((i, at));
            return false;
        }
        for (int k = 0; k < poll.Count; k++)
        {
            if (typed[at + k] == poll[k]) continue;
            failed.Add((i, at));
            return false;
        }
        at += poll.Count;
        int most = poll.Count >= RaylibQueue ? typed.Count - at : 0;
        for (int cut = 0; cut <= most; cut++)
        {
            cuts[i] = cut;
            if (Fit(polls, typed, i + 1, at + cut, cuts, failed)) return true;
        }
        failed.Add((i, at));
        return false;
    }
}
