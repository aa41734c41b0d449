/*
 * Turns one line of babble into samples in two passes. Plan first lays out the syllables as a list
 * of times, pitches and colours, then RenderSyllable synthesises each one and adds it to the
 * caller's buffer. Both passes draw from the same random source, and the whole plan is drawn
 * before any noise, so MeasureSamples can repeat the plan from an equal seed and get the length
 * without rendering. Changing the number or order of draws in Plan changes how every later
 * syllable of a given seed sounds.
 */
namespace Engine.Audio.Synth;

/// <summary>What a character does with a line of babble.</summary>
public enum VoiceLine { Talk, Happy, Laugh, Hehe, Scream, Kiss, Angry, OhNo, Scared, Surprised, Cry, Whisper, Sigh }

/// <summary>
/// Syllable babble: a buzzing source at the character's pitch shaped by vowel formants, with
/// consonant onsets, laid out by the line (a laugh is short "ha"s falling in pitch, a scream one
/// long rising "aa", "oh no" two falling "o"s...).
/// </summary>
internal static class VoiceSynth
{
    private enum Onset { None, H, Plosive, Fricative, Nasal, Smack }

    /// <summary>
    /// One planned syllable, an optional onset followed by a vowel. Times are in seconds, with
    /// Start counted from the beginning of the line; Length covers the vowel alone.
    /// </summary>
    private sealed record Syllable
    {
        public float Start;
        public float Length;
        /// <summary>
        /// Must be a key of Vowels, since RenderSyllable looks it up by index and an absent key
        /// throws.
        /// </summary>
        public char Vowel = 'a';
        public Onset Onset;
        /// <summary>
        /// Ignored in rendering and measuring when Onset is None. The cases in Plan that add it to
        /// the running time do so even then, which lengthens the pause after such a syllable.
        /// </summary>
        public float OnsetLength = 0.03f;
        /// <summary>Pitch at the start and end of the vowel, as multiples of the character's pitch.</summary>
        public float P0 = 1f, P1 = 1f;
        public float Amp = 1f;
        /// <summary>
        /// The depth is the share of loudness lost at the bottom of each swing: 0.5 moves the gain
        /// between 1 and 0.5. At depth 0 the rate has no effect.
        /// </summary>
        public float TremoloHz, TremoloDepth;
        /// <summary>
        /// Added to the character's own breath, brightness and vibrato; the sums for breath and
        /// brightness are clamped to 0..1 when rendered.
        /// </summary>
        public float ExtraBreath, ExtraBuzz, ExtraVibrato;
    }

    /// <summary>
    /// Formant centres in Hz, before the character's Formants factor scales them.
    /// </summary>
    private static readonly Dictionary<char, (float F1, float F2, float F3)> Vowels = new()
    {
        ['a'] = (750, 1150, 2500),
        ['e'] = (500, 1800, 2500),
        ['i'] = (320, 2250, 2950),
        ['o'] = (520, 880, 2400),
        ['u'] = (350, 750, 2300),
    };

    public static int DefaultSyllables(VoiceLine line) => line switch
    {
        VoiceLine.Talk => 5, VoiceLine.Happy => 4, VoiceLine.Laugh => 6, VoiceLine.Hehe => 4,
        VoiceLine.Scream => 1, VoiceLine.Kiss => 2, VoiceLine.Angry => 5, VoiceLine.OhNo => 2,
        VoiceLine.Scared => 4, VoiceLine.Surprised => 1, VoiceLine.Cry => 3, VoiceLine.Whisper => 5,
        VoiceLine.Sigh => 1, _ => 4,
    };

    public static void Render(SampleBuffer into, int offset, VoiceCharacter who, SayPart say, SynthRandom random)
    {
        // The plan must be complete before rendering starts: noise drawn between syllables would
        // shift the later ones away from what MeasureSamples sees.
        var plan = Plan(who, say, random);
        foreach (var s in plan) RenderSyllable(into, offset, who, s, say.Pitch, say.Volume, random);
    }

    /// <summary>Samples the line takes, from the same plan <see cref="Render"/> follows (given an identically seeded source).</summary>
    public static int MeasureSamples(VoiceCharacter who, SayPart say, SynthRandom random, int sampleRate)
    {
        var end = 0;
        foreach (var s in Plan(who, say, random))
        {
            // Total and sample count are computed as in RenderSyllable, so the two must change
            // together. The result excludes the caller's offset.
            var total = (s.Onset == Onset.None ? 0f : s.OnsetLength) + s.Length;
            end = Math.Max(end, (int)MathF.Round(s.Start * sampleRate) + (int)(total * sampleRate));
        }
        return end;
    }

    private static List<Syllable> Plan(VoiceCharacter who, SayPart say, SynthRandom r)
    {
        // A request for zero or fewer syllables still yields one.
        var n = Math.Max(1, say.Syllables ?? DefaultSyllables(say.Line));
        var speed = Math.Clamp(say.Speed, 0.25f, 4f);
        // Seconds per syllable: a rate of 5 at speed 2 gives 0.1. A rate below 1 counts as 1,
        // which also keeps the division from zero.
        var beat = 1f / MathF.Max(1f, who.Rate) / speed;
        // Scales the pitch movement: at 0, Talk stays flat at the character's pitch.
        var ex = who.Expression;
        var list = new List<Syllable>();
        var t = 0f;
        // A letter repeated in the text is likelier: "aaoe" gives 'a' half the time. RandomOnset
        // weights its list the same way.
        char RandomVowel(string from) => from[r.Index(from.Length)];
        Onset RandomOnset(params Onset[] from) => from[r.Index(from.Length)];

        // A value without a case leaves the list empty, so nothing is rendered and the measured
        // length is 0.
        switch (say.Line)
        {
            case VoiceLine.Talk:
            case VoiceLine.Whisper:
                for (var i = 0; i < n; i++)
                {
                    var p = 1f + ex * r.Range(-0.12f, 0.16f);
                    var last = i == n - 1;
                    // Initialisers run in written order, so reordering those that call the random
                    // source changes the result for a seed. The final syllable is 1.4 times longer
                    // and falls in pitch.
                    var s = new Syllable
                    {
                        Start = t, Length = beat * r.Range(0.7f, 1.1f) * (last ? 1.4f : 1f), Vowel = RandomVowel("aeiou"),
                        Onset = RandomOnset(Onset.Plosive, Onset.Plosive, Onset.Fricative, Onset.Nasal, Onset.H, Onset.None),
                        P0 = p, P1 = last ? p * (1f - 0.18f * ex) : p * (1f + ex * r.Range(-0.05f, 0.05f)),
                        Amp = r.Range(0.8f, 1f),
                        ExtraBreath = say.Line == VoiceLine.Whisper ? 1f : 0f,
                    };
                    list.Add(s);
                    // One gap in four, on average, is a longer pause of 0.6 beat.
                    t += s.Length + s.OnsetLength + (r.Next() < 0.25f ? beat * 0.6f : beat * 0.12f);
                }
                break;
            case VoiceLine.Happy:
                for (var i = 0; i < n; i++)
                {
                    var last = i == n - 1;
                    // Climbs with each syllable: at expression 1, four syllables start near 1.15,
                    // 1.23, 1.31 and 1.39 before the random shift.
                    var p = 1.15f + ex * 0.08f * i + ex * r.Range(-0.04f, 0.06f);
                    var s = new Syllable
                    {
                        Start = t, Length = beat * (last ? 2.2f : 0.8f), Vowel = last ? 'a' : RandomVowel("aei"),
                        Onset = last ? Onset.None : RandomOnset(Onset.Plosive, Onset.Nasal, Onset.None),
                        P0 = p, P1 = p * (last ? 1f + 0.3f * ex : 1.06f), Amp = last ? 1f : 0.85f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + beat * 0.1f;
                }
                break;
            case VoiceLine.Laugh:
            case VoiceLine.Hehe:
            {
                var hehe = say.Line == VoiceLine.Hehe;
                for (var i = 0; i < n; i++)
                {
                    // Falls geometrically: at expression 1, the sixth syllable of a laugh starts
                    // at 1.4 * 0.955^5, about 1.11.
                    var p = (hehe ? 1.55f : 1.4f) * MathF.Pow(hehe ? 0.98f : 0.955f, i * ex);
                    var last = i == n - 1;
                    // Lengths here are fixed seconds divided by speed, so the character's rate
                    // plays no part.
                    var s = new Syllable
                    {
                        Start = t, Length = (hehe ? 0.075f : 0.1f) * (last ? 1.6f : 1f) / speed,
                        Vowel = hehe ? (r.Next() < 0.7f ? 'e' : 'i') : 'a', Onset = Onset.H, OnsetLength = hehe ? 0.035f : 0.03f,
                        P0 = p, P1 = p * (hehe ? 0.95f : 0.88f), Amp = (hehe ? 0.7f : 1f) * (1f - 0.06f * i),
                        ExtraBreath = hehe ? 0.35f : 0.15f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + (hehe ? 0.055f : 0.045f) / speed;
                }
                break;
            }
            case VoiceLine.Scream:
                for (var i = 0; i < n; i++)
                {
                    // Repeated screams start 0.1 higher each time but all end at the same pitch,
                    // 2.6 at expression 1.
                    var s = new Syllable
                    {
                        Start = t, Length = 0.85f / speed, Vowel = 'a', Onset = Onset.None,
                        P0 = 2.0f + 0.1f * i, P1 = 2.0f + 0.6f * ex, Amp = 1f, ExtraVibrato = 0.5f,
                        ExtraBreath = 0.25f, ExtraBuzz = 0.3f, TremoloHz = 13f, TremoloDepth = 0.15f,
                    };
                    list.Add(s);
                    t += s.Length + 0.15f;
                }
                break;
            case VoiceLine.Kiss:
                for (var i = 0; i < n; i++)
                {
                    var s = new Syllable
                    {
                        Start = t, Length = 0.14f / speed, Vowel = 'a', Onset = Onset.Smack, OnsetLength = 0.06f,
                        P0 = 1.3f, P1 = 1.3f + 0.35f * ex, Amp = 0.75f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + 0.12f / speed;
                }
                break;
            case VoiceLine.Angry:
                for (var i = 0; i < n; i++)
                {
                    var last = i == n - 1;
                    // The fast 30 Hz tremolo and added buzz roughen the voice, while each syllable
                    // drops to 0.95 whatever its start.
                    var s = new Syllable
                    {
                        Start = t, Length = beat * 0.8f * (last ? 1.5f : 1f), Vowel = RandomVowel("aaoe"),
                        Onset = RandomOnset(Onset.Plosive, Onset.Plosive, Onset.Fricative, Onset.None),
                        P0 = 1.15f + ex * r.Range(0f, 0.15f), P1 = 0.95f, Amp = r.Range(0.9f, 1f),
                        TremoloHz = 30f, TremoloDepth = 0.35f, ExtraBuzz = 0.45f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + beat * 0.08f;
                }
                break;
            case VoiceLine.OhNo:
                for (var i = 0; i < n; i++)
                {
                    var first = i == 0;
                    // The "oh" starts at 1.45, the "no" at 1.25, and further syllables at 7% less
                    // each: 1.1625 for the third.
                    var p = first ? 1.45f : 1.25f * MathF.Pow(0.93f, i - 1);
                    var s = new Syllable
                    {
                        Start = t, Length = (first ? 0.28f : 0.42f) / speed, Vowel = 'o',
                        Onset = first ? Onset.None : Onset.Nasal, OnsetLength = 0.05f,
                        P0 = p, P1 = first ? p * 0.85f : p * (1f - 0.3f * ex), Amp = first ? 0.9f : 1f,
                    };
                    list.Add(s);
                    // The first syllable has no onset, yet its 0.05 s is still counted, so at
                    // speed 1 the pause after it is 0.1 s.
                    t += s.Length + s.OnsetLength + 0.05f / speed;
                }
                break;
            case VoiceLine.Scared:
                for (var i = 0; i < n; i++)
                {
                    var p = 1.7f + ex * r.Range(-0.1f, 0.15f);
                    var s = new Syllable
                    {
                        Start = t, Length = 0.16f / speed, Vowel = RandomVowel("aai"), Onset = RandomOnset(Onset.None, Onset.H),
                        P0 = p, P1 = p * 1.05f, Amp = 0.85f, TremoloHz = 11f, TremoloDepth = 0.5f, ExtraVibrato = 0.4f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + 0.05f / speed;
                }
                break;
            case VoiceLine.Surprised:
                for (var i = 0; i < n; i++)
                {
                    var s = new Syllable
                    {
                        Start = t, Length = 0.3f / speed, Vowel = 'o', Onset = Onset.H, OnsetLength = 0.025f,
                        P0 = 1.0f, P1 = 1.0f + 0.7f * ex, Amp = 1f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + 0.1f;
                }
                break;
            case VoiceLine.Cry:
                for (var i = 0; i < n; i++)
                {
                    // Opens on 'u' and continues on 'a', each sliding from 1.6 to 1.15 at
                    // expression 1.
                    var s = new Syllable
                    {
                        Start = t, Length = 0.34f / speed, Vowel = i == 0 ? 'u' : 'a', Onset = Onset.Nasal, OnsetLength = 0.04f,
                        P0 = 1.6f, P1 = 1.6f - 0.45f * ex, Amp = 0.9f, TremoloHz = 7f, TremoloDepth = 0.4f, ExtraBreath = 0.2f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + 0.1f / speed;
                }
                break;
            case VoiceLine.Sigh:
                for (var i = 0; i < n; i++)
                {
                    // The long breathy onset keeps its 0.15 s at any speed; only the vowel is
                    // scaled.
                    var s = new Syllable
                    {
                        Start = t, Length = 0.6f / speed, Vowel = 'a', Onset = Onset.H, OnsetLength = 0.15f,
                        P0 = 1.1f, P1 = 1.1f - 0.35f * ex, Amp = 0.6f, ExtraBreath = 0.5f,
                    };
                    list.Add(s);
                    t += s.Length + s.OnsetLength + 0.2f;
                }
                break;
        }
        return list;
    }

    private static void RenderSyllable(SampleBuffer into, int offset, VoiceCharacter who, Syllable s, float pitchScale, float volume, SynthRandom random)
    {
        var sr = into.SampleRate;
        var (f1, f2, f3) = Vowels[s.Vowel];
        var fs = who.Formants;
        // Filters are new for each syllable, so no ringing carries over from the last. The
        // elements are used without being constructed, so Resonator has to be a value type; call
        // it through the array, as a copy would keep its own state.
        var formants = new Resonator[3];
        formants[0].Tune(f1 * fs, 90f * fs, sr);
        formants[1].Tune(f2 * fs, 110f * fs, sr);
        formants[2].Tune(f3 * fs, 160f * fs, sr);
        var fric = new Resonator();
        // The hiss sits higher before the front vowels 'i' and 'e'.
        fric.Tune(s.Vowel == 'i' || s.Vowel == 'e' ? 4800f : 3200f, 1400f, sr);
        var burst = new OnePole();
        var murmur = new OnePole();
        var noise = new NoiseSource();

        var onset = s.Onset == Onset.None ? 0f : s.OnsetLength;
        var total = onset + s.Length;
        var start = offset + into.ToIndex(s.Start);
        var count = (int)(total * sr);
        var breath = Math.Clamp(who.Breath + s.ExtraBreath, 0f, 1f);
        var buzz = Math.Clamp(who.Bright + s.ExtraBuzz, 0f, 1f);
        var vibDepth = who.Vibrato + s.ExtraVibrato;
        var basePitch = who.Pitch * pitchScale;
        // Counted in cycles and accumulated, so the wave stays continuous while the pitch glides.
        double phase = 0;

        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sr;
            var sample = 0f;
            // Requested for every sample, used or not, so the calls to the noise source depend on
            // the syllable's length and not on its onset.
            var white = noise.Next(NoiseColor.White, random);
            // the voiced vowel, with the nasal onset's murmur sharing its source
            var inVowel = t >= onset;
            var tv = t - onset;
            // Stays 0 throughout the onset, where tv is negative, so the glide begins with the
            // vowel.
            var progress = s.Length <= 0 ? 0 : Math.Clamp(tv / s.Length, 0f, 1f);
            var vib = Dsp.Semitones(vibDepth * MathF.Sin(Dsp.TwoPi * 5.5f * t));
            var f0 = basePitch * (s.P0 + (s.P1 - s.P0) * progress) * vib;
            // Holds the murmur at the starting pitch without vibrato.
            if (!inVowel && s.Onset == Onset.Nasal) f0 = basePitch * s.P0;
            phase += f0 / sr;
            // Buzz crossfades from a soft triangle at 0 to a bright saw at 1.
            var source = buzz * Dsp.Osc(Wave.Saw, phase) + (1f - buzz) * Dsp.Osc(Wave.Triangle, phase);

            if (inVowel)
            {
                // The release is at most half the vowel: 0.05 s for a vowel of 0.1 s, and 0.06 s
                // from 0.12 s upwards.
                var env = Dsp.Envelope(tv, s.Length, 0.012f, MathF.Min(0.06f, s.Length * 0.5f));
                var trem = s.TremoloDepth <= 0 ? 1f : 1f - s.TremoloDepth * 0.5f * (1f + MathF.Sin(Dsp.TwoPi * s.TremoloHz * t));
                // At breath 1, as in a whisper, the pitched source vanishes and only noise excites
                // the formants.
                var excite = source * (1f - breath) + white * breath * 0.6f;
                var shaped = formants[0].Process(excite) + 0.6f * formants[1].Process(excite) + 0.3f * formants[2].Process(excite);
                sample += shaped * env * trem * s.Amp * 2.2f;
            }
            else
            {
                var ot = t / MathF.Max(1e-4f, onset);
                switch (s.Onset)
                {
                    case Onset.H:
                    {
                        // Noise runs through the vowel's own resonators, so their state carries
                        // straight into the vowel when the onset ends.
                        var shaped = formants[0].Process(white) + 0.6f * formants[1].Process(white) + 0.3f * formants[2].Process(white);
                        sample += shaped * ot * 0.9f * s.Amp;
                        break;
                    }
                    case Onset.Plosive:
                        // The burst has faded out 40% of the way through, 12 ms into a 30 ms
                        // onset, leaving a short silence before the vowel.
                        sample += burst.HighPass(white, 1800f, sr) * MathF.Max(0f, 1f - ot * 2.5f) * 0.5f * s.Amp;
                        break;
                    case Onset.Fricative:
                        // Half a sine: silent at both ends of the onset, loudest in the middle.
                        sample += fric.Process(white) * MathF.Sin(MathF.PI * ot) * 0.8f * s.Amp;
                        break;
                    case Onset.Nasal:
                        // A quarter sine, so the murmur is at its fullest where the vowel takes
                        // over.
                        sample += murmur.LowPass(source, 350f, sr) * MathF.Sin(MathF.PI * 0.5f * ot) * 0.7f * s.Amp;
                        break;
                    // Timed in seconds rather than as a share of the onset: the hum reaches full
                    // level at 36 ms. Amp is not applied here.
                    case Onset.Smack:
                        // a lip smack: a few milliseconds of bright noise, then a hummed "m"
                        if (t < 0.006f) sample += burst.HighPass(white, 2500f, sr) * (1f - t / 0.006f) * 0.3f;
                        else sample += murmur.LowPass(source, 300f, sr) * MathF.Min(1f, (t - 0.006f) / 0.03f) * 0.5f;
                        break;
                }
            }
            into.Add(start + i, sample * volume);
        }
    }
}
