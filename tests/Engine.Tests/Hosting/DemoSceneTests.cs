/*
 * Plays the demo scene from the real content without a window or sound, once by tapping its button
 * directly and once through a replay script. DemoHost builds a fresh world for each test, and the
 * host then moves time on with Frames, Wait or Run. The checks lean on the scene's object paths,
 * state names, clip names and log lines, so renaming one of those in the content breaks them.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Replay;
using Pennelo;

namespace Engine.Tests.Hosting;

/// <summary>The engine demo on the real content: every facility it shows still does its part.</summary>
public sealed class DemoSceneTests
{
    private static HeadlessHost DemoHost()
    {
        var folder = GameBoot.FindContentFolder(null, out var problem) ?? throw new InvalidOperationException(problem);
        // The in-memory store, silent audio and fixed seed keep runs repeatable and leave no saved
        // data behind.
        var world = GameBoot.CreateWorld(GameBoot.CreateContent(folder, GameBoot.CreateTypeCatalog()),
            Engine.Storage.KeyValueStore.InMemory(), new Engine.Audio.SilentAudioDevice(), new NullPlatform(), seed: 1);
        world.Log.EchoToStandardError = false;
        // A failed load puts the world's log into the assertion message, since echoing to standard
        // error is off.
        Assert.True(world.Scenes.LoadSceneNow(GameBoot.DemoScene), string.Join(" | ", world.Log.Lines));
        return new HeadlessHost(world);
    }

    [Fact]
    public void The_button_sends_the_hero_to_the_star_and_back()
    {
        var host = DemoHost();
        var world = host.World;
        var hero = world.FindByPath("/Canvas/Hero")!;
        var moves = hero.GetComponent<Animator>()!;
        var start = hero.Transform.Position;
        host.Frames(2);
        Assert.Equal("idle", moves.CurrentState);

        host.Tap(world.FindByPath("/Canvas/Go")!);
        Assert.Equal("walk", moves.CurrentState);
        Assert.Contains("whoosh", world.Audio.PlayingClipNames);
        host.Wait(0.5f);

        Assert.Contains("demo: reached the star", world.Log.Lines);
        Assert.True(world.FindByPath("/Canvas/Cheer")!.ActiveInHierarchy);
        Assert.Equal("cheer", moves.CurrentState);
        Assert.Contains("sparkle", world.Audio.PlayingClipNames);
        Assert.Equal("Hello, star!", world.FindByPath("/Canvas/Caption")!.GetComponent<Engine.UI.Text>()!.text);

        host.Wait(1.5f);
        host.Tap(world.FindByPath("/Canvas/Go")!);
        host.Wait(2f);

        // The comparison is exact, so the way back must end on the starting position itself and
        // not merely near it.
        Assert.Equal(start, hero.Transform.Position);
        Assert.Equal("idle", moves.CurrentState);
        Assert.False(world.FindByPath("/Canvas/Cheer")!.ActiveInHierarchy);
        // Order counts too: "back home" has to be logged before "left the star".
        Assert.Equal(new[] { "demo: off to the star", "demo: reached the star", "demo: back home", "demo: left the star" },
            world.Log.Lines.Where(l => l.StartsWith("demo:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_replay_drives_the_demo_through_its_button()
    {
        var host = DemoHost();
        var script = ReplayScript.Parse("""
            expect-inactive /Canvas/Cheer
            tap @OnClickGo
            wait 0.6
            expect-active DemoStage.cheer
            expect-log demo: reached the star
            """, "demo.replay", host.World.Content.Types, out var errors);
        Assert.Empty(errors);
        var report = new StringWriter();

        var code = host.Run(new ReplayRunner(script, host.World, report));

        // Success is exit code 0 with nothing written to the report; comparing both at once shows
        // the report's text when a step fails.
        Assert.Equal((0, ""), (code, report.ToString()));
    }
}
