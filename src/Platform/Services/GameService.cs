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

    /// <summary>Prepares the service; answers true unless it is unavailable.</summary>
    public static bool Initialize(Action<bool>? callback) =>
        Begin(nameof(Initialize), () => Answer(callback, Available ? null : "game service unavailable"));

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

    /// <summary>Reports a score; the board keeps the best one. Fails when not signed in.</summary>
    public static bool ReportScore(long score, string leaderboardId, Action<bool>? callback) =>
        Begin(nameof(ReportScore), () => Answer(callback, SignedInProblem() ?? StoreScore(score, leaderboardId)));

    /// <summary>Reports progress of an achievement in percent; at 100 it is unlocked. Progress never goes down.</summary>
    public static bool ReportAchievement(string id, double progress, Action<bool>? callback) =>
        Begin(nameof(ReportAchievement), () => Answer(callback, SignedInProblem() ?? StoreAchievement(id, progress)));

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
        ClosePage();
        ForgetStore();
    }
}
