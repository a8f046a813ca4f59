namespace Zolven.Platform.Engine;

/// <summary>An engine service ticked by the scene once a frame, after routines (tweens, particles).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }

    void Tick();

    /// <summary>The object is being destroyed: drop what belongs to it, without callbacks.</summary>
    void OnDestroyed(GameObject obj);
}
