using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>
/// What an emission gives its particles; every value left unset comes from the system (its start values, and
/// its shape for the position and the direction of travel). Positions are in the system's simulation space.
/// </summary>
public struct EmitParams
{
    public Vector3? Position { get; set; }
    public Vector3? Velocity { get; set; }
    public Color? StartColor { get; set; }
    public float? StartSize { get; set; }
    public float? StartLifetime { get; set; }

    /// <summary>Euler angles in degrees; unset takes <see cref="ParticleSystem.StartRotation3D"/>.</summary>
    public Vector3? Rotation3D { get; set; }

    /// <summary>Unset leaves the particle without a spin axis.</summary>
    public Vector3? AxisOfRotation { get; set; }
}
