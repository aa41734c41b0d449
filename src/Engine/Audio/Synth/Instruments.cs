/*
 * Adds notes, noises and drum hits to a buffer on top of what is already there, so overlapping
 * sounds sum. Starts are sample indexes, while lengths, attacks and releases are seconds. Tone
 * writes pitched notes and passes plucked ones to Pluck; Noise shapes a random source with
 * filters; the drums are fixed settings of these two. Random draws come from the caller's
 * sequence, so adding or reordering draws changes the sounds that follow on it.
 */
namespace Engine.Audio.Synth;

/// <summary>Notes and noises written into a mix bus; shared by effects and music.</summary>
internal static class Instruments
{
    /// <summary>A note gliding (exponentially) from one pitch to another, with an attack and a release.</summary>
    public static void Tone(SampleBuffer into, int start, Wave wave, float fromHz, float toHz, float length,
        float attack, float release, float volume, SynthRandom random, float vibratoHz = 0, float vibratoSemitones = 0)
    {
        var sr = into.SampleRate;
        // Cut down, not rounded; ClipSynthesizer.Measure counts the same way and has to agree.
        var count = (int)(length * sr);
        if (count <= 0) return;
        // A pluck keeps the starting pitch: the glide target and the vibrato are not passed on.
        if (wave == Wave.Pluck) { Pluck(into, start, fromHz, length, attack, release, volume, random); return; }
        // music runs millions of these samples: every per-sample power and exponential becomes a running product
        var data = into.Reserve(start, count);
        var dt = 1f / sr;
        // The ratio between neighbouring samples, chosen so that their product over the whole note
        // is toHz / fromHz: 440 to 880 Hz passes about 622 Hz halfway. It is a double because
        // rounding errors would pile up over a long product.
        var glide = toHz == fromHz ? 1.0 : Math.Pow(toHz / (double)fromHz, 1.0 / (length * sr));
        var invAttack = attack > 0 ? 1f / attack : 0f;
        var invRelease = release > 0 ? 1f / release : 0f;
        var vibratoStep = vibratoHz * dt;
        var indexDecay = MathF.Exp(-6f * dt);
        // The bell's loudness falls to e^-4, about 2%, by the end of the note; below 0.05 s the
        // fall no longer gets steeper.
        var bellDecay = MathF.Exp(-4f / MathF.Max(0.05f, length) * dt);
        double f = fromHz;
        float phase = 0f, modPhase = 0f, vibratoPhase = 0f, index = 2.5f, bellAmp = 1f;
        for (var i = 0; i < count; i++)
        {
            var t = i * dt;
            var hz = (float)f;
            f *= glide;
            if (vibratoSemitones != 0)
            {
                // Vibrato bends only this sample's hz, not f, so the wobble never builds up in the
                // glide.
                hz *= Dsp.Semitones(vibratoSemitones * MathF.Sin(Dsp.TwoPi * vibratoPhase));
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            // Summing the phase step by step keeps the wave continuous while the pitch moves;
            // wrapping it afterwards keeps it within the [0, 1) that Dsp.Shape expects.
            phase += hz * dt;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            float v;
            if (wave == Wave.Bell)
            {
                // FM bell: an inharmonic modulator whose depth dies away quickly
                modPhase += hz * 3.5f * dt;
                if (modPhase >= 1f) modPhase -= MathF.Floor(modPhase);
                v = MathF.Sin(Dsp.TwoPi * phase + index * MathF.Sin(Dsp.TwoPi * modPhase)) * bellAmp;
                index *= indexDecay;
                bellAmp *= bellDecay;
            }
            else v = Dsp.Shape(wave, phase);
            // The same curve as Dsp.Envelope, with the divisions taken out of the loop: halfway
            // through the release r is 0.5 and the gain 0.25.
            var a = t < attack ? t * invAttack : 1f;
            var left = length - t;
            var r = left < release ? left * invRelease : 1f;
            data[start + i] += v * a * r * r * volume;
        }
    }

    /// <summary>A plucked string (Karplus-Strong), seeded so it always sounds the same.</summary>
    private static void Pluck(SampleBuffer into, int start, float hz, float length, float attack, float release, float volume, SynthRandom random)
    {
        var sr = into.SampleRate;
        // The ring holds one cycle in whole samples, so pitch is approximate: 440 Hz at 22050
        // gives 50 samples, or 441 Hz.
        var period = Math.Max(2, (int)MathF.Round(sr / MathF.Max(20f, hz)));
        var ring = new float[period];
        var lp = new OnePole();
        for (var i = 0; i < period; i++) ring[i] = lp.LowPass(random.Signed(), hz * 8f, sr);
        var count = (int)(length * sr);
        var pos = 0;
        for (var i = 0; i < count; i++)
        {
            var next = (pos + 1) % period;
            var v = ring[pos];
            // Averaging with the next sample dulls the string on each trip round the ring, and the
            // 0.996 makes it fade as well.
            ring[pos] = 0.5f * (ring[pos] + ring[next]) * 0.996f;
            pos = next;
            var t = i / (float)sr;
            into.Add(start + i, v * Dsp.Envelope(t, length, attack, release) * volume);
        }
    }

    /// <summary>Noise through optional sweeping low- and high-pass filters.</summary>
    public static void Noise(SampleBuffer into, int start, NoisePart part, SynthRandom random)
    {
        var sr = into.SampleRate;
        var count = (int)(part.Length * sr);
        var release = part.Release < 0 ? part.Length * 0.7f : part.Release;
        var source = new NoiseSource();
        var low = new OnePole();
        var low2 = new OnePole();
        var high = new OnePole();
        var flutterPhase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sr;
            var u = t / part.Length;
            var v = source.Next(part.Color, random);
            if (part.LowPass is var (lf, lt))
            {
                // The cutoff sweeps by equal ratios: 400 to 1600 Hz is at 800 halfway. A steady
                // cutoff skips the power and lets OnePole keep its coefficient.
                var cutoff = lf == lt ? lf : lf * MathF.Pow(lt / lf, u);
                v = low2.LowPass(low.LowPass(v, cutoff, sr), cutoff, sr);
            }
            if (part.HighPass is var (hf, ht)) v = high.HighPass(v, hf == ht ? hf : hf * MathF.Pow(ht / hf, u), sr);
            // Flutter takes an extra random draw per sample, so switching it on also changes the
            // noise itself.
            if (part.Flutter > 0)
            {
                // bubbling: the wobble's rate drifts a little so it never sounds like a motor
                flutterPhase += part.Flutter * (0.7f + 0.6f * random.Next()) / sr;
                v *= 0.35f + 0.65f * MathF.Abs(MathF.Sin((float)(Math.PI * flutterPhase)));
            }
            into.Add(start + i, v * Dsp.Envelope(t, part.Length, part.Attack, release) * part.Volume);
        }
    }

    public static void Kick(SampleBuffer into, int start, float volume, SynthRandom random) =>
        Tone(into, start, Wave.Sine, 130f, 45f, 0.16f, 0.002f, 0.12f, volume, random);

    public static void Snare(SampleBuffer into, int start, float volume, SynthRandom random)
    {
        Noise(into, start, new NoisePart { Color = NoiseColor.White, Length = 0.13f, Attack = 0.001f, Release = 0.12f, HighPass = (1200f, 1200f), Volume = volume * 0.7f }, random);
        Tone(into, start, Wave.Triangle, 200f, 160f, 0.06f, 0.001f, 0.05f, volume * 0.5f, random);
    }

    public static void Hat(SampleBuffer into, int start, float volume, float length, SynthRandom random) =>
        Noise(into, start, new NoisePart { Color = NoiseColor.White, Length = length, Attack = 0.001f, Release = length * 0.9f, HighPass = (7000f, 7000f), Volume = volume }, random);

    /// <summary>
    /// Three bursts start 10 ms apart; the first two last 12 ms and so run slightly into the next,
    /// and the third is the 120 ms tail.
    /// </summary>
    public static void Clap(SampleBuffer into, int start, float volume, SynthRandom random)
    {
        for (var k = 0; k < 3; k++)
            Noise(into, start + k * into.ToIndex(0.01f), new NoisePart { Color = NoiseColor.White, Length = k == 2 ? 0.12f : 0.012f, Attack = 0.001f, Release = k == 2 ? 0.1f : 0.01f, HighPass = (900f, 900f), LowPass = (5000f, 5000f), Volume = volume * 0.8f }, random);
    }
}
