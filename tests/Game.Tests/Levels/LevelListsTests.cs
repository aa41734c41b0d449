/*
 * Scans the source text of each numbered level folder for calls that take a clip or hint index,
 * and compares the highest index found with the counts in the LevelLists attribute of that level's
 * class. The regex finds where a call's argument begins, Argument cuts it out, and the integer
 * literals in it are taken as indexes. Problems are gathered over all folders and asserted once at
 * the end, so one run reports them all.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>
/// A level's class says how much of its clip and hint lists its code uses (the content check holds the
/// template to it); read against the indexes the code in the level's folder passes.
/// </summary>
public sealed partial class LevelListsTests
{
    /// <summary>
    /// The match ends just past the opening parenthesis, which is where Argument must start.
    /// </summary>
    [GeneratedRegex(@"\b(LevelClip|HintStep|ClearHintStep|HintStepDone)\s*\(")]
    private static partial Regex IndexedCall();

    [Fact]
    public void Every_level_declares_the_clips_and_hint_steps_its_code_uses()
    {
        var levels = Path.Combine(ContentOverlay.RepoRoot, "src", "Game", "levels");
        var problems = new List<string>();
        foreach (var folder in Directory.GetDirectories(levels, "level*").Order(StringComparer.Ordinal))
        {
            if (!int.TryParse(Path.GetFileName(folder)["level".Length..], out var n)) continue;
            var type = typeof(Level).Assembly.GetType($"Game.Level_{n}");
            if (type == null) continue; // a level without its class has no template yet
            // -1 means no call seen, so the + 1 below gives a count of 0, equal to a missing
            // attribute.
            var clips = -1;
            var hints = -1;
            foreach (var file in Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                var code = File.ReadAllText(file);
                foreach (Match call in IndexedCall().Matches(code))
                {
                    var argument = Argument(code, call.Index + call.Length);
                    // The lookarounds skip digits that touch a letter, underscore or dot, such as
                    // 1.5 or clip2. An argument like "won ? 3 : 4" yields both, and the larger
                    // counts.
                    var literals = Regex.Matches(argument, @"(?<![\w.])\d+(?![\w.])").Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
                    if (literals.Count == 0)
                    {
                        problems.Add($"{Path.GetFileName(file)}: {call.Groups[1].Value}({argument}) passes no constant index, so the check cannot know it");
                        continue;
                    }
                    if (call.Groups[1].Value == "LevelClip") clips = Math.Max(clips, literals.Max());
                    else hints = Math.Max(hints, literals.Max());
                }
            }
            var declared = type.GetCustomAttribute<LevelListsAttribute>();
            // Indexes start at 0, so a highest clip of 4 needs Clips = 5; declaring too many fails
            // as well.
            if ((declared?.Clips ?? 0) != clips + 1 || (declared?.HintSteps ?? 0) != hints + 1)
                problems.Add($"Level_{n}: its folder uses clips up to {clips} and hint steps up to {hints}: " +
                             $"declare [LevelLists(Clips = {clips + 1}, HintSteps = {hints + 1})] on the class " +
                             $"(it says Clips = {declared?.Clips ?? 0}, HintSteps = {declared?.HintSteps ?? 0})");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // the text between the call's parentheses
    private static string Argument(string code, int start)
    {
        // The call's own parenthesis is already open, so "Pick(1), 2)" gives "Pick(1), 2".
        var depth = 1;
        for (var i = start; i < code.Length; i++)
        {
            if (code[i] == '(') depth++;
            else if (code[i] == ')' && --depth == 0) return code[start..i];
        }
        return code[start..];
    }
}
