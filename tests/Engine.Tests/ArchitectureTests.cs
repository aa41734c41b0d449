using System.Reflection;

namespace Engine.Tests;

public sealed class ArchitectureTests
{
    public static TheoryData<string> EngineAndGame() => new("Engine", "Game");

    /// <summary>The engine and the game draw and sound only through the engine's interfaces; Raylib stays in Engine.Raylib.</summary>
    [Theory]
    [MemberData(nameof(EngineAndGame))]
    public void Neither_the_engine_nor_the_game_references_raylib(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);

        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();

        Assert.Contains("System.Runtime", references);
        Assert.DoesNotContain(references, r => r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, r => r.StartsWith("Skia", StringComparison.OrdinalIgnoreCase));
    }
}
