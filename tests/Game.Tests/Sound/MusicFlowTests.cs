/*
 * Follows the background music through the booted game, from the home screen or the start menu
 * into a level or the intro. Track names the clip now on the sound manager's music source, and
 * Listen gathers every clip name heard while frames pass. The expected track is recognised either
 * by its place in one of the manager's lists or by the start of its name.
 */
using Game.Tests.Harness;

namespace Game.Tests.Sound;

/// <summary>The music of each screen, through the real play scene and its buttons.</summary>
public sealed class MusicFlowTests
{
    /// <summary>
    /// Shared by the tests, so the one that adds SoundKey builds its own dictionary from it first
    /// and the key cannot reach the others.
    /// </summary>
    private static readonly Dictionary<string, int> IntroSeen = new() { ["RemoveIntroKey"] = 1 };

    /// <summary>
    /// Null when the manager, its source or the clip is missing.
    /// </summary>
    private static string? Track => SoundManager.instance?.backGroundSound?.clip?.Name;

    private static bool In(List<Engine.Audio.AudioClip> list, string? name) => list.Any(c => c.Name == name);

    /// <summary>Every clip that sounds while the game runs on for the seconds.</summary>
    private static HashSet<string> Listen(GameHarness game, float seconds)
    {
        // Takes what is already playing, then looks after each frame, so a short effect that ends
        // within the period is still caught.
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
        // Longer than the two-second fade, so the level music is in place and back at full volume.
        var heard = Listen(game, 2.5f);

        Assert.Contains("playButton", heard);
        Assert.Contains("newLevel", heard);
        Assert.True(In(sound.listMusicGamePlay, Track), Track);
        Assert.Equal(1f, sound.backGroundSound!.volume);
    }

    [Theory]
    [InlineData(true, "music_gameplay_")]
    [InlineData(false, "music_intro_")]
    public void From_the_start_menu_the_level_or_the_intro_music_starts_at_once_without_Home_s_music_before_it(bool introSeen, string music)
    {
        using var game = GameHarness.Boot(new HarnessOptions
        {
            Scene = "Menu",
            Store = introSeen ? new Dictionary<string, int>(IntroSeen) : new Dictionary<string, int>(),
        });
        game.Tap("Canvas/BtnPlay");
        // Gives the scene change up to 60 frames; the check after it fails if the menu is still
        // active.
        for (var frame = 0; frame < 60 && game.World.Scenes.ActiveScene == "Menu"; frame++) game.Frames(1);
        Assert.Equal("GamePlay", game.World.Scenes.ActiveScene);

        // Samples each frame instead of only the end, so a moment of the wrong track or a dip in
        // volume would show.
        var tracks = new List<(string? Name, float Volume)>();
        for (var t = 0f; t < 2.5f; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            game.Frames(1);
            var source = SoundManager.instance!.backGroundSound!;
            if (source.isPlaying) tracks.Add((source.clip?.Name, source.volume));
        }

        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(tracks);
        Assert.All(tracks, t => Assert.StartsWith(music, t.Name));
        Assert.All(tracks, t => Assert.Equal(1f, t.Volume)); // no fade from another track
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
        // Covers effects as well as music: the tap on play must make no sound either.
        Assert.Empty(heard);
    }
}
