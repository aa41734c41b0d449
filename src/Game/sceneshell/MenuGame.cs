using Engine;

namespace Game;

/// <summary>Leads from the older shell to the play scene.</summary>
public sealed class MenuGame : Component
{
    public const string PlaySceneName = "GamePlay";

    public void OnClickGamePlay() => GameLevel.Load(World, PlaySceneName);
}
