namespace Zolven.Tools.SoundSynth;

/// <summary>
/// One mono clip being made: voices are mixed into its samples at their start times. Every voice has a short
/// attack, an exponential decay and a fade at its end, so nothing clicks. The noise is seeded, so a clip comes out
/// the same on every run.
/// </summary>
public sealed class Clip
{
    public const int SampleRate = 22050;

    // Voices fade out over their last few milliseconds.
    private const float Release = 0.008f;

    private readonly Random _noise;

    public Clip(float seconds, int seed)
    {
        Samples = new float[(int)MathF.Ceiling(seconds * SampleRate)];
        _noise = new Random(seed);
    }

    public float[] Samples { get; }

    /// <summary>
    /// A tone gliding (evenly in pitch) from <paramref name="from"/> to <paramref name="to"/> Hz. <paramref name="decay"/>
    /// is the time in which it falls to about a third; infinity holds it to the end. Vibrato wobbles the pitch.
    /// </summary>
    public Clip Tone(float start, float length, float from, float to, Wave wave, float gain,
        float attack = 0.005f, float decay = float.PositiveInfinity, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = Index(start), count = Index(length);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = from * MathF.Pow(to / from, t / length);
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += f / SampleRate;
            Add(first + i, Shape(wave, phase) * Envelope(t, length, attack, decay) * gain);
        }
        return this;
    }

    /// <summary>The game's plucked note: a soft triangle with a little of the octave above.</summary>
    public Clip Pluck(float start, string note, float length, float gain)
    {
        float f = Note.Hz(note);
        Tone(start, length, f, f, Wave.Triangle, gain * 0.75f, 0.004f, length * 0.35f);
        return Tone(start, length, 2f * f, 2f * f, Wave.Sine, gain * 0.25f, 0.002f, length * 0.18f);
    }

    /// <summary>A bell: a few inharmonic partials, the higher dying sooner.</summary>
    public Clip Bell(float start, string note, float length, float gain) => Bell(start, Note.Hz(note), length, gain);

    public Clip Bell(float start, float f, float length, float gain)
    {
        Tone(start, length, f, f, Wave.Sine, gain * 0.55f, 0.002f, length * 0.45f);
        Tone(start, length, 2.0f * f, 2.0f * f, Wave.Sine, gain * 0.25f, 0.002f, length * 0.28f);
        Tone(start, length, 2.76f * f, 2.76f * f, Wave.Sine, gain * 0.14f, 0.002f, length * 0.18f);
        return Tone(start, length, 5.4f * f, 5.4f * f, Wave.Sine, gain * 0.06f, 0.001f, length * 0.08f);
    }

    /// <summary>
    /// Noise through a low-pass filter whose corner glides from <paramref name="cutFrom"/> to <paramref name="cutTo"/> Hz;
    /// with <paramref name="airy"/> the lowest part is taken out too, which leaves a hiss rather than a rumble.
    /// </summary>
    public Clip Noise(float start, float length, float cutFrom, float cutTo, float gain,
        float attack = 0.003f, float decay = float.PositiveInfinity, bool airy = false)
    {
        int first = Index(start), count = Index(length);
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float cut = cutFrom * MathF.Pow(cutTo / cutFrom, t / length);
            float x = (float)(_noise.NextDouble() * 2.0 - 1.0);
            low += Pole(cut) * (x - low);
            float v = low;
            if (airy)
            {
                lower += Pole(cut / 4f) * (low - lower);
                v = (low - lower) * 1.6f;
            }
            Add(first + i, v * Envelope(t, length, attack, decay) * gain);
        }
        return this;
    }

    /// <summary>A swell of hiss: it rises and falls once over its length, its colour gliding as given.</summary>
    public Clip Whoosh(float start, float length, float cutFrom, float cutTo, float gain)
    {
        int first = Index(start), count = Index(length);
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = t / length;
            float cut = cutFrom * MathF.Pow(cutTo / cutFrom, u);
            float x = (float)(_noise.NextDouble() * 2.0 - 1.0);
            low += Pole(cut) * (x - low);
            lower += Pole(cut / 4f) * (low - lower);
            float swell = MathF.Sin(MathF.PI * u);
            Add(first + i, (low - lower) * 1.6f * swell * swell * gain);
        }
        return this;
    }

    /// <summary>A low thump: a sine falling fast in pitch with a click of noise at its front.</summary>
    public Clip Thud(float start, float from, float to, float length, float gain)
    {
        Tone(start, length, from, to, Wave.Sine, gain, 0.002f, length * 0.3f);
        return Noise(start, 0.03f, 3000f, 400f, gain * 0.5f, 0.001f, 0.008f);
    }

    /// <summary>A fading repeat of everything so far, <paramref name="delay"/> seconds later: a little room around the sound.</summary>
    public Clip Echo(float delay, float feedback)
    {
        int d = Index(delay);
        for (int i = d; i < Samples.Length; i++) Samples[i] += feedback * Samples[i - d];
        return this;
    }

    /// <summary>Scales the clip so its loudest sample reaches <paramref name="peak"/>, and fades its very end.</summary>
    public void Normalise(float peak)
    {
        float max = 0f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        float k = max > 0f ? peak / max : 0f;
        int fade = Math.Min(Index(Release), Samples.Length);
        for (int i = 0; i < Samples.Length; i++)
        {
            float edge = Math.Min(1f, (Samples.Length - 1 - i) / (float)Math.Max(fade, 1));
            Samples[i] *= k * edge;
        }
    }

    private static int Index(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float Pole(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoffHz, SampleRate * 0.45f) / SampleRate);

    private static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0f && t < attack ? t / attack : 1f;
        float d = float.IsPositiveInfinity(decay) || t <= attack ? 1f : MathF.Exp(-(t - attack) / decay);
        float r = Math.Clamp((length - t) / Release, 0f, 1f);
        return a * d * r;
    }

    private static float Shape(Wave wave, double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.SoftSquare => MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * p)) * 0.8f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    private void Add(int index, float v)
    {
        if (index >= 0 && index < Samples.Length) Samples[index] += v;
    }
}
