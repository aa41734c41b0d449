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

    // the window's frames go on when it loses the focus: nothing pauses the game
    public override void Awake() => RunState.KeepFirstForRun(this);
}
