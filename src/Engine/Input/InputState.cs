using System.Numerics;

namespace Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen. Positions are in window pixels, origin top-left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);

/// <summary>Where input comes from: the window, or the replay runner and the tests.</summary>
public interface IInputSource
{
    /// <summary>Fills the raw state for this frame.</summary>
    void Sample(RawInput into);
}

/// <summary>Raw input of one frame, filled by an input source.</summary>
public sealed class RawInput
{
    public Vector2 MousePosition;
    public bool MouseHeld;
    public List<Touch> Touches = new();
    public List<string> KeysPressed = new();
    /// <summary>Mouse wheel notches turned this frame (positive away from the user: scroll up).</summary>
    public float WheelDelta;
    /// <summary>
    /// Presses of the primary button that began and ended since the last sample (a click shorter than a
    /// frame): <see cref="MouseHeld"/> never showed them. Each is played as a press held for one frame.
    /// </summary>
    public int ShortClicks;
}

/// <summary>
/// The input of the current frame: mouse primary button down / held / up and position, and touches.
/// Multi-touch is off: only the first touch counts. On the desktop the mouse acts as the first touch.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly HashSet<string> _consumedKeys = new(StringComparer.OrdinalIgnoreCase);
    private bool _wasHeld;
    private Vector2 _lastPosition;
    // a click shorter than a frame is held for one frame and let go on the next, so it is a tap like any other
    private int _shortClicksWaiting;
    private bool _releaseShortClick;

    public IInputSource? Source { get; set; }
    public bool MultiTouchEnabled { get; set; }
    /// <summary>When true (the desktop), the mouse also appears as touch 0.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    public Vector2 MousePosition { get; private set; }
    /// <summary>Mouse wheel notches turned this frame (positive: scroll up).</summary>
    public float WheelDelta => _raw.WheelDelta;
    public bool MouseHeld { get; private set; }
    public bool MouseDown { get; private set; }
    public bool MouseUp { get; private set; }
    public IReadOnlyList<Touch> Touches { get; private set; } = Array.Empty<Touch>();
    public int TouchCount => Touches.Count;
    public IReadOnlyList<string> KeysPressed => _raw.KeysPressed;
    public bool MovedThisFrame { get; private set; }

    public Touch GetTouch(int index) => Touches[index];
    public bool KeyPressed(string name) => _raw.KeysPressed.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Takes a key pressed this frame for the caller: true when it was pressed and nobody took it yet.
    /// The host leaves a taken key alone (on the desktop, an Escape nobody takes closes the window).
    /// </summary>
    public bool ConsumeKey(string name) => KeyPressed(name) && _consumedKeys.Add(name);

    /// <summary>True when a component took the key with <see cref="ConsumeKey"/> this frame.</summary>
    public bool IsKeyConsumed(string name) => _consumedKeys.Contains(name);

    /// <summary>Mouse position in design units (origin at the centre of the design screen, y up).</summary>
    public Vector2 MouseDesignPosition { get; private set; }

    internal void BeginFrame(ScreenMapping screen)
    {
        _raw.Touches.Clear();
        _raw.KeysPressed.Clear();
        _raw.WheelDelta = 0;
        _raw.ShortClicks = 0;
        _consumedKeys.Clear();
        Source?.Sample(_raw);
        MousePosition = _raw.MousePosition;
        MouseDesignPosition = screen.WindowToDesign(MousePosition);
        MouseHeld = HeldWithShortClicks();
        MouseDown = MouseHeld && !_wasHeld;
        MouseUp = !MouseHeld && _wasHeld;
        MovedThisFrame = MousePosition != _lastPosition;
        var mouseTouch = _raw.Touches.Count == 0 && MouseActsAsTouch && (MouseHeld || MouseUp);
        if (_raw.Touches.Count == 0 && !mouseTouch)
        {
            // most frames: no finger down, and nothing to allocate
            Touches = Array.Empty<Touch>();
            _wasHeld = MouseHeld;
            _lastPosition = MousePosition;
            return;
        }
        var touches = new List<Touch>(_raw.Touches);
        if (mouseTouch)
        {
            var phase = MouseDown ? TouchPhase.Began : MouseUp ? TouchPhase.Ended
                : MovedThisFrame ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, phase, MousePosition));
        }
        if (!MultiTouchEnabled && touches.Count > 1) touches.RemoveRange(1, touches.Count - 1);
        Touches = touches;
        _wasHeld = MouseHeld;
        _lastPosition = MousePosition;
    }

    private bool HeldWithShortClicks()
    {
        _shortClicksWaiting += Math.Max(0, _raw.ShortClicks);
        if (_releaseShortClick)
        {
            _releaseShortClick = false;
            if (_raw.MouseHeld) _shortClicksWaiting = 0;
            return false;
        }
        // a press still down takes the place of short clicks before it in the same frame
        if (_raw.MouseHeld) { _shortClicksWaiting = 0; return true; }
        if (_wasHeld || _shortClicksWaiting == 0) return false;
        _shortClicksWaiting--;
        _releaseShortClick = true;
        return true;
    }

    internal void EndFrame() { }
}

/// <summary>
/// Maps window pixels to the 1080 x 1920 design screen, letterboxed: the design screen is scaled to
/// fit the window and centred. Design units have their origin at the centre, y up.
/// </summary>
public sealed class ScreenMapping
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public Vector2 WindowSize { get; set; } = new(DesignWidth, DesignHeight);
    /// <summary>Width-or-height match of the scaler (0 = match width, 1 = match height); used when not letterboxing.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public bool Letterbox { get; set; } = true;

    /// <summary>Design pixels to window pixels.</summary>
    public float Scale
    {
        get
        {
            var sx = WindowSize.X / DesignWidth;
            var sy = WindowSize.Y / DesignHeight;
            if (Letterbox) return MathF.Min(sx, sy);
            // logarithmic blend between width and height match
            var logW = MathF.Log2(sx);
            var logH = MathF.Log2(sy);
            return MathF.Pow(2, logW + (logH - logW) * MatchWidthOrHeight);
        }
    }

    /// <summary>Top-left of the design screen in window pixels.</summary>
    public Vector2 Offset => (WindowSize - new Vector2(DesignWidth, DesignHeight) * Scale) / 2;

    public Vector2 WindowToDesign(Vector2 window)
    {
        var s = Scale;
        var p = (window - Offset) / s; // design pixels from the top-left
        return new Vector2(p.X - DesignWidth / 2, DesignHeight / 2 - p.Y);
    }

    public Vector2 DesignToWindow(Vector2 design)
    {
        var fromTopLeft = new Vector2(design.X + DesignWidth / 2, DesignHeight / 2 - design.Y);
        return Offset + fromTopLeft * Scale;
    }

    /// <summary>Design pixels from the top-left (replay script points) to design units.</summary>
    public static Vector2 TopLeftToDesign(Vector2 p) => new(p.X - DesignWidth / 2, DesignHeight / 2 - p.Y);
    public static Vector2 DesignToTopLeft(Vector2 d) => new(d.X + DesignWidth / 2, DesignHeight / 2 - d.Y);

    public bool IsOnDesignScreen(Vector2 design) =>
        MathF.Abs(design.X) <= DesignWidth / 2 + 0.5f && MathF.Abs(design.Y) <= DesignHeight / 2 + 0.5f;
}
