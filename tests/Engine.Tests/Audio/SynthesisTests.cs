/*
 * Renders the game's own recipes and measures the samples, since nobody listens to them in a test
 * run. Most checks share one lazily loaded library, whose clips stay rendered between tests; those
 * that need an untouched library load another. Pitch finds a voice's fundamental by
 * autocorrelation, while Bursts and VoicedSeconds both work on the 10 ms peaks from Envelope.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public sealed class SynthesisTests
{
    private static readonly Lazy<RecipeClipLibrary> Repository = new(() => RecipeClipLibrary.Load(GameContent.Root));

    [Fact]
    public void The_game_recipes_load_without_errors()
    {
        // Comparing the texts rather than the error objects makes a failure print what is wrong
        // and where.
        Assert.Empty(Repository.Value.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Every_clip_of_the_game_is_sound_mono_pcm_that_is_neither_silent_nor_clipped()
    {
        var library = Repository.Value;
        foreach (var name in library.Names)
        {
            var clip = library.Get(name)!;
            Assert.Equal(name, clip.Name);
            Assert.Equal(RecipeClipLibrary.DefaultSampleRate, clip.SampleRate);
            Assert.True(clip.LengthSeconds is > 0.01f and < 60f, $"{name}: {clip.LengthSeconds} s");
            // The sample is widened to int first, because the absolute value of -32768 does not
            // fit in 16 bits.
            var peak = clip.Samples.Max(s => Math.Abs((int)s));
            Assert.True(peak is > 3000 and < 32767, $"{name}: peak {peak}");
        }
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // A second library has to render afresh; asking the shared one twice would compare an
        // array with itself.
        var again = RecipeClipLibrary.Load(GameContent.Root);
        foreach (var name in new[] { "Win", "splash", "music_home_1", "win_husband_laugh", "wife_angry" })
            Assert.Equal(Repository.Value.Get(name)!.Samples, again.Get(name)!.Samples);
    }

    [Fact]
    public void A_clip_knows_its_exact_length_before_it_is_synthesised()
    {
        // Needs its own library, since other tests may already have rendered clips of the shared
        // one and IsRendered would then be true.
        var library = RecipeClipLibrary.Load(GameContent.Root);
        foreach (var name in library.Names)
        {
            var clip = library.Get(name)!;
            Assert.False(clip.IsRendered);
            // Asking for the length must not itself render the clip, so IsRendered is checked
            // first and the announced length is then compared with the real sample count.
            Assert.Equal(library.RenderUnfitted(name)!.Length, (int)Math.Round(clip.LengthSeconds * clip.SampleRate));
        }
    }

    [Fact]
    public void A_clip_is_synthesised_once_and_then_shared()
    {
        Assert.Same(Repository.Value.Get("itemUse"), Repository.Value.Get("itemUse"));
    }

    [Fact]
    public void An_unknown_name_resolves_to_nothing()
    {
        Assert.Null(Repository.Value.Get("no such clip"));
        Assert.Null(Repository.Value.Get("win")); // names are case-sensitive: the clip is "Win"
    }

    [Theory]
    [InlineData("music_home_1", 112, 8)]
    [InlineData("music_gameplay_2", 116, 8)]
    public void A_music_loop_lasts_its_bars_exactly(string name, float tempo, int bars)
    {
        var clip = Repository.Value.Get(name)!;
        // A step is a quarter of a beat, and 16 steps make a bar. It is rounded before
        // multiplying: at 44100 Hz and tempo 112 it would be 5906.25, so 5906, and 8 bars would
        // give 755968 samples, not 756000.
        var step = (int)MathF.Round(clip.SampleRate * 60f / tempo / 4f);
        Assert.Equal(step * 16 * bars, clip.Samples.Length);
    }

    [Fact]
    public void Every_loop_joins_its_start_without_a_click()
    {
        var loops = Repository.Value.Names.Where(n => n.StartsWith("music_", StringComparison.Ordinal) || n.EndsWith("Loop", StringComparison.Ordinal) || n.EndsWith("_loop", StringComparison.Ordinal)).ToList();
        // Loops are picked by name, so this count keeps the test from passing on an empty list
        // after a renaming.
        Assert.True(loops.Count >= 10);
        foreach (var name in loops)
        {
            // the jump from the last sample back to the first is an ordinary one: no bigger than 99 in 100 jumps inside
            var s = Repository.Value.Get(name)!.Samples;
            var jumps = new int[s.Length - 1];
            for (var i = 1; i < s.Length; i++) jumps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            Array.Sort(jumps);
            var seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= jumps[(int)(jumps.Length * 0.99)], $"{name}: seam {seam}, 99th percentile {jumps[(int)(jumps.Length * 0.99)]}");
        }
    }

    [Fact]
    public void Characters_speak_at_their_own_pitch()
    {
        var library = Repository.Value;
        var guard = Pitch(library.Get("guard_talk")!);
        var husband = Pitch(library.Get("husband_talk")!);
        var wife = Pitch(library.Get("wife_talk")!);
        var girl = Pitch(library.Get("girl_talk")!);
        Assert.True(guard < husband && husband < wife && wife < girl, $"guard {guard}, husband {husband}, wife {wife}, girl {girl}");
    }

    [Theory]
    [InlineData("laugh", 3)]
    [InlineData("laugh", 6)]
    [InlineData("hehe", 4)]
    [InlineData("ohno", 2)]
    [InlineData("kiss", 2)]
    public void A_line_has_as_many_syllables_as_its_recipe_asks(string line, int syllables)
    {
        // Doubled braces stand for literal YAML braces in the interpolated string; single ones
        // insert the line and the syllable count.
        using var folder = new TestContent(("audio/a.yaml",
            $"characters:\n  husband: {{pitch: 120}}\nclips:\n  a:\n    - {{say: husband, line: {line}, syllables: {syllables}}}\n"));
        var clip = RecipeClipLibrary.Load(folder.Root).Get("a")!;

        Assert.Equal(syllables, Bursts(clip));
    }

    [Fact]
    public void A_scream_is_higher_and_longer_than_talk()
    {
        var talk = Repository.Value.Get("wife_talk")!;
        var scream = Repository.Value.Get("wife_scream")!;
        Assert.True(Pitch(scream) > 1.5f * Pitch(talk));
        Assert.True(VoicedSeconds(scream) > 0.6f);
    }

    /// <summary>Fundamental of the loudest stretch, by autocorrelation over 60 to 900 Hz.</summary>
    private static float Pitch(AudioClip clip)
    {
        var s = clip.Samples;
        const int window = 1024;
        var best = 0; var bestEnergy = 0.0;
        // Windows overlap by half, and the one with the most energy wins. If no window fits, best
        // stays 0.
        for (var i = 0; i + window < s.Length; i += window / 2)
        {
            double e = 0;
            for (var j = 0; j < window; j++) e += s[i + j] * (double)s[i + j];
            if (e > bestEnergy) { bestEnergy = e; best = i; }
        }
        var minLag = clip.SampleRate / 900; var maxLag = clip.SampleRate / 60;
        // One lag past maxLag is computed as well, because the peak test below compares each lag
        // with both neighbours.
        var corr = new double[maxLag + 2];
        // Every lag sums the same number of products, so the sums are comparable, and j + lag
        // reaches at most window - 1, which keeps the reads inside the chosen window.
        for (var lag = minLag; lag <= maxLag + 1; lag++)
            for (var j = 0; j < window - maxLag - 1; j++) corr[lag] += s[best + j] * (double)s[best + j + lag];
        var top = corr.Max();
        // the first strong peak is the period; later ones are its multiples
        var bestLag = minLag;
        for (var lag = minLag + 1; lag <= maxLag; lag++)
            if (corr[lag] >= 0.8 * top && corr[lag] >= corr[lag - 1] && corr[lag] >= corr[lag + 1]) { bestLag = lag; break; }
        // Without a clear peak bestLag is still minLag, which gives about 900 Hz. Lags are whole
        // samples: at 44100 Hz a lag of 200 means 220.5 Hz.
        return clip.SampleRate / (float)bestLag;
    }

    /// <summary>Runs of sound separated by near-silence, on a 10 ms loudness envelope.</summary>
    private static int Bursts(AudioClip clip)
    {
        var envelope = Envelope(clip);
        // A burst opens above 12% of the loudest frame and closes below 6%. With a maximum of
        // 10000 it opens over 1200, and a dip to 800 does not split the syllable.
        var threshold = envelope.Max() * 0.12;
        var bursts = 0;
        var inBurst = false;
        foreach (var v in envelope)
        {
            if (!inBurst && v > threshold) { bursts++; inBurst = true; }
            else if (inBurst && v < threshold * 0.5) inBurst = false;
        }
        return bursts;
    }

    private static float VoicedSeconds(AudioClip clip)
    {
        var envelope = Envelope(clip);
        var threshold = envelope.Max() * 0.2;
        // Counts loud frames of 10 ms each, so pauses inside the clip add nothing.
        return envelope.Count(v => v > threshold) * 0.01f;
    }

    private static double[] Envelope(AudioClip clip)
    {
        // A hop is 10 ms of samples, and its value is the largest swing in it. Samples after the
        // last whole hop are ignored.
        var hop = clip.SampleRate / 100;
        var frames = clip.Samples.Length / hop;
        var env = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            double e = 0;
            for (var j = 0; j < hop; j++) e = Math.Max(e, Math.Abs((int)clip.Samples[f * hop + j]));
            env[f] = e;
        }
        return env;
    }
}
