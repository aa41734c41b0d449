using Engine.Animation;
using Engine.Input;
using Game;
using Game.Tests.Harness;
using Game.Tests.Levels;

namespace Game.Tests.SceneShell;

/// <summary>
/// The older shell's level scenes, "Level_N": each level's template played in the shared level scene, through
/// the real input path, and where a finished level leads.
/// </summary>
public sealed class LevelSceneTests
{
    internal const string WinButtons = "Canvas/WinPopup/Container/Buttons";
    internal const string LoseButtons = "Canvas/FalsePopup/Container/Buttons";

    internal static GameHarness Open(int level, HarnessOptions? options = null) =>
        GameHarness.Boot((options ?? new HarnessOptions()) with { Scene = LevelScenes.SceneName(level) });

    /// <summary>Where the level select leads in this content: the older shell's, or the play scene while there is none.</summary>
    internal static string LevelSelectScene(GameHarness g) =>
        g.World.Content.TemplateExists("Scenes/" + LevelScene.LevelSelectScene) ? LevelScene.LevelSelectScene : LevelScene.FallbackScene;

    private static void TapAndLoad(GameHarness g, string path)
    {
        g.Tap(path);
        g.Frames(2); // the scene load takes effect at the end of the frame, its first frame follows
    }

    [Theory]
    [InlineData(7)]
    [InlineData(16)]
    [InlineData(26)]
    public void A_level_plays_its_winning_route_in_its_scene_and_Next_opens_the_next_levels_scene(int n)
    {
        var route = PlayThroughTests.Routes()[n];
        using var g = Open(n, new HarnessOptions { Store = new Dictionary<string, int> { [SectionSettings.LastLevelKey] = 3, [SectionSettings.CurrentLevelkey] = 2 } });
        Assert.Equal(LevelScenes.SceneName(n), g.LevelRoot?.Name);
        Assert.Equal(n, GameLevel.level);
        Assert.Equal($"LEVEL {n}", g.Get<Engine.UI.Text>("Canvas/TopBar/Title").text);
        Assert.Contains("Load " + Bridge.TwoDigits(n), g.Log);

        var level = LevelDriver.Over(g);
        route.Win(level);
        level.AssertWon();
        // the older shell keeps no progress of the play scene: a win here unlocks nothing there
        Assert.Equal(3, SectionSettings.LastLevel);
        Assert.Equal(2, SectionSettings.CurrentLevel);

        TapAndLoad(g, WinButtons + "/Next");
        Assert.Equal(LevelScenes.SceneName(n + 1), g.World.Scenes.ActiveScene);
        Assert.Equal(LevelScenes.SceneName(n + 1), g.LevelRoot?.Name);
        Assert.Equal(n + 1, GameLevel.level);
        Assert.Equal(n + 1, g.Store.GetInt(LevelScene.LevelKey, 0)); // the level select lights the level last played
        Assert.Equal(UIController.State.Play, g.UI.currentState);
    }

    public static IEnumerable<object[]> LevelsWithRoutes() => PlayThroughTests.Routes().Keys.Order().Select(n => new object[] { n });

    /// <summary>Every level finds in its scene what it needs of the play scene's session: its winning route wins there too.</summary>
    [Theory]
    [MemberData(nameof(LevelsWithRoutes))]
    public void Every_levels_winning_route_wins_in_its_own_scene(int n)
    {
        using var g = Open(n);
        var level = LevelDriver.Over(g);
        PlayThroughTests.Routes()[n].Win(level);
        level.AssertWon();
    }

    [Fact]
    public void A_lost_level_replays_in_its_own_scene_and_Levels_leads_to_the_level_select()
    {
        using var g = Open(9, new HarnessOptions { FixtureLevels = new[] { 9 } });
        var level = LevelDriver.Over(g);
        level.Tap("LoseChoice");
        level.AssertLost();

        TapAndLoad(g, LoseButtons + "/Replay");
        Assert.Equal("Level_9", g.World.Scenes.ActiveScene);
        Assert.False(g.IsShown("Canvas/FalsePopup"));
        LevelDriver.Over(g).Tap("LoseChoice");
        LevelDriver.Over(g).AssertLost();

        TapAndLoad(g, LoseButtons + "/Levels");
        Assert.Equal(LevelSelectScene(g), g.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(30)]  // the last level: Next leads to the level select, never into the hidden level
    [InlineData(32)]  // a level added after these: its scene comes with its template
    public void After_the_last_level_Next_leads_to_the_level_select(int n)
    {
        using var g = Open(n, new HarnessOptions { FixtureLevels = new[] { n } });
        var level = LevelDriver.Over(g);
        level.Tap("WinChoice");
        level.AssertWon();

        TapAndLoad(g, WinButtons + "/Next");

        Assert.Equal(LevelSelectScene(g), g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Escape_on_the_stage_leaves_for_the_level_select()
    {
        using var g = Open(7);
        g.Host.PressKey(KeyNames.Escape);
        g.Frames(2);
        Assert.Equal(LevelSelectScene(g), g.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("Level_0")]
    [InlineData("Level_07")]
    [InlineData("Level_99")]
    public void A_name_that_is_no_level_has_no_scene(string name)
    {
        using var g = Open(7);
        Assert.False(g.World.Content.TemplateExists("Scenes/" + name));
        g.World.Scenes.LoadScene(name);
        g.Frames(2);
        Assert.Equal("Level_7", g.World.Scenes.ActiveScene);
        Assert.Contains(g.Log, l => l.Contains($"\"{name}\" could not be loaded", StringComparison.Ordinal));
    }

    /// <summary>The hint freezes the husband and the wife and gives them back the speeds they had, each time it opens.</summary>
    [Fact]
    public void The_hint_freezes_the_husband_and_the_wife_and_gives_their_speeds_back_each_time()
    {
        using var g = Open(7);
        var man = g.LevelRoot!.Find("I_Main/Mans/Man")?.GetComponent<Animator>() ?? FindAnimator(g, "Man");
        var wife = FindAnimator(g, "Wife");
        man.speed = 1.5f; // a level may run a character at its own speed

        for (var time = 0; time < 2; time++)
        {
            g.Tap("Canvas/TopBar/HintButton");
            Assert.True(g.IsShown("Canvas/HintPanel"));
            Assert.Equal((0f, 0f), (man.speed, wife.speed));
            g.Wait(0.5f);
            g.Tap("Canvas/HintPanel/Card/Close");
            Assert.False(g.IsShown("Canvas/HintPanel"));
            Assert.Equal((1.5f, 1f), (man.speed, wife.speed));
        }
        Assert.False(g.IsShown("Canvas/FalsePopup")); // closing the hint is not being caught
    }

    [Fact]
    public void A_hint_opened_twice_before_it_closes_still_gives_the_real_speeds_back()
    {
        using var g = Open(7);
        var panel = g.Get<UI_InGame>("Panels");
        var man = FindAnimator(g, "Man");
        var wife = FindAnimator(g, "Wife");

        panel.Hints();
        panel.Hints(); // a second opening must not take the frozen 0 for their speeds
        panel.ExitHint();

        Assert.Equal((1f, 1f), (man.speed, wife.speed));
    }

    [Fact]
    public void A_hint_panel_opened_without_freezing_closes_without_a_catch_and_leaves_the_speeds()
    {
        using var g = Open(7);
        var man = FindAnimator(g, "Man");
        man.speed = 0.5f;

        GameLevel._boolHint = true; // the level select asks for the hint panel
        g.Frames(1);
        Assert.True(g.IsShown("Canvas/HintPanel"));
        Assert.False(GameLevel._boolHint);
        g.Tap("Canvas/HintPanel/Card/Close");

        Assert.False(g.IsShown("Canvas/HintPanel"));
        Assert.False(g.IsShown("Canvas/FalsePopup"));
        Assert.Equal(0.5f, man.speed);
    }

    [Fact]
    public void In_level_6_the_animal_waits_too()
    {
        using var g = Open(6);
        var dog = g.LevelRoot!.SelfAndDescendants().Select(o => o.GetComponent<GreenAnimal>()).Single(a => a != null)!.GetComponent<Animator>()!;
        var man = FindAnimator(g, "Man");

        g.Tap("Canvas/TopBar/HintButton");
        Assert.Equal((0f, 0f), (dog.speed, man.speed));
        g.Tap("Canvas/HintPanel/Card/Close");
        Assert.Equal((1f, 1f), (dog.speed, man.speed));
    }

    [Fact]
    public void Past_level_20_the_hint_freezes_nobody()
    {
        using var g = Open(21);
        var animators = g.LevelRoot!.SelfAndDescendants().Select(o => o.GetComponent<Animator>()).Where(a => a != null).ToList();
        Assert.NotEmpty(animators);

        g.Tap("Canvas/TopBar/HintButton");

        Assert.True(g.IsShown("Canvas/HintPanel"));
        Assert.All(animators, a => Assert.Equal(1f, a!.speed));
    }

    [Fact]
    public void After_being_caught_the_hint_opens_from_the_lose_popup_and_closes_back_onto_it()
    {
        using var g = Open(9, new HarnessOptions { FixtureLevels = new[] { 9 } });
        var level = LevelDriver.Over(g);
        level.Tap("LoseChoice");
        level.WaitForOutcome();
        g.Wait(1.6f); // the popup's buttons have grown

        g.Tap(LoseButtons + "/Hint");
        Assert.True(g.IsShown("Canvas/HintPanel"));
        Assert.False(g.IsShown("Canvas/FalsePopup"));
        g.Tap("Canvas/HintPanel/Card/Close");
        g.Wait(1.6f);

        Assert.False(g.IsShown("Canvas/HintPanel"));
        Assert.True(g.IsShown("Canvas/FalsePopup"));
        TapAndLoad(g, LoseButtons + "/Replay");
        Assert.Equal("Level_9", g.World.Scenes.ActiveScene);
    }

    private static Animator FindAnimator(GameHarness g, string name) =>
        g.LevelRoot!.SelfAndDescendants().Where(o => o.Name == name).Select(o => o.GetComponent<Animator>()).First(a => a != null)!;
}
