using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The window's input: the mouse's primary button and position in window pixels (the engine turns the
/// mouse into the first touch), and the keys pressed since the last frame by name ("escape", "enter",
/// "left", "a", "f11"...: the names of <see cref="KeyNames"/>).
/// <para>
/// raylib tells only whether the button is down at each poll of the window's events. The host polls
/// between frames too and calls <see cref="Observe"/> after each poll, so a press and release that
/// happen between two frames are still seen (as a short click), and the keys and wheel turns of every
/// poll are kept for the next frame. A press and release that reach the window together (within one
/// poll) leave no trace in raylib at all: on X11 the button's raw events tell of those too
/// (<see cref="ListenForRawClicks"/>).
/// </para>
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private RawButtonEvents? _rawButtons;
    private readonly List<bool> _rawEvents = new();
    private bool _rawPressOpen;
    private int _rawClicks;
    // the world saw the button down at the last sample: that press is its own, and so is its release
    private bool _worldHolds;

    private readonly List<string> _keys = new();
    private float _wheel;
    private bool _seenHeld;
    private bool _pressSinceSample;
    private int _shortClicks;

    /// <summary>Starts telling clicks whose press and release come together (X11 only; elsewhere nothing changes). Needs the open window.</summary>
    public void ListenForRawClicks() => _rawButtons ??= RawButtonEvents.TryOpen();

    /// <summary>The same with the events opened elsewhere (none: as without); this input owns them from here on.</summary>
    internal void ListenForRawClicks(RawButtonEvents? opened)
    {
        if (_rawButtons == null) _rawButtons = opened;
        else opened?.Dispose();
    }

    /// <summary>Takes in what the last poll of the window's events brought.</summary>
    public void Observe()
    {
        ObserveButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        if (_rawButtons != null)
        {
            _rawEvents.Clear();
            _rawButtons.Drain(_rawEvents);
            // the raw events are the whole desktop's: only clicks on this window, while it has the focus, count
            var position = Raylib.GetMousePosition();
            var onWindow = Raylib.IsWindowFocused() && position.X >= 0 && position.Y >= 0
                && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight();
            ObserveRawButton(_rawEvents, onWindow);
        }
        _wheel += Raylib.GetMouseWheelMove();
        // raylib queues the keys pressed since the last poll; read the queue empty after every poll
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyName(key) is { } name) _keys.Add(name);
    }

    /// <summary>The button as one poll left it; polls between two samples are observed in order.</summary>
    internal void ObserveButton(bool held)
    {
        if (held && !_seenHeld) _pressSinceSample = true;
        else if (!held && _seenHeld && _pressSinceSample)
        {
            // pressed and let go since the last frame: the world never saw it down
            _shortClicks++;
            _pressSinceSample = false;
        }
        _seenHeld = held;
        if (!held) _worldHolds = false;
    }

    /// <summary>Raw presses and releases of one poll: a press let go again before the next sample is a click, seen by raylib or not.</summary>
    internal void ObserveRawButton(IReadOnlyList<bool> events, bool onWindow)
    {
        foreach (var pressed in events)
        {
            if (pressed) _rawPressOpen = onWindow && !_worldHolds;
            else if (_rawPressOpen)
            {
                _rawClicks++;
                _rawPressOpen = false;
            }
        }
    }

    public void Sample(RawInput into)
    {
        Observe();
        into.MousePosition = Raylib.GetMousePosition();
        TakeInto(into);
    }

    /// <summary>The observed polls as one frame's input: the button as it is now, the short clicks, keys and wheel since the last sample.</summary>
    internal void TakeInto(RawInput into)
    {
        into.MouseHeld = _seenHeld;
        // a click seen by the polls is among the raw ones too: the larger count has them all
        into.ShortClicks = Math.Max(_shortClicks, _rawClicks);
        _rawClicks = 0;
        _rawPressOpen = false;
        _worldHolds = _seenHeld;
        into.WheelDelta = _wheel;
        into.KeysPressed.AddRange(_keys);
        _keys.Clear();
        _wheel = 0;
        _shortClicks = 0;
        // a press still down is the world's from this frame on
        _pressSinceSample = false;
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

    public void Dispose()
    {
        _rawButtons?.Dispose();
        _rawButtons = null;
    }
}
