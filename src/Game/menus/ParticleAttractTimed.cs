using System.Collections;
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Menus;

/// <summary>
/// Two bursts for an object with a particle system, in the system's own space. A gain lays a row of particles
/// one every 0.15 s, from the centre outwards, then after a pause pulls every live particle to (0, 20, 0) with a
/// pull that starts still and speeds up, and clears the system. A loss drops particles at random across a
/// narrow band at height 7 and leaves them to the system.
/// </summary>
public class ParticleAttractTimed : Component
{
    /// <summary>The x of the gain's particle i: the centre, then one step further out, left and right in turn.</summary>
    public static readonly float[] Offsets = [0f, -1f, 1f, -2f, 2f, -3f, 3f, -4f, 4f, -5f, 5f];

    /// <summary>Where a pull draws the particles.</summary>
    public static readonly Vector3 Target = new(0f, 20f, 0f);

    /// <summary>Seconds a pull lasts.</summary>
    public float lerptime = 5f;

    /// <summary>Seconds the current pull has run.</summary>
    public float lerpst;

    private static readonly WaitForSeconds Spacing = new(0.15f), AfterClear = new(1f);

    private ParticleSystem? _system;

    protected override void Awake()
    {
        _system = GetComponent<ParticleSystem>();
        if (_system == null) Debug.LogWarning($"ParticleAttractTimed on '{Name}': no particle system on the object; the bursts do nothing.");
    }

    /// <summary>The gain burst of <paramref name="ile"/> particles.</summary>
    public void dalej(int ile) => StartCoroutine(Gain(ile));

    /// <summary>The loss burst of <paramref name="ile"/> particles.</summary>
    public void minus(int ile) => StartCoroutine(Loss(ile));

    /// <summary>
    /// The x of the gain's particle <paramref name="i"/>: the table, and past its end the same pattern, so a row of
    /// more than 11 goes on widening instead of stopping.
    /// </summary>
    public static float Offset(int i) => i < Offsets.Length ? Offsets[i] : i % 2 == 0 ? i / 2 : -(i + 1) / 2;

    public IEnumerator Gain(int ile)
    {
        var system = _system;
        if (system == null) yield break;
        ile = Checked(ile);
        for (int i = 0; i < ile; i++)
        {
            var turn = RandomTurn();
            system.Emit(new EmitParams { Position = new Vector3(Offset(i), -0.5f, -2f * i), AxisOfRotation = turn, Rotation3D = turn }, 1);
            yield return Spacing;
        }
        yield return new WaitForSeconds(3f - 0.1f * ile);

        // The pull moves the particles there are now; later ones stay where the system puts them until the clear.
        var buffer = new Particle[system.ParticleCount];
        system.GravityModifier = 0f;
        lerpst = 0f;
        while (lerpst < lerptime)
        {
            int n = system.GetParticles(buffer);
            float t = lerpst / lerptime;
            for (int k = 0; k < n; k++) buffer[k].Position = Vector3.Lerp(buffer[k].Position, Target, t);
            system.SetParticles(buffer, n, 0);
            lerpst += Time.DeltaTime;
            if (lerpst >= lerptime) lerpst = lerptime;
            yield return null;
        }
        system.Clear();
        yield return AfterClear;
    }

    public IEnumerator Loss(int ile)
    {
        var system = _system;
        if (system == null) yield break;
        ile = Checked(ile);
        for (int i = 0; i < ile; i++)
        {
            float x = GameRandom.Range(-1.5f, 1.5f);
            system.Emit(new EmitParams { Position = new Vector3(x, 7f, -2f * i), AxisOfRotation = RandomTurn() }, 1);
            yield return Spacing;
        }
    }

    private int Checked(int ile)
    {
        if (ile >= 0) return ile;
        Debug.LogWarning($"ParticleAttractTimed on '{Name}': {ile} particles asked for; none are emitted.");
        return 0;
    }

    private static Vector3 RandomTurn() =>
        new(GameRandom.RangeInclusive(0, 359), GameRandom.RangeInclusive(0, 359), GameRandom.RangeInclusive(0, 359));
}
