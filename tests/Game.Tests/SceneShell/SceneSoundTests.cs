/*
 * Checks which music SoundManager plays in each scene, that one manager carries on through scene
 * changes, and that the music switch keeps its effect outside the level where it was set. Clips
 * are recognised by the start of their names. After a scene change the tests wait for two fade
 * halves and a small margin, because a check made earlier could still meet the previous clip.
 */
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
        // Being the same object shows that the manager outlived the scene change, and the registry
        // check below shows that no second one joined it.
        Assert.Same(first, SoundManager.instance);
        Assert.Single(g.World.Registry.All.OfType<SoundManager>());
        Assert.StartsWith("music_select_", first!.backGroundSound!.clip!.Name);
    }

    [Fact]
    public void Music_switched_off_in_a_level_stays_off_in_the_level_select_and_the_menu_until_switched_on()
    {
        using var g = LevelSceneTests.Open(7);
        g.Wait(0.2f);
        g.Tap("Canvas/TopBar/Setting");
        // The control named On is the one to tap while music is on, and it switches the music off;
        // Off further down does the reverse.
        g.Tap("Canvas/Settings/Card/Music/On");
        g.Tap("Canvas/Settings/Card/Close");
        g.Wait(SoundManager.FadeHalfSeconds * 2 + 0.1f);
        // This audio source is kept through the scene loads below, which relies on the sound
        // manager surviving them.
        var music = SoundManager.instance!.backGroundSound!;
        Assert.False(music.isPlaying);

        g.Tap("Canvas/TopBar/Back");
        g.Wait(SoundManager.FadeHalfSeconds * 2 + 0.2f);
        Assert.Equal(GameLevel.SceneName, g.World.Scenes.ActiveScene);
        Assert.False(music.isPlaying, "the level select played its music with the music switched off");
        g.World.Scenes.LoadScene("InGame");
        g.Wait(SoundManager.FadeHalfSeconds * 2 + 0.2f);
        Assert.False(music.isPlaying, "the menu played its music with the music switched off");

        // The switch is reached through a level's settings panel, so the test returns to a level
        // to turn the music on again.
        g.World.Scenes.LoadScene("Level_7");
        g.Frames(2);
        g.Tap("Canvas/TopBar/Setting");
        g.Tap("Canvas/Settings/Card/Music/Off");
        g.Tap("Canvas/Settings/Card/Close");
        g.Tap("Canvas/TopBar/Back");
        g.Wait(SoundManager.FadeHalfSeconds * 2 + 0.2f);
        Assert.True(music.isPlaying);
        Assert.StartsWith("music_select_", music.clip!.Name);
    }

    [Fact]
    public void A_level_tile_clicks()
    {
        using var g = OlderShell.Boot(GameLevel.SceneName);
        g.Tap("Canvas/Grid/Tile2/Card");
        Assert.Equal("mainButton", SoundManager.instance!.CurrentPlayAudioClip?.Name);
    }
}
