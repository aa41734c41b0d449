namespace Engine.Tests;

/// <summary>
/// Tests that open the desktop window: raylib has one window per process, so they never run beside
/// each other (nor beside anything else).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "desktop window";
}
