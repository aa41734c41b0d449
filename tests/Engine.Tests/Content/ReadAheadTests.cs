using System.Collections.Concurrent;
using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>Remembers the world that was current on its thread when it was made.</summary>
public sealed class WorldWitness : Component
{
    public static readonly ConcurrentBag<(World? World, int Thread)> Made = new();
    public float mark;
    public WorldWitness() => Made.Add((World.Current, Environment.CurrentManagedThreadId));
}

/// <summary>Templates read ahead on other threads while the main thread loads and instantiates others.</summary>
public sealed class ReadAheadTests
{
    private const string Stage = """
        objects:
          - name: Stage
            components:
              - type: TapRecorder
                number: 3
            children:
              - name: Inner
        """;

    private static string Level(int n) => $"""
        objects:
          - template: Stages/Stage
            name: Level_{n}
            children:
              - name: Own{n}
                components:
                  - type: TapRecorder
                    favourite: Level_{n}/Inner
                    number: {n}
        """;

    // waited for on the test's thread (the world current here is part of what is checked), without
    // running the reading here instead, as a blocking wait on a task not yet started may
    private static TemplateReadAhead Ended(Task<TemplateReadAhead> reading)
    {
        Assert.True(SpinWait.SpinUntil(() => reading.IsCompleted, TimeSpan.FromSeconds(30)), "the reading never ended");
        return reading.GetAwaiter().GetResult();
    }

    [Fact]
    public void Templates_read_ahead_while_the_main_thread_loads_the_same_ones_are_read_once_and_whole()
    {
        var files = Enumerable.Range(1, 12).Select(n => ($"Levels/Level_{n}.yaml", Level(n))).Append(("Stages/Stage.yaml", Stage)).ToArray();
        using var content = new TestContent(files);
        var world = content.World();
        var library = world.Content;

        var ahead = Enumerable.Range(1, 12).Select(n => library.ReadAhead($"Levels/Level_{n}")).ToArray();
        // the main thread loads and instantiates the same levels meanwhile, in the other order
        var loaded = Enumerable.Range(1, 12).Reverse().ToDictionary(n => n, n => library.TryLoadTemplate($"Levels/Level_{n}", out var problem, out _)
            ?? throw new InvalidOperationException(problem));
        foreach (var (n, template) in loaded)
        {
            var root = world.Instantiate(template);
            Assert.Equal(n, root.Find($"Own{n}")!.GetComponent<TapRecorder>()!.number);
            Assert.Same(root.Find("Inner"), root.Find($"Own{n}")!.GetComponent<TapRecorder>()!.favourite);
        }
        for (var n = 1; n <= 12; n++)
        {
            var result = Ended(ahead[n - 1]);
            Assert.Null(result.Problem);
            Assert.Same(loaded[n], result.Template);
        }
        Assert.Empty(world.Log.Lines);
    }

    [Theory]
    [InlineData("missing", "Levels/Level_5.yaml does not exist")]
    [InlineData("malformed", "unknown component type")]
    [InlineData("broken include", "Stages/Gone")]
    public void A_template_that_cannot_be_read_ahead_says_why_and_its_later_load_says_it_again(string fault, string expected)
    {
        using var content = new TestContent(("Stages/Stage.yaml", Stage));
        if (fault == "malformed") content.Write("Levels/Level_5.yaml", "objects:\n  - name: Level_5\n    components:\n      - type: NoSuchThing\n");
        if (fault == "broken include") content.Write("Levels/Level_5.yaml", "objects:\n  - template: Stages/Gone\n    name: Level_5\n");
        var library = content.Library();

        var result = Ended(library.ReadAhead("Levels/Level_5"));

        Assert.Null(result.Template);
        Assert.Empty(result.Sprites);
        Assert.Contains(expected, result.Problem);
        // nothing half-read was kept: the load reads it again and reports the same
        Assert.Null(library.TryLoadTemplate("Levels/Level_5", out var problem, out _));
        Assert.Equal(result.Problem, problem);
    }

    [Fact]
    public void A_template_s_check_runs_in_a_world_of_its_own_on_any_thread()
    {
        using var content = new TestContent(("Levels/Witness.yaml", "objects:\n  - name: W\n    components:\n      - type: WorldWitness\n        mark: 1\n"),
            ("Levels/Witness2.yaml", "objects:\n  - name: W\n    components:\n      - type: WorldWitness\n        mark: 2\n"));
        var world = content.World();
        var thread = Environment.CurrentManagedThreadId;

        Assert.NotNull(world.Content.TryLoadTemplate("Levels/Witness", out _, out _));
        var ahead = Ended(world.Content.ReadAhead("Levels/Witness2"));

        Assert.NotNull(ahead.Template);
        Assert.Same(world, World.Current);
        // what the checks made saw a world, never the one that asked for them
        var made = WorldWitness.Made.Where(m => m.World != null && m.World.Content == world.Content).ToList();
        Assert.Equal(2, made.Count);
        Assert.All(made, m => Assert.NotSame(world, m.World));
        Assert.Contains(made, m => m.Thread != thread);
    }
}
