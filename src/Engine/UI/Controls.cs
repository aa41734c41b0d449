using System.Numerics;

namespace Engine.UI;

/// <summary>A tappable control. While not interactable it stays as it is and ignores taps.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _graphic;
    private Color _restColor;
    private bool _pressed;

    public bool interactable = true;
    /// <summary>Darken the picture while pressed (the pressed look).</summary>
    public bool pressTint = true;
    public EventBinding onClick = new();

    public override void Awake() => _graphic = GetComponent<Graphic>();

    public bool IsClickable => interactable && IsActiveAndEnabled && PointerEventSystem.Interactable(Owner);

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsClickable || !pressTint || _graphic == null) return;
        _pressed = true;
        _restColor = _graphic.color;
        _graphic.color = new Color(_restColor.R * 0.82f, _restColor.G * 0.82f, _restColor.B * 0.82f, _restColor.A);
    }

    public void OnPointerUp(PointerEventData e) => Unpress();

    public override void OnDisable() => Unpress();

    private void Unpress()
    {
        if (!_pressed || _graphic == null) return;
        _pressed = false;
        _graphic.color = _graphic.color with { R = _restColor.R, G = _restColor.G, B = _restColor.B };
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsClickable) return;
        onClick.Invoke();
    }
}

/// <summary>Pointer and drag events of a control bound to handlers in content.</summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public EventBinding onPointerDown = new();
    public EventBinding onPointerUp = new();
    public EventBinding onClick = new();
    public EventBinding onBeginDrag = new();
    public EventBinding onDrag = new();
    public EventBinding onEndDrag = new();

    [ThreadStatic] private static PointerEventData? _current;

    /// <summary>The event being delivered on this thread (each world runs on one), for handlers that want its position.</summary>
    public static PointerEventData? Current { get => _current; private set => _current = value; }

    private static void Run(EventBinding b, PointerEventData e) { Current = e; try { b.Invoke(); } finally { Current = null; } }

    public void OnPointerDown(PointerEventData e) => Run(onPointerDown, e);
    public void OnPointerUp(PointerEventData e) => Run(onPointerUp, e);
    public void OnPointerClick(PointerEventData e) => Run(onClick, e);
    public void OnBeginDrag(PointerEventData e) => Run(onBeginDrag, e);
    public void OnDrag(PointerEventData e) => Run(onDrag, e);
    public void OnEndDrag(PointerEventData e) => Run(onEndDrag, e);
}

/// <summary>A horizontal slider from 0 to 1 with a fill and a handle; dragging sets the value.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private float _value;
    public Transform? fillRect;
    public Transform? handleRect;
    public float minValue;
    public float maxValue = 1f;
    public bool interactable = true;
    public EventBinding onValueChanged = new();

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, minValue, maxValue);
            if (v == _value) { Layout(); return; }
            _value = v;
            Layout();
            onValueChanged.Invoke();
        }
    }

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    public override void Start() => Layout();

    private void Layout()
    {
        var n = normalizedValue;
        if (fillRect != null) { fillRect.AnchorMin = new Vector2(0, 0); fillRect.AnchorMax = new Vector2(n, 1); fillRect.SetOffsets(Vector2.Zero, Vector2.Zero); }
        if (handleRect != null) { handleRect.AnchorMin = handleRect.AnchorMax = new Vector2(n, 0.5f); handleRect.AnchoredPosition = Vector2.Zero; }
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (!interactable) return;
        var local = Transform.WorldToLocal(e.Position);
        var (min, max) = Transform.LocalRect;
        var n = max.X > min.X ? (local.X - min.X) / (max.X - min.X) : 0;
        value = minValue + Math.Clamp(n, 0, 1) * (maxValue - minValue);
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);
    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e);
    public void OnDrag(PointerEventData e) => SetFromPointer(e);
}

/// <summary>
/// A vertical scroll view: its content moves up and down inside the viewport (this object's rectangle)
/// by dragging, with inertia and an elastic edge. The normalised position is 1 at the top, 0 at the bottom.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IAnimated
{
    /// <summary>Design units the content moves for one notch of the mouse wheel.</summary>
    public float wheelStep = 160f;
    public Transform? content;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public float elasticity = 0.1f;
    public EventBinding onValueChanged = new();
    private bool _dragging;
    private float _velocity;
    private Vector2 _lastPointer;

    /// <summary>How far the content can move: its height minus the viewport's (never below 0).</summary>
    public float ScrollRange => content == null ? 0 : MathF.Max(0, content.Size.Y - Transform.Size.Y);

    /// <summary>Content offset from the top position (0 = top).</summary>
    private float Offset
    {
        get => content == null ? 0 : content.AnchoredPosition.Y;
        set { if (content != null) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, value); }
    }

    public float verticalNormalizedPosition
    {
        get => ScrollRange <= 0 ? 1f : 1f - Offset / ScrollRange;
        set { Offset = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange; _velocity = 0; onValueChanged.Invoke(); }
    }

    public float Velocity => _velocity;

    public void OnBeginDrag(PointerEventData e) { _dragging = true; _velocity = 0; _lastPointer = e.Position; }

    public void OnDrag(PointerEventData e)
    {
        if (!vertical) return;
        var dy = e.Position.Y - _lastPointer.Y;
        _lastPointer = e.Position;
        var off = Offset;
        // resist when pulled past an edge
        if (off < 0 || off > ScrollRange) dy *= 0.5f;
        Offset = off + dy;
        var dt = MathF.Max(World.Clock.UnscaledDeltaSeconds, 1e-4f);
        _velocity = _velocity * 0.5f + dy / dt * 0.5f;
        onValueChanged.Invoke();
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>The wheel moves the content a step a notch, never past its ends.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (!vertical || content == null || _dragging) return;
        // wheel up shows what is above: the content moves down
        Offset = Math.Clamp(Offset - e.ScrollNotches * wheelStep, 0, ScrollRange);
        _velocity = 0;
        onValueChanged.Invoke();
    }

    public void Advance(float dt)
    {
        if (_dragging || content == null || dt <= 0) return;
        var off = Offset;
        var range = ScrollRange;
        var changed = false;
        if (off < 0 || off > range)
        {
            var target = off < 0 ? 0 : range;
            var k = 1 - MathF.Exp(-dt / MathF.Max(elasticity, 1e-3f) * 2.5f);
            Offset = MathF.Abs(target - off) < 0.5f ? target : off + (target - off) * k;
            _velocity = 0;
            changed = true;
        }
        else if (inertia && MathF.Abs(_velocity) > 1f)
        {
            Offset = off + _velocity * dt;
            _velocity *= MathF.Pow(decelerationRate, dt);
            changed = true;
        }
        else _velocity = 0;
        if (changed) onValueChanged.Invoke();
    }
}
