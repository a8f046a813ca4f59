namespace Zolven.Platform.Rendering;

/// <summary>The directions a particle system emits in.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleSystem.ShapeAngle"/> of the transform's forward.</summary>
    Cone,

    /// <summary>Every direction alike.</summary>
    Sphere,
}
