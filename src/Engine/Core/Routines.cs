using System.Collections;

namespace Engine;

/// <summary>Wait this many seconds of game time. A wait of 0 resumes on the next frame.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resume after the frame has been drawn (used by screen capture).</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal double WakeAtSeconds = double.NegativeInfinity;
    internal long NotBeforeFrame;
    internal bool AtEndOfFrame;
    internal Func<bool>? Until;
    internal Routine? Awaited;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() { IsDone = true; Stack.Clear(); }
    internal void Finish() => Stop();
}

/// <summary>Schedules timed sequences. Resumed once a frame, after Update, in the order started.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count(r => !r.IsDone);

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        if (!owner.IsActiveAndEnabled && !owner.Owner.ActiveInHierarchy)
        {
            routine.Finish();
            return routine;
        }
        routine.Stack.Push(body);
        _running.Add(routine);
        Step(routine, endOfFrame: false);
        return routine;
    }

    internal void StopAllOwnedBy(Component owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOwnedBy(SceneObject obj)
    {
        foreach (var r in _running) if (r.Owner != null && r.Owner.Owner == obj) r.Stop();
    }

    /// <summary>Resumes every sequence whose wait is over (frame step 4).</summary>
    internal void ResumeDue() => ResumeWhere(endOfFrame: false);

    /// <summary>Resumes the sequences waiting for the end of the frame (after drawing).</summary>
    internal void ResumeEndOfFrame() => ResumeWhere(endOfFrame: true);

    private void ResumeWhere(bool endOfFrame)
    {
        var snapshot = _running.ToArray();
        foreach (var r in snapshot)
        {
            if (r.IsDone || r.AtEndOfFrame != endOfFrame) continue;
            if (r.Owner != null && !Component.IsAlive(r.Owner)) { r.Stop(); continue; }
            if (!endOfFrame)
            {
                if (_world.Clock.FrameCount < r.NotBeforeFrame) continue;
                if (_world.Clock.Seconds + 1e-6 < r.WakeAtSeconds) continue;
                if (r.Awaited != null && !r.Awaited.IsDone) continue;
                if (r.Until != null && !r.Until()) continue;
            }
            Step(r, endOfFrame);
        }
        _running.RemoveAll(r => r.IsDone);
    }

    private void Step(Routine r, bool endOfFrame)
    {
        r.AtEndOfFrame = false;
        r.Until = null;
        r.Awaited = null;
        while (!r.IsDone && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            moved = top.MoveNext();
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved) { r.Stack.Pop(); continue; }
            var yielded = top.Current;
            var clock = _world.Clock;
            r.NotBeforeFrame = clock.FrameCount + 1;
            r.WakeAtSeconds = double.NegativeInfinity;
            switch (yielded)
            {
                case null:
                    return;
                case WaitSeconds w:
                    r.WakeAtSeconds = clock.Seconds + w.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.AtEndOfFrame = true;
                    if (endOfFrame) r.NotBeforeFrame = clock.FrameCount + 1;
                    return;
                case WaitUntil u:
                    r.Until = u.Condition;
                    r.NotBeforeFrame = clock.FrameCount; // may hold already on this frame's resume
                    if (u.Condition()) continue;
                    return;
                case Routine other:
                    r.Awaited = other;
                    if (other.IsDone) continue;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    throw new InvalidOperationException(
                        $"A timed sequence of {r.Owner} yielded {yielded.GetType().Name}, which is not a wait.");
            }
        }
        if (r.Stack.Count == 0) r.Finish();
    }
}
