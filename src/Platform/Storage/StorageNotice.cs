using Zolven.Platform.Engine;

namespace Zolven.Platform.Storage;

/// <summary>
/// Tells the player, once a run, that their progress won't be kept: the first failed write of player data
/// (the data folder can't be made or written) raises the notice, which the window shows for
/// <see cref="ShowSeconds"/> and which tests read here. Later failures only go to the log.
/// </summary>
public static class StorageNotice
{
    /// <summary>What the window says.</summary>
    public const string Text = "Progress won't be kept:\nthe game can't write to its data folder.";

    /// <summary>Real seconds the window shows the notice.</summary>
    public const float ShowSeconds = 10f;

    private static double _raisedAt;

    /// <summary>The notice once a write of player data has failed in this run, else null.</summary>
    public static string? Notice => FailedPath != null ? Text : null;

    /// <summary>What failed to be written first (a file or the folder), for the log and for tests.</summary>
    public static string? FailedPath { get; private set; }

    /// <summary>Whether the window shows the notice now.</summary>
    public static bool Showing => Notice != null && Time.UnscaledTimeExact - _raisedAt < ShowSeconds;

    /// <summary>How far the notice has faded, 0 (shown whole) to 1 (gone), over its last second.</summary>
    public static float Fade => Notice == null ? 1f : Math.Clamp((float)(Time.UnscaledTimeExact - _raisedAt - (ShowSeconds - 1f)), 0f, 1f);

    /// <summary>Raises the notice at the first failure of the run; does nothing after that.</summary>
    public static void ReportWriteFailure(string path)
    {
        if (FailedPath != null) return;
        FailedPath = path;
        _raisedAt = Time.UnscaledTimeExact;
        Debug.Log($"Storage: {path} can't be written; telling the player their progress won't be kept.");
    }

    /// <summary>Clears the notice; every new host does, before it opens the data folder.</summary>
    internal static void Reset()
    {
        FailedPath = null;
        _raisedAt = 0;
    }
}
