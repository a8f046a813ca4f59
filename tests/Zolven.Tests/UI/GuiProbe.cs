using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

/// <summary>Draws an immediate-mode label and button every GUI pass and counts the button's clicks.</summary>
public sealed class GuiProbe : Component
{
    public static readonly Rect ButtonRect = new(200f, 440f, 140f, 80f);

    public int Clicks { get; private set; }

    protected internal override void OnGUI()
    {
        GUI.Label(new Rect(10f, 10f, 200f, 30f), "Punkty: " + Clicks);
        if (GUI.Button(ButtonRect, "GUI")) Clicks++;
    }
}
