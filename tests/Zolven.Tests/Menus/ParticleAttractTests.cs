/*
 * Runs ParticleAttractTimed on a headless host and checks what it does to the particle system: a
 * gain lays a row, pulls it to a point and clears it, while a loss drops particles that stay. Each
 * test builds a fresh Scene, calls dalej or minus, advances simulated time and reads the live
 * particles. The advances are sized to land just before or just after a change, so their order and
 * lengths belong to what is tested.
 */
using System.Numerics;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;
using Zolven.Scenes;

namespace Zolven.Tests.Menus;

/// <summary>
/// xUnit runs tests of one collection one after another. These need that, since Time, the tween
/// system and object lookup are static and shared.
/// </summary>
[Collection("Engine")]
public class ParticleAttractTests
{
    // The effects scene with its opening bursts stopped and cleared, so each test starts on an empty system.
    private sealed class Scene : IDisposable
    {
        private readonly TestHost _t = new();

        public Scene()
        {
            TweenSystem.Install();
            EffectsScene.Register();
            Host.LoadScene(EffectsScene.Name);
            Host.Step();
            Attractor = GameObject.FindObjectOfType<ParticleAttractTimed>()!;
            System = Attractor.GetComponent<ParticleSystem>()!;
            Attractor.StopAllCoroutines();
            System.Clear();
        }

        public Platform.Rendering.HeadlessHost Host => _t.Host;
        public ParticleAttractTimed Attractor { get; }
        public ParticleSystem System { get; }

        /// <summary>
        /// Cuts the buffer to the count GetParticles returns, so live[^1] is an entry that was
        /// really filled in.
        /// </summary>
        public Particle[] Live()
        {
            var buffer = new Particle[System.ParticleCount];
            return buffer[..System.GetParticles(buffer)];
        }

        public void Dispose() => _t.Dispose();
    }

    /// <summary>
    /// Places alternate around the middle: an odd index i sits at −(i + 1) / 2 and an even one at i
    /// / 2, so index 5 is at −3 and index 6 at 3. An even count ends on the left: 14 stops at −7
    /// with no 7.
    /// </summary>
    public static TheoryData<int, float[]> Rows => new()
    {
        { 3, [0f, -1f, 1f] },
        { 11, [0f, -1f, 1f, -2f, 2f, -3f, 3f, -4f, 4f, -5f, 5f] },
        { 14, [0f, -1f, 1f, -2f, 2f, -3f, 3f, -4f, 4f, -5f, 5f, -6f, 6f, -7f] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void AGainLaysItsRowThenPullsItToThePointAndClears(int ile, float[] xs)
    {
        using var s = new Scene();
        s.Attractor.dalej(ile);
        var born = new List<(int Frame, Particle P)>();
        int start = Time.FrameCount + 1;
        while (born.Count < ile)
        {
            // Turns a stalled row into a failure instead of an endless loop. The longest row needs
            // about 13 × 7.5 ≈ 98 frames, well within 200.
            Assert.True(Time.FrameCount - start < 200, $"only {born.Count} of {ile} particles came");
            s.Host.Step();
            // At most one birth is noted per frame. Two particles born together would be noted one
            // frame apart and then fail the spacing check.
            var live = s.Live();
            // Each frame's newcomer is the last live particle; it has drifted for one frame at most.
            if (live.Length > born.Count) born.Add((Time.FrameCount - start, live[^1]));
        }

        for (int i = 0; i < ile; i++)
        {
            // At 0.02 s a frame, the spacing range lets through 7 frames (0.14 s) and 8 (0.16 s),
            // but not 6 or 9.
            var (frame, p) = born[i];
            // 0.15 s apart, to the frame: 7.5 frames at 50 a second.
            if (i > 0) Assert.InRange((frame - born[i - 1].Frame) * s.Host.FrameTime, 0.139f, 0.161f);
            Assert.Equal(new Vector3(xs[i], -0.5f, -2f * i), p.Position, new ApproxVector(0.02f));
            Assert.Equal(p.AxisOfRotation, p.Rotation3D);
            // The angles themselves are left open; they only have to be whole degrees from 0 to
            // 359.
            Assert.All(new[] { p.Rotation3D.X, p.Rotation3D.Y, p.Rotation3D.Z }, a => Assert.True(a is >= 0f and <= 359f && a == MathF.Floor(a)));
        }

        // The pull starts once the row has waited 3 − 0.1 × ile seconds after the last spacing, and after lerptime
        // the system is empty.
        s.Host.Advance(0.15f + 3f - 0.1f * ile - 0.1f);
        // For 3 particles the advance was 0.15 + 3 − 0.3 − 0.1 = 2.75 s, a tenth of a second
        // before the pull is due, so gravity still acts. The next 0.16 s goes about 0.06 s into
        // the pull, where gravity must be off.
        Assert.NotEqual(0f, s.System.GravityModifier);
        s.Host.Advance(0.16f);
        Assert.Equal(0f, s.System.GravityModifier);
        Assert.Equal(ile, s.System.ParticleCount);
        // Stops about 0.24 s before the pull ends, when the particles must be near the target but
        // not yet cleared. The 0.4 s after that passes the end.
        s.Host.Advance(s.Attractor.lerptime - 0.3f);
        Assert.All(s.Live(), p => Assert.True(Vector3.Distance(p.Position, ParticleAttractTimed.Target) < 1f, $"at {p.Position}"));
        s.Host.Advance(0.4f);
        Assert.Equal(0, s.System.ParticleCount);
    }

    [Fact]
    public void AnEmptyGainPullsWhatIsThereAndLeavesLaterParticlesBe()
    {
        using var s = new Scene();
        // With no speed and no gravity, only the pull can move a particle, so any change of place
        // comes from it.
        s.System.StartSpeed = 0f;
        s.System.GravityModifier = 0f;
        s.System.Emit(new EmitParams { Position = new Vector3(4f, 0f, 0f) }, 2);
        s.Attractor.dalej(0);
        s.Host.Advance(3.1f);
        // With ile at 0 nothing is taken off the 3 s wait, so at 3.1 s the pull has run for about
        // a tenth of a second.
        Assert.InRange(s.Attractor.lerpst, 0.01f, 0.2f);

        // Born during the pull: beyond the pull's count, so it stays put.
        s.System.Emit(new EmitParams { Position = new Vector3(-4f, 0f, 0f) }, 1);
        s.Host.Advance(3f);
        var live = s.Live();
        Assert.Equal(3, live.Length);
        Assert.All(live[..2], p => Assert.True(p.Position.Y > 10f, $"at {p.Position}"));
        Assert.Equal(new Vector3(-4f, 0f, 0f), live[2].Position);
        // The clear at the end empties the whole system, so the late particle goes too, although
        // the pull never moved it.
        s.Host.Advance(2.1f);
        Assert.Equal(0, s.System.ParticleCount);
    }

    [Fact]
    public void WithNoPullTimeTheSystemIsClearedAtOnce()
    {
        using var s = new Scene();
        // A zero pull time removes the pull but not the wait: the particles are still there at 2.9
        // s and gone at 3.1 s.
        s.Attractor.lerptime = 0f;
        s.System.Emit(3);
        s.Attractor.dalej(0);
        s.Host.Advance(2.9f);
        Assert.Equal(3, s.System.ParticleCount);
        s.Host.Advance(0.2f);
        Assert.Equal(0, s.System.ParticleCount);
    }

    [Fact]
    public void ALossDropsItsParticlesAtHeightSevenAndLeavesThem()
    {
        using var s = new Scene();
        s.System.StartSpeed = 0f;
        s.System.GravityModifier = 0f;
        // Set so that it can be found again on the particles: a loss keeps the system's start
        // rotation, where a gain gives each particle its own.
        s.System.StartRotation3D = new Vector3(0f, 90f, 0f);
        s.Attractor.minus(5);
        s.Host.Advance(0.65f);
        var live = s.Live();
        Assert.Equal(5, live.Length);
        for (int i = 0; i < 5; i++)
        {
            Assert.InRange(live[i].Position.X, -1.5f, 1.5f);
            Assert.Equal(7f, live[i].Position.Y);
            Assert.Equal(-2f * i, live[i].Position.Z);
            Assert.Equal(new Vector3(0f, 90f, 0f), live[i].Rotation3D);
        }
        // The range check alone would pass if all five fell at one x, so at least two different
        // values are asked for.
        Assert.True(live.Select(p => p.Position.X).Distinct().Count() > 1);
        // 9 s is longer than the 8.2 s in which an empty gain has waited, pulled and cleared, so a
        // clear started by the loss would show here.
        s.Host.Advance(9f);
        Assert.Equal(5, s.System.ParticleCount);
    }

    /// <summary>
    /// Closeness within a tolerance isn't transitive, so no hash of the coordinates could agree
    /// with it. The constant hash never separates two vectors that Equals accepts.
    /// </summary>
    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
