using Zolven.Menus;
using Zolven.Platform.Engine;

namespace Zolven.Scenes;

/// <summary>Plays both of the attractor's bursts once when the effects scene starts.</summary>
public sealed class EffectsStart : Component
{
    public ParticleAttractTimed? Attractor;

    protected override void Start()
    {
        Attractor?.dalej(11);
        Attractor?.minus(5);
    }
}
