/*
 * Turns a recipe into samples by handing its parts in order to the instrument and voice
 * synthesisers, which write into one buffer; a music recipe goes to MusicSynth instead. Render
 * builds that mix and applies the recipe's level, while Measure walks the same parts and only
 * works out where the sound ends. The two must stay in step: a change to starts, lengths, seeds or
 * part order in Mix needs its twin in Measure. Buffers and random sources are made afresh for each
 * mix.
 */
namespace Engine.Audio.Synth;

/// <summary>Renders recipes into 16-bit mono samples. Pure and deterministic: a recipe and its name give the same samples every time.</summary>
internal sealed class ClipSynthesizer
{
    private readonly IReadOnlyDictionary<string, ClipRecipe> _recipes;
    private readonly IReadOnlyDictionary<string, VoiceCharacter> _characters;

    public ClipSynthesizer(int sampleRate, IReadOnlyDictionary<string, ClipRecipe> recipes, IReadOnlyDictionary<string, VoiceCharacter> characters)
    {
        SampleRate = sampleRate;
        _recipes = recipes;
        _characters = characters;
    }

    public int SampleRate { get; }

    public short[] Render(ClipRecipe recipe)
    {
        var mix = Mix(recipe, depth: 0);
        return mix.ToPcm16(recipe.Level);
    }

    /// <summary>The recipe's mix before its level is applied (clip parts mix other recipes in this form).</summary>
    private SampleBuffer Mix(ClipRecipe recipe, int depth)
    {
        // A seed of 0 counts as none, so the name supplies one; renaming such a recipe can change
        // its random parts.
        var seed = recipe.Seed != 0 ? (uint)recipe.Seed : SynthRandom.SeedFrom(recipe.Name);
        var random = new SynthRandom(seed);
        var buffer = new SampleBuffer(SampleRate, SampleRate / 2);
        if (recipe.Music is MusicRecipe music)
        {
            // Music takes over the whole recipe: its parts are not read, and it wraps at its loop
            // length whether or not Loop is set.
            MusicSynth.Render(buffer, music, random, seed);
            buffer.WrapAt(MusicSynth.LoopSamples(music, SampleRate));
            return buffer;
        }
        var partIndex = 0;
        foreach (var part in recipe.Parts)
        {
            var start = buffer.ToIndex(part.At);
            // each part draws from its own sequence, so editing one part leaves the others as they were
            var partRandom = new SynthRandom(seed + (uint)(++partIndex) * 2654435761u);
            switch (part)
            {
                case TonePart t:
                    Instruments.Tone(buffer, start, t.Wave, t.FromHz, t.ToHz, t.Length, t.Attack,
                        t.Release < 0 ? t.Length * 0.7f : t.Release, t.Volume, partRandom, t.VibratoHz, t.VibratoSemitones);
                    break;
                case NoisePart n:
                    Instruments.Noise(buffer, start, n, partRandom);
                    break;
                case NotesPart n:
                    // A negative NoteLength makes a note fill its step; one longer than the step
                    // overlaps the next note. Null notes are rests that still take up their step.
                    var length = n.NoteLength < 0 ? n.Step : n.NoteLength;
                    for (var i = 0; i < n.Notes.Count; i++)
                        if (n.Notes[i] is int midi)
                            Instruments.Tone(buffer, start + buffer.ToIndex(i * n.Step), n.Wave, Dsp.MidiToHz(midi), Dsp.MidiToHz(midi), length,
                                n.Attack, n.Release < 0 ? length * 0.7f : n.Release, n.Volume, partRandom);
                    break;
                case SayPart s:
                    var voiceRandom = s.Seed != 0 ? new SynthRandom((uint)s.Seed) : partRandom;
                    VoiceSynth.Render(buffer, start, _characters[s.Character], s, voiceRandom);
                    break;
                case ClipPart c:
                    // references were checked for existence and cycles when the recipes were read
                    if (depth < 8 && _recipes.TryGetValue(c.Name, out var other))
                    {
                        var inner = Mix(other, depth + 1);
                        // Dividing by the inner peak makes the clip peak at volume times level:
                        // with peak 2, level 0.8 and volume 0.5 the gain is 0.2 and the new peak
                        // 0.4. The floor avoids a division by zero when the clip is silent.
                        buffer.Mix(inner, start, c.Volume * other.Level / MathF.Max(1e-6f, Peak(inner)));
                    }
                    break;
            }
        }
        if (recipe.Loop)
        {
            var loopLength = recipe.LoopLength > 0 ? buffer.ToIndex(recipe.LoopLength) : buffer.Length;
            buffer.WrapAt(loopLength);
        }
        return buffer;
    }

    /// <summary>How many samples <see cref="Render"/> makes, found without making them (so a clip's length is known before it is synthesised).</summary>
    public int MeasureSamples(ClipRecipe recipe) => Measure(recipe, 0);

    private int Measure(ClipRecipe recipe, int depth)
    {
        if (recipe.Music is MusicRecipe music) return MusicSynth.LoopSamples(music, SampleRate);
        var seed = recipe.Seed != 0 ? (uint)recipe.Seed : SynthRandom.SeedFrom(recipe.Name);
        // Starts are rounded but lengths are cut down, as in the synthesis: 100.7 samples is index
        // 101 but count 100.
        int Index(float seconds) => (int)MathF.Round(seconds * SampleRate);
        int Count(float seconds) => (int)(seconds * SampleRate);
        var end = 0;
        var partIndex = 0;
        foreach (var part in recipe.Parts)
        {
            var start = Index(part.At);
            // The counter advances for parts of every kind, so an unseeded voice is measured with
            // the same random sequence it is rendered with.
            var partRandom = new SynthRandom(seed + (uint)(++partIndex) * 2654435761u);
            var partEnd = part switch
            {
                TonePart t => Count(t.Length) > 0 ? start + Count(t.Length) : 0,
                NoisePart n => start + Count(n.Length),
                NotesPart n => LastNoteEnd(n, start),
                SayPart s => start + VoiceSynth.MeasureSamples(_characters[s.Character], s, s.Seed != 0 ? new SynthRandom((uint)s.Seed) : partRandom, SampleRate),
                ClipPart c when depth < 8 && _recipes.TryGetValue(c.Name, out var other) => start + Measure(other, depth + 1),
                _ => 0,
            };
            end = Math.Max(end, partEnd);
        }
        // An explicit loop length wins even when parts ring past it, because Mix folds that tail
        // back onto the start.
        return recipe.Loop && recipe.LoopLength > 0 ? Index(recipe.LoopLength) : end;

        // Notes share one length, so the last one that is not a rest decides the end; trailing
        // rests add nothing, and a part of rests alone gives 0.
        int LastNoteEnd(NotesPart n, int start)
        {
            var length = n.NoteLength < 0 ? n.Step : n.NoteLength;
            var last = 0;
            for (var i = 0; i < n.Notes.Count; i++)
                if (n.Notes[i] != null) last = start + Index(i * n.Step) + Count(length);
            return last;
        }
    }

    private static float Peak(SampleBuffer b)
    {
        var peak = 0f;
        for (var i = 0; i < b.Length; i++) peak = MathF.Max(peak, MathF.Abs(b.Data[i]));
        return peak;
    }
}
