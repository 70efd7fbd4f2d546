/*
 * Provides the synthesis core: a seeded generator, a mixing track and a set of voices. A voice
 * method turns a frequency or noise plus a length into a new array by multiplying a raw wave with
 * attack, decay or release gains per sample. Track.Add mixes such arrays at a start time, and
 * Track.Master, called once after the last Add, sets the level. Voices that use noise advance the
 * caller's Rng by one draw per sample, so results depend on call order.
 */
namespace NinjaVillage.Tools.SoundSynth;

/// <summary>Deterministic xorshift generator: every sound is rebuilt bit for bit from its seed.</summary>
public sealed class Rng
{
    /// <summary>
    /// Must not be zero: the shifts and XORs turn zero into zero for ever. The constructor replaces
    /// a zero seed, and a non-zero state stays non-zero.
    /// </summary>
    private uint _state;

    public Rng(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextUInt() >> 8) / 16777216.0;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Noise() => (float)(Next() * 2.0 - 1.0);

    /// <summary>
    /// Gives 0 to maxExclusive - 1 and uses up one draw; with 5, a draw of 0.99 becomes 4.
    /// </summary>
    public int Next(int maxExclusive) => (int)(Next() * maxExclusive);
}

/// <summary>A mono float track. Music tracks wrap writes past the end back to the start so the loop is seamless.</summary>
public sealed class Track
{
    public const int Rate = 22050;

    public Track(double seconds, bool wrap)
    {
        Data = new float[(int)Math.Round(seconds * Rate)];
        Wrap = wrap;
    }

    public float[] Data { get; }

    public bool Wrap { get; }

    public double Seconds => Data.Length / (double)Rate;

    /// <summary>
    /// Sums the voice into the data without limiting, so overlaps may exceed 1 until Master runs.
    /// </summary>
    public void Add(double atSeconds, float[] voice, float gain = 1f)
    {
        int start = (int)Math.Round(atSeconds * Rate);
        for (int i = 0; i < voice.Length; i++)
        {
            int j = start + i;
            if (j >= Data.Length)
            {
                if (!Wrap)
                {
                    break;
                }

                // In a track of 661500 samples, index 661600 lands on 100. The remainder also
                // handles a voice that runs round more than once.
                j %= Data.Length;
            }

            // A voice with a negative start time loses its opening samples and joins in at index
            // 0.
            if (j >= 0)
            {
                Data[j] += voice[i] * gain;
            }
        }
    }

    /// <summary>Scales to the wanted peak and rounds the edges with a soft clipper.</summary>
    public void Master(float peak)
    {
        // The tiny floor keeps a silent track from causing a division by zero.
        float max = 1e-6f;
        foreach (float v in Data)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        float k = peak / max;
        for (int i = 0; i < Data.Length; i++)
        {
            // The curve is scaled so that 1 stays 1 and lower levels are lifted: a peak of 0.8
            // comes out near tanh(0.96) / tanh(1.2) = 0.89. A second call would bend the wave
            // again.
            Data[i] = (float)Math.Tanh(Data[i] * k * 1.2) / (float)Math.Tanh(1.2);
        }

        if (!Wrap)
        {
            // A few milliseconds of fade at both ends so a one-shot never clicks.
            int n = Math.Min(Data.Length / 4, Rate / 250);
            // The fade is at most 88 samples, and the quarter-length limit keeps the two fades
            // from meeting. The first and last samples become exactly 0. Wrapped tracks skip this
            // because a fade would be heard as a dip at the seam.
            for (int i = 0; i < n; i++)
            {
                float g = i / (float)n;
                Data[i] *= g;
                Data[Data.Length - 1 - i] *= g;
            }
        }
    }
}

/// <summary>Oscillators, envelopes and a few instrument voices; all voices return a fresh sample array.</summary>
public static class Voice
{
    private const double TwoPi = Math.PI * 2.0;

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz, 12 more doubles it, and fractions are allowed.
    /// </summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>
    /// At least one sample, so a voice is never an empty array.
    /// </summary>
    private static int Len(double seconds) => Math.Max(1, (int)(seconds * Track.Rate));

    /// <summary>
    /// Linear rise from 0 at the first sample; an attack of zero or less means full level at once.
    /// </summary>
    private static float Attack(int i, double attackSeconds)
    {
        double t = i / (double)Track.Rate;
        return attackSeconds <= 0 ? 1f : (float)Math.Min(1.0, t / attackSeconds);
    }

    /// <summary>
    /// Falls to 0.5 after one half-life and 0.25 after two. The half-life must be above zero, since
    /// 0 / 0 at the first sample gives NaN.
    /// </summary>
    private static float Decay(int i, double halfLife)
    {
        double t = i / (double)Track.Rate;
        return (float)Math.Pow(0.5, t / halfLife);
    }

    /// <summary>
    /// Falls linearly over the last releaseSeconds and reaches 1 / r on the final sample. If the
    /// release is longer than the voice, the gain starts at length / r instead of 1.
    /// </summary>
    private static float Release(int i, int length, double releaseSeconds)
    {
        int r = (int)(releaseSeconds * Track.Rate);
        int left = length - i;
        return left >= r || r == 0 ? 1f : left / (float)r;
    }

    /// <summary>Plucked string (koto-like): bright harmonics that die faster than the fundamental.</summary>
    public static float[] Pluck(double freq, double seconds, double brightness = 1.0)
    {
        var s = new float[Len(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double v = 0;
            for (int h = 1; h <= 6; h++)
            {
                // Harmonic h is weighted 0.55^(h-1) / h, and the fixed 0.6 keeps the fundamental
                // strong at low brightness. The half-life below drops from 0.45 s for h = 1 to
                // 0.075 s for h = 6, so the tone darkens as it rings.
                double amp = Math.Pow(0.55, h - 1) * brightness / h + (h == 1 ? 0.6 : 0);
                double hl = 0.45 / h;
                v += amp * Math.Sin(TwoPi * freq * h * t) * Math.Pow(0.5, t / hl);
            }

            s[i] = (float)v * Attack(i, 0.003) * Release(i, s.Length, 0.03) * 0.5f;
        }

        return s;
    }

    /// <summary>Bamboo-flute lead: soft sine with a late vibrato and a breath of filtered noise.</summary>
    public static float[] Flute(double freq, double seconds, Rng rng)
    {
        var s = new float[Len(seconds)];
        float lp = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            // Vibrato starts after 0.18 s and reaches its full 0.6% depth at 0.43 s, so shorter
            // notes stay straight.
            double vib = t > 0.18 ? 0.006 * Math.Sin(TwoPi * 5.2 * t) * Math.Min(1, (t - 0.18) * 4) : 0;
            // Phase is accumulated because the frequency varies; multiplying a changing frequency
            // by t would distort the pitch.
            phase += TwoPi * freq * (1 + vib) / Track.Rate;
            lp += (rng.Noise() - lp) * 0.08f;
            double v = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase) + lp * 0.35;
            s[i] = (float)v * Attack(i, 0.06) * Release(i, s.Length, 0.12) * 0.4f;
        }

        return s;
    }

    /// <summary>Bell or chime: inharmonic partials with long decays.</summary>
    public static float[] Bell(double freq, double seconds)
    {
        var s = new float[Len(seconds)];
        double[] ratio = { 1.0, 2.0, 2.76, 4.07, 5.4 };
        double[] amp = { 1.0, 0.5, 0.35, 0.2, 0.12 };
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double v = 0;
            for (int p = 0; p < ratio.Length; p++)
            {
                // Decay scales with the requested length: in a 0.4 s bell the lowest partial
                // halves every 0.1 s and the fifth every 0.02 s.
                v += amp[p] * Math.Sin(TwoPi * freq * ratio[p] * t) * Math.Pow(0.5, t / (seconds * 0.25 / (p + 1)));
            }

            s[i] = (float)v * Attack(i, 0.002) * Release(i, s.Length, 0.02) * 0.4f;
        }

        return s;
    }

    /// <summary>Round bass: triangle plus a sine an octave below.</summary>
    public static float[] Bass(double freq, double seconds)
    {
        var s = new float[Len(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            // ph runs from 0 to 1 within each cycle, and the next line folds it into a triangle: 1
            // at the ends, -1 in the middle.
            double ph = freq * t % 1.0;
            double tri = 4 * Math.Abs(ph - 0.5) - 1;
            double v = tri * 0.6 + Math.Sin(TwoPi * freq * 0.5 * t) * 0.5;
            s[i] = (float)v * Attack(i, 0.008) * Decay(i, 0.5) * Release(i, s.Length, 0.05) * 0.55f;
        }

        return s;
    }

    /// <summary>Soft sustained pad from detuned triangles, for chords under the tunes.</summary>
    public static float[] Pad(double freq, double seconds)
    {
        var s = new float[Len(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double v = 0;
            // Three slightly different pitches drift against each other, about 438.7, 440 and
            // 441.8 Hz for an A, which gives a slow shimmer. Dividing by 3 later keeps the sum
            // within -1 to 1.
            foreach (double d in new[] { 0.997, 1.0, 1.004 })
            {
                double ph = freq * d * t % 1.0;
                v += 4 * Math.Abs(ph - 0.5) - 1;
            }

            s[i] = (float)(v / 3) * Attack(i, 0.35) * Release(i, s.Length, 0.4) * 0.22f;
        }

        return s;
    }

    /// <summary>Taiko drum: a falling sine thump with a short skin noise.</summary>
    public static float[] Taiko(Rng rng, double pitch = 1.0, double seconds = 0.5)
    {
        var s = new float[Len(seconds)];
        double phase = 0;
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            // Pitch drops from 150 Hz towards 55 Hz, both multiplied by pitch.
            double f = (55 + 95 * Math.Exp(-t * 18)) * pitch;
            phase += TwoPi * f / Track.Rate;
            lp += (rng.Noise() - lp) * 0.2f;
            // The thump halves every 90 ms and the skin noise every 15 ms. There is no release
            // here, so a short length cuts the thump while it is still sounding.
            double v = Math.Sin(phase) * Math.Pow(0.5, t / 0.09) + lp * 0.5 * Math.Pow(0.5, t / 0.015);
            s[i] = (float)v * Attack(i, 0.001) * 0.9f;
        }

        return s;
    }

    /// <summary>Wood block or click: a very short resonant tone.</summary>
    public static float[] Wood(double freq, double seconds = 0.08)
    {
        var s = new float[Len(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Track.Rate;
            double v = Math.Sin(TwoPi * freq * t) + 0.3 * Math.Sin(TwoPi * freq * 2.7 * t);
            s[i] = (float)v * Decay(i, 0.012) * Attack(i, 0.0005) * 0.6f;
        }

        return s;
    }

    /// <summary>Shaker or hi-hat: high-passed noise burst.</summary>
    public static float[] Shaker(Rng rng, double seconds = 0.06, double halfLife = 0.012)
    {
        var s = new float[Len(seconds)];
        float prev = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float n = rng.Noise();
            // The difference between neighbouring samples removes slow movement and leaves the
            // hiss.
            float hp = n - prev;
            prev = n;
            s[i] = hp * Decay(i, halfLife) * Attack(i, 0.002) * 0.3f;
        }

        return s;
    }

    /// <summary>Filtered noise whose low-pass cut-off sweeps from one value to another (whooshes, steps).</summary>
    public static float[] NoiseSweep(Rng rng, double seconds, double cutFrom, double cutTo, double attack, double halfLife)
    {
        var s = new float[Len(seconds)];
        float lp1 = 0, lp2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // A fraction of the voice from 0 to just under 1, not seconds, so the sweep fits any
            // length.
            double t = i / (double)s.Length;
            double cut = cutFrom + (cutTo - cutFrom) * t;
            // The clamp keeps the smoothing factor below 1. It takes hold above roughly 3470 Hz,
            // so sweeping further than that changes nothing audible in the filter.
            float a = (float)Math.Clamp(cut * TwoPi / Track.Rate, 0.001, 0.99);
            lp1 += (rng.Noise() - lp1) * a;
            lp2 += (lp1 - lp2) * a;
            s[i] = lp2 * Attack(i, attack) * Decay(i, halfLife) * Release(i, s.Length, 0.02) * 1.2f;
        }

        return s;
    }

    /// <summary>A tone whose pitch glides exponentially from one frequency to another.</summary>
    public static float[] Glide(double fromHz, double toHz, double seconds, double square = 0.0, double halfLife = 10.0)
    {
        var s = new float[Len(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)s.Length;
            // Equal times cover equal ratios: halfway from 420 to 980 Hz is about 642 Hz. Both
            // frequencies must be above zero.
            double f = fromHz * Math.Pow(toHz / fromHz, t);
            phase += TwoPi * f / Track.Rate;
            double sine = Math.Sin(phase);
            double sq = Math.Tanh(sine * 4);
            // Blends from pure sine at 0 to a flattened, nearly square wave at 1, scaled by 0.6
            // because that shape is louder at the same peak.
            double v = sine * (1 - square) + sq * square * 0.6;
            s[i] = (float)v * Attack(i, 0.004) * Decay(i, halfLife) * Release(i, s.Length, 0.03) * 0.5f;
        }

        return s;
    }
}
