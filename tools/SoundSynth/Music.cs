/*
 * Composes two looping tracks bar by bar from chord tables, a pentatonic scale and a seeded
 * generator. Home and Fight first draw their melodic motifs, then walk the bars, adding bass,
 * pads, melody and percussion at times computed from the beat, and finish with Master. The small
 * helpers build the scale and pull notes onto chord or scale tones. One Rng per loop feeds both
 * the note choices and the noise inside voices, so adding, removing or reordering a call that
 * draws from it changes what follows. Tails that pass the end wrap round to the start.
 */
namespace NinjaVillage.Tools.SoundSynth;

/// <summary>The two music loops: generated from pentatonic scales with fixed seeds, so reruns give identical files.</summary>
public static class Music
{
    // Chords as MIDI notes of their root triad, one entry per bar.
    private static readonly int[][] HomeChords =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 52, 55, 59 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
        new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 60, 64, 67 },
    };

    /// <summary>
    /// Needs one entry for each of Fight's 16 bars. The first note of an entry is used as the root
    /// for both the bass and the lead.
    /// </summary>
    private static readonly int[][] FightChords =
    {
        new[] { 57, 60, 64 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
        new[] { 57, 60, 64 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 52, 55, 59 },
        new[] { 50, 53, 57 }, new[] { 53, 57, 60 }, new[] { 57, 60, 64 }, new[] { 55, 59, 62 },
        new[] { 50, 53, 57 }, new[] { 53, 57, 60 }, new[] { 52, 55, 59 }, new[] { 52, 55, 59 },
    };

    /// <summary>Warm village loop: 12 bars at 96 beats a minute, C major pentatonic, flute over koto and soft drums.</summary>
    public static Track Home()
    {
        // One beat is 0.625 s, so a bar is 2.5 s and the loop exactly 30 s.
        const double beat = 60.0 / 96.0;
        const int bars = 12;
        var rng = new Rng(20240611);
        var track = new Track(bars * 4 * beat, wrap: true);
        // Gives 11 notes from 60 to 84: 60, 62, 64, 67, 69, 72, 74, 76, 79, 81, 84.
        int[] scale = Pentatonic(new[] { 0, 2, 4, 7, 9 }, 60, 72 + 12);

        // Lengths are in beats and each row adds up to 4; a row with another sum would leave a
        // hole or run into the next bar.
        double[][] rhythms =
        {
            new[] { 1.0, 1.0, 2.0 }, new[] { 2.0, 1.0, 1.0 }, new[] { 1.5, 0.5, 2.0 },
            new[] { 1.0, 0.5, 0.5, 2.0 }, new[] { 3.0, 1.0 }, new[] { 1.0, 1.0, 1.0, 1.0 },
        };

        // Two phrases of four bars, the first repeated with a new ending, then a bridge.
        int[] phraseOf = { 0, 1, 2, 3, 0, 1, 4, 5, 6, 7, 8, 9 };
        var motifs = new List<(double[] Rhythm, int[] Steps)>();
        // Motifs are stored as steps, not notes, so a repeated motif follows the current chord and
        // position and need not repeat the same pitches.
        for (int m = 0; m < 10; m++)
        {
            // The tenth motif is one whole-bar note for the final bar and draws no rhythm from the
            // generator.
            double[] r = m == 9 ? new[] { 4.0 } : rhythms[rng.Next(rhythms.Length)];
            var steps = new int[r.Length];
            for (int k = 0; k < r.Length; k++)
            {
                // Moves of -2 to 2 scale degrees; 0 repeats the note.
                steps[k] = rng.Next(5) - 2;
            }

            motifs.Add((r, steps));
        }

        // Index 5 is note 72. The degree carries over from bar to bar, which keeps the tune
        // connected.
        int degree = 5;
        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            int[] chord = HomeChords[bar];

            track.Add(t0, Voice.Bass(Voice.Midi(chord[0] - 24), beat * 2), 0.9f);
            // 17 below the root is 24 - 7: the fifth above the low bass note.
            track.Add(t0 + beat * 2, Voice.Bass(Voice.Midi(chord[0] - 17), beat * 2), 0.7f);
            foreach (int n in chord)
            {
                track.Add(t0, Voice.Pad(Voice.Midi(n), beat * 4), 0.6f);
            }

            // Koto arpeggio on eighths: root, third, fifth, octave, fifth, third ...
            int[] arp = { chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1], chord[2], chord[0] + 12 };
            for (int e = 0; e < 8; e++)
            {
                // Each note lasts 0.75 s while the next starts after 0.3125 s, so the plucks ring
                // over one another; notes on the beat are louder.
                track.Add(t0 + e * beat / 2, Voice.Pluck(Voice.Midi(arp[e]), beat * 1.2, 0.8), e % 2 == 0 ? 0.33f : 0.24f);
            }

            var (rhythm, steps) = motifs[phraseOf[bar]];
            double pos = 0;
            for (int k = 0; k < rhythm.Length; k++)
            {
                // Keeps the tune within indices 2 to 8, notes 64 to 79, away from the ends of the
                // scale.
                degree = Math.Clamp(degree + steps[k], 2, scale.Length - 3);
                int note = scale[degree];
                if (k == 0)
                {
                    // The bar's first note leans on the chord, but a chord tone may be missing
                    // from the scale, so it is snapped twice. Over 55, 59, 62 a 72 moves to 71,
                    // which the scale lacks, and the nearest index brings it back to 72. Updating
                    // degree makes the next step start from the note played.
                    note = NearestChordTone(note, chord);
                    degree = NearestIndex(scale, note);
                    note = scale[degree];
                }

                // The loop closes on the root of its last chord wherever the walk has led.
                if (bar == bars - 1)
                {
                    note = 72;
                }

                // Sounding for 95% of the length leaves a short gap that separates the notes.
                track.Add(t0 + pos * beat, Voice.Flute(Voice.Midi(note), rhythm[k] * beat * 0.95, rng), 0.55f);
                pos += rhythm[k];
            }

            // Soft percussion: a low drum on the bar, wood blocks on 2 and 4, a quiet shaker on the off-beats.
            track.Add(t0, Voice.Taiko(rng, 0.9, 0.5), 0.45f);
            track.Add(t0 + beat, Voice.Wood(1050), 0.22f);
            track.Add(t0 + beat * 3, Voice.Wood(1050), 0.22f);
            if (bar % 2 == 1)
            {
                track.Add(t0 + beat * 3.5, Voice.Wood(1400), 0.15f);
            }

            for (int e = 0; e < 8; e++)
            {
                // The extra quarter beat puts the shaker between the eighths of the koto.
                track.Add(t0 + e * beat / 2 + beat / 4, Voice.Shaker(rng), 0.12f);
            }

            if (bar % 4 == 3)
            {
                // In the last bar this starts at 29.69 s and rings 1.5 s, so about 1.19 s of it
                // wraps into the opening.
                track.Add(t0 + beat * 3.5, Voice.Bell(Voice.Midi(84), 1.5), 0.18f);
            }
        }

        track.Master(0.8f);
        return track;
    }

    /// <summary>Battle loop: 16 bars at 132 beats a minute, A minor pentatonic, taiko drive and a plucked lead.</summary>
    public static Track Fight()
    {
        const double beat = 60.0 / 132.0;
        const int bars = 16;
        var rng = new Rng(77031);
        var track = new Track(bars * 4 * beat, wrap: true);
        int[] scale = Pentatonic(new[] { 0, 3, 5, 7, 10 }, 57, 57 + 24);

        // The leads are drawn before any bar is built, so the same three phrases serve all 16
        // bars.
        var motifA = MakeLead(rng, scale.Length);
        var motifB = MakeLead(rng, scale.Length);
        var motifC = MakeLead(rng, scale.Length);
        var leads = new[] { motifA, motifA, motifB, motifC };

        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            int[] chord = FightChords[bar];

            // Bass ostinato on eighths with an octave jump.
            for (int e = 0; e < 8; e++)
            {
                // The fourth and eighth eighths jump up an octave.
                int n = chord[0] - 24 + (e % 4 == 3 ? 12 : 0);
                track.Add(t0 + e * beat / 2, Voice.Bass(Voice.Midi(n), beat * 0.45), e % 2 == 0 ? 0.8f : 0.55f);
            }

            foreach (int n in chord)
            {
                track.Add(t0, Voice.Pad(Voice.Midi(n), beat * 4), 0.45f);
            }

            // Taiko pattern: 1, 2-and, 3, 4 and 4-and on every other bar.
            double[] hits = bar % 2 == 0 ? new[] { 0, 1.5, 2, 3 } : new[] { 0, 1.5, 2, 3, 3.5 };
            foreach (double h in hits)
            {
                // The hit on the bar line is lower in pitch and louder than the rest.
                track.Add(t0 + h * beat, Voice.Taiko(rng, h == 0 ? 0.85 : 1.1, 0.45), h == 0 ? 0.9f : 0.6f);
            }

            for (int e = 0; e < 8; e++)
            {
                track.Add(t0 + e * beat / 2, Voice.Shaker(rng, 0.05, 0.008), e % 2 == 1 ? 0.22f : 0.12f);
            }

            track.Add(t0 + beat, Voice.Wood(1800, 0.05), 0.2f);
            track.Add(t0 + beat * 3, Voice.Wood(1800, 0.05), 0.2f);

            // Plucked lead in sixteenth-note cells; phrases repeat A A B C over four bars.
            var lead = leads[bar % 4];
            // The lead starts from the scale note nearest the root an octave up. A root of 53
            // gives 65, which the scale lacks; 64 is closest, so the index is 3.
            int root = NearestIndex(scale, NearestChordTone(chord[0] + 12, chord));
            foreach (var (at, len, step) in lead)
            {
                // Steps run from -3 to 5. A root of 50 maps to index 2, so step -3 would give -1
                // and is held at 0.
                int idx = Math.Clamp(root + step, 0, scale.Length - 1);
                track.Add(t0 + at * beat, Voice.Pluck(Voice.Midi(scale[idx]), len * beat * 1.4, 1.3), 0.42f);
            }

            if (bar % 8 == 7)
            {
                // At the end of each eight-bar half, noise rises through the fourth beat and stops
                // on the bar line.
                track.Add(t0 + beat * 3, Voice.NoiseSweep(rng, beat, 400, 5000, beat * 0.9, 5), 0.25f);
            }
        }

        track.Master(0.8f);
        return track;
    }

    /// <summary>
    /// Fills four beats with a random walk and returns the sounded notes; At and Len are in beats,
    /// Step is an offset in scale degrees from the bar's root.
    /// </summary>
    private static List<(double At, double Len, int Step)> MakeLead(Rng rng, int scaleLength)
    {
        var cells = new List<(double, double, int)>();
        double pos = 0;
        int step = 0;
        while (pos < 4)
        {
            // Lengths are multiples of 0.25, which a double holds exactly, so pos reaches 4
            // without rounding error.
            double len = rng.Next(3) switch { 0 => 0.5, 1 => 0.25, _ => 1.0 };
            // Trims the last note to the bar: at 3.5 a length of 1 becomes 0.5.
            if (pos + len > 4)
            {
                len = 4 - pos;
            }

            // One draw in five leaves a rest; position and step still move on.
            if (rng.Next(5) != 0)
            {
                cells.Add((pos, len, step));
            }

            step = Math.Clamp(step + rng.Next(5) - 2, -3, Math.Min(5, scaleLength - 1));
            pos += len;
        }

        return cells;
    }

    /// <summary>
    /// Returns ascending notes from low to high, both ends included. The intervals are counted from
    /// low, so low has to be the key note.
    /// </summary>
    private static int[] Pentatonic(int[] intervals, int low, int high)
    {
        var notes = new List<int>();
        for (int octave = low - 12; octave <= high; octave += 12)
        {
            foreach (int i in intervals)
            {
                int n = octave + i;
                if (n >= low && n <= high)
                {
                    notes.Add(n);
                }
            }
        }

        notes.Sort();
        return notes.ToArray();
    }

    /// <summary>
    /// Tries each chord tone up to two octaves either way. On a tie the first found wins: 62
    /// against 57, 60, 64 gives 60, not 64. An empty chord returns the note unchanged.
    /// </summary>
    private static int NearestChordTone(int note, int[] chord)
    {
        int best = note;
        int bestDist = int.MaxValue;
        foreach (int c in chord)
        {
            for (int o = -24; o <= 24; o += 12)
            {
                int d = Math.Abs(c + o - note);
                if (d < bestDist)
                {
                    bestDist = d;
                    best = c + o;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Returns an index, not a note. The strict comparison keeps the lower index on a tie, so 73
    /// between 72 and 74 picks 72.
    /// </summary>
    private static int NearestIndex(int[] scale, int note)
    {
        int best = 0;
        for (int i = 1; i < scale.Length; i++)
        {
            if (Math.Abs(scale[i] - note) < Math.Abs(scale[best] - note))
            {
                best = i;
            }
        }

        return best;
    }
}
