using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The window's input: the mouse's primary button and position in window pixels (the engine turns the
/// mouse into the first touch), and the keys pressed since the last frame by name ("escape", "enter",
/// "left", "a", "f11"...: the names of <see cref="KeyNames"/>).
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public void Sample(RawInput into)
    {
        into.MousePosition = Raylib.GetMousePosition();
        into.MouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.WheelDelta = Raylib.GetMouseWheelMove();
        // raylib queues the keys pressed since the last poll; read the queue empty every frame
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyName(key) is { } name) into.KeysPressed.Add(name);
    }

    /// <summary>The name a key is passed to the world by; null for keys the game has no name for.</summary>
    public static string? KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => KeyNames.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyNames.Enter,
        KeyboardKey.Space => KeyNames.Space,
        KeyboardKey.Backspace => KeyNames.Backspace,
        KeyboardKey.Tab => KeyNames.Tab,
        KeyboardKey.Left => KeyNames.Left,
        KeyboardKey.Right => KeyNames.Right,
        KeyboardKey.Up => KeyNames.Up,
        KeyboardKey.Down => KeyNames.Down,
        KeyboardKey.Home => "home",
        KeyboardKey.End => "end",
        KeyboardKey.PageUp => "pageup",
        KeyboardKey.PageDown => "pagedown",
        KeyboardKey.Delete => "delete",
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('a' + (key - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "f" + (1 + (key - KeyboardKey.F1)),
        _ => null,
    };
}
