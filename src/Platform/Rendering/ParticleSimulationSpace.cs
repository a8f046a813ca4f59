namespace Zolven.Platform.Rendering;

/// <summary>Where a particle system's particle positions are measured.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the world: particles stay where they are when the system moves.</summary>
    World,

    /// <summary>In the system's own space: particles move, turn and scale with its object.</summary>
    Local,
}
