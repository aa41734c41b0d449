using System.Numerics;

namespace Engine.UI;

/// <summary>A pointer event delivered to a control. Positions are in design units.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Window pixel position (as the platform reports it).</summary>
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public bool Dragging { get; internal set; }
    public SceneObject? PressTarget { get; internal set; }
    public SceneObject? DragTarget { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>Mouse wheel notches (positive: scroll up), for scroll events.</summary>
    public float ScrollNotches { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>The mouse wheel turned over the control; <see cref="PointerEventData.ScrollNotches"/> says how far.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>
/// Finds the controls under the pointer and delivers down, up, click and drag events to them. A press
/// goes to the topmost control under the pointer (or its nearest ancestor that handles it); a drag starts
/// once the pointer has moved 12 design units; a drag handled by another object than the pressed one
/// cancels the click.
/// </summary>
public sealed class PointerEventSystem
{
    public const float DragThresholdDesignUnits = 12f;
    private readonly World _world;
    private PointerEventData? _current;

    internal PointerEventSystem(World world) => _world = world;

    /// <summary>Controls under the design point, topmost first.</summary>
    public List<SceneObject> RaycastAll(Vector2 designPoint)
    {
        var hits = new List<SceneObject>();
        var query = (Point: designPoint, Hits: hits);
        // in draw order; whether a canvas group above blocks raycasts is passed down from parent to children
        foreach (var root in _world.RootList.ToArray())
            Rendering.DrawOrder.Walk(root, (Query: query, Blocks: true), static (o, state) =>
            {
                var blocks = state.Blocks && !StopsRaycasts(o);
                if (blocks && IsRaycastTarget(o) && o.Transform.Contains(state.Query.Point)) state.Query.Hits.Add(o);
                return (true, (state.Query, blocks));
            });
        hits.Reverse();
        return hits;
    }

    private static bool IsRaycastTarget(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is Graphic g && g.raycastTarget && g.Enabled) return true;
        return false;
    }

    /// <summary>The object has a canvas group that lets raycasts through it and its children.</summary>
    private static bool StopsRaycasts(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is CanvasGroup g && g.Enabled && !g.blocksRaycasts) return true;
        return false;
    }

    internal static bool Interactable(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.ComponentList)
                if (c is CanvasGroup g && g.Enabled && !g.interactable) return false;
        return true;
    }

    public bool IsPointerOverControl(Vector2 designPoint) => RaycastAll(designPoint).Count > 0;

    /// <summary>The control a press at the design point goes to (null when none would take it).</summary>
    public SceneObject? PressTargetAt(Vector2 designPoint)
    {
        var hits = RaycastAll(designPoint);
        var top = hits.Count > 0 ? hits[0] : null;
        return FindUp<IPointerDownHandler>(top) ?? FindUp<IPointerClickHandler>(top);
    }

    private static SceneObject? FindUp<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            foreach (var c in o.ComponentList)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    private static void Send<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
            if (c is T h && c.IsActiveAndEnabled) call(h);
    }

    internal void Process()
    {
        var input = _world.Input;
        if (input.WheelDelta != 0) Scroll(input.MouseDesignPosition, input.MousePosition, input.WheelDelta);
        // the first touch (the mouse acts as touch 0 on the desktop)
        var touch = input.TouchCount > 0 ? input.GetTouch(0) : (Engine.Input.Touch?)null;
        if (touch == null) { if (_current != null) Release(_current.Position, _current.ScreenPosition); return; }
        var t = touch.Value;
        var design = _world.Screen.WindowToDesign(t.Position);
        switch (t.Phase)
        {
            case Engine.Input.TouchPhase.Began:
                if (_current != null) Release(design, t.Position);
                Press(design, t.Position, t.FingerId);
                break;
            case Engine.Input.TouchPhase.Moved:
            case Engine.Input.TouchPhase.Stationary:
                if (_current == null) Press(design, t.Position, t.FingerId);
                else Move(design, t.Position);
                break;
            default:
                if (_current != null) { Move(design, t.Position); Release(design, t.Position); }
                break;
        }
    }

    /// <summary>The wheel goes to the nearest scroll handler above the topmost control under the mouse.</summary>
    private void Scroll(Vector2 design, Vector2 screen, float notches)
    {
        var hits = RaycastAll(design);
        var target = FindUp<IScrollHandler>(hits.Count > 0 ? hits[0] : null);
        var e = new PointerEventData { Position = design, ScreenPosition = screen, PressPosition = design, ScrollNotches = notches };
        Send<IScrollHandler>(target, h => h.OnScroll(e));
    }

    private void Press(Vector2 design, Vector2 screen, int id)
    {
        var hits = RaycastAll(design);
        var top = hits.Count > 0 ? hits[0] : null;
        var e = new PointerEventData
        {
            PointerId = id, Position = design, ScreenPosition = screen, PressPosition = design, EligibleForClick = true,
        };
        e.PressTarget = FindUp<IPointerDownHandler>(top) ?? FindUp<IPointerClickHandler>(top);
        e.DragTarget = FindUp<IDragHandler>(top) ?? FindUp<IBeginDragHandler>(top);
        _current = e;
        Send<IPointerDownHandler>(e.PressTarget, h => h.OnPointerDown(e));
    }

    private void Move(Vector2 design, Vector2 screen)
    {
        var e = _current!;
        e.Delta = design - e.Position;
        var moved = e.Delta != Vector2.Zero;
        e.Position = design;
        e.ScreenPosition = screen;
        if (!e.Dragging && e.DragTarget != null && Vector2.Distance(design, e.PressPosition) >= DragThresholdDesignUnits)
        {
            e.Dragging = true;
            if (e.PressTarget != e.DragTarget)
            {
                Send<IPointerUpHandler>(e.PressTarget, h => h.OnPointerUp(e));
                e.EligibleForClick = false;
                e.PressTarget = null;
            }
            Send<IBeginDragHandler>(e.DragTarget, h => h.OnBeginDrag(e));
        }
        if (e.Dragging && moved) Send<IDragHandler>(e.DragTarget, h => h.OnDrag(e));
    }

    private void Release(Vector2 design, Vector2 screen)
    {
        var e = _current!;
        _current = null;
        e.Position = design;
        e.ScreenPosition = screen;
        Send<IPointerUpHandler>(e.PressTarget, h => h.OnPointerUp(e));
        if (e.EligibleForClick && e.PressTarget != null)
        {
            var hits = RaycastAll(design);
            var top = hits.Count > 0 ? hits[0] : null;
            if (FindUp<IPointerClickHandler>(top) == e.PressTarget || IsAncestorOrSelf(e.PressTarget, top))
                Send<IPointerClickHandler>(e.PressTarget, h => h.OnPointerClick(e));
        }
        if (e.Dragging) Send<IEndDragHandler>(e.DragTarget, h => h.OnEndDrag(e));
    }

    private static bool IsAncestorOrSelf(SceneObject ancestor, SceneObject? o)
    {
        for (var p = o; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    /// <summary>True while a press is held.</summary>
    public bool IsPressed => _current != null;
}
