using Game.Tests.Harness;

namespace Game.Tests.Sound;

/// <summary>The music of each screen, through the real play scene and its buttons.</summary>
public sealed class MusicFlowTests
{
    private static readonly Dictionary<string, int> IntroSeen = new() { ["RemoveIntroKey"] = 1 };

    private static string? Track => SoundManager.instance?.backGroundSound?.clip?.Name;

    private static bool In(List<Engine.Audio.AudioClip> list, string? name) => list.Any(c => c.Name == name);

    /// <summary>Every clip that sounds while the game runs on for the seconds.</summary>
    private static HashSet<string> Listen(GameHarness game, float seconds)
    {
        var heard = new HashSet<string>(game.World.Audio.PlayingClipNames);
        for (var t = 0f; t < seconds; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            game.Frames(1);
            heard.UnionWith(game.World.Audio.PlayingClipNames);
        }
        return heard;
    }

    [Fact]
    public void The_home_music_plays_at_start_and_gives_way_to_level_music_when_play_starts_a_level()
    {
        using var game = GameHarness.Boot(new HarnessOptions { Store = IntroSeen, FixtureLevels = new[] { 1 } });
        var sound = SoundManager.instance!;
        game.Frames(1); // the music starts on the frame after the first
        Assert.True(In(sound.listMusicMainMenu, Track));

        game.Tap("Canvas/Home/Play");
        var heard = Listen(game, 2.5f);

        Assert.Contains("playButton", heard);
        Assert.Contains("newLevel", heard);
        Assert.True(In(sound.listMusicGamePlay, Track), Track);
        Assert.Equal(1f, sound.backGroundSound!.volume);
    }

    [Fact]
    public void With_sound_off_the_play_scene_is_silent_from_the_start()
    {
        using var game = GameHarness.Boot(new HarnessOptions
        {
            Store = new Dictionary<string, int>(IntroSeen) { ["SoundKey"] = 0 },
            FixtureLevels = new[] { 1 },
        });

        game.Tap("Canvas/Home/Play");
        var heard = Listen(game, 2.5f);

        Assert.Null(Track);
        Assert.Empty(heard);
    }
}
