using System.Diagnostics;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Tests.Content;

/// <summary>Counts the frames its scene runs, and on which thread.</summary>
public sealed class FrameCounter : Component
{
    public int Updates;
    public override void Update() => Updates++;
}

/// <summary>
/// Loading a scene by build number in the background: the scene is read off the main thread while the
/// current one runs on, progress says how much is read, and only then is the scene built and switched to.
/// </summary>
public sealed class BackgroundSceneLoadTests
{
    private const string Menu = "objects:\n  - name: Menu\n    components: [ { type: FrameCounter } ]\n";
    private const string Next = "objects:\n  - name: FromNext\n  - template: Parts/Panel\n";
    private const string Panel = "objects:\n  - name: Panel\n    components: [ { type: FrameCounter }, { type: Image, sprite: dot } ]\n";
    private const string Dot = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\"/></svg>";

    private static TestContent Content(string? next = Next, string build = "scenes: [Menu, Next]") =>
        new(("Scenes/build.yaml", build), ("Scenes/Menu.yaml", Menu), ("Parts/Panel.yaml", Panel), ("Parts/Extra.yaml", Panel), ("sprites/dot.svg", Dot),
            ("Scenes/Next.yaml", next ?? ""));

    [Fact]
    public void Progress_moves_one_read_a_frame_through_the_includes_the_scene_and_the_extras_to_0_9_and_the_scene_replaces_the_current_one_the_frame_after()
    {
        using var content = Content();
        var host = content.Host("Menu");
        host.Frame();

        var platform = (NullPlatform)host.World.Platform;
        var load = host.World.Scenes.LoadSceneAsync(1, ["Parts/Extra"]);
        var seen = new List<float> { load.Progress };
        while (!load.IsDone && seen.Count < 10)
        {
            Assert.Equal("Menu", host.World.Scenes.ActiveScene);
            host.Frame();
            seen.Add(load.Progress);
            // once the scene is read, its pictures are handed to the renderer to make ready while the menu shows
            if (seen.Count == 3) Assert.Equal(new[] { "dot" }, platform.Prepared.Single().Select(p => p.Name));
        }

        // its include, the scene, the extra: a third of the reading each
        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f, 1f }, seen.Select(p => MathF.Round(p, 4)));
        Assert.Equal("Next", host.World.Scenes.ActiveScene);
        Assert.NotNull(host.World.FindByPath("/FromNext"));
        Assert.NotNull(host.World.FindByPath("/Panel"));
        Assert.Null(host.World.FindByPath("/Menu"));
        Assert.False(load.Failed);
    }

    [Fact]
    public async Task The_current_scene_runs_its_frames_while_the_next_is_still_being_read()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var content = Content(next: "objects:\n  - name: FromNext\n  - template: Parts/Slow\n");
        // a template of the scene that is a pipe: reading it waits until the test writes the template into it
        var file = Path.Combine(content.Root, "Parts", "Slow.yaml");
        using (var mkfifo = Process.Start("mkfifo", file)) await mkfifo.WaitForExitAsync();
        var world = content.World("Menu");
        var counter = world.FindByPath("/Menu")!.GetComponent<FrameCounter>()!;
        var load = world.Scenes.LoadSceneAsync(1);
        try
        {
            for (var i = 0; i < 30; i++) world.Tick(1f / 60f);

            Assert.True(counter.Updates >= 29, $"the menu ran {counter.Updates} of 30 frames");
            Assert.Equal(0f, load.Progress);
            Assert.False(load.IsDone);
            Assert.Equal("Menu", world.Scenes.ActiveScene);
        }
        finally
        {
            // on a thread of its own: opening a pipe to write waits for its reader, which a broken load never is
            var writing = Task.Run(() => File.WriteAllText(file, Panel));
            Assert.True(await Task.WhenAny(writing, Task.Delay(TimeSpan.FromSeconds(30))) == writing, "the load never read the template");
        }
        var deadline = Stopwatch.StartNew();
        while (!load.IsDone && !load.Failed && deadline.Elapsed < TimeSpan.FromSeconds(30)) world.Tick(1f / 60f);

        Assert.True(load.IsDone, load.Problem ?? "the load never finished");
        Assert.Equal("Next", world.Scenes.ActiveScene);
    }

    [Fact]
    public void A_load_not_allowed_to_activate_waits_at_0_9_and_switches_once_allowed()
    {
        using var content = Content();
        var host = content.Host("Menu");
        var load = host.World.Scenes.LoadSceneAsync(1);
        load.AllowSceneActivation = false;

        host.Frames(10);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("Menu", host.World.Scenes.ActiveScene);

        load.AllowSceneActivation = true;
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("Next", host.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("no such build number", "scenes: [Menu, Next]", 5, "no scene with build number 5")]
    [InlineData("broken scene", "scenes: [Menu, Next]", 1, "unknown component type \"Nope\"")]
    [InlineData("scene file missing", "scenes: [Menu, Gone]", 1, "Scenes/Gone.yaml does not exist")]
    public void A_scene_that_cannot_be_loaded_fails_with_its_reason_and_the_current_scene_stays(string what, string build, int number, string reason)
    {
        using var content = Content(next: "objects: [ {name: A, components: [ {type: Nope} ] } ]", build: build);
        var host = content.Host("Menu");
        var counter = host.World.FindByPath("/Menu")!.GetComponent<FrameCounter>()!;

        var load = host.World.Scenes.LoadSceneAsync(number);
        host.Frames(5);

        Assert.True(load.Failed, what);
        Assert.False(load.IsDone);
        Assert.Contains(reason, load.Problem);
        Assert.Contains(host.World.Log.Lines, l => l.StartsWith("scene: ", StringComparison.Ordinal) && l.Contains(reason) && l.Contains("staying in the current scene"));
        Assert.Equal("Menu", host.World.Scenes.ActiveScene);
        Assert.False(counter.IsDestroyed);
        var before = counter.Updates;
        host.Frame();
        Assert.Equal(before + 1, counter.Updates);
    }

    [Fact]
    public void An_extra_template_that_cannot_be_read_does_not_stop_the_scene()
    {
        using var content = Content();
        content.Write("Parts/Broken.yaml", "objects: [ {name: B, components: [ {type: Nope} ] } ]");
        var host = content.Host("Menu");

        var load = host.World.Scenes.LoadSceneAsync(1, ["Parts/Broken", "Parts/Nowhere"]);
        host.Frames(6);

        Assert.True(load.IsDone, load.Problem);
        Assert.Equal("Next", host.World.Scenes.ActiveScene);
        // whoever loads it later is told why
        Assert.Null(host.World.LoadTemplate("Parts/Broken"));
        Assert.Contains(host.World.Log.Lines, l => l.Contains("unknown component type \"Nope\""));
    }
}
