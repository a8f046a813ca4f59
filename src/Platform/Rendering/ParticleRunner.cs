using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>Moves every active particle system's particles once a frame, in game time.</summary>
public sealed class ParticleRunner : IFrameSystem
{
    /// <summary>After tweens and the other engine services.</summary>
    public int Order => 900;

    public void Tick()
    {
        float dt = Time.DeltaTime;
        var list = ParticleSystem.Live;
        for (int i = 0; i < list.Count; i++) list[i].Simulate(dt);
    }

    public void OnDestroyed(GameObject obj) { }

    /// <summary>Adds a runner to the scene unless it has one.</summary>
    internal static void EnsureIn(Scene scene)
    {
        if (scene.GetSystem<ParticleRunner>() == null) scene.AddSystem(new ParticleRunner());
    }
}
