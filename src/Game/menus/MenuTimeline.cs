namespace Zolven.Menus;

/// <summary>
/// The main menu's entrance in seconds from the showing: when the backdrop's timing tween and each pop-in start,
/// on a returning showing and on the first showing of a run (4 s later, after the title), and the title's steps.
/// </summary>
public static class MenuTimeline
{
    /// <summary>What pops in, by the menu's field name, in the order the entrance creates the tweens.</summary>
    public static readonly (string Field, float Returning, float First)[] PopIns =
    [
        (nameof(MainMenuScript.ClassicButt), 2f, 6f),
        (nameof(MainMenuScript.PuzzleButt), 2.5f, 6.5f),
        (nameof(MainMenuScript.InfoButt), 3f, 7f),
        (nameof(MainMenuScript.LeaderButt), 3.3f, 7.3f),
        (nameof(MainMenuScript.HighScoresButton), 3.6f, 7.6f),
        (nameof(MainMenuScript.GPlayButt), 3.9f, 7.9f),
        (nameof(MainMenuScript.QuitButt), 4.2f, 8.2f),
        (nameof(MainMenuScript.FreeGemPanel), 4.5f, 8.5f),
        (nameof(MainMenuScript.RateStar), 4.8f, 8.8f),
    ];

    /// <summary>Seconds each pop-in takes.</summary>
    public const float PopInTime = 1f;

    /// <summary>Seconds from a run's first showing to the end of its last pop-in.</summary>
    public static float EntranceFirst => PopIns.Max(p => p.First) + PopInTime;

    /// <summary>The backdrop's timing tween starts then and runs <see cref="BackdropTime"/>; the menu is ready at its end.</summary>
    public const float BackdropReturning = 1f, BackdropFirst = 5f, BackdropTime = 4f;

    /// <summary>Seconds from the showing to the menu's taking a choice.</summary>
    public const float ReadyReturning = BackdropReturning + BackdropTime, ReadyFirst = BackdropFirst + BackdropTime;

    /// <summary>The title revealed on the first showing, and the waits before each growing prefix.</summary>
    public const string Title = "Zolven";

    public static readonly (float Wait, int Letters, bool Sound)[] TitleSteps =
    [
        (1.5f, 1, true),
        (0.3f, 2, false),
        (0.3f, 3, true),
        (0.3f, 4, false),
        (0.3f, 6, true),
    ];

    /// <summary>After the whole title: the wait before its fade, and the fade's length before it goes.</summary>
    public const float TitleHold = 1f, TitleFade = 2f;

    /// <summary>Seconds an exit takes before the menu's object goes off.</summary>
    public const float ExitTime = 3f;
}
