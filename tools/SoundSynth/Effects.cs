/*
 * Builds one-shot effects and one loop by mixing voices into a fresh track. Each method opens a
 * Track of fixed length, adds voices at start times in seconds with a gain, calls Master last and
 * returns the track. Since Master rescales the sum, the gains set the balance between voices and
 * not the final level. Where noise is needed, a local Rng is handed from voice to voice, so the
 * order and length of those calls decide which random numbers a later voice gets. In the
 * one-shots, samples past the track's end are dropped.
 */
namespace NinjaVillage.Tools.SoundSynth;

/// <summary>Short interface and game sounds, each built from the voices with its own seed.</summary>
public static class Effects
{
    /// <summary>
    /// Takes a double so notes can be shifted by arithmetic before conversion; N(88) is about
    /// 1318.5 Hz.
    /// </summary>
    private static double N(double midi) => Voice.Midi(midi);

    /// <summary>
    /// The second, higher tap starts 4 ms after the first, about 88 samples, so the two fuse into
    /// one click instead of being heard as separate knocks.
    /// </summary>
    public static Track Click()
    {
        var t = new Track(0.09, false);
        t.Add(0, Voice.Wood(1500, 0.09), 1f);
        t.Add(0.004, Voice.Wood(2600, 0.05), 0.35f);
        t.Master(0.7f);
        return t;
    }

    /// <summary>
    /// The rising glide ends at 0.16 s and the bell at 0.05 + 0.15 = 0.2 s, exactly the track's
    /// length. A longer bell needs a longer track, or its release is cut off.
    /// </summary>
    public static Track PopButton()
    {
        var t = new Track(0.2, false);
        t.Add(0, Voice.Glide(420, 980, 0.16, 0.1, 0.08), 1f);
        t.Add(0.05, Voice.Bell(N(88), 0.15), 0.3f);
        t.Master(0.7f);
        return t;
    }

    /// <summary>
    /// Runs the pitch downwards, 900 to 380 Hz, where PopButton runs it upwards with the same
    /// length, squareness and half-life; the wood tap marks the start.
    /// </summary>
    public static Track Close()
    {
        var t = new Track(0.2, false);
        t.Add(0, Voice.Glide(900, 380, 0.16, 0.1, 0.08), 1f);
        t.Add(0.0, Voice.Wood(900, 0.06), 0.4f);
        t.Master(0.65f);
        return t;
    }

    /// <summary>
    /// The last tap ends at 0.06 + 0.07 = 0.13 s, inside the 0.14 s track.
    /// </summary>
    public static Track MainTabs()
    {
        var rng = new Rng(31);
        var t = new Track(0.14, false);
        t.Add(0, Voice.NoiseSweep(rng, 0.07, 3000, 1200, 0.005, 0.03), 0.6f);
        t.Add(0.02, Voice.Wood(1250, 0.08), 0.8f);
        t.Add(0.06, Voice.Wood(1650, 0.07), 0.5f);
        t.Master(0.65f);
        return t;
    }

    /// <summary>
    /// Four notes of a C major chord start 0.07 s apart, each bell doubled by a pluck an octave (12
    /// semitones) lower. The last pair starts at 0.21 s and its bell ends at 0.81 s, which leaves
    /// room before 0.9 s.
    /// </summary>
    public static Track Get()
    {
        var t = new Track(0.9, false);
        double[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            t.Add(i * 0.07, Voice.Bell(N(notes[i]), 0.6), 0.8f);
            t.Add(i * 0.07, Voice.Pluck(N(notes[i] - 12), 0.4), 0.4f);
        }

        t.Master(0.75f);
        return t;
    }

    /// <summary>
    /// A bell run climbs for 0.4 s, then three pads hold a C major chord from 0.45 to 1.55 s
    /// beneath scattered high bells.
    /// </summary>
    public static Track GetPet()
    {
        var rng = new Rng(52);
        var t = new Track(1.6, false);
        double[] notes = { 67, 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++)
        {
            t.Add(i * 0.08, Voice.Bell(N(notes[i]), 0.9), 0.7f);
        }

        t.Add(0.45, Voice.Pad(N(60), 1.1), 1.2f);
        t.Add(0.45, Voice.Pad(N(64), 1.1), 1.2f);
        t.Add(0.45, Voice.Pad(N(67), 1.1), 1.2f);
        for (int i = 0; i < 10; i++)
        {
            // The start time is drawn before the pitch, and swapping them would change the sound.
            // Starts fall from 0.5 to just under 1.4 s and notes are 96, 98, 100, 102 or 104. A
            // bell starting after 1.3 s runs past the 1.6 s track and loses its tail.
            t.Add(0.5 + rng.Next() * 0.9, Voice.Bell(N(96 + rng.Next(5) * 2), 0.3), 0.2f);
        }

        t.Master(0.8f);
        return t;
    }

    /// <summary>
    /// The glide spans two octaves, 330 to 1320 Hz. Both bells are sized to stop at 0.6 s with the
    /// track: 0.2 + 0.4 and 0.27 + 0.33.
    /// </summary>
    public static Track ExpUp()
    {
        var t = new Track(0.6, false);
        t.Add(0, Voice.Glide(330, 1320, 0.3, 0.2, 0.3), 0.6f);
        t.Add(0.2, Voice.Bell(N(84), 0.4), 0.7f);
        t.Add(0.27, Voice.Bell(N(91), 0.33), 0.5f);
        t.Master(0.75f);
        return t;
    }

    /// <summary>
    /// Ten bells climb from 0.3 to 1.11 s over a swelling noise, and the drum with two long bells
    /// lands at 1.2 s as the climax.
    /// </summary>
    public static Track Ten()
    {
        var rng = new Rng(1010);
        var t = new Track(2.0, false);
        // A half-life of 10 s barely decays within one second, so the 0.6 s attack shapes the
        // swell. This voice draws one random number per sample before the drum does, so changing
        // its length also changes the drum's noise.
        t.Add(0, Voice.NoiseSweep(rng, 1.0, 300, 6000, 0.6, 10), 0.5f);
        int[] scale = { 72, 74, 76, 79, 81, 84, 86, 88, 91, 93 };
        for (int i = 0; i < 10; i++)
        {
            t.Add(0.3 + i * 0.09, Voice.Bell(N(scale[i]), 0.5), 0.55f);
        }

        t.Add(1.2, Voice.Taiko(rng, 1.0, 0.6), 0.8f);
        t.Add(1.2, Voice.Bell(N(72), 0.8), 0.6f);
        t.Add(1.2, Voice.Bell(N(79), 0.8), 0.5f);
        t.Master(0.8f);
        return t;
    }

    /// <summary>Looped footsteps: two soft steps in 0.6 seconds.</summary>
    public static Track FootRun()
    {
        // The second step sits at 0.3 s, half the loop, so the steps stay evenly spaced across the
        // seam. The voices end by 0.42 s, which leaves the seam silent; that matters because
        // Master does not fade a wrapped track.
        var rng = new Rng(4242);
        var t = new Track(0.6, true);
        t.Add(0.0, Voice.NoiseSweep(rng, 0.12, 1800, 500, 0.004, 0.03), 1f);
        t.Add(0.0, Voice.Taiko(rng, 2.2, 0.08), 0.3f);
        t.Add(0.3, Voice.NoiseSweep(rng, 0.12, 1600, 450, 0.004, 0.03), 0.85f);
        t.Add(0.3, Voice.Taiko(rng, 2.0, 0.08), 0.25f);
        t.Master(0.55f);
        return t;
    }

    /// <summary>
    /// Each tune entry starts where the previous one ends, for example 0.45 + 0.4 = 0.85, so
    /// changing one length means moving the later starts, and the chord and drum at 1.15 s with
    /// them.
    /// </summary>
    public static Track Win()
    {
        var rng = new Rng(7);
        var t = new Track(2.6, false);
        (double At, double Note, double Len)[] tune =
        {
            (0.0, 72, 0.15), (0.15, 72, 0.15), (0.3, 72, 0.15), (0.45, 76, 0.4),
            (0.85, 74, 0.15), (1.0, 76, 0.15), (1.15, 79, 1.2),
        };
        foreach (var (at, note, len) in tune)
        {
            // The pluck rings 0.3 s beyond its note. The last one would end at 2.65 s, so the 2.6
            // s track cuts it and Master's edge fade closes it instead of the voice's own release.
            t.Add(at, Voice.Pluck(N(note), len + 0.3, 1.4), 0.7f);
            t.Add(at, Voice.Flute(N(note + 12), len, rng), 0.35f);
        }

        foreach (int n in new[] { 60, 64, 67, 72 })
        {
            t.Add(1.15, Voice.Pad(N(n), 1.4), 1.1f);
        }

        t.Add(0, Voice.Taiko(rng, 1, 0.5), 0.6f);
        t.Add(1.15, Voice.Taiko(rng, 0.9, 0.6), 0.8f);
        t.Add(1.15, Voice.Bell(N(96), 1.2), 0.25f);
        t.Master(0.8f);
        return t;
    }

    /// <summary>
    /// Mirrors Win with a falling line, 69, 67, 64, 57, that settles on an A minor chord at 1.05 s.
    /// The last pluck would reach 2.35 s and is cut at 2.2 s.
    /// </summary>
    public static Track Fail()
    {
        var rng = new Rng(8);
        var t = new Track(2.2, false);
        (double At, double Note, double Len)[] tune = { (0.0, 69, 0.35), (0.35, 67, 0.35), (0.7, 64, 0.35), (1.05, 57, 1.0) };
        foreach (var (at, note, len) in tune)
        {
            t.Add(at, Voice.Flute(N(note), len, rng), 0.6f);
            t.Add(at, Voice.Pluck(N(note - 12), len + 0.3, 0.6), 0.4f);
        }

        foreach (int n in new[] { 45, 52, 57, 60 })
        {
            t.Add(1.05, Voice.Pad(N(n), 1.1), 1.0f);
        }

        t.Add(1.05, Voice.Taiko(rng, 0.7, 0.7), 0.7f);
        t.Master(0.75f);
        return t;
    }

    /// <summary>
    /// The second bell is five semitones higher and longer, and ends with the track at 0.07 + 0.38
    /// = 0.45 s.
    /// </summary>
    public static Track Coin()
    {
        var t = new Track(0.45, false);
        t.Add(0, Voice.Bell(N(83), 0.12), 0.7f);
        t.Add(0.07, Voice.Bell(N(88), 0.38), 0.9f);
        t.Master(0.65f);
        return t;
    }

    public static Track Hit()
    {
        var rng = new Rng(99);
        var t = new Track(0.25, false);
        t.Add(0, Voice.Taiko(rng, 1.4, 0.22), 1f);
        t.Add(0, Voice.NoiseSweep(rng, 0.12, 4000, 600, 0.002, 0.03), 0.7f);
        t.Master(0.75f);
        return t;
    }

    /// <summary>
    /// Builds on the same drum and noise pairing as Hit, with a deeper drum, a brighter and longer
    /// sweep, and two bells seven semitones apart.
    /// </summary>
    public static Track Crit()
    {
        var rng = new Rng(100);
        var t = new Track(0.5, false);
        t.Add(0, Voice.Taiko(rng, 1.2, 0.3), 1f);
        t.Add(0, Voice.NoiseSweep(rng, 0.2, 6000, 800, 0.002, 0.05), 0.9f);
        t.Add(0.02, Voice.Bell(N(86), 0.45), 0.45f);
        t.Add(0.02, Voice.Bell(N(93), 0.35), 0.3f);
        t.Master(0.85f);
        return t;
    }

    public static Track Swing()
    {
        var rng = new Rng(101);
        var t = new Track(0.28, false);
        // Decay runs from the first sample, during the attack too. The 0.12 s rise times the 0.08
        // s half-life crests near 0.115 s at about 0.35 of full level, which gives a swell and not
        // a sharp start.
        t.Add(0, Voice.NoiseSweep(rng, 0.26, 600, 4500, 0.12, 0.08), 1f);
        t.Master(0.6f);
        return t;
    }

    /// <summary>
    /// Three overlapping stages: noise from 0, a two-octave glide from 0.25 s and a bell from 0.4 s
    /// that ends with the track at 0.8 s.
    /// </summary>
    public static Track Skill()
    {
        var rng = new Rng(102);
        var t = new Track(0.8, false);
        t.Add(0, Voice.NoiseSweep(rng, 0.5, 500, 7000, 0.25, 0.3), 0.8f);
        t.Add(0.25, Voice.Glide(220, 880, 0.4, 0.3, 0.3), 0.5f);
        t.Add(0.4, Voice.Bell(N(81), 0.4), 0.5f);
        t.Master(0.8f);
        return t;
    }

    public static Track Summon()
    {
        var rng = new Rng(103);
        var t = new Track(1.8, false);
        t.Add(0, Voice.Bell(N(45), 1.8), 1f);
        t.Add(0, Voice.Taiko(rng, 0.6, 0.9), 0.8f);
        t.Add(0.2, Voice.NoiseSweep(rng, 1.2, 300, 5000, 0.8, 10), 0.35f);
        for (int i = 0; i < 6; i++)
        {
            // Notes rise in whole tones from 84 to 94; the last starts at 1.2 s and ends at 1.6 s,
            // inside the low bell's 1.8 s.
            t.Add(0.6 + i * 0.12, Voice.Bell(N(84 + i * 2), 0.4), 0.25f);
        }

        t.Master(0.8f);
        return t;
    }

    public static Track Unlock()
    {
        var t = new Track(0.6, false);
        t.Add(0, Voice.Wood(900, 0.06), 0.8f);
        t.Add(0.06, Voice.Wood(1300, 0.06), 0.8f);
        t.Add(0.12, Voice.Bell(N(79), 0.45), 0.7f);
        t.Add(0.18, Voice.Bell(N(84), 0.4), 0.6f);
        t.Master(0.7f);
        return t;
    }

    /// <summary>A seal on the world map crumbling: a paper tear, a low drum and rising bells.</summary>
    public static Track SealBreak()
    {
        // Shares its seed value with FootRun but not its state, since each call makes its own
        // generator.
        var rng = new Rng(4242);
        var t = new Track(1.4, false);
        t.Add(0, Voice.NoiseSweep(rng, 0.5, 5000, 900, 0.01, 0.12), 0.55f);
        t.Add(0.02, Voice.Taiko(rng, 0.8, 0.5), 0.7f);
        t.Add(0.25, Voice.Bell(N(72), 0.7), 0.45f);
        t.Add(0.38, Voice.Bell(N(76), 0.7), 0.45f);
        t.Add(0.5, Voice.Bell(N(79), 0.9), 0.5f);
        t.Master(0.7f);
        return t;
    }

    /// <summary>
    /// Two nearly square buzzes with a 0.03 s gap, the second lower. A squared wave carries more
    /// energy than a sine of equal peak, and the track has the lowest Master peak in this class.
    /// </summary>
    public static Track Locked()
    {
        var t = new Track(0.3, false);
        t.Add(0, Voice.Glide(220, 200, 0.11, 0.7, 1), 0.8f);
        t.Add(0.14, Voice.Glide(200, 180, 0.13, 0.7, 1), 0.8f);
        t.Master(0.38f);
        return t;
    }

    /// <summary>
    /// Glide and noise build for 1.1 s, and the chord enters at 1.05 s so it overlaps their end and
    /// leaves no gap. The bells stop with the track at 1.8 s.
    /// </summary>
    public static Track Evolve()
    {
        var rng = new Rng(104);
        var t = new Track(1.8, false);
        t.Add(0, Voice.Glide(200, 1600, 1.1, 0.15, 5), 0.4f);
        t.Add(0, Voice.NoiseSweep(rng, 1.1, 200, 6000, 0.9, 10), 0.3f);
        foreach (int n in new[] { 72, 76, 79, 84 })
        {
            t.Add(1.05, Voice.Bell(N(n), 0.75), 0.5f);
        }

        t.Add(1.05, Voice.Taiko(rng, 1.0, 0.5), 0.6f);
        t.Master(0.8f);
        return t;
    }

    public static Track Buff()
    {
        var t = new Track(0.55, false);
        t.Add(0, Voice.Glide(440, 880, 0.25, 0, 0.3), 0.4f);
        t.Add(0.1, Voice.Bell(N(81), 0.4), 0.5f);
        t.Add(0.18, Voice.Bell(N(88), 0.35), 0.4f);
        t.Master(0.6f);
        return t;
    }

    public static Track Die()
    {
        var rng = new Rng(105);
        var t = new Track(0.7, false);
        t.Add(0, Voice.Glide(520, 130, 0.6, 0.4, 0.4), 0.7f);
        t.Add(0.05, Voice.NoiseSweep(rng, 0.4, 2000, 200, 0.01, 0.15), 0.4f);
        t.Master(0.65f);
        return t;
    }

    /// <summary>
    /// Eight quick bells pick their notes at random from 84, 87, 90 and 93, then two fixed bells at
    /// 0.45 s give a settled ending whatever was drawn.
    /// </summary>
    public static Track Reward()
    {
        var rng = new Rng(106);
        var t = new Track(1.0, false);
        for (int i = 0; i < 8; i++)
        {
            t.Add(i * 0.06, Voice.Bell(N(84 + rng.Next(4) * 3), 0.3), 0.45f);
        }

        t.Add(0.45, Voice.Bell(N(84), 0.55), 0.7f);
        t.Add(0.45, Voice.Bell(N(91), 0.5), 0.5f);
        t.Master(0.75f);
        return t;
    }
}
