namespace Zolven.Controller;

/// <summary>The controller's state that the score server client and the game-service link read and write.</summary>
public partial class CamControl
{
    /// <summary>
    /// The desktop's language as "Polish", "Spanish", "Portuguese" or "English"; every screen picks its texts by it,
    /// and a new identity is named by it. Set once at start-up.
    /// </summary>
    public string jezyk = "";

    /// <summary>The game service answered the sign-in with success; no leaderboard or achievement report is made before.</summary>
    public bool GPlayOn;
}
