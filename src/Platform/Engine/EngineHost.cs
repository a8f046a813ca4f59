using Zolven.Platform.Input;
using Zolven.Platform.Storage;

namespace Zolven.Platform.Engine;

/// <summary>
/// Runs the engine: owns the scene, time and input, and carries out one frame at a time.
/// The window and the headless test host both build on it. Creating a host resets every class-wide state.
/// </summary>
public abstract class EngineHost : IDisposable
{
    /// <summary>Engine services each new host adds to its scene (tweens, particles), in order.</summary>
    private static readonly List<Func<IFrameSystem>> SystemFactories = new();

    /// <summary>Work the host does after every frame (writing changed preferences).</summary>
    private static readonly List<Action> EndOfFrameHooks = new();

    private static readonly List<Action> ResetHooks = new();

    /// <summary>Work the host does when the game ends, after the last frame's (writing what failed saves kept).</summary>
    private static readonly List<Action> ShutdownHooks = new();

    static EngineHost()
    {
        Tweening.TweenSystem.Install();
        Services.PlatformServices.Install();
    }

    /// <param name="seed">Seed of the game's one random source.</param>
    /// <param name="dataDir">The data folder (--data-dir); null for the player's usual one.</param>
    protected EngineHost(int seed, string? dataDir = null)
    {
        SceneManager.Active?.UnloadAllForReset();
        Time.Reset();
        Input.Input.Reset();
        Input.Screen.Reset();
        Input.Clipboard.Reset();
        Templates.Reset();
        SceneManager.Reset();
        // A host left undisposed ended its run all the same: its data goes to its folder before this one opens.
        SaveOnLeaving();
        EncryptedPrefs.Reset();
        Prefs.Reset();
        DataFolder.Reset();
        StorageNotice.Reset();
        DataFolder.UseEvenIfUnwritable(DataFolder.Resolve(dataDir));
        Prefs.Use(DataFolder.Path);
        foreach (var r in ResetHooks) r();
        GameRandom.Seed(seed);
        Scene = new Scene();
        SceneManager.Active = Scene;
        foreach (var f in SystemFactories) Scene.AddSystem(f());
        ResetStaticsAttribute.ResetAll();
        Input.Input.Use(InputState);
    }

    /// <summary>Registers an engine service that every host adds to its scene.</summary>
    public static void RegisterSystem(Func<IFrameSystem> factory)
    {
        lock (SystemFactories) SystemFactories.Add(factory);
    }

    public static void RegisterEndOfFrame(Action hook) => EndOfFrameHooks.Add(hook);

    /// <summary>Registers a reset of engine-wide state run whenever a host is made.</summary>
    public static void RegisterReset(Action reset) => ResetHooks.Add(reset);

    /// <summary>Registers work for the end of the game: run when the host is disposed, after the preferences are written.</summary>
    public static void RegisterShutdown(Action hook) => ShutdownHooks.Add(hook);

    public Scene Scene { get; }

    public InputState InputState { get; } = new();

    private volatile bool _quitRequested;

    /// <summary>Asks the host to end its frames and shut down as usual; may be set from any thread (a signal's).</summary>
    public bool QuitRequested
    {
        get => _quitRequested;
        set => _quitRequested = value;
    }

    /// <summary>Builds the named scene at once.</summary>
    public void LoadScene(string name) => SceneManager.LoadNow(name);

    /// <summary>Advances time, reads input and runs Start, Update, routines, tweens and LateUpdate.</summary>
    protected void BeginFrame(float realDelta)
    {
        Time.Advance(realDelta);
        Input.Input.Refresh();
        Scene.RunUpdate();
    }

    /// <summary>The immediate-mode GUI pass.</summary>
    protected void GuiPass() => Scene.RunGui();

    /// <summary>Destroys, pending scene loads and the end-of-frame hooks.</summary>
    protected void FinishFrame()
    {
        Scene.EndFrame();
        SceneManager.LoadPending();
        foreach (var h in EndOfFrameHooks) h();
        Prefs.FlushIfDirty();
        InputState.BeginFrame();
    }

    public virtual void Dispose()
    {
        foreach (var h in EndOfFrameHooks) h();
        SaveOnLeaving();
        GC.SuppressFinalize(this);
    }

    private static void SaveOnLeaving()
    {
        Prefs.FlushIfDirty();
        foreach (var h in ShutdownHooks) h();
    }
}
