using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Shell;

/// <summary>Random taps all over the play scene: the shell never breaks its own rules, whatever is tapped when.</summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(30)]
    public void Random_taps_keep_progress_in_range_and_at_most_one_level_in_play(int seed)
    {
        using var game = GameHarness.Boot(new HarnessOptions
        {
            FixtureLevels = Enumerable.Range(1, 31).ToArray(),
            Store = new Dictionary<string, int> { ["RemoveIntroKey"] = 1, ["LastLevelKey"] = seed },
            Seed = seed,
        });
        var random = new Random(seed);
        for (var i = 0; i < 400; i++)
        {
            var point = new Vector2(random.Next(-540, 540), random.Next(-960, 960));
            game.TapAt(point);
            game.Frames(random.Next(0, 40));

            var levels = game.Find("Canvas/LevelParent").Children.Count(c => !c.IsDestroyed && c.ActiveSelf);
            Assert.InRange(levels, 0, 1);
            Assert.InRange(SectionSettings.LastLevel, 1, 31);
            Assert.InRange(SectionSettings.CurrentLevel, 1, 31);
            Assert.InRange(game.Game.currentLevelID, 1, 31);
        }
    }

    private static readonly string[] Screens = { "Canvas/ListLevel", "Canvas/GamePlay", "Canvas/WinPopup", "Canvas/FalsePopup" };

    /// <summary>
    /// A player pressing whatever control is in front (or Escape), at random moments, on the real levels:
    /// once things settle, one screen is in front with the state it needs, the fade cover has gone, and the
    /// hint button is whole. Overlapping screens, a cover left up (every tap lost) or a hint button left
    /// faded out are what a wrong order of steps or a second tap in a running change leaves behind.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    public void Random_presses_of_what_is_in_front_settle_on_one_whole_screen(int seed, int introDismissed)
    {
        using var game = GameHarness.Boot(new HarnessOptions
        {
            Store = new Dictionary<string, int> { ["RemoveIntroKey"] = introDismissed, ["LastLevelKey"] = 24 + seed },
            Seed = seed,
        });
        var random = new Random(seed);
        var pressed = new List<string>();
        for (var i = 0; i < 500; i++)
        {
            var inFront = InFront(game);
            if (random.Next(10) == 0 || inFront.Count == 0) { game.Host.PressKey("escape"); pressed.Add("escape"); }
            else
            {
                var control = inFront[random.Next(inFront.Count)];
                pressed.Add(control.PathName);
                game.Tap(control);
            }
            game.Frames(random.Next(0, 30));
            if (random.Next(6) != 0) continue;

            game.Wait(3f);
            // an outcome that began just now opens its popup within 1.25 s
            if (game.IsShown("Canvas/GamePlay") && game.UI.currentState != UIController.State.Play) game.Wait(1.5f);
            var fault = SettledFault(game);
            Assert.True(fault == null, $"{fault} after: {string.Join(", ", pressed.TakeLast(8))}");
        }
    }

    // the clickable controls a tap at their centre reaches
    private static List<SceneObject> InFront(GameHarness game) =>
        game.World.ActiveObjectsInDrawOrder()
            .Where(o => o.GetComponent<Button>() is { IsClickable: true }
                && o.Transform.WorldCenter is var c && MathF.Abs(c.X) < 540 && MathF.Abs(c.Y) < 960
                && game.World.Pointer.PressTargetAt(c) == o)
            .ToList();

    private static string? SettledFault(GameHarness game)
    {
        var shown = Screens.Where(game.IsShown).ToList();
        var inPlay = game.Game.LevelInPlay != 0;
        var popup = game.IsShown("Canvas/WinPopup") || game.IsShown("Canvas/FalsePopup");
        if (game.IsShown("Canvas/FadeScreen")) return "the fade cover stayed up";
        if (shown.Count > 1) return "screens shown together: " + string.Join(", ", shown);
        if (game.IsShown("Canvas/GamePlay") != (inPlay && !popup)) return $"the in-game screen {(inPlay ? "is not shown over level " + game.Game.LevelInPlay : "is shown with no level")}";
        if (game.IsShown("Canvas/GamePlay") && game.UI.currentState != UIController.State.Play) return "the in-game screen is shown but its controls do not react";
        if (game.IsShown("Canvas/ListLevel") && inPlay) return "the level select is shown over level " + game.Game.LevelInPlay;
        if (game.IsShown("Canvas/GamePlay") && game.Game.LevelInPlay > 2 && !game.IsShown("Canvas/GamePlay/Hints") && !HintButtonWhole(game))
            return "the hint button is hidden or faded";
        return null;
    }

    private static bool HintButtonWhole(GameHarness game) =>
        game.IsShown("Canvas/GamePlay/HintButton")
        && game.Get<Image>("Canvas/GamePlay/HintButton").alpha > 0.99f
        && game.Get<Image>("Canvas/GamePlay/HintButton/Sparkle").alpha > 0.99f
        && game.Get<Engine.Animation.SkeletonAnimation>("Canvas/GamePlay/HintButton/Bulb").alpha > 0.99f;
}
