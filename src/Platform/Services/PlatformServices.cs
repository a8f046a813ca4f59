using Zolven.Platform.Engine;
using Zolven.Platform.Net;
using Zolven.Platform.Resources;

namespace Zolven.Platform.Services;

/// <summary>
/// Hooks the platform's services into the engine: every new host puts them back to their start state
/// (recording sound and URL backends, default assets folder, no banners, signed out, analytics on, requests
/// still under way cancelled), the services' answers are delivered at the end of each frame, and what the game
/// service couldn't write is written once the disk takes files again, or at the end of the game.
/// </summary>
public static class PlatformServices
{
    private static bool installed;

    /// <summary>Registers the resets and the answer delivery with <see cref="EngineHost"/>. Call once, before the first host; later calls do nothing.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        EngineHost.RegisterReset(Reset);
        EngineHost.RegisterEndOfFrame(FrameCallbacks.Drain);
        EngineHost.RegisterEndOfFrame(GameService.SaveKeptAfterOtherWrites);
        EngineHost.RegisterShutdown(GameService.SaveKeptAtShutdown);
    }

    private static void Reset()
    {
        FrameCallbacks.Clear();
        HttpGet.CancelAll();
        Assets.Reset();
        Audio.Reset();
        Analytics.Reset();
        Adverts.Reset();
        GameService.Reset();
        UrlOpener.Reset();
    }
}
