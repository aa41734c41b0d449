namespace Engine.Audio;

/// <summary>
/// The last stage of the sound: every voice is summed (sample x volume), the sum is brought down by
/// <see cref="Headroom"/> so music, an effect and a voice at once still fit, and a peak limiter catches the
/// rare moments that would still pass <see cref="Ceiling"/>, instead of the device clipping them. The
/// desktop device runs this on its mixed output; <see cref="Mix"/> runs the same arithmetic off line.
/// </summary>
public static class MasterMix
{
    /// <summary>Gain of the summed voices: music (at its 0.55 level) and a full effect together stay under full scale.</summary>
    public const float Headroom = 0.6f;
    /// <summary>The limiter's ceiling, a little under full scale.</summary>
    public const float Ceiling = 0.97f;
    /// <summary>Seconds the limiter takes to let its gain back up after a peak.</summary>
    public const float ReleaseSeconds = 0.08f;

    /// <summary>A peak limiter for one stream of frames: instant attack (no sample passes the ceiling), smooth release.</summary>
    public sealed class Limiter(int sampleRate)
    {
        private readonly float _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));
        private float _gain = 1f;

        /// <summary>The gain it applies now (1 when nothing is being held down).</summary>
        public float Gain => _gain;

        /// <summary>Applies <see cref="Headroom"/> and the limiter in place; frames of <paramref name="channels"/> interleaved samples.</summary>
        public void Process(Span<float> samples, int channels)
        {
            channels = Math.Max(1, channels);
            for (var i = 0; i + channels <= samples.Length; i += channels)
            {
                var peak = 0f;
                for (var c = 0; c < channels; c++)
                {
                    samples[i + c] *= Headroom;
                    peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
                }
                var needed = peak * _gain > Ceiling ? Ceiling / peak : 1f;
                _gain = needed < _gain ? needed : _gain + (1f - _gain) * _release;
                if (peak * _gain > Ceiling) _gain = Ceiling / peak;
                for (var c = 0; c < channels; c++) samples[i + c] *= _gain;
            }
        }
    }

    /// <summary>One voice in an off-line mix: a clip at a volume, starting at a time, looping or not.</summary>
    public readonly record struct Voice(AudioClip Clip, float Volume, double StartSeconds, bool Loop = false);

    /// <summary>Mixes the voices over <paramref name="seconds"/> as the device does (mono, at the first clip's rate): what the player hears.</summary>
    public static float[] Mix(IReadOnlyList<Voice> voices, double seconds)
    {
        var rate = voices.Count > 0 ? voices[0].Clip.SampleRate : 22050;
        var output = new float[(int)Math.Ceiling(seconds * rate)];
        foreach (var v in voices)
        {
            var samples = v.Clip.Samples;
            if (samples.Length == 0) continue;
            var start = (int)Math.Round(v.StartSeconds * rate);
            for (var i = Math.Max(0, start); i < output.Length; i++)
            {
                var k = i - start;
                if (k >= samples.Length) { if (!v.Loop) break; k %= samples.Length; }
                output[i] += samples[k] / 32768f * Math.Clamp(v.Volume, 0f, 1f);
            }
        }
        new Limiter(rate).Process(output, 1);
        return output;
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
