using Zolven.Platform.Engine;

namespace Zolven.Platform.Services;

/// <summary>
/// Our local game service: sign-in, best scores per leaderboard and achievements, kept in
/// <see cref="FileName"/> in the data folder. It works like a platform client: one operation at a time, each
/// answered by its callback on the frame thread in the next frame. An operation started while another still
/// waits for its answer is refused: an error line is logged and its callback is never called.
/// </summary>
public static partial class GameService
{
    /// <summary>Percent at which an achievement counts as unlocked.</summary>
    public const double Complete = 100.0;

    private static string? pending;
    private static string? playerName;

    /// <summary>While false the service can't be reached: initialising and signing in answer false.</summary>
    public static bool Available { get; set; } = true;

    /// <summary>The sign-in answer was a success.</summary>
    public static bool IsAuthenticated { get; private set; }

    /// <summary>The signed-in player's name; empty before sign-in.</summary>
    public static string UserName { get; private set; } = "";

    /// <summary>The name a sign-in takes: by default the desktop user's name.</summary>
    public static string PlayerName
    {
        get => playerName ??= DefaultPlayerName();
        set => playerName = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    /// <summary>The error text of the latest answer, null when it succeeded; read it inside a callback.</summary>
    public static string? LastError { get; private set; }

    /// <summary>The operation that waits for its answer, or null.</summary>
    public static string? PendingOperation => pending;

    /// <summary>The service page on screen; the window draws it over the game and calls <see cref="ClosePage"/>.</summary>
    public static GameServicePage OpenPage { get; private set; }

    /// <summary>The board the open leaderboard page was asked for; null for all boards.</summary>
    public static string? OpenLeaderboardId { get; private set; }

    /// <summary>The leaderboards and achievements the game described at initialisation; null until it has.</summary>
    public static GameServiceDescription? Description { get; private set; }

    /// <summary>Prepares the service; answers true unless it is unavailable.</summary>
    public static bool Initialize(Action<bool>? callback) =>
        Begin(nameof(Initialize), () => Answer(callback, Available ? null : "game service unavailable"));

    /// <summary>
    /// Prepares the service with the game's leaderboards and achievements: from then on only those are reported to
    /// (by their service identifiers), scores in the board's format, and the pages show their names and descriptions.
    /// Answers false for an unusable description, which is not taken.
    /// </summary>
    public static bool Initialize(GameServiceDescription description, Action<bool>? callback) =>
        Begin(nameof(Initialize), () =>
        {
            string? problem = !Available ? "game service unavailable" : description.Problem() is { } p ? "bad description: " + p : null;
            if (problem == null) Description = description;
            Answer(callback, problem);
        });

    /// <summary>Signs the player in as <see cref="PlayerName"/>.</summary>
    public static bool SignIn(Action<bool>? callback) =>
        Begin(nameof(SignIn), () =>
        {
            if (!Available)
            {
                Answer(callback, "game service unavailable");
                return;
            }
            IsAuthenticated = true;
            UserName = PlayerName;
            Answer(callback, null);
        });

    /// <summary>
    /// Reports a score; the board keeps the best one. Fails when not signed in, and, once the game has described its
    /// boards, for a board it didn't describe; a described board stores the score times ten to its decimal places.
    /// </summary>
    public static bool ReportScore(long score, string leaderboardId, Action<bool>? callback) =>
        Begin(nameof(ReportScore), () => Answer(callback, SignedInProblem() ?? DescribedScore(ref score, leaderboardId) ?? StoreScore(score, leaderboardId)));

    /// <summary>
    /// Reports progress of an achievement in percent (or, once described, towards its complete value); complete, it is
    /// unlocked. Progress never goes down. An achievement the game didn't describe fails once it has described any.
    /// </summary>
    public static bool ReportAchievement(string id, double progress, Action<bool>? callback) =>
        Begin(nameof(ReportAchievement), () => Answer(callback, SignedInProblem() ?? DescribedProgress(id, ref progress) ?? StoreAchievement(id, progress)));

    /// <summary>The achievements reported so far; an empty list with <see cref="LastError"/> set on failure.</summary>
    public static bool LoadAchievements(Action<IReadOnlyList<AchievementInfo>>? callback) =>
        Begin(nameof(LoadAchievements), () =>
        {
            string? problem = SignedInProblem();
            LastError = problem;
            IReadOnlyList<AchievementInfo> list = problem == null ? Achievements.ToArray() : [];
            callback?.Invoke(list);
        });

    /// <summary>Opens the leaderboard page (all boards when <paramref name="leaderboardId"/> is null); needs a sign-in.</summary>
    public static bool ShowLeaderboardUI(string? leaderboardId = null, Action<bool>? callback = null) =>
        Begin(nameof(ShowLeaderboardUI), () => ShowPage(GameServicePage.Leaderboard, leaderboardId, callback));

    /// <summary>Opens the achievements page; needs a sign-in.</summary>
    public static bool ShowAchievementsUI(Action<bool>? callback = null) =>
        Begin(nameof(ShowAchievementsUI), () => ShowPage(GameServicePage.Achievements, null, callback));

    /// <summary>Closes the open page (the window calls this when the player dismisses it).</summary>
    public static void ClosePage()
    {
        OpenPage = GameServicePage.None;
        OpenLeaderboardId = null;
    }

    /// <summary>
    /// Starts an operation unless one is pending; the answer runs in the next frame. Returns false when refused.
    /// </summary>
    private static bool Begin(string operation, Action answer)
    {
        if (pending != null)
        {
            Debug.LogError($"Game service: {operation} refused: {pending} is still waiting for its answer.");
            return false;
        }
        pending = operation;
        FrameCallbacks.Post(() =>
        {
            // Cleared first, so the callback may start the next operation.
            pending = null;
            answer();
        });
        return true;
    }

    private static void Answer(Action<bool>? callback, string? problem)
    {
        LastError = problem;
        callback?.Invoke(problem == null);
    }

    private static void ShowPage(GameServicePage page, string? leaderboardId, Action<bool>? callback)
    {
        string? problem = SignedInProblem();
        if (problem == null)
        {
            OpenPage = page;
            OpenLeaderboardId = leaderboardId;
        }
        Answer(callback, problem);
    }

    private static string? SignedInProblem() => IsAuthenticated ? null : "not signed in";

    // A described board takes the score in its format; without a description every board is taken as it comes.
    private static string? DescribedScore(ref long score, string leaderboardId)
    {
        if (Description == null) return null;
        var board = Description.Leaderboards.FirstOrDefault(b => b.ServiceId == leaderboardId);
        if (board == null) return "unknown leaderboard";
        try
        {
            for (int i = 0; i < board.DecimalPlaces; i++) score = checked(score * 10);
        }
        catch (OverflowException)
        {
            return "score out of range";
        }
        return null;
    }

    // A described achievement's value becomes percent of its complete value, added to what it has when incremental.
    private static string? DescribedProgress(string id, ref double progress)
    {
        if (Description == null) return null;
        var achievement = Description.Achievements.FirstOrDefault(a => a.ServiceId == id);
        if (achievement == null) return "unknown achievement";
        double percent = progress / achievement.CompleteAt * Complete;
        if (achievement.Incremental) percent += Achievements.FirstOrDefault(a => a.Id == id)?.Progress ?? 0.0;
        progress = percent;
        return null;
    }

    private static string DefaultPlayerName()
    {
        string name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? "Player" : name;
    }

    /// <summary>Signed out, nothing pending, no page, stored data to be read afresh (a new host does this).</summary>
    internal static void Reset()
    {
        pending = null;
        playerName = null;
        Available = true;
        IsAuthenticated = false;
        UserName = "";
        LastError = null;
        Description = null;
        ClosePage();
        ForgetStore();
    }
}
