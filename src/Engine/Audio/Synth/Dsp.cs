namespace Engine.Audio.Synth;

/// <summary>Oscillator shapes the recipes can name.</summary>
public enum Wave { Sine, Square, Triangle, Saw, Bell, Pluck, Organ }

/// <summary>Noise colours the recipes can name.</summary>
public enum NoiseColor { White, Pink, Brown }

/// <summary>Plain sample-level building blocks: oscillators, envelopes and filters.</summary>
internal static class Dsp
{
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Value of a periodic wave at phase (cycles, any real).</summary>
    public static float Osc(Wave wave, double phase) => Shape(wave, (float)(phase - Math.Floor(phase)));

    /// <summary>Value of a periodic wave at a phase already within [0, 1).</summary>
    public static float Shape(Wave wave, float p)
    {
        return wave switch
        {
            Wave.Sine => MathF.Sin(TwoPi * p),
            // a softened square (quarter-duty pulse with rounded edges) sounds less harsh
            Wave.Square => MathF.Tanh(6f * MathF.Sin(TwoPi * p)) * 0.7f,
            Wave.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            Wave.Saw => 2f * p - 1f,
            Wave.Organ => 0.6f * MathF.Sin(TwoPi * p) + 0.3f * MathF.Sin(TwoPi * 2 * p) + 0.15f * MathF.Sin(TwoPi * 3 * p),
            _ => MathF.Sin(TwoPi * p),
        };
    }

    /// <summary>Attack-hold-release envelope over a note of <paramref name="length"/> seconds.</summary>
    public static float Envelope(float t, float length, float attack, float release)
    {
        if (t < 0 || t >= length) return 0f;
        var a = attack <= 0 ? 1f : MathF.Min(1f, t / attack);
        var left = length - t;
        var r = release <= 0 ? 1f : MathF.Min(1f, left / release);
        // release follows a squared curve: it sounds like a natural decay and still ends at zero
        return a * r * r;
    }

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Semitones(float semis) => MathF.Pow(2f, semis / 12f);

    /// <summary>Note names ("C4", "F#5", "Bb3") to MIDI numbers; false when the text is no note.</summary>
    public static bool TryParseNote(string text, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int[] offsets = { 9, 11, 0, 2, 4, 5, 7 }; // A..G
        var letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G') return false;
        var semis = offsets[letter - 'A'];
        var i = 1;
        if (i < text.Length && (text[i] == '#' || text[i] == 's')) { semis++; i++; }
        else if (i < text.Length && text[i] == 'b') { semis--; i++; }
        var rest = text[i..];
        if (rest.Length == 0) rest = "4";
        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave)) return false;
        if (octave < 0 || octave > 8) return false;
        midi = (octave + 1) * 12 + semis;
        return true;
    }
}

/// <summary>One-pole low-pass (6 dB per octave); cheap and click-free when its cutoff moves.</summary>
internal struct OnePole
{
    private float _y, _a, _cutoff;

    public float LowPass(float x, float cutoffHz, int sampleRate)
    {
        // the coefficient is worked out again only when the cutoff moves
        if (cutoffHz != _cutoff)
        {
            _cutoff = cutoffHz;
            _a = 1f - MathF.Exp(-Dsp.TwoPi * MathF.Max(10f, cutoffHz) / sampleRate);
        }
        _y += _a * (x - _y);
        return _y;
    }

    public float HighPass(float x, float cutoffHz, int sampleRate) => x - LowPass(x, cutoffHz, sampleRate);
}

/// <summary>Band-pass resonator (biquad, constant peak gain): the formants of the voices.</summary>
internal struct Resonator
{
    private float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public void Tune(float centreHz, float bandwidthHz, int sampleRate)
    {
        centreHz = Math.Clamp(centreHz, 40f, sampleRate * 0.45f);
        var w = Dsp.TwoPi * centreHz / sampleRate;
        var q = MathF.Max(0.5f, centreHz / MathF.Max(20f, bandwidthHz));
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        _b0 = alpha / a0;
        _b2 = -alpha / a0;
        _a1 = -2f * MathF.Cos(w) / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}

/// <summary>Noise of a colour from a seeded source.</summary>
internal struct NoiseSource
{
    private float _b0, _b1, _b2, _brown;

    public float Next(NoiseColor color, SynthRandom random)
    {
        var white = random.Signed();
        switch (color)
        {
            case NoiseColor.Pink:
                // Paul Kellet's economical pink filter
                _b0 = 0.99765f * _b0 + white * 0.0990460f;
                _b1 = 0.96300f * _b1 + white * 0.2965164f;
                _b2 = 0.57000f * _b2 + white * 1.0526913f;
                return (_b0 + _b1 + _b2 + white * 0.1848f) * 0.25f;
            case NoiseColor.Brown:
                _brown = (_brown + white * 0.02f) / 1.02f;
                return _brown * 3.5f;
            default:
                return white;
        }
    }
}
