using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zolven.Platform.Engine;
using Zolven.Platform.Storage;

namespace Zolven.Platform.Services;

public static partial class GameService
{
    /// <summary>The service's file in the data folder.</summary>
    public const string FileName = "gameservice.json";

    /// <summary>Marker in the name a corrupt file is moved aside to: <c>gameservice.json.corrupt-&lt;UTC time&gt;</c>.</summary>
    public const string CorruptMarker = CorruptFile.Marker;

    private static readonly List<LeaderboardScore> Boards = new();
    private static readonly List<AchievementInfo> Unlocks = new();
    /// <summary>
    /// True once a load was tried, whether or not it succeeded; only ForgetStore clears it.
    /// </summary>
    private static bool loaded;

    // A report kept in the lists that the file doesn't hold yet (the disk was full): written by the next save of
    // this service, after the next file of the game's data that lands, or at shutdown.
    private static bool unsaved;

    // AtomicFile.Written when the save failed: a count moved on since means the disk took a file again.
    private static long writtenAtFailure;

    /// <summary>The best score of each board, in the order the boards were first reported to. For the leaderboard page.</summary>
    public static IReadOnlyList<LeaderboardScore> Leaderboards
    {
        get
        {
            EnsureLoaded();
            // The live list, not a copy, so later reports show through it.
            return Boards;
        }
    }

    /// <summary>Every achievement reported so far, in the order first reported. For the achievements page.</summary>
    public static IReadOnlyList<AchievementInfo> Achievements
    {
        get
        {
            EnsureLoaded();
            return Unlocks;
        }
    }

    /// <summary>The best score of a board, or null when none was reported.</summary>
    public static LeaderboardScore? BestScore(string leaderboardId)
    {
        // IndexOfBoard also loads the store, so this works before any report.
        int i = IndexOfBoard(leaderboardId);
        return i < 0 ? null : Boards[i];
    }

    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    private static string? StoreScore(long score, string leaderboardId)
    {
        if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            Debug.LogWarning("Game service: a score was reported without a leaderboard id.");
            return "no leaderboard id";
        }
        EnsureLoaded();
        int i = IndexOfBoard(leaderboardId);
        if (i >= 0 && Boards[i].Score >= score) return SaveKept();
        var best = new LeaderboardScore(leaderboardId, score, DateTimeOffset.UtcNow);
        if (i >= 0) Boards[i] = best;
        else Boards.Add(best);
        return SaveOrKeep($"score {score} on '{leaderboardId}'");
    }

    private static string? StoreAchievement(string id, double progress)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            Debug.LogWarning("Game service: an achievement was reported without an id.");
            return "no achievement id";
        }
        if (double.IsNaN(progress))
        {
            Debug.LogWarning($"Game service: achievement '{id}' reported with a progress that is not a number.");
            return "progress is not a number";
        }
        EnsureLoaded();
        progress = Math.Clamp(progress, 0.0, Complete);
        int i = IndexOfAchievement(id);
        if (i >= 0 && Unlocks[i].Progress >= progress) return SaveKept();
        var now = new AchievementInfo(id, progress >= Complete, progress, DateTimeOffset.UtcNow);
        if (i >= 0) Unlocks[i] = now;
        else Unlocks.Add(now);
        return SaveOrKeep($"achievement '{id}'");
    }

    /// <summary>
    /// Saves a change to the lists; where the file can't be written the change stays in them, reported as failed
    /// and kept for the next save, so a full disk loses nothing once it has room again.
    /// </summary>
    private static string? SaveOrKeep(string what)
    {
        string? problem = Save();
        if (problem != null) Debug.LogWarning($"Game service: the {what} is kept and will be written with the next save.");
        return problem;
    }

    /// <summary>A report that changes nothing still writes what an earlier failed save kept.</summary>
    private static string? SaveKept()
    {
        if (unsaved) Save();
        return null;
    }

    /// <summary>
    /// Writes what a failed save kept once another file of the game's data has been written since (the disk has
    /// room again). The host calls this at the end of every frame; it costs nothing while nothing is kept.
    /// </summary>
    internal static void SaveKeptAfterOtherWrites()
    {
        if (unsaved && AtomicFile.Written != writtenAtFailure) Save();
    }

    /// <summary>Writes what a failed save kept, whatever else was written: the host calls this when the game ends.</summary>
    internal static void SaveKeptAtShutdown()
    {
        if (unsaved) Save();
    }

    private static int IndexOfBoard(string id)
    {
        EnsureLoaded();
        for (int i = 0; i < Boards.Count; i++)
        {
            if (Boards[i].LeaderboardId == id) return i;
        }
        return -1;
    }

    /// <summary>
    /// Unlike IndexOfBoard this doesn't load the store; call EnsureLoaded first.
    /// </summary>
    private static int IndexOfAchievement(string id)
    {
        for (int i = 0; i < Unlocks.Count; i++)
        {
            if (Unlocks[i].Id == id) return i;
        }
        return -1;
    }

    private static void EnsureLoaded()
    {
        if (loaded) return;
        // Set before reading, so a missing or unreadable file isn't tried again on each access.
        loaded = true;
        Boards.Clear();
        Unlocks.Clear();
        string file;
        string text;
        try
        {
            file = FilePath;
            if (!File.Exists(file)) return;
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Game service: can't read {FileName} ({e.Message}); starting empty.");
            return;
        }
        string? problem = Parse(text);
        if (problem != null)
        {
            // Parse adds entries as it goes, so those before the malformed one must be dropped.
            Boards.Clear();
            Unlocks.Clear();
            CorruptFile.KeepAside(file, "Game service", problem, "empty");
        }
    }

    /// <summary>Fills the lists from the file's text; returns what is wrong with it, or null.</summary>
    private static string? Parse(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message;
        }
        // The JSON text "null" parses to a null root and is turned down here too.
        if (root is not JsonObject obj) return "not a JSON object";

        var boards = obj["leaderboards"];
        // A missing or null section counts as empty; any other kind rejects the whole file.
        if (boards is not null and not JsonObject) return "'leaderboards' is not an object";
        if (boards is JsonObject boardList)
        {
            foreach (var (id, node) in boardList)
            {
                if (string.IsNullOrWhiteSpace(id) || node is not JsonObject b
                    || !TryRead(b["score"], out long score) || !TryReadTime(b["time"], out var time))
                {
                    return $"leaderboard '{id}' is malformed";
                }
                Boards.Add(new LeaderboardScore(id, score, time));
            }
        }

        var achievements = obj["achievements"];
        if (achievements is not null and not JsonObject) return "'achievements' is not an object";
        if (achievements is JsonObject achievementList)
        {
            foreach (var (id, node) in achievementList)
            {
                if (string.IsNullOrWhiteSpace(id) || node is not JsonObject a
                    || !TryRead(a["progress"], out double progress) || !double.IsFinite(progress)
                    || !TryRead(a["unlocked"], out bool unlocked) || !TryReadTime(a["time"], out var time))
                {
                    return $"achievement '{id}' is malformed";
                }
                progress = Math.Clamp(progress, 0.0, Complete);
                // Either sign of completion is enough: 100 percent with "unlocked" false loads as
                // unlocked, and so does 40 percent with it true.
                Unlocks.Add(new AchievementInfo(id, unlocked || progress >= Complete, progress, time));
            }
        }
        return null;
    }

    /// <summary>
    /// A missing node or a wrong type gives false rather than an exception; 12.5 read as a long
    /// fails, for example.
    /// </summary>
    private static bool TryRead<T>(JsonNode? node, out T value)
    {
        if (node is JsonValue v && v.TryGetValue(out T? read) && read is not null)
        {
            value = read;
            return true;
        }
        value = default!;
        return false;
    }

    private static bool TryReadTime(JsonNode? node, out DateTimeOffset time)
    {
        time = default;
        // A time without an offset is taken as UTC, whatever the machine's time zone.
        return TryRead(node, out string text)
            && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out time);
    }

    /// <summary>Writes both lists atomically; returns the failure, or null.</summary>
    private static string? Save()
    {
        var boards = new JsonObject();
        foreach (var b in Boards)
        {
            boards[b.LeaderboardId] = new JsonObject { ["score"] = b.Score, ["time"] = Stamp(b.Time) };
        }
        var achievements = new JsonObject();
        foreach (var a in Unlocks)
        {
            achievements[a.Id] = new JsonObject { ["unlocked"] = a.Unlocked, ["progress"] = a.Progress, ["time"] = Stamp(a.Time) };
        }
        var root = new JsonObject { ["leaderboards"] = boards, ["achievements"] = achievements };
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            if (unsaved) Debug.Log($"Game service: {FileName} written again, with what was kept.");
            unsaved = false;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until a save lands again: the retries after other writes would repeat it every frame.
            if (!unsaved)
            {
                Debug.LogWarning($"Game service: can't save {FileName} ({e.Message}).");
                StorageNotice.ReportWriteFailure(FilePath);
            }
            unsaved = true;
            writtenAtFailure = AtomicFile.Written;
            return "can't save: " + e.Message;
        }
    }

    /// <summary>
    /// Round-trip format in UTC, which TryReadTime reads back exactly: 14:00 at +02:00 is written
    /// as 12:00:00.0000000Z.
    /// </summary>
    private static string Stamp(DateTimeOffset t) => t.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    private static void ForgetStore()
    {
        loaded = false;
        unsaved = false;
        Boards.Clear();
        Unlocks.Clear();
    }
}
