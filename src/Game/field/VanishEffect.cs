using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Field;

/// <summary>
/// The burst shown where a removed cube was, in the cube's colour. An effect puts itself away after
/// <see cref="Lifetime"/> seconds and waits, inactive, to be shown again, so removing lines makes no new
/// objects once a few effects exist.
/// </summary>
public sealed class VanishEffect : Component
{
    public const string TemplateName = "BlockPrefZnika";

    private const float BurstSpeed = 2.4f;
    private const float BurstLifetime = 0.9f;
    private const float BurstSize = 0.24f;

    // The burst flies out of the cube's corners and upper edges, at speeds taken in turn from a short list:
    // a fixed pattern is as good to the eye as random draws and costs no trigonometry.
    private static readonly Vector3[] BurstDirections = Directions();
    private static readonly float[] SpeedSteps = { 1f, 0.7f, 1.25f, 0.85f, 1.1f };

    private static readonly Stack<VanishEffect> Free = new();
    private static bool _warnedMissing;
    private static int _turn;

    private float _left;
    private ParticleSystem? _particles;

    /// <summary>Seconds of game time an effect stays before it is put away.</summary>
    public float Lifetime = 1.5f;

    /// <summary>Registers the effect template with the running scene's templates.</summary>
    public static void Register() => Templates.Register(TemplateName, Build);

    /// <summary>Shows an effect at a cube's pose, its particles in the cube's material.</summary>
    public static void Show(string template, Vector3 position, Quaternion rotation, Material? material)
    {
        GameObject? go = null;
        while (Free.Count > 0 && go == null)
        {
            var candidate = Free.Pop();
            if (candidate.GameObject.IsAlive && !candidate.GameObject.ActiveSelf) go = candidate.GameObject;
        }
        if (go == null)
        {
            if (!Templates.TryGet(template, out var t))
            {
                if (!_warnedMissing) Debug.LogWarning($"No vanish effect template named '{template}'; lines vanish without it.");
                _warnedMissing = true;
                return;
            }
            go = t.Instantiate(position, rotation);
        }
        else
        {
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }
        var particles = go.GetComponent<ParticleSystem>();
        if (particles != null) particles.Material = material;
        // Activation plays the burst at the new place.
        if (!go.ActiveSelf) go.SetActive(true);
    }

    protected override void OnEnable()
    {
        _left = Lifetime;
        _particles ??= GetComponent<ParticleSystem>();
        if (_particles == null) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < BurstDirections.Length; i++)
        {
            var d = Vector3.Transform(BurstDirections[i], rotation);
            float speed = BurstSpeed * SpeedSteps[(_turn + i) % SpeedSteps.Length];
            _particles.Emit(new Particle
            {
                Position = origin + d * 0.3f,
                Velocity = d * speed,
                Color = Color.White,
                Size = BurstSize,
                RemainingLifetime = BurstLifetime,
                StartLifetime = BurstLifetime,
            });
        }
        _turn++;
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (GameObject.IsAlive) Free.Push(this);
    }

    private static GameObject Build()
    {
        var go = new GameObject(TemplateName);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 0;
            p.EmissionRate = 0f;
            p.Looping = false;
            p.Duration = 0.1f;
            p.GravityModifier = 0.35f;
            p.MaxParticles = 32;
        });
        go.AddComponent<VanishEffect>();
        return go;
    }

    private static Vector3[] Directions()
    {
        var list = new List<Vector3>();
        for (int i = 0; i < 8; i++) list.Add(Vector3.Normalize(new Vector3((i & 1) * 2 - 1, (i >> 1 & 1) * 2 - 1, (i >> 2 & 1) * 2 - 1)));
        list.Add(Vector3.Normalize(new Vector3(1, 1, 0)));
        list.Add(Vector3.Normalize(new Vector3(-1, 1, 0)));
        list.Add(Vector3.Normalize(new Vector3(0, 1, 1)));
        list.Add(Vector3.Normalize(new Vector3(0, 1, -1)));
        return list.ToArray();
    }

    [ResetStatics]
    private static void ResetPool()
    {
        Free.Clear();
        _warnedMissing = false;
        _turn = 0;
    }
}
