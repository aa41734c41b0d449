using System.Diagnostics;
using System.Globalization;
using Engine.Audio.Synth;

namespace Bench;

/// <summary>
/// Figures for the sound recipes: reading every recipe (the first read includes loading the YAML
/// parser), a second read, and synthesising every clip (music loops listed apart, since one is made
/// when its screen first plays it).
/// </summary>
public static class SynthBench
{
    public static void Run(TextWriter output, string contentRoot)
    {
        var watch = Stopwatch.StartNew();
        RecipeClipLibrary.Load(contentRoot);
        var firstRead = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        var library = RecipeClipLibrary.Load(contentRoot);
        var secondRead = watch.Elapsed.TotalMilliseconds;

        double music = 0, other = 0, slowestMusic = 0;
        int musicCount = 0, otherCount = 0;
        double seconds = 0;
        foreach (var name in library.Names)
        {
            var clip = library.Get(name)!;
            watch.Restart();
            _ = clip.Samples;
            var ms = watch.Elapsed.TotalMilliseconds;
            seconds += clip.LengthSeconds;
            if (name.StartsWith("music_", StringComparison.Ordinal)) { music += ms; musicCount++; slowestMusic = Math.Max(slowestMusic, ms); }
            else { other += ms; otherCount++; }
        }
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"sound recipes: first read {firstRead:0.0} ms, second read {secondRead:0.0} ms"));
        output.WriteLine(string.Create(c, $"sound synthesis: {otherCount} effect and voice clips {other:0} ms, {musicCount} music loops {music:0} ms (slowest {slowestMusic:0} ms), {seconds:0} s of sound in all"));
    }
}
