using Game.Tests.Harness;

namespace Game.Tests.Levels;

/// <summary>Quitting the game unloads the level like leaving it does, so what it keeps on unload is saved.</summary>
public sealed class QuitTests
{
    [Fact]
    public void Quitting_in_the_middle_of_level_1_stores_its_start_count()
    {
        using var game = GameHarness.Boot(new HarnessOptions());
        game.PlayLevel(1);
        Assert.False(game.Store.HasKey(SectionSettings.Tutorial));

        game.World.Shutdown();

        Assert.Equal(1, game.Store.GetInt(SectionSettings.Tutorial, 0));
    }
}
