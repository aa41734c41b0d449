namespace Engine.Audio.Synth;

/// <summary>
/// A cheerful loop: a major-key chord progression with a pad, a bouncing bass, a seeded melody
/// that repeats every four bars (so it is hummable) and a drum pattern. Every note that rings past
/// the loop's end wraps onto its start, so the loop joins without a click.
/// </summary>
internal static class MusicSynth
{
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };

    public static int StepSamples(MusicRecipe m, int sampleRate) => (int)MathF.Round(sampleRate * 60f / m.Tempo / 4f);

    public static int LoopSamples(MusicRecipe m, int sampleRate) => StepSamples(m, sampleRate) * 16 * m.Bars;

    /// <summary>MIDI note of a scale degree (0 = tonic; may be negative or above 6) in the key.</summary>
    private static int Degree(int keyMidi, int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return keyMidi + octave * 12 + Major[degree - octave * 7];
    }

    public static void Render(SampleBuffer into, MusicRecipe m, SynthRandom random, uint seed)
    {
        var sr = into.SampleRate;
        var step = StepSamples(m, sr);
        var stepSeconds = step / (float)sr;
        var key = m.KeyMidi;
        var swing = (int)(m.Swing * step * 0.5f);

        // one rhythm for most bars and a sparser one closing each phrase of four
        var rhythm = Rhythm(new SynthRandom(seed ^ 0xA5A5u), m.Density);
        var closing = Rhythm(new SynthRandom(seed ^ 0x5A5Au), m.Density * 0.6f);

        var leadDegree = 7 * (m.LeadOctave - 4) + 2; // start on the third, in the lead's octave
        for (var bar = 0; bar < m.Bars; bar++)
        {
            var chord = m.Chords[bar % m.Chords.Count];
            var barStart = bar * 16 * step;
            // the melody's pitches repeat with the phrase, so the tune comes round again
            var tune = new SynthRandom(seed + (uint)(bar % 4) * 7919u);

            if (m.Pad is Wave pad)
                for (var k = 0; k < 3; k++)
                    Instruments.Tone(into, barStart, pad, Dsp.MidiToHz(Degree(key - 12, chord + 2 * k) + 12), Dsp.MidiToHz(Degree(key - 12, chord + 2 * k) + 12),
                        16 * stepSeconds, 0.08f, 0.3f, 0.12f, random);

            // bass: root and fifth on the beats, an approach note closing every other bar
            var bassKey = BassKey(key);
            var root = Degree(bassKey, chord);
            for (var beat = 0; beat < 4; beat++)
            {
                var note = beat % 2 == 0 ? root : Degree(bassKey, chord + 4);
                Instruments.Tone(into, barStart + beat * 4 * step, m.Bass, Dsp.MidiToHz(note), Dsp.MidiToHz(note), 3 * stepSeconds, 0.004f, 1.5f * stepSeconds, 0.45f, random);
            }
            if (bar % 2 == 1)
            {
                var approach = Degree(bassKey, m.Chords[(bar + 1) % m.Chords.Count] - 1);
                Instruments.Tone(into, barStart + 14 * step, m.Bass, Dsp.MidiToHz(approach), Dsp.MidiToHz(approach), 2 * stepSeconds, 0.004f, stepSeconds, 0.35f, random);
            }

            // melody
            var pattern = bar % 4 == 3 ? closing : rhythm;
            for (var s = 0; s < 16; s++)
            {
                if (!pattern[s]) continue;
                var strong = s % 4 == 0;
                if (strong)
                {
                    // land on the chord tone nearest to where the tune is
                    var best = chord;
                    for (var c = chord - 14; c <= chord + 14; c += 2)
                        if (IsChordTone(c, chord) && Math.Abs(c - leadDegree) < Math.Abs(best - leadDegree)) best = c;
                    leadDegree = best + (tune.Next() < 0.25f ? 2 : 0);
                }
                else
                {
                    var centre = 7 * (m.LeadOctave - 4) + 4;
                    var move = tune.Pick(new[] { -2, -1, -1, 1, 1, 2 });
                    if (leadDegree > centre + 4) move = -Math.Abs(move);
                    if (leadDegree < centre - 4) move = Math.Abs(move);
                    leadDegree += move;
                }
                var lengthSteps = 1;
                while (s + lengthSteps < 16 && !pattern[s + lengthSteps] && lengthSteps < 4) lengthSteps++;
                var closes = bar == m.Bars - 1 && s >= 12;
                var midi = closes ? Degree(key, 7 * (m.LeadOctave - 4)) : Degree(key, leadDegree);
                var length = lengthSteps * stepSeconds * 0.9f;
                var at = barStart + s * step + (s % 4 == 2 ? swing : 0);
                Instruments.Tone(into, at, m.Lead, Dsp.MidiToHz(midi), Dsp.MidiToHz(midi), length, 0.005f, length * 0.6f, 0.32f, random, 5f, 0.08f);
            }

            // drums
            for (var s = 0; s < 16; s++)
            {
                var hit = m.Drums.Length == 0 ? '.' : m.Drums[(bar * 16 + s) % m.Drums.Length];
                var at = barStart + s * step + (s % 4 == 2 ? swing : 0);
                switch (hit)
                {
                    case 'k': Instruments.Kick(into, at, 0.55f, random); break;
                    case 's': Instruments.Snare(into, at, 0.3f, random); break;
                    case 'c': Instruments.Clap(into, at, 0.3f, random); break;
                    case 'h': Instruments.Hat(into, at, 0.12f, 0.03f, random); break;
                    case 'o': Instruments.Hat(into, at, 0.1f, 0.14f, random); break;
                }
            }
        }
    }

    /// <summary>The key's tonic in the bass register (E2 to Eb3), low enough to carry and high enough for small speakers.</summary>
    private static int BassKey(int keyMidi)
    {
        var k = keyMidi;
        while (k >= 52) k -= 12;
        while (k < 40) k += 12;
        return k;
    }

    private static bool IsChordTone(int degree, int root)
    {
        var d = ((degree - root) % 7 + 7) % 7;
        return d is 0 or 2 or 4;
    }

    /// <summary>Which of the 16 steps of a bar start a note: always the downbeat, then eighths by chance.</summary>
    private static bool[] Rhythm(SynthRandom random, float density)
    {
        var steps = new bool[16];
        steps[0] = true;
        for (var s = 2; s < 16; s += 2) steps[s] = random.Next() < density;
        // a sixteenth pickup now and then gives it a skip
        for (var s = 3; s < 16; s += 4) if (random.Next() < density * 0.25f) steps[s] = true;
        return steps;
    }
}
