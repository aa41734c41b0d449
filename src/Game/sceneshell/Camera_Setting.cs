using Engine;

namespace Game;

/// <summary>The camera's settings object, kept for the run like <see cref="ManaSetting"/>; a later one removes its own object.</summary>
public sealed class Camera_Setting : Component
{
    public static Camera_Setting? instance => RunState.Instance<Camera_Setting>() is { } s && IsAlive(s) ? s : null;

    public override void Awake() => RunState.KeepFirstForRun(this);
}
