/*
 * Checks the content folder on disk without booting the game. Each Level_*.yaml under Levels
 * passes in one of two ways: an ItemFinished yaml of the same name whose sprite is not under ui/,
 * or, when there is no such file, an svg in sprites under the name ItemLevel.MiniatureName gives
 * for its number.
 */
using System.Text.RegularExpressions;
using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>Every level that can be played shows a miniature of its own stage on its finished tile.</summary>
public sealed class MiniatureTests
{
    [Fact]
    public void Every_playable_level_has_its_own_finished_picture()
    {
        var content = Path.Combine(ContentOverlay.FindRepoRoot(), "content");
        var levels = Directory.GetFiles(Path.Combine(content, "Levels"), "Level_*.yaml")
            .Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        // With no level files found, the loop below would pass without checking anything.
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            // Level_12 gives 12; a suffix that is no number throws and fails the test.
            var n = int.Parse(level["Level_".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var own = Path.Combine(content, "ItemFinished", level + ".yaml");
            if (File.Exists(own))
            {
                var sprite = Regex.Match(File.ReadAllText(own), @"sprite:\s*(\S+)").Groups[1].Value;
                Assert.False(sprite.StartsWith("ui/", StringComparison.Ordinal),
                    $"ItemFinished/{level} shows the generic picture {sprite} instead of a miniature of the level");
            }
            else
                Assert.True(File.Exists(Path.Combine(content, "sprites", ItemLevel.MiniatureName(n) + ".svg")),
                    $"{level} has no miniature ({ItemLevel.MiniatureName(n)}.svg) nor a picture of its own (ItemFinished/{level}.yaml)");
        }
    }
}
