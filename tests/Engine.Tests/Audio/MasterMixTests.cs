/*
 * Sums real game clips at their worst-case alignment and checks that MasterMix keeps the result
 * under its ceiling, then drives the limiter directly with made-up samples. OverTheMusic builds
 * the voices and RawPeak gives the untreated sum, so a case can prove that it really needs the
 * headroom and the limiter. The clip library is loaded on first use and shared by the tests, which
 * read its samples without changing them.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

/// <summary>The sound never clips: the voices are summed with headroom and a limiter holds the rare peaks under full scale.</summary>
public sealed class MasterMixTests
{
    private static readonly Lazy<RecipeClipLibrary> Clips = new(() => RecipeClipLibrary.Load(GameContent.Root));

    /// <summary>
    /// An unknown name throws here, so a renamed clip fails with its name rather than as a null
    /// further on.
    /// </summary>
    private static AudioClip Clip(string name) => Clips.Value.Get(name) ?? throw new InvalidOperationException($"no clip {name}");

    /// <summary>Where the clip swings furthest to the positive side.</summary>
    private static int LoudestSample(AudioClip clip)
    {
        var s = clip.Samples;
        var at = 0;
        for (var i = 1; i < s.Length; i++) if (s[i] > s[at]) at = i;
        return at;
    }

    /// <summary>The clips over the music, each placed so that its furthest swing meets the music's, on the same side: the worst moment.</summary>
    private static List<MasterMix.Voice> OverTheMusic(string music, params string[] effects)
    {
        var song = Clip(music);
        var rate = song.SampleRate;
        var peak = LoudestSample(song);
        var voices = new List<MasterMix.Voice> { new(song, 1f, 0, Loop: true) };
        foreach (var e in effects)
        {
            var clip = Clip(e);
            // An effect whose own peak lies later than the music's starts at 0, and then the two
            // peaks do not meet. Otherwise, with the music's peak at sample 50000 and the effect's
            // at 2000, the effect starts at 48000.
            var start = Math.Max(0, peak - LoudestSample(clip));
            voices.Add(new(clip, 1f, start / (double)rate));
        }
        return voices;
    }

    /// <summary>
    /// Sums the voices as floats with neither headroom nor limiter, so the result may pass 1.
    /// </summary>
    private static float RawPeak(List<MasterMix.Voice> voices, double seconds)
    {
        var rate = voices[0].Clip.SampleRate;
        var sum = new float[(int)(seconds * rate)];
        foreach (var v in voices)
        {
            var start = (int)Math.Round(v.StartSeconds * rate);
            for (var i = Math.Max(0, start); i < sum.Length; i++)
            {
                var k = i - start;
                // A one-shot voice ends with its samples, while a looping one wraps: k equal to
                // the length reads sample 0 again.
                if (k >= v.Clip.Samples.Length) { if (!v.Loop) break; k %= v.Clip.Samples.Length; }
                sum[i] += v.Clip.Samples[k] / 32768f * v.Volume;
            }
        }
        return MasterMix.Peak(sum);
    }

    [Theory]
    [InlineData("music_gameplay_1", new[] { "buttonRight" })]            // the pan whoosh over the music
    [InlineData("music_gameplay_2", new[] { "buttonLeft" })]
    [InlineData("music_select_1", new[] { "choiceLevel" })]
    [InlineData("music_gameplay_1", new[] { "buttonRight", "win_husband_laugh" })] // and a voice on top
    [InlineData("music_gameplay_3", new[] { "itemTrue", "Win", "Lost" })]
    public void The_mix_stays_under_full_scale_where_the_voices_alone_would_pass_it(string music, string[] effects)
    {
        var voices = OverTheMusic(music, effects);
        // The endless music counts as 0 here, so the effect that ends last sets the length, plus
        // half a second.
        var seconds = voices.Max(v => v.Loop ? 0 : v.StartSeconds + v.Clip.LengthSeconds) + 0.5;

        var mixed = MasterMix.Mix(voices, seconds);

        Assert.True(RawPeak(voices, seconds) > 1f, "this case should pass full scale without headroom");
        var peak = MasterMix.Peak(mixed);
        Assert.True(peak <= MasterMix.Ceiling + 1e-4f, $"the mix peaks at {peak:0.000}");
        // The lower bound keeps a nearly silent mix from passing the ceiling check.
        Assert.True(peak > 0.4f, $"the mix is only {peak:0.000} loud");
    }

    [Fact]
    public void Music_and_one_effect_fit_in_the_headroom_without_the_limiter_acting()
    {
        var voices = OverTheMusic("music_gameplay_1", "buttonRight");
        var rate = voices[0].Clip.SampleRate;
        var frames = (int)((voices[1].StartSeconds + voices[1].Clip.LengthSeconds) * rate);
        var limiter = new MasterMix.Limiter(rate);
        // A gain of 1 means the limiter is not acting; keeping the minimum catches even a single
        // frame of reduction.
        var lowest = 1f;
        var frame = new float[1];
        for (var i = 0; i < frames; i++)
        {
            frame[0] = 0;
            foreach (var v in voices)
            {
                var k = i - (int)Math.Round(v.StartSeconds * rate);
                if (k >= 0 && (v.Loop || k < v.Clip.Samples.Length)) frame[0] += v.Clip.Samples[k % v.Clip.Samples.Length] / 32768f;
            }
            // Process changes the frame in place and applies the headroom itself, so the plain sum
            // goes in.
            limiter.Process(frame, 1);
            lowest = MathF.Min(lowest, limiter.Gain);
        }
        Assert.Equal(1f, lowest);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_limiter_holds_a_burst_under_the_ceiling_and_lets_the_gain_back_up_after_it(int channels)
    {
        // At this rate a frame is a millisecond: the burst lasts 50 ms and the quiet part 2000
        // frames.
        const int rate = 1000;
        var limiter = new MasterMix.Limiter(rate);
        var burst = Enumerable.Repeat(3f, 50 * channels).ToArray(); // far past full scale, even with headroom
        limiter.Process(burst, channels);
        Assert.All(burst, s => Assert.InRange(s, 0f, MasterMix.Ceiling + 1e-5f));

        var quiet = Enumerable.Repeat(0.5f, 2 * rate * channels).ToArray(); // two seconds of a quiet tone
        limiter.Process(quiet, channels);
        // By the last sample the gain has to be back at 1, which leaves just the headroom as a
        // factor.
        Assert.Equal(0.5f * MasterMix.Headroom, quiet[^1], 3);
        Assert.True(quiet[0] < 0.5f * MasterMix.Headroom * 0.9f, "the gain comes back up over the release, not at once");
    }
}
