using System.Globalization;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.UI;

namespace Zolven.Online;

/// <summary>
/// The link to the game service: signs in once a run, records the outcome in <see cref="CamControl.GPlayOn"/>,
/// reports the classic score and achievements and opens the service's pages. The service takes one operation at a
/// time and drops a second one unanswered, so every operation waits in a queue and goes out when the one before
/// has been answered: two achievements of one turn both arrive.
/// </summary>
public class ScoresZolven : Component
{
    /// <summary>An answer that hasn't come after this many seconds is given up, so the queue can't stall for good.</summary>
    public const float AnswerPatienceSeconds = 30f;

    private static bool created;

    private readonly Queue<Func<bool>> waiting = new();
    private bool answering;
    private float askedAt;

    /// <summary>The status line the answers write to; set in the scene.</summary>
    public Text? StatusText;

    /// <summary>The status line's object in the main scene.</summary>
    public const string StatusName = "GameServiceStatus";

    /// <summary>Operations waiting for their turn, the one out for an answer not counted.</summary>
    public int Queued => waiting.Count;

    protected override void Start()
    {
        if (created) return;
        created = true;
        if (StatusText == null) Debug.LogWarning("ScoresZolven: no status line is set; the game service's answers are only logged.");
        var description = GameServiceTable.Description();
        Enqueue(() => GameService.Initialize(description, Answer(createdCallback)));
    }

    protected override void Update()
    {
        if (answering && Time.UnscaledTime - askedAt > AnswerPatienceSeconds)
        {
            Debug.LogWarning("ScoresZolven: the game service never answered; going on with the next operation.");
            answering = false;
        }
        if (!answering && waiting.Count > 0) Pump();
    }

    /// <summary>Reports a classic result to the leaderboard. Callers check <see cref="CamControl.GPlayOn"/> first.</summary>
    public void ReportScoreButton_Clicked(int ile) =>
        Enqueue(() => GameService.ReportScore(ile, Settings.LeaderboardId, Answer(reportScoreCallback)));

    /// <summary>Reports "Achievement" + <paramref name="ktory"/> (1 to 16) as complete.</summary>
    public void ReportAchievementButton_Clicked(int ktory)
    {
        if (ktory < 1 || ktory > GameServiceTable.AchievementDescriptions.Length)
        {
            Debug.LogWarning($"ScoresZolven: there is no achievement {ktory}; nothing is reported.");
            return;
        }
        string id = Settings.AchievementId(ktory);
        Enqueue(() => GameService.ReportAchievement(id, GameServiceTable.Complete, Answer(reportAchievementCallback)));
    }

    /// <summary>Opens the service's page of the classic leaderboard.</summary>
    public void ShowLeaderboardsButton_Clicked() =>
        Enqueue(() => GameService.ShowLeaderboardUI(Settings.LeaderboardId, Answer(showNativePageCallback)));

    /// <summary>Opens the service's achievements page.</summary>
    public void ShowAchievementsButton_Clicked() =>
        Enqueue(() => GameService.ShowAchievementsUI(Answer(showNativePageCallback)));

    private void createdCallback(bool success, string errorMessage)
    {
        if (!success)
        {
            Debug.LogError(errorMessage);
            return;
        }
        Enqueue(() => GameService.SignIn(Answer(authenticateCallback)));
    }

    private void authenticateCallback(bool succeeded, string errorMessage)
    {
        Debug.Log("Authenticated: " + TrueFalse(succeeded));
        SetStatus(succeeded ? "Authenticated as: " + GameService.UserName : "Authenticated: False");
        if (!succeeded && errorMessage.Length > 0) Debug.LogError(errorMessage);
        if (succeeded)
        {
            Enqueue(() => GameService.LoadAchievements(list =>
            {
                answering = false;
                string? error = GameService.LastError;
                requestAchievementsCallback(list, error == null, error ?? "");
                Pump();
            }));
        }
        // Written after the status line, as the reports' callers expect.
        var controller = Controller();
        if (controller != null) controller.GPlayOn = succeeded;
        else Debug.LogWarning("ScoresZolven: no game controller to record the sign-in on.");
    }

    private void requestAchievementsCallback(IReadOnlyList<AchievementInfo> achievements, bool succeeded, string errorMessage)
    {
        if (!succeeded)
        {
            Debug.LogError("Request Achievements Error: " + errorMessage);
            SetStatus("Request Achievements Error: " + errorMessage);
            return;
        }
        Debug.Log("Got Achievement count: " + achievements.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var a in achievements)
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Achievement {0} PercentCompleted {1}", GameName(a.Id), a.Progress));
        }
    }

    /// <summary>The game's name ("Achievement12") of a service identifier: the identifiers are settings, and settings aren't logged.</summary>
    private static string GameName(string serviceId)
    {
        for (int n = 1; n <= GameServiceTable.AchievementDescriptions.Length; n++)
        {
            if (Settings.AchievementId(n) == serviceId) return GameServiceTable.AchievementName(n);
        }
        return "(not one of the game's)";
    }

    private void reportScoreCallback(bool succeeded, string errorMessage) => Answered("Report Score Done: ", succeeded, errorMessage);

    private void reportAchievementCallback(bool succeeded, string errorMessage) => Answered("Report Achievement Done: ", succeeded, errorMessage);

    private void showNativePageCallback(bool succeeded, string errorMessage) => Answered("Show Native Page: ", succeeded, errorMessage);

    private void Answered(string line, bool succeeded, string errorMessage)
    {
        Debug.Log(line + TrueFalse(succeeded));
        if (succeeded) return;
        Debug.LogError(errorMessage);
        SetStatus(errorMessage);
    }

    private void Enqueue(Func<bool> operation)
    {
        waiting.Enqueue(operation);
        Pump();
    }

    /// <summary>Sends the next operation when nothing of ours, nor anyone else's, waits for an answer.</summary>
    private void Pump()
    {
        if (answering || waiting.Count == 0 || GameService.PendingOperation != null) return;
        answering = true;
        askedAt = Time.UnscaledTime;
        if (waiting.Peek()())
        {
            waiting.Dequeue();
        }
        else
        {
            // Refused after all; it keeps its turn and is tried again next frame.
            answering = false;
        }
    }

    /// <summary>Wraps an answer so the next operation can go out once it has been handled.</summary>
    private Action<bool> Answer(Action<bool, string> handler) => ok =>
    {
        answering = false;
        handler(ok, GameService.LastError ?? "");
        Pump();
    };

    private void SetStatus(string text)
    {
        if (StatusText != null) StatusText.Content = text;
    }

    /// <summary>
    /// The status line the answers write to, a small line at the foot of <paramref name="screen"/> (the main menu),
    /// given to the link on <paramref name="owner"/>.
    /// </summary>
    public static Text? BuildStatusLine(GameObject owner, GameObject? screen)
    {
        var link = owner.GetComponent<ScoresZolven>();
        if (link == null || screen == null) return null;
        var line = UIFactory.Text(screen.Transform, StatusName, "", 20, new Vector2(400f, 30f), new Vector2(0f, 36f), StatusColor);
        line.GetComponent<UIRect>()!.SetAnchor(UIAnchor.Bottom, movePivot: false);
        link.StatusText = line;
        return line;
    }

    private static readonly Color StatusColor = Palette.Navy.WithAlpha(0.7f);

    private static CamControl? Controller() =>
        Camera.Main?.GetComponent<CamControl>() ?? GameObject.FindObjectOfType<CamControl>(true);

    private static string TrueFalse(bool value) => value ? "True" : "False";

    [ResetStatics]
    private static void ResetCreated() => created = false;
}
