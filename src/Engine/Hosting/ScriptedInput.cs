using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Input driven by code (tests, the replay runner): a pointer that is pressed, moved and released in
/// window pixels, and keys pressed for one frame. It feeds the same path as the mouse of the window.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<string> _keys = new();

    public Vector2 Position { get; set; }
    public bool Held { get; set; }

    public void PressKey(string name) => _keys.Add(name);

    /// <summary>The keys the next frame will read as pressed.</summary>
    internal IReadOnlyList<string> PendingKeys => _keys;

    /// <summary>Mouse wheel notches for the next frame (positive: scroll up).</summary>
    public float Wheel { get; set; }

    public void Sample(RawInput into)
    {
        into.MousePosition = Position;
        into.MouseHeld = Held;
        into.KeysPressed.AddRange(_keys);
        _keys.Clear();
        into.WheelDelta = Wheel;
        Wheel = 0;
    }
}
