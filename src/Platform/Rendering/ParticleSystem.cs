using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.Rendering;

/// <summary>
/// Emits small particles from its object's position, simulated in game time by the <see cref="ParticleRunner"/>,
/// in world space or in the system's own (<see cref="SimulationSpace"/>), and drawn as soft camera-facing sprites
/// tinted by <see cref="Material"/>.
/// While playing it emits <see cref="EmissionRate"/> a second, and <see cref="BurstCount"/> at once when play starts.
/// Deactivating the object stops it and clears its particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Active, enabled systems, in the order they were enabled.</summary>
    internal static readonly List<ParticleSystem> Live = new();

    private static uint _randomState = 0x9E3779B9u;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private double _elapsed;
    private double _pendingEmission;
    private int _maxParticles = 1000;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Diameter of a new particle in world units.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Speed of a new particle in world units per second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Seconds of game time a new particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>New particles start up to this far from the centre (across the cone, or within the sphere).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Euler angles in degrees that new particles start turned by.</summary>
    public Vector3 StartRotation3D { get; set; }

    /// <summary>Where particle positions are measured; the system's own space moves its particles with it.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Multiple of <see cref="Physics.Gravity"/> that pulls on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once whenever play starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Start playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keep playing after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds a play lasts when not looping.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Live particles at most; further emissions are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0)
            {
                Debug.LogWarning($"ParticleSystem '{GameObject?.Name}': MaxParticles = {value} is negative; kept {_maxParticles}.");
                return;
            }
            _maxParticles = value;
            if (_count > value) _count = value;
        }
    }

    /// <summary>Tints (and with a texture, shapes) the particles; null draws them in their own colours.</summary>
    public Material? Material { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    internal ReadOnlySpan<Particle> LiveParticles => new(_particles, 0, _count);

    /// <summary>Starts emitting; the burst comes at once.</summary>
    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0.0;
        _pendingEmission = 0.0;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles with the start values, spread over the shape.</summary>
    public void Emit(int count) => Emit(default, count);

    /// <summary>Emits particles with the values given and the system's own for the rest.</summary>
    public void Emit(in EmitParams given, int count)
    {
        if (count <= 0) return;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var origin = local ? Vector3.Zero : Transform.Position;
        var rotation = local ? Quaternion.Identity : Transform.Rotation;
        float lifetime = given.StartLifetime ?? StartLifetime;
        for (int i = 0; i < count; i++)
        {
            var p = new Particle
            {
                Color = given.StartColor ?? StartColor,
                Size = given.StartSize ?? StartSize,
                RemainingLifetime = lifetime,
                StartLifetime = lifetime,
                Rotation3D = given.Rotation3D ?? StartRotation3D,
                AxisOfRotation = given.AxisOfRotation ?? Vector3.Zero,
            };
            SpawnPoint(origin, rotation, out p.Position, out var direction);
            if (given.Position is { } at) p.Position = at;
            p.Velocity = given.Velocity ?? direction * StartSpeed;
            if (!Add(p)) return;
        }
    }

    /// <summary>Emits one particle with exactly the given values.</summary>
    public void Emit(in Particle particle) => Add(particle);

    /// <summary>Copies the live particles into the buffer and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(_count, buffer.Length);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>
    /// Writes the first <paramref name="count"/> particles of the buffer over the live ones from <paramref name="offset"/>
    /// on, keeping every other live particle; a count beyond the live ones is cut to them.
    /// </summary>
    public void SetParticles(Particle[] buffer, int count, int offset)
    {
        int start = Math.Clamp(offset, 0, _count);
        int n = Math.Clamp(count, 0, Math.Min(buffer.Length, _count - start));
        if (n != count) Debug.LogWarning($"ParticleSystem '{GameObject.Name}': SetParticles wrote {n} of {count} particles.");
        Array.Copy(buffer, 0, _particles, start, n);
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        int n = Math.Clamp(count, 0, Math.Min(buffer.Length, _maxParticles));
        if (n != count) Debug.LogWarning($"ParticleSystem '{GameObject.Name}': SetParticles kept {n} of {count} particles.");
        EnsureCapacity(n);
        Array.Copy(buffer, _particles, n);
        _count = n;
    }

    /// <summary>One step of game time: emission, ageing, gravity and motion.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = SimulationSpace == ParticleSimulationSpace.Local
            ? Vector3.Transform(Physics.Gravity, Quaternion.Inverse(Transform.Rotation))
            : Physics.Gravity;
        var pull = gravity * GravityModifier * dt;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsPlaying) return;
        double active = dt;
        _elapsed += dt;
        if (!Looping && _elapsed >= Duration)
        {
            active = Math.Max(0.0, dt - (_elapsed - Duration));
            IsPlaying = false;
        }
        if (EmissionRate > 0f)
        {
            // The small allowance stops float steps from losing a particle now and then.
            _pendingEmission += EmissionRate * active;
            int n = (int)(_pendingEmission + 1e-4);
            _pendingEmission -= n;
            Emit(n);
        }
    }

    protected internal override void OnEnable()
    {
        ParticleRunner.EnsureIn(GameObject.Scene);
        Live.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        IsPlaying = false;
        _count = 0;
    }

    private bool Add(in Particle p)
    {
        if (_count >= _maxParticles) return false;
        EnsureCapacity(_count + 1);
        _particles[_count++] = p;
        return true;
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n) return;
        int size = Math.Min(Math.Max(Math.Max(n, 16), _particles.Length * 2), Math.Max(n, _maxParticles));
        Array.Resize(ref _particles, size);
    }

    private void SpawnPoint(Vector3 origin, Quaternion rotation, out Vector3 position, out Vector3 direction)
    {
        Vector3 local, offset;
        if (Shape == ParticleShape.Sphere)
        {
            local = RandomUnitVector();
            offset = local * ShapeRadius * MathF.Cbrt(NextFloat());
        }
        else
        {
            float angle = Math.Clamp(ShapeAngle, 0f, 180f) * Mathf.Deg2Rad;
            float cos = 1f - NextFloat() * (1f - MathF.Cos(angle));
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = NextFloat() * 2f * MathF.PI;
            local = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
            float r = ShapeRadius * MathF.Sqrt(NextFloat());
            float psi = NextFloat() * 2f * MathF.PI;
            offset = new Vector3(r * MathF.Cos(psi), r * MathF.Sin(psi), 0f);
        }
        position = origin + Vector3.Transform(offset, rotation);
        direction = Vector3.Transform(local, rotation);
    }

    private static Vector3 RandomUnitVector()
    {
        float z = NextFloat() * 2f - 1f;
        float phi = NextFloat() * 2f * MathF.PI;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    /// <summary>Particles draw from their own source so that effects never shift the game's random sequence.</summary>
    private static float NextFloat()
    {
        uint x = _randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }

    [ResetStatics]
    private static void ResetAll()
    {
        Live.Clear();
        _randomState = 0x9E3779B9u;
    }
}
