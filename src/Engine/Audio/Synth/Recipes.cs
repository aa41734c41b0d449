namespace Engine.Audio.Synth;

/// <summary>Where a recipe came from, for messages.</summary>
internal readonly record struct SourcePlace(string File, int Line);

/// <summary>One layer of a sound, starting <see cref="At"/> seconds into the clip.</summary>
internal abstract record SoundPart
{
    public float At { get; init; }
    public float Volume { get; init; } = 1f;
    public SourcePlace Place { get; init; }
}

/// <summary>An oscillator gliding from one pitch to another.</summary>
internal sealed record TonePart : SoundPart
{
    public Wave Wave { get; init; }
    public float FromHz { get; init; } = 440f;
    public float ToHz { get; init; } = 440f;
    public float Length { get; init; } = 0.1f;
    public float Attack { get; init; } = 0.005f;
    public float Release { get; init; } = -1f;
    public float VibratoHz { get; init; }
    public float VibratoSemitones { get; init; }
}

/// <summary>Filtered noise (whooshes, splashes, hisses, the body of a thud).</summary>
internal sealed record NoisePart : SoundPart
{
    public NoiseColor Color { get; init; }
    public float Length { get; init; } = 0.1f;
    public float Attack { get; init; } = 0.005f;
    public float Release { get; init; } = -1f;
    public (float From, float To)? LowPass { get; init; }
    public (float From, float To)? HighPass { get; init; }
    /// <summary>Amplitude wobble (Hz): bubbling water, rattles.</summary>
    public float Flutter { get; init; }
}

/// <summary>A run of notes on one instrument (chimes, fanfares, sparkles).</summary>
internal sealed record NotesPart : SoundPart
{
    public Wave Wave { get; init; } = Wave.Sine;
    /// <summary>MIDI numbers; null is a rest.</summary>
    public IReadOnlyList<int?> Notes { get; init; } = Array.Empty<int?>();
    public float Step { get; init; } = 0.1f;
    public float NoteLength { get; init; } = -1f;
    public float Attack { get; init; } = 0.004f;
    public float Release { get; init; } = -1f;
}

/// <summary>A character saying a line of babble.</summary>
internal sealed record SayPart : SoundPart
{
    public string Character { get; init; } = "";
    public VoiceLine Line { get; init; } = VoiceLine.Talk;
    public int? Syllables { get; init; }
    public float Pitch { get; init; } = 1f;
    public float Speed { get; init; } = 1f;
    public int Seed { get; init; }
}

/// <summary>Another clip mixed in.</summary>
internal sealed record ClipPart : SoundPart
{
    public string Name { get; init; } = "";
}

/// <summary>A music loop: chords, a generated melody, bass and drums.</summary>
internal sealed record MusicRecipe
{
    public float Tempo { get; init; } = 120f;
    public int KeyMidi { get; init; } = 60;
    public int Bars { get; init; } = 8;
    public IReadOnlyList<int> Chords { get; init; } = new[] { 0, 4, 5, 3 };
    public Wave Lead { get; init; } = Wave.Square;
    public Wave Bass { get; init; } = Wave.Triangle;
    public Wave? Pad { get; init; } = Wave.Sine;
    public string Drums { get; init; } = "k.h.s.h.k.hks.h.";
    public int LeadOctave { get; init; } = 5;
    public float Density { get; init; } = 0.7f;
    public float Swing { get; init; }
}

/// <summary>How a named clip is made.</summary>
internal sealed record ClipRecipe
{
    public required string Name { get; init; }
    public required SourcePlace Place { get; init; }
    public IReadOnlyList<SoundPart> Parts { get; init; } = Array.Empty<SoundPart>();
    public MusicRecipe? Music { get; init; }
    /// <summary>Peak level after rendering (0..1).</summary>
    public float Level { get; init; } = 0.8f;
    public int Seed { get; init; }
    /// <summary>Rendered to loop seamlessly: sound past the end wraps onto the start.</summary>
    public bool Loop { get; init; }
    /// <summary>Length of a loop in seconds (the parts' own length when 0).</summary>
    public float LoopLength { get; init; }
}

/// <summary>The timbre of a character's babble.</summary>
internal sealed record VoiceCharacter
{
    public required string Name { get; init; }
    /// <summary>Speaking pitch in Hz.</summary>
    public float Pitch { get; init; } = 150f;
    /// <summary>Syllables a second when talking.</summary>
    public float Rate { get; init; } = 6f;
    /// <summary>Formant scale: 1 is an adult male tract, about 1.2 an adult female one.</summary>
    public float Formants { get; init; } = 1f;
    /// <summary>Share of breath noise in the voice (0..1).</summary>
    public float Breath { get; init; } = 0.1f;
    /// <summary>Buzz of the voice source (0 round and soft, 1 bright and reedy).</summary>
    public float Bright { get; init; } = 0.5f;
    /// <summary>Natural vibrato depth in semitones.</summary>
    public float Vibrato { get; init; } = 0.15f;
    /// <summary>How widely the pitch moves within a line (1 = normal).</summary>
    public float Expression { get; init; } = 1f;
}
