/*
 * Drives ParticleSystem through its public calls: particles are emitted, read back into an array,
 * and compared with the settings or with hand-computed motion. MakeSystem builds a configured
 * system and Read fetches its live particles. A TestHost must exist before the system is made, and
 * its Advance moves game time on. The tests share the Engine collection because they work on
 * static engine state such as Time.TimeScale, and xUnit runs the tests of one collection one after
 * another.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Rendering;

[Collection("Engine")]
public class ParticleSystemTests
{
    /// <summary>
    /// The settings are made in the callback given to AddComponent, so they are in place before the
    /// system can start playing. Playing is switched off first and setup runs after it, which lets
    /// a test switch it on again.
    /// </summary>
    private static ParticleSystem MakeSystem(Vector3 position, Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("Sparks");
        go.Transform.Position = position;
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            setup?.Invoke(p);
        });
    }

    private static Particle[] Read(ParticleSystem system)
    {
        // Four slots more than needed, so the returned count has to come from the system and not
        // from the length of the buffer. The unused tail is cut off before the tests see it.
        var buffer = new Particle[system.ParticleCount + 4];
        int n = system.GetParticles(buffer);
        Assert.Equal(system.ParticleCount, n);
        return buffer[..n];
    }

    [Fact]
    public void EmitGivesParticlesTheStartValuesWithinTheCone()
    {
        using var t = new TestHost();
        var system = MakeSystem(new Vector3(1f, 2f, 3f), p =>
        {
            p.StartColor = new Color(1f, 0.5f, 0f, 0.8f);
            p.StartSize = 0.25f;
            p.StartSpeed = 4f;
            p.StartLifetime = 1.5f;
            p.ShapeAngle = 20f;
        });
        // A turn of -90° about x takes the forward axis +z to world up, so the cone opens around
        // +y, the axis the angle is measured from below.
        system.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);

        system.Emit(50);

        var particles = Read(system);
        Assert.Equal(50, particles.Length);
        Assert.All(particles, p =>
        {
            Assert.Equal(new Vector3(1f, 2f, 3f), p.Position);
            Assert.Equal(new Color(1f, 0.5f, 0f, 0.8f), p.Color);
            Assert.Equal(0.25f, p.Size);
            Assert.Equal(1.5f, p.RemainingLifetime);
            Assert.Equal(1.5f, p.StartLifetime);
            Assert.Equal(4f, p.Velocity.Length(), 4);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY), -1f, 1f)) * Mathf.Rad2Deg;
            Assert.InRange(angle, 0f, 20.01f);
        });
        // The angle check alone would also pass if the particles flew along one single line.
        Assert.True(particles.Select(p => p.Velocity).Distinct().Count() > 40, "directions are spread");
    }

    [Fact]
    public void ASphereSpreadsInEveryDirection()
    {
        using var t = new TestHost();
        var system = MakeSystem(Vector3.Zero, p =>
        {
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.5f;
        });

        system.Emit(200);

        var particles = Read(system);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            // No start speed is set here, so the 2 relies on the system's default speed being well
            // above it. Each axis needs a particle going both ways, which a cone could not give.
            Assert.Contains(particles, p => Vector3.Dot(p.Velocity, axis) > 2f);
            Assert.Contains(particles, p => Vector3.Dot(p.Velocity, axis) < -2f);
        }
        Assert.All(particles, p => Assert.InRange(p.Position.Length(), 0f, 0.5001f));
    }

    [Fact]
    public void ParticlesReadAndWrittenBackKeepTheChangesAndClearEmptiesTheSystem()
    {
        using var t = new TestHost();
        var system = MakeSystem(Vector3.Zero);
        system.Emit(new Particle { Position = new Vector3(1f, 0f, 0f), Size = 1f, RemainingLifetime = 2f, Color = Color.Red });
        system.Emit(new Particle { Position = new Vector3(2f, 0f, 0f), Size = 1f, RemainingLifetime = 2f, Color = Color.Red });
        system.Emit(3);

        var particles = Read(system);
        Assert.Equal(5, particles.Length);
        // Particles are read in the order they were emitted, so index 1 is the second one.
        Assert.Equal(new Vector3(2f, 0f, 0f), particles[1].Position);
        particles[0].Color = Color.Blue;
        particles[1].Position = new Vector3(0f, 9f, 0f);
        // Without an offset the count is also the new size: two are written and the other three
        // are gone.
        system.SetParticles(particles, 2);

        var back = Read(system);
        Assert.Equal(2, back.Length);
        Assert.Equal(Color.Blue, back[0].Color);
        Assert.Equal(new Vector3(0f, 9f, 0f), back[1].Position);

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, system.GetParticles(new Particle[4]));
    }

    [Fact]
    public void ParticlesFallUnderGravityInGameTime()
    {
        using var t = new TestHost();
        var system = MakeSystem(Vector3.Zero, p => p.GravityModifier = 1f);
        // A particle given whole brings its own velocity and lifetime, which keeps the expected
        // motion free of random directions.
        system.Emit(new Particle { Position = Vector3.Zero, Velocity = new Vector3(1f, 0f, 0f), Size = 0.1f, RemainingLifetime = 10f, StartLifetime = 10f });

        t.Host.Advance(1f);
        var p = Read(system)[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 2);
        // The last argument is a tolerance here, not a number of decimals. Motion added up in
        // steps misses ½gt² = 4.905 a little: at sixty steps a second by about 9.81/120 = 0.08.
        Assert.Equal(-0.5f * 9.81f, p.Position.Y, 0.15f);
        Assert.Equal(1f, p.Position.X, 3);
        Assert.Equal(9f, p.RemainingLifetime, 3);

        // The host still runs its frames, but with the scale at 0 no game time passes, so neither
        // position nor lifetime may change.
        Time.TimeScale = 0f;
        t.Host.Advance(1f);
        var paused = Read(system)[0];
        Assert.Equal(p.Position, paused.Position);
        Assert.Equal(p.RemainingLifetime, paused.RemainingLifetime);
    }

    [Fact]
    public void ParticlesDieWhenTheirLifetimeRunsOut()
    {
        using var t = new TestHost();
        var system = MakeSystem(Vector3.Zero, p => p.StartLifetime = 0.5f);
        system.Emit(10);
        // This one outlives the ten others: at 0.4 s there are 11, at 0.6 s the ten with 0.5 s are
        // gone and it has 1.4 s left.
        system.Emit(new Particle { RemainingLifetime = 2f, Size = 1f });

        t.Host.Advance(0.4f);
        Assert.Equal(11, system.ParticleCount);
        t.Host.Advance(0.2f);
        Assert.Equal(1, system.ParticleCount);
        Assert.Equal(2f - 0.6f, Read(system)[0].RemainingLifetime, 3);
    }

    [Fact]
    public void PlayingBurstsAndEmitsAtTheRateUntilTheDurationEnds()
    {
        using var t = new TestHost();
        var system = MakeSystem(Vector3.Zero, p =>
        {
            p.PlayOnAwake = true;
            p.BurstCount = 30;
            p.EmissionRate = 100f;
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 10f;
        });
        // The burst is there as soon as the component is added, before any frame has run.
        Assert.True(system.IsPlaying);
        Assert.Equal(30, system.ParticleCount);

        t.Host.Advance(1f);

        // One second is twice the duration, so emission must have stopped by itself: 100 a second
        // for 0.5 s adds 50 to the burst of 30. The lifetime of 10 s keeps each of them alive to
        // be counted.
        Assert.False(system.IsPlaying);
        Assert.Equal(30 + 50, system.ParticleCount);
    }

    [Fact]
    public void MaxParticlesCapsEmissionAndDeactivationClears()
    {
        using var t = new TestHost();
        var system = MakeSystem(Vector3.Zero, p => p.MaxParticles = 25);
        system.Emit(40);
        // A particle given whole is held to the limit as well: the system is full at 25, so this
        // one is dropped.
        system.Emit(new Particle { RemainingLifetime = 1f });
        Assert.Equal(25, system.ParticleCount);

        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void AnEmissionTakesTheValuesGivenAndTheSystemsOwnForTheRest()
    {
        using var t = new TestHost();
        var system = MakeSystem(new Vector3(5f, 0f, 0f), p =>
        {
            p.StartColor = Color.Red;
            p.StartSize = 0.3f;
            p.StartSpeed = 2f;
            p.StartLifetime = 4f;
            p.StartRotation3D = new Vector3(0f, 0f, 45f);
        });

        // Values left out are filled in from the system. The first two particles get its colour,
        // size and lifetime, and a velocity of its start speed 2; the third keeps its own size and
        // velocity but takes the system's position and rotation.
        system.Emit(new EmitParams { Position = new Vector3(1f, 2f, 3f), Rotation3D = new Vector3(10f, 20f, 30f), AxisOfRotation = new Vector3(1f, 0f, 0f) }, 2);
        system.Emit(new EmitParams { StartSize = 0.9f, Velocity = Vector3.UnitX }, 1);

        var p = Read(system);
        Assert.Equal(3, p.Length);
        Assert.All(p[..2], x =>
        {
            Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(10f, 20f, 30f), Vector3.UnitX), (x.Position, x.Rotation3D, x.AxisOfRotation));
            Assert.Equal((Color.Red, 0.3f, 4f, 4f), (x.Color, x.Size, x.RemainingLifetime, x.StartLifetime));
            Assert.Equal(2f, x.Velocity.Length(), 4);
        });
        Assert.Equal((new Vector3(5f, 0f, 0f), 0.9f, Vector3.UnitX, new Vector3(0f, 0f, 45f)), (p[2].Position, p[2].Size, p[2].Velocity, p[2].Rotation3D));
    }

    [Fact]
    public void InItsOwnSpaceASystemEmitsAtItsOriginAndItsParticlesFallAlongWorldDown()
    {
        using var t = new TestHost();
        var system = MakeSystem(new Vector3(5f, 5f, 5f), p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.Local;
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
            p.GravityModifier = 1f;
        });
        // Turned 90° about z, the system's own down points along world +x. Gravity applied in
        // local axes would therefore show up as a fall in X, which the check below excludes.
        system.Transform.EulerAngles = new Vector3(0f, 0f, 90f);

        system.Emit(1);
        Assert.Equal(Vector3.Zero, Read(system)[0].Position);
        t.Host.Advance(1f);

        // Positions are local in this mode, so the fall is taken to world space and measured from
        // the system's origin. After a second it is close to 4.9.
        var fell = system.Transform.TransformPoint(Read(system)[0].Position) - system.Transform.Position;
        Assert.Equal(0f, fell.X, 3);
        Assert.True(fell.Y < -4f, $"fell {fell}");
    }

    [Fact]
    public void WritingBackSomeParticlesKeepsTheOthers()
    {
        using var t = new TestHost();
        var system = MakeSystem(Vector3.Zero);
        for (int i = 0; i < 4; i++) system.Emit(new Particle { Position = new Vector3(i, 0f, 0f), RemainingLifetime = 5f });

        var two = new Particle[2];
        Assert.Equal(2, system.GetParticles(two));
        two[0].Position = two[1].Position = new Vector3(0f, 9f, 0f);
        // With an offset the two are written over the particles from index 0 on and the rest stay,
        // unlike the call without an offset, which shortens the system to the count.
        system.SetParticles(two, 2, 0);

        Assert.Equal([new(0f, 9f, 0f), new(0f, 9f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f)], Read(system).Select(p => p.Position));
    }
}
