namespace Zolven.Platform.Engine;

/// <summary>Scenes by name: each is a builder that assembles its objects in code.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static string? _pending;

    /// <summary>The running world of objects; made by the host.</summary>
    public static Scene? Active { get; internal set; }

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Scenes loaded since the program started, so that a reload of the same scene is seen as one.</summary>
    public static int Loads { get; private set; }

    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Replaces the scene at the end of this frame; objects kept across loads stay.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.");
        _pending = name;
    }

    /// <summary>Loads a scene at once (the hosts' first scene).</summary>
    public static void LoadNow(string name)
    {
        var scene = Active ?? throw new InvalidOperationException("No engine host.");
        if (!Builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'.");
        _pending = null;
        scene.UnloadNonPersistent();
        ActiveSceneName = name;
        Loads++;
        scene.BeginBatch();
        try { build(); }
        finally { scene.EndBatch(); }
    }

    internal static void LoadPending()
    {
        if (_pending != null) LoadNow(_pending);
    }

    internal static void Reset()
    {
        _pending = null;
        ActiveSceneName = "";
        Active = null;
    }
}
