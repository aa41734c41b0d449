using Engine;

namespace Game;

/// <summary>
/// The game's run-wide settings object: the first one made stays for the whole run (it survives scene
/// loads) and the game keeps running while its window is in the background; a later one removes its own
/// object. <see cref="Camera_Setting"/> does the same for the camera's settings.
/// </summary>
public sealed class ManaSetting : Component
{
    public static ManaSetting? instance => RunState.Instance<ManaSetting>() is { } s && IsAlive(s) ? s : null;

    public override void Awake()
    {
        if (instance is { } first && first != this)
        {
            Destroy(Owner);
            return;
        }
        RunState.SetInstance(World, this);
        World.KeepAcrossScenes(Owner);
        // the window's frames go on when it loses the focus: nothing pauses the game
    }
}
