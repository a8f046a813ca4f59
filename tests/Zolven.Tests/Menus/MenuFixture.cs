using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

/// <summary>The whole game on the headless host, run to the menu's first showing, with the menu's objects at hand.</summary>
internal static class MenuFixture
{
    /// <summary>Steps until the menu is shown after the intro; the entrance's clock starts there.</summary>
    public static void ToFirstShowing(this ClassicFixture f)
    {
        for (int guard = 0; !f.Cam.MainPanel!.ActiveSelf; guard++)
        {
            Assert.True(guard < 500, "the menu never showed");
            f.Host.Step();
        }
    }

    /// <summary>Advances to <paramref name="at"/> seconds after a showing that began <paramref name="now"/> seconds ago.</summary>
    public static float AdvanceTo(this ClassicFixture f, float now, float at)
    {
        if (at > now) f.Host.Advance(at - now);
        return Math.Max(at, now);
    }

    public static float Scale(GameObject? go) => go!.Transform.LocalScale.X;
}
