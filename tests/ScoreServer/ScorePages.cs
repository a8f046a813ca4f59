/*
 * Keeps the players and the event log in memory and turns a page name with its decoded query into
 * a status and a body. Handle is the entry for requests: it picks the page, and uploads must pass
 * the signature check before they change a player. Rankings are worked out afresh from the players
 * on each request, so no sorted state has to be kept in step. Records stay private to the class,
 * and callers get copies.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zolven.ScoreServer;

/// <summary>
/// The 12 pages of the score server over its players and event log. Not thread-safe: the server calls it under
/// its lock. Replies are ";"-separated fields where the game reads them; errors are HTTP status codes.
/// </summary>
public sealed class ScorePages
{
    /// <summary>Rows a ranking reply holds at most.</summary>
    public const int RankingRows = 50;

    private readonly string _key;
    /// <summary>
    /// Keyed by identity, case-sensitive. Entries are never removed, and NewPlayer takes the
    /// registration order from the count.
    /// </summary>
    private readonly Dictionary<string, PlayerRecord> _players = new(StringComparer.Ordinal);
    private readonly List<ServerEvent> _events = new();

    public ScorePages(string signingKey) => _key = signingKey;

    /// <summary>Uploads turned away for a wrong signature.</summary>
    public int RejectedSignatures { get; private set; }

    public IReadOnlyList<ServerEvent> Events => _events.ToArray();

    /// <summary>
    /// Built in full before returning, so the caller can go on reading after the server has
    /// released its lock.
    /// </summary>
    public IReadOnlyList<PlayerRecord> Players => _players.Values.OrderBy(p => p.Order).Select(p => p.Copy()).ToArray();

    public PlayerRecord? Player(string id) => _players.TryGetValue(id, out var p) ? p.Copy() : null;

    /// <summary>Adds a player directly (a test's ranking); returns the identity.</summary>
    public string AddPlayer(string name, int best, string country, int puzzleTotal, string? id)
    {
        // Values are stored unchecked here; Ranking cleans the name and country when it writes
        // them out.
        var p = NewPlayer(id);
        p.Name = name;
        p.Best = best;
        p.Country = country;
        p.PuzzleTotal = puzzleTotal;
        return p.Id;
    }

    /// <summary>Handles one request of a page ("punkty.php") with its query keys; returns the status and body.</summary>
    public (int Status, string Body) Handle(string page, IReadOnlyDictionary<string, string> q)
    {
        // A missing ID becomes an empty string; each page decides what an unknown player means.
        string id = Get(q, "ID");
        switch (page)
        {
            case "addidnew.php":
            {
                var p = NewPlayer(null);
                p.Name = Get(q, "name");
                p.Temporary = Number(Get(q, "tymcz")) ?? 0;
                p.Country = Country(Get(q, "kraj"));
                p.Language = Get(q, "jez");
                p.Device = Get(q, "tel");
                return (200, p.Id);
            }
            case "log.php":
                // The identity is not looked up, so events of unknown players are logged too.
                _events.Add(new ServerEvent(id, Get(q, "Typ"), Number(Get(q, "InfoInt")) ?? 0));
                return (200, "OK");
            case "sprmiejsce.php":
                // Answers the best score, not a place. An unknown player gets status 200 with an
                // empty body.
                return (200, _players.TryGetValue(id, out var scored) ? Decimal(scored.Best) : "");
            case "podajmiejsce.php":
                // Counts through the whole ranking: the player in 73rd place gets 73 here but 0 at
                // the end of poka2.php.
                return (200, Decimal(PlaceOf(id, p => p.Best, int.MaxValue)));
            case "poka2.php":
                return (200, Ranking(id, p => p.Best));
            case "poka2puzz.php":
                return (200, Ranking(id, p => p.PuzzleTotal));
            case "punkty.php":
                return ClassicUpload(id, q);
            case "puzzle.php":
                return PuzzleUpload(id, q);
            case "namechange.php":
                return Change(id, p => p.Name = Get(q, "name"));
            case "flagchange.php":
            {
                string flag = Get(q, "flag");
                // A bad country is refused here, while addidnew.php stores "Unknown" instead.
                if (!IsCountry(flag)) return (400, "not a country");
                return Change(id, p => p.Country = flag);
            }
            case "gemupd.php":
            case "daneupd.php":
            {
                if (Number(Get(q, "ile")) is not { } ile) return (400, "not a number");
                return Change(id, p =>
                {
                    if (page == "gemupd.php") p.Gems = ile;
                    else p.Openings = ile;
                });
            }
            default:
                return (404, "no such page");
        }
    }

    private (int, string) ClassicUpload(string id, IReadOnlyDictionary<string, string> q)
    {
        string punkty = Get(q, "punkty");
        if (!_players.TryGetValue(id, out var p)) return (404, "unknown player");
        // The signature covers the score as text, before parsing: "1500" from player "ab12" signs
        // "1500ab12" plus the key. Unknown players are turned away earlier and do not count as
        // rejected signatures.
        if (!Signed(punkty + id + _key, Get(q, "hash"))) return (403, "bad signature");
        if (Number(punkty) is not { } score) return (400, "not a number");
        // With a best of 1500, an upload of 900 still answers OK and leaves 1500.
        p.Best = Math.Max(p.Best, score);
        return (200, "OK");
    }

    private (int, string) PuzzleUpload(string id, IReadOnlyDictionary<string, string> q)
    {
        if (!_players.TryGetValue(id, out var p)) return (404, "unknown player");
        string[] packs = ["S1", "S2", "S3", "S4", "S5", "S6"];
        string signed = Get(q, "punkty") + id + _key;
        // The packs go in backwards, so the signed text is punkty, ID, key, S6 down to S1, then H.
        // Any other order gives another digest and a 403.
        for (int i = packs.Length - 1; i >= 0; i--) signed += Get(q, packs[i]);
        signed += Get(q, "H");
        if (!Signed(signed, Get(q, "hash"))) return (403, "bad signature");
        if (Number(Get(q, "punkty")) is not { } total || Number(Get(q, "H")) is not { } hints) return (400, "not a number");
        // Collected apart from the player, so a bad pack number leaves the record untouched.
        var counts = new int[6];
        for (int i = 0; i < packs.Length; i++)
        {
            if (Number(Get(q, packs[i])) is not { } c) return (400, "not a number");
            counts[i] = c;
        }
        // Unlike the classic best, these are overwritten even by lower values.
        p.PuzzleTotal = total;
        p.PuzzlePacks = counts;
        p.Hints = hints;
        return (200, "OK");
    }

    /// <summary>
    /// Runs the change on the stored record, not a copy, and only when the player exists.
    /// </summary>
    private (int, string) Change(string id, Action<PlayerRecord> change)
    {
        if (!_players.TryGetValue(id, out var p)) return (404, "unknown player");
        change(p);
        return (200, "OK");
    }

    /// <summary>The best rows, best first, then the requester's place among them (0 when not among them).</summary>
    private string Ranking(string id, Func<PlayerRecord, int> points)
    {
        var rows = Ranked(points).Take(RankingRows).ToList();
        // Three fields a row plus the place: two rows give "Anna;1500;Poland;Ola;900;Norway;2" for
        // Ola, and an empty ranking gives just "0".
        var fields = new List<string>(rows.Count * 3 + 1);
        foreach (var p in rows)
        {
            fields.Add(ListSafe(p.Name));
            fields.Add(Decimal(points(p)));
            fields.Add(Country(p.Country));
        }
        fields.Add(Decimal(PlaceOf(id, points, RankingRows)));
        return string.Join(";", fields);
    }

    /// <summary>
    /// Players without points are left out. On equal points the earlier registration ranks higher,
    /// which keeps the order stable between requests.
    /// </summary>
    private IEnumerable<PlayerRecord> Ranked(Func<PlayerRecord, int> points) =>
        _players.Values.Where(p => points(p) > 0).OrderByDescending(points).ThenBy(p => p.Order);

    /// <summary>
    /// Places start at 1. A player without points, unknown or beyond the first "within" rows gets
    /// 0.
    /// </summary>
    private int PlaceOf(string id, Func<PlayerRecord, int> points, int within)
    {
        int place = 0;
        foreach (var p in Ranked(points).Take(within))
        {
            place++;
            if (p.Id == id) return place;
        }
        return 0;
    }

    private PlayerRecord NewPlayer(string? id)
    {
        id ??= RandomNumberGenerator.GetHexString(24, lowercase: true);
        // The count is read before the insert, so the first player gets order 0.
        var p = new PlayerRecord { Id = id, Order = _players.Count };
        _players[id] = p;
        return p;
    }

    /// <summary>The digest the game sends: MD5 of the text's UTF-8 bytes in hex. A mismatch is counted.</summary>
    private bool Signed(string text, string hash)
    {
        string expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
        // Hex digits match in either case.
        bool ok = string.Equals(expected, hash, StringComparison.OrdinalIgnoreCase);
        if (!ok) RejectedSignatures++;
        return ok;
    }

    private static string Get(IReadOnlyDictionary<string, string> q, string key) => q.TryGetValue(key, out var v) ? v : "";

    /// <summary>
    /// Null for empty text, spaces, fractions or overflow such as "2147483648"; a leading minus is
    /// accepted.
    /// </summary>
    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : null;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "Czech-Republic" passes; "New Zealand" fails on its space, as does any text with a ";" that
    /// would split a ranking row.
    /// </summary>
    private static bool IsCountry(string text) => text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetter(c) || c == '-');

    private static string Country(string text) => IsCountry(text) ? text : "Unknown";

    /// <summary>A name as a list field: no separator and no line break of its own.</summary>
    private static string ListSafe(string name) =>
        new(name.Select(c => c == ';' ? ',' : char.IsControl(c) ? ' ' : c).ToArray());
}
