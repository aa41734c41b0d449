using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Handlers that write what was called to the world's log.</summary>
public sealed class TapRecorder : Component
{
    public SceneObject? favourite;
    public SceneObject? empty;
    public float number;

    public void Tap() => World.Log.Write("tap");
    public void TapNumber(int n) => World.Log.Write($"tap {n}");
    public void Locked() => World.Log.Write("locked");
    public void Far() => World.Log.Write("far");
}

/// <summary>Records the drag it receives, in design units.</summary>
public sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<Vector2> Moves = new();
    public readonly List<long> MoveFrames = new();
    public Vector2? EndedAt;

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        Moves.Add(e.Position);
        MoveFrames.Add(World.Clock.FrameCount);
    }

    public void OnEndDrag(PointerEventData e) => EndedAt = e.Position;
}

/// <summary>Logs every key pressed, each frame.</summary>
public sealed class KeyRecorder : Component
{
    public override void Update()
    {
        foreach (var k in World.Input.KeysPressed) World.Log.Write($"key {k}");
    }
}
