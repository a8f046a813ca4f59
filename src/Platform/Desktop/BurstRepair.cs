using System.Diagnostics;
using Zolven.Platform.Desktop.X11;
using Zolven.Platform.Input;

namespace Zolven.Platform.Desktop;

/// <summary>
/// Gives back what Raylib's character queue drops of a burst of typing (a password manager's, a paste tool's),
/// where <see cref="BurstMerge"/> can know it. Every poll's characters go on at once until one brings a full
/// queue; from that poll on, the polls (their presses too, to keep the order) are held until the keyboard has been
/// quiet a moment, when both Raylib and the reader have had the whole stretch, and then go on with what was
/// dropped put back after the poll that dropped it. Raylib's own characters always go on, as they came.
/// </summary>
internal sealed class BurstRepair
{
    /// <summary>How long the keyboard must be quiet for a stretch of typing to count as over, in seconds.</summary>
    private const double Quiet = 0.03;

    /// <summary>Most presses a stretch keeps for the comparison; a longer one goes on unmended.</summary>
    private const int MostPresses = 4096;

    public delegate void Release(IReadOnlyList<int> keys, IReadOnlyList<int> chars, KeyModifiers held, bool alt);

    private sealed record Held(int[] Keys, List<int> Chars, KeyModifiers Modifiers, bool Alt, int Poll);

    private readonly X11KeyReader _reader;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<int> _presses = new();
    private readonly List<int> _ignored = new();
    private readonly List<IReadOnlyList<int>> _polls = new();
    private readonly List<Held> _held = new();
    private double _lastActivity;
    private bool _spoiled;

    public BurstRepair(X11KeyReader reader) => _reader = reader;

    /// <summary>Takes one poll's presses and characters; <paramref name="release"/> gets each poll that may go on now, in order.</summary>
    public void Take(IReadOnlyList<int> keys, IReadOnlyList<int> chars, KeyModifiers held, bool alt, Release release)
    {
        double now = _clock.Elapsed.TotalSeconds;
        _ignored.Clear();
        int read = _reader.Read(_spoiled ? _ignored : _presses);
        bool active = keys.Count > 0 || chars.Count > 0 || read > 0;
        if (active) _lastActivity = now;
        if (!_spoiled)
        {
            int poll = -1;
            if (chars.Count > 0)
            {
                poll = _polls.Count;
                _polls.Add(chars.ToArray());
            }
            if (_held.Count == 0 && chars.Count >= BurstMerge.RaylibQueue || _held.Count > 0 && active)
            {
                _held.Add(new Held(keys.ToArray(), chars.ToList(), held, alt, poll));
                if (_presses.Count <= MostPresses) return;
                // Too long to hold on to: what is held goes on as Raylib gave it, and so does the rest of the stretch.
                _spoiled = true;
                Flush(null, release);
                return;
            }
        }
        if (active) release(keys, chars, held, alt);
        else if (now - _lastActivity >= Quiet) EndStretch(release);
    }

    private void EndStretch(Release release)
    {
        if (_held.Count > 0) Flush(BurstMerge.Missing(_polls, _presses), release);
        _presses.Clear();
        _polls.Clear();
        _spoiled = false;
    }

    private void Flush(List<int>[]? missing, Release release)
    {
        foreach (var h in _held)
        {
            if (missing != null && h.Poll >= 0) h.Chars.AddRange(missing[h.Poll]);
            release(h.Keys, h.Chars, h.Modifiers, h.Alt);
        }
        _held.Clear();
    }
}
