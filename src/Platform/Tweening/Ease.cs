/*
 * Maps a tween's elapsed share to its progress, and ease names to EaseType values. A name goes
 * through TryParse, which looks it up in a table built from the enum; the resulting value goes to
 * Evaluate, which settles the ends of the range and then picks a formula. Punch stands apart: it
 * takes no EaseType and returns to 0. The table is filled once at type initialization and only
 * read after that, so calls need no order.
 */
namespace Zolven.Platform.Tweening;

/// <summary>Ease curves: each maps the share of a tween's time (0 to 1) to the share of its way, 0 at 0 and exactly 1 at 1.</summary>
public static class Ease
{
    /// <summary>The ease a tween uses when it names none.</summary>
    public const EaseType Default = EaseType.EaseOutExpo;

    /// <summary>
    /// Makes the in curve dip to about -0.1 near t = 0.42, which is a 10% overshoot.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of the in-out curve is scaled by 0.5, so the larger factor keeps its dip near 10%.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPeriodInOut = ElasticPeriod * 1.5f;

    // The raw punch curve's first crest, so that the first swing reaches the full amount.
    private const float PunchCrest = 0.8458758f;

    private static readonly Dictionary<string, EaseType> ByName = BuildNames();

    /// <summary>Finds an ease by name, ignoring case ("easeInOutQuart", "easeoutexpo", "linear").</summary>
    public static bool TryParse(string? name, out EaseType ease)
    {
        ease = Default;
        // The null test comes first because a dictionary lookup throws on a null key.
        return name != null && ByName.TryGetValue(name, out ease);
    }

    /// <summary>The curve at t; t outside 0..1 is clamped. Back and elastic curves leave 0..1 on the way.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0f)) return 0f;
        // Needed for an exact end: the EaseOutExpo formula alone would stop at 1 - 2^-10, about
        // 0.999.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case EaseType.Linear: return t;
            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return 1f - Sq(1f - t);
            // The factor 2 makes both halves meet at 0.5 when t = 0.5; the higher powers use 4, 8
            // and 16 for the same reason.
            case EaseType.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * Sq(1f - t);
            case EaseType.EaseInCubic: return t * t * t;
            case EaseType.EaseOutCubic: return 1f - Pow(1f - t, 3);
            case EaseType.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3);
            case EaseType.EaseInQuart: return Pow(t, 4);
            case EaseType.EaseOutQuart: return 1f - Pow(1f - t, 4);
            case EaseType.EaseInOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(1f - t, 4);
            case EaseType.EaseInQuint: return Pow(t, 5);
            case EaseType.EaseOutQuint: return 1f - Pow(1f - t, 5);
            case EaseType.EaseInOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5);
            case EaseType.EaseInExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case EaseType.EaseOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EaseType.EaseInOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * t);
            case EaseType.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.EaseInOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case EaseType.EaseInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.EaseOutCirc: return MathF.Sqrt(1f - Sq(t - 1f));
            case EaseType.EaseInOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - Sq(2f * t)))
                    : 0.5f * (1f + MathF.Sqrt(1f - Sq(2f * t - 2f)));
            case EaseType.EaseInBack: return BackIn(t, BackOvershoot);
            case EaseType.EaseOutBack: return 1f - BackIn(1f - t, BackOvershoot);
            case EaseType.EaseInOutBack:
                return t < 0.5f
                    ? 0.5f * BackIn(2f * t, BackOvershootInOut)
                    : 1f - 0.5f * BackIn(2f - 2f * t, BackOvershootInOut);
            case EaseType.EaseInBounce: return 1f - BounceOut(1f - t);
            case EaseType.EaseOutBounce: return BounceOut(t);
            case EaseType.EaseInOutBounce:
                return t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * (1f + BounceOut(2f * t - 1f));
            case EaseType.EaseInElastic: return ElasticIn(t, ElasticPeriod);
            case EaseType.EaseOutElastic: return 1f - ElasticIn(1f - t, ElasticPeriod);
            case EaseType.EaseInOutElastic:
                return t < 0.5f
                    ? 0.5f * ElasticIn(2f * t, ElasticPeriodInOut)
                    : 1f - 0.5f * ElasticIn(2f - 2f * t, ElasticPeriodInOut);
            // First reaches 1 at t = 1/6, then stands near 1.3 at t = 1/3, where the cosine is -1.
            case EaseType.Spring: return 1f - Pow(1f - t, 3) * MathF.Cos(3f * MathF.PI * t);
            // A value without a case takes the default curve; Default itself must keep a case, or
            // this call would never end.
            default: return Evaluate(Default, t);
        }
    }

    /// <summary>The shake of a punch at t: 0 at both ends, first crest 1, each later swing smaller.</summary>
    internal static float Punch(float t)
    {
        if (!(t > 0f) || t >= 1f) return 0f;
        // Three full sine swings under a falling square: at t = 0.25 the result is about -0.66.
        return Sq(1f - t) * MathF.Sin(6f * MathF.PI * t) / PunchCrest;
    }

    private static float Sq(float x) => x * x;

    /// <summary>
    /// Needs n of at least 1; a smaller n returns x unchanged.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>
    /// Four parabolas that meet at 1, with low points 0, 0.75, 0.9375 and 0.984375; the first lands
    /// at t = 1 / 2.75 because k equals d squared.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) return k * Sq(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return k * Sq(t - 2.25f / d) + 0.9375f;
        return k * Sq(t - 2.625f / d) + 0.984375f;
    }

    // Penner's elastic with amplitude 1: the phase shift is a quarter period.
    private static float ElasticIn(float t, float period) =>
        -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * 2f * MathF.PI / period);

    private static Dictionary<string, EaseType> BuildNames()
    {
        var names = new Dictionary<string, EaseType>(StringComparer.OrdinalIgnoreCase);
        // A new enum member can be parsed at once, but runs as the default curve until Evaluate
        // has a case for it.
        foreach (var e in Enum.GetValues<EaseType>()) names[e.ToString()] = e;
        return names;
    }
}
