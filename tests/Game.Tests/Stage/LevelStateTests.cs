using Game;
using Game.Tests.Harness;
using Game.Tests.Levels;

namespace Game.Tests.Stage;

public sealed class LevelStateTests
{
    private sealed class Progress { public int Steps; }

    public static TheoryData<string, int> LaterFlagsAndLevels => new()
    {
        { nameof(ManaUI._picker), 3 },
        { nameof(ManaUI._picker), 5 },
        { nameof(Trigger_Noen._gift), 3 },
        { nameof(Trigger_Noen._gift), 5 },
    };

    /// <summary>A later level's choice lock or gift flag, left set when it ends, no longer refuses the swipe to the right screen.</summary>
    [Theory]
    [MemberData(nameof(LaterFlagsAndLevels))]
    public void A_flag_another_level_left_set_does_not_reach_the_next_level(string flag, int level)
    {
        using var driver = LevelDriver.Start(4);
        if (flag == nameof(ManaUI._picker)) ManaUI._picker = true; else Trigger_Noen._gift = true;

        driver.Game.PlayLevel(level); // through the level select's route, as a player would
        driver.Swipe(-500);
        driver.Wait(0.6f);

        Assert.False(ManaUI._picker || Trigger_Noen._gift);
        Assert.True(Move_Item.next, $"the swipe of level {level} was refused");
        Assert.True(driver.IsShown("Button_Left"));
    }

    [Fact]
    public void Level_state_starts_afresh_on_every_level_load_and_run_state_lives_as_long_as_the_world()
    {
        using var game = GameHarness.Boot();
        game.PlayLevel(2);
        LevelState.Of<Progress>().Steps = 3;
        RunState.Of<Progress>().Steps = 5;
        Assert.Equal(3, LevelState.Of<Progress>().Steps);

        game.Game.LoadLevel(2); // a replay of the same level
        Assert.Equal(0, LevelState.Of<Progress>().Steps);
        LevelState.Of<Progress>().Steps = 1;

        game.PlayLevel(3); // a reload of the play scene
        Assert.Equal(0, LevelState.Of<Progress>().Steps);
        Assert.Equal(5, RunState.Of<Progress>().Steps);

        var first = GameController.instance;
        using var another = GameHarness.Boot(); // a second run at once: its own state and singletons
        Assert.Equal(0, RunState.Of<Progress>().Steps);
        Assert.Same(another.World, GameController.instance!.World);
        game.World.MakeCurrent();
        Assert.Equal(5, RunState.Of<Progress>().Steps);
        Assert.Same(first, GameController.instance);
    }

    [Fact]
    public void Without_a_world_the_state_says_so()
    {
        Exception? caught = null;
        var thread = new Thread(() => { try { _ = Move_Item.next; } catch (Exception e) { caught = e; } });
        thread.Start();
        thread.Join();

        var error = Assert.IsType<InvalidOperationException>(caught);
        Assert.Contains("no world is running on this thread", error.Message);
    }
}
