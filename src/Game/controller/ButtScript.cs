using Zolven.Platform.Engine;

namespace Zolven.Controller;

/// <summary>
/// On buttons: their sound. Screens that pop a button in with a scale tween name <see cref="dzwPrz"/> as the
/// tween's start callback on the button itself, so the name must stay exactly this.
/// </summary>
public sealed class ButtScript : Component
{
    public const string ButtonSound = "butt1";

    public void dzwPrz() => SoundScript.graj(ButtonSound);
}
