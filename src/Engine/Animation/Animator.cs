using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Animation;

/// <summary>What a state-machine track animates on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local x and y (z is kept).</summary>
    Position,
    /// <summary>Local scale x and y (a single number fills both).</summary>
    Scale,
    /// <summary>Local rotation in degrees (the first number of each value).</summary>
    Rotation,
    /// <summary>Alpha of the object's picture, group or skeleton (the first number).</summary>
    Alpha,
    /// <summary>Shown (1) or hidden (0); held from key to key, never blended.</summary>
    Active,
}

/// <summary>One animated property of the object or of a child, as keys over time.</summary>
public sealed class AnimatorTrack
{
    /// <summary>"." for the object itself, or a child path ("Arm/Hand").</summary>
    public string path = ".";
    public AnimatedProperty property = AnimatedProperty.Position;
    /// <summary>Key times in seconds from the start of the state, ascending.</summary>
    public List<float> times = new();
    /// <summary>One value per key ([x, y]; a single number fills both axes).</summary>
    public List<Vector2> values = new();
    /// <summary>Ease between consecutive keys.</summary>
    public Ease ease = Ease.Linear;
    /// <summary>Optional ease per segment (key i to key i+1), overriding <see cref="ease"/>.</summary>
    public List<Ease> eases = new();
    /// <summary>
    /// The first key is where the target is when the state starts (its position, scale or rotation then)
    /// rather than its authored value, so a state that cuts another off mid-way sets out from there instead
    /// of jumping to its first key. A looping state's later passes start from the authored key.
    /// </summary>
    public bool fromCurrent;

    internal Vector2 Sample(float seconds, out int keyIndex, Vector2? firstKey = null)
    {
        keyIndex = 0;
        var n = Math.Min(times.Count, values.Count);
        if (n == 0) return Vector2.Zero;
        Vector2 Value(int k) => k == 0 && firstKey is { } first ? first : values[k];
        if (seconds <= times[0] || n == 1) return Value(0);
        if (seconds >= times[n - 1]) { keyIndex = n - 1; return Value(n - 1); }
        var i = 0;
        while (i < n - 2 && seconds >= times[i + 1]) i++;
        keyIndex = i;
        var span = times[i + 1] - times[i];
        var t = span <= 0 ? 1f : (seconds - times[i]) / span;
        var e = i < eases.Count ? eases[i] : ease;
        return Vector2.Lerp(Value(i), Value(i + 1), Easing.Evaluate(e, t));
    }

    internal float EndSeconds => times.Count == 0 ? 0f : times[^1];
}

/// <summary>A named clip of the state machine: tracks played once or looping, then optionally another state.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public bool loop;
    /// <summary>State that follows when a once-state ends (empty: hold the last frame).</summary>
    public string next = "";
    /// <summary>Length in seconds; 0 means up to the last key of any track.</summary>
    public float durationSeconds;
    /// <summary>Multiplies the playback speed of this state.</summary>
    public float speed = 1f;
    public List<AnimatorTrack> tracks = new();

    public float LengthSeconds => durationSeconds > 0 ? durationSeconds : tracks.Count == 0 ? 0f : tracks.Max(t => t.EndSeconds);
}

/// <summary>
/// An animation state machine: named states authored in content as keyframe clips that move, scale,
/// rotate, fade, show or hide the object and its children. <see cref="Play"/> starts a state; the
/// state advances in frame step 5 at <see cref="speed"/> times normal; a once-state holds its last
/// frame or goes on to its <c>next</c> state. Switching the component off freezes the object where the
/// last state put it. The default state plays on start unless a state was played before.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    public List<AnimatorState> states = new();
    /// <summary>State played on start (empty: none).</summary>
    public string defaultState = "";
    /// <summary>Playback speed: 1 is normal, 0 holds the object in the middle of its state.</summary>
    public float speed = 1f;

    private AnimatorState? _current;
    private readonly HashSet<string> _reported = new();
    private float _seconds;

    /// <summary>Name of the state playing (or last played), or null.</summary>
    public string? CurrentState => _current?.name;
    /// <summary>Seconds into the current state (state speed applied).</summary>
    public float StateSeconds => _seconds;
    /// <summary>True while the current once-state has not reached its end (always true for a looping state).</summary>
    public bool IsPlaying => _current != null && (_current.loop || _seconds < _current.LengthSeconds);

    public bool HasState(string name) => Find(name) != null;

    public override void Start()
    {
        if (_current == null && !string.IsNullOrEmpty(defaultState)) Play(defaultState);
    }

    /// <summary>
    /// Plays the named state from its beginning. With <paramref name="keepRunning"/>, a state that is
    /// already the current one goes on without restarting. An unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string name, bool keepRunning = false)
    {
        var state = Find(name);
        if (state == null)
        {
            World.Log.Write($"Animator on {Owner.PathName}: no state \"{name}\" (states: {string.Join(", ", states.Select(s => s.name))})");
            return;
        }
        if (keepRunning && _current == state) return;
        _current = state;
        _seconds = 0;
        TakeStartingPoints(state);
        if (IsActiveAndEnabled) Apply();
    }

    public void Advance(float deltaSeconds)
    {
        if (_current == null) return;
        _seconds += deltaSeconds * speed * _current.speed;
        // A once-state that ran out hands the time left over to its next state (a short chain may pass in one frame).
        for (var hops = 0; hops < 8 && !_current.loop && !string.IsNullOrEmpty(_current.next) && _seconds >= _current.LengthSeconds; hops++)
        {
            var following = Find(_current.next);
            if (following == null)
            {
                if (_reported.Add(_current.name)) World.Log.Write($"Animator on {Owner.PathName}: state \"{_current.name}\" is followed by unknown state \"{_current.next}\"");
                break;
            }
            var over = _seconds - _current.LengthSeconds;
            _seconds = _current.LengthSeconds;
            Apply();
            _current = following;
            _seconds = over;
            TakeStartingPoints(following);
        }
        Apply();
    }

    // the first keys of the current state's tracks that start where their target is
    private readonly Dictionary<AnimatorTrack, Vector2> _startingPoints = new();

    private void TakeStartingPoints(AnimatorState state)
    {
        _startingPoints.Clear();
        foreach (var track in state.tracks)
        {
            if (!track.fromCurrent) continue;
            var target = track.path is "." or "" ? Owner : Owner.Find(track.path);
            if (target == null) continue;
            var tr = target.Transform;
            Vector2? now = track.property switch
            {
                AnimatedProperty.Position => new Vector2(tr.LocalPosition.X, tr.LocalPosition.Y),
                AnimatedProperty.Scale => new Vector2(tr.LocalScale.X, tr.LocalScale.Y),
                AnimatedProperty.Rotation => new Vector2(tr.LocalRotation, tr.LocalRotation),
                _ => null,
            };
            if (now is { } value) _startingPoints[track] = value;
        }
    }

    private AnimatorState? Find(string name)
    {
        foreach (var s in states) if (s.name == name) return s;
        return null;
    }

    private void Apply()
    {
        var state = _current!;
        var length = state.LengthSeconds;
        var t = state.loop && length > 0 ? _seconds % length : Math.Min(_seconds, length);
        var firstPass = _startingPoints.Count > 0 && (!state.loop || _seconds < length);
        foreach (var track in state.tracks)
        {
            var target = track.path is "." or "" ? Owner : Owner.Find(track.path);
            if (target == null) continue;
            Vector2? first = firstPass && _startingPoints.TryGetValue(track, out var from) ? from : null;
            var v = track.Sample(t, out var key, first);
            var tr = target.Transform;
            switch (track.property)
            {
                case AnimatedProperty.Position: tr.LocalPosition = new Vector3(v.X, v.Y, tr.LocalPosition.Z); break;
                case AnimatedProperty.Scale: tr.LocalScale = new Vector3(v.X, v.Y, tr.LocalScale.Z); break;
                case AnimatedProperty.Rotation: tr.LocalRotation = v.X; break;
                case AnimatedProperty.Alpha: SetAlpha(target, v.X); break;
                case AnimatedProperty.Active:
                    var shown = track.values.Count > 0 && track.values[Math.Min(key, track.values.Count - 1)].X > 0.5f;
                    target.SetActive(shown);
                    break;
            }
        }
    }

    /// <summary>Sets the alpha of an object's picture, group or skeleton, whichever it has.</summary>
    internal static bool SetAlpha(SceneObject target, float alpha)
    {
        if (target.GetComponent<Graphic>() is { } g) { g.alpha = alpha; return true; }
        if (target.GetComponent<CanvasGroup>() is { } cg) { cg.alpha = alpha; return true; }
        if (target.GetComponent<SkeletonAnimation>() is { } sk) { sk.alpha = alpha; return true; }
        return false;
    }

    internal static bool HasAlphaTarget(SceneObject target) =>
        target.GetComponent<Graphic>() != null || target.GetComponent<CanvasGroup>() != null || target.GetComponent<SkeletonAnimation>() != null;
}
