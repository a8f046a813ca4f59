using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Platform.UI;

/// <summary>Clicking UI controls by name on the headless host, as a player would tap them.</summary>
public static class HeadlessUiExtensions
{
    /// <summary>
    /// Taps the middle of the active object with that name (a control, or something inside one). Throws when
    /// there is no such object or when the tap would not click it (hidden, covered, not interactable).
    /// </summary>
    public static void Click(this HeadlessHost host, string name)
    {
        var go = GameObject.Find(name) ?? throw new InvalidOperationException($"Click(\"{name}\"): no active object has that name.");
        host.Click(go);
    }

    /// <summary>Taps the middle of the object; throws when the tap would not click it.</summary>
    public static void Click(this HeadlessHost host, GameObject go)
    {
        var why = UIQuery.WhyNotClickable(go);
        if (why != null) throw new InvalidOperationException($"Click(\"{go.Name}\"): cannot click it: {why}.");
        host.Tap(UIQuery.ScreenCenter(go));
    }
}
