using Game.Tests.Harness;

namespace Game.Tests.SceneShell;

public sealed class SceneSoundTests
{
    [Theory]
    [InlineData("Intro", "music_intro_")]
    [InlineData("GameLevel", "music_select_")]
    [InlineData("InGame", "music_home_")]
    public void Each_scene_plays_its_music(string scene, string music)
    {
        using var g = OlderShell.Boot(scene);
        g.Frames(2);
        var sound = SoundManager.instance!;
        Assert.StartsWith(music, sound.backGroundSound!.clip!.Name);
    }

    [Fact]
    public void The_music_changes_with_the_scene_and_one_sound_manager_plays_it()
    {
        using var g = OlderShell.Boot("InGame");
        g.Frames(2);
        var first = SoundManager.instance;
        g.Tap("Canvas/Board/Buttons/Levels");
        g.Wait(SoundManager.FadeHalfSeconds * 2 + 0.1f);
        Assert.Same(first, SoundManager.instance);
        Assert.Single(g.World.Registry.All.OfType<SoundManager>());
        Assert.StartsWith("music_select_", first!.backGroundSound!.clip!.Name);
    }

    [Fact]
    public void A_level_tile_clicks()
    {
        using var g = OlderShell.Boot(GameLevel.SceneName);
        g.Tap("Canvas/Grid/Tile2/Card");
        Assert.Equal("mainButton", SoundManager.instance!.CurrentPlayAudioClip?.Name);
    }
}
