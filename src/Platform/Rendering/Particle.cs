using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>One live particle, in its system's simulation space (world, or the system's own).</summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Tint, multiplied with the system's material colour.</summary>
    public Color Color;

    /// <summary>Diameter in world units.</summary>
    public float Size;

    /// <summary>Seconds of game time left; the particle dies when it reaches 0.</summary>
    public float RemainingLifetime;

    /// <summary>The lifetime it was born with.</summary>
    public float StartLifetime;

    /// <summary>Its turn as Euler angles in degrees, in the engine's order.</summary>
    public Vector3 Rotation3D;

    /// <summary>The axis it spins about.</summary>
    public Vector3 AxisOfRotation;
}
