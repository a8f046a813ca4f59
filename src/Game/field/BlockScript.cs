using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>Put on an object a scene wants to switch off from an animation's end or a button.</summary>
public sealed class BlockScript : Component
{
    /// <summary>Deactivates the object that carries this component.</summary>
    public void koniec() => GameObject.SetActive(false);
}
