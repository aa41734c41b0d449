using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>An animation playing (or waiting to play) on a track of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, string name, PuppetClip clip, bool loop, float delaySeconds)
    {
        Track = track;
        Name = name;
        Clip = clip;
        Loop = loop;
        DelaySeconds = delaySeconds;
    }

    public int Track { get; }
    /// <summary>The name it was set by ("18"), which may map to a motion of another name.</summary>
    public string Name { get; }
    public PuppetClip Clip { get; }
    public bool Loop { get; }
    /// <summary>For a queued entry: seconds after the start of the entry before it.</summary>
    public float DelaySeconds { get; }
    /// <summary>Seconds since it started; negative while it waits on an empty track.</summary>
    public float TimeSeconds { get; internal set; }
    internal bool Begun;

    /// <summary>True once a once-animation has reached its end (it then holds its last frame).</summary>
    public bool IsComplete => !Loop && TimeSeconds >= Clip.DurationSeconds;

    /// <summary>Time within the clip (wrapped for a loop, held at the end for a once-animation).</summary>
    public float ClipSeconds
    {
        get
        {
            var d = Clip.DurationSeconds;
            if (TimeSeconds <= 0 || d <= 0) return 0;
            return Loop ? Clip.LoopedSeconds(TimeSeconds) : MathF.Min(TimeSeconds, d);
        }
    }

    public override string ToString() => $"{Name} on track {Track}";
}

/// <summary>
/// A puppet drawn and animated part by part. Numbered tracks (0, 1, 2...) each play one animation at a
/// time: <see cref="SetAnimation"/> replaces it at once, <see cref="AddAnimation"/> queues one that starts
/// a given number of seconds after the start of the one before it. Higher tracks override the bones and
/// parts they key. Named animation events are raised through <see cref="AnimationEvent"/>. Switched off,
/// it is neither drawn nor animated. It advances in frame step 5 and draws in its object's place.
/// </summary>
public sealed class SkeletonAnimation : Component, IAnimated, IDrawable
{
    /// <summary>Animation set on track 0 when the component wakes (empty: none).</summary>
    public string animation = "";
    /// <summary>Whether <see cref="animation"/> loops.</summary>
    public bool loop = true;
    /// <summary>Multiplies the playback of every track.</summary>
    public float timeScale = 1f;
    /// <summary>Alpha of the whole figure (0..1), multiplied into <see cref="color"/>.</summary>
    public float alpha = 1f;
    public Color color = Color.White;
    /// <summary>Mirrors the figure left to right (a character facing the other way).</summary>
    public bool flipX;
    /// <summary>Seconds over which a newly set animation blends in from the pose before it.</summary>
    public float mixSeconds = 0.12f;
    /// <summary>
    /// This figure's own readings of names, ahead of its puppet's map: a scene where "25" must show the
    /// husband hanging from a hook maps it to a motion here, and every other scene keeps the puppet's reading.
    /// </summary>
    public Dictionary<string, string> names = new(StringComparer.Ordinal);

    private PuppetData? _puppet;
    private readonly List<Track> _tracks = new();
    private readonly List<(TrackEntry Entry, string Name)> _pendingEvents = new();
    private readonly List<TrackEntry> _pendingCompletes = new();
    private PoseBuffer _pose = new(0, 0), _from = new(0, 0), _to = new(0, 0);
    private Matrix3x2[] _boneWorld = Array.Empty<Matrix3x2>();
    private bool _posed;
    /// <summary>
    /// Advanced since the pose was last computed: the pose is computed when something reads or draws it
    /// (a headless frame nobody draws skips it), from the state as it was after the advance.
    /// </summary>
    private bool _posePending;

    /// <summary>A named event of an animation passed (the event's name).</summary>
    public event Action<string>? AnimationEvent;
    /// <summary>Raised each time an animation reaches its end (every loop for looping ones).</summary>
    public event Action<TrackEntry>? AnimationComplete;

    /// <summary>The skeleton data. Replacing it clears every track and returns to the setup pose.</summary>
    public PuppetData? puppet
    {
        get => _puppet;
        set
        {
            _puppet = value;
            _tracks.Clear();
            var bones = value?.Bones.Count ?? 0;
            var parts = value?.Parts.Count ?? 0;
            _pose = new PoseBuffer(bones, parts); _from = new PoseBuffer(bones, parts); _to = new PoseBuffer(bones, parts);
            _boneWorld = new Matrix3x2[bones];
            _posed = false;
            _posePending = false;
        }
    }

    public override void Awake()
    {
        if (!string.IsNullOrEmpty(animation) && GetCurrent(0) == null) SetAnimation(0, animation, loop);
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track].Current : null;

    /// <summary>Name of what plays on a track, or null.</summary>
    public string? CurrentName(int track) => GetCurrent(track)?.Name;

    public bool HasAnimation(string name) => _puppet != null && ResolveName(_puppet, name, out _) != null;

    /// <summary>
    /// The motion a name plays on this figure: its own <see cref="names"/> entry when it has one (a motion
    /// or a name of the puppet's map), else the puppet's reading. An entry the puppet cannot play is
    /// reported in <paramref name="problem"/> and the puppet's reading is used instead.
    /// </summary>
    private PuppetClip? ResolveName(PuppetData puppet, string name, out string? problem)
    {
        problem = null;
        if (names.Count > 0 && names.TryGetValue(name, out var own))
        {
            if (puppet.Resolve(own) is { } clip) return clip;
            problem = $"names maps \"{name}\" to \"{own}\", which puppet \"{puppet.Name}\" cannot play";
        }
        return puppet.Resolve(name);
    }

    /// <summary>Replaces whatever plays on the track by the named animation, at once. Unknown names are logged and change nothing.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Resolve(name, track);
        if (clip == null) return null;
        var t = TrackAt(track);
        t.Queue.Clear();
        var entry = new TrackEntry(track, name, clip, loop, 0);
        t.Begin(entry, 0, mixSeconds);
        _posed = false;
        _posePending = false;
        return entry;
    }

    /// <summary>
    /// Queues the named animation behind the last one on the track: it starts <paramref name="delaySeconds"/>
    /// after the start of the one before it (after the delay from now when the track is empty).
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delaySeconds)
    {
        var clip = Resolve(name, track);
        if (clip == null) return null;
        // the pose of the last advance is kept as it was, as if computed then
        if (_posePending) ComputePose();
        var t = TrackAt(track);
        var entry = new TrackEntry(track, name, clip, loop, MathF.Max(0, delaySeconds));
        if (t.Current == null)
        {
            t.Begin(entry, -entry.DelaySeconds, 0);
            t.MixFrom = null;
        }
        else t.Queue.Add(entry);
        return entry;
    }

    /// <summary>Empties a track (the bones it keyed return to what lower tracks or the setup give).</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        _tracks[track] = new Track();
        _posed = false;
        _posePending = false;
    }

    public void ClearTracks() { _tracks.Clear(); _posed = false; _posePending = false; }

    /// <summary>Fades the figure's alpha to <paramref name="target"/> over the given seconds (default ease).</summary>
    public FloatTween FadeTo(float target, float seconds)
    {
        var tween = new FloatTween(() => alpha, a => alpha = a, target, seconds);
        tween.SetTarget(Owner);
        return World.Tweens.Add(tween);
    }

    private PuppetClip? Resolve(string name, int track)
    {
        if (_puppet == null)
        {
            World.Log.Write($"SkeletonAnimation on {Owner.PathName}: no puppet set, cannot play \"{name}\" on track {track}");
            return null;
        }
        if (track < 0 || track > 15)
        {
            World.Log.Write($"SkeletonAnimation on {Owner.PathName}: no track {track} (tracks are 0 to 15)");
            return null;
        }
        var clip = ResolveName(_puppet, name, out var problem);
        if (problem != null) World.Log.Write($"SkeletonAnimation on {Owner.PathName}: {problem}");
        if (clip == null) World.Log.Write($"SkeletonAnimation on {Owner.PathName}: puppet \"{_puppet.Name}\" has no animation \"{name}\"");
        return clip;
    }

    private Track TrackAt(int index)
    {
        while (_tracks.Count <= index) _tracks.Add(new Track());
        return _tracks[index];
    }

    public void Advance(float deltaSeconds)
    {
        if (_puppet == null) return;
        var dt = deltaSeconds * timeScale;
        foreach (var t in _tracks)
        {
            var current = t.Current;
            if (current == null) continue;
            var before = current.TimeSeconds;
            current.TimeSeconds += dt;
            Passed(current, before, current.TimeSeconds);
            t.MixElapsed += dt;
            // queued entries start d seconds after the start of the one before them
            while (t.Queue.Count > 0 && t.Current!.TimeSeconds >= t.Queue[0].DelaySeconds)
            {
                var next = t.Queue[0];
                t.Queue.RemoveAt(0);
                var over = t.Current.TimeSeconds - next.DelaySeconds;
                t.Begin(next, over, mixSeconds);
                Passed(next, 0, over);
            }
        }
        _posed = false;
        _posePending = true;
        Dispatch();
    }

    /// <summary>Collects the events and completions an entry passed between two of its times (an event at 0 fires as it starts).</summary>
    private void Passed(TrackEntry entry, float from, float to)
    {
        if (to < 0) return;
        var fresh = !entry.Begun;
        entry.Begun = true;
        bool Crossed(float at) => at <= to && (at > from || (fresh && at >= 0 && at >= from));
        var d = entry.Clip.DurationSeconds;
        var loop = entry.Clip.LoopSeconds;
        if (!entry.Loop || d <= 0 || loop <= 0)
        {
            foreach (var e in entry.Clip.Events)
                if (Crossed(e.TimeSeconds)) _pendingEvents.Add((entry, e.Name));
            if (from < d && to >= d) _pendingCompletes.Add(entry);
            return;
        }
        // pass 0 plays the whole clip; every later pass replays it from the loop start
        var loopFrom = entry.Clip.LoopFromSeconds;
        int PassAt(float t) => t < d ? 0 : 1 + (int)MathF.Floor((t - d) / loop);
        var first = PassAt(MathF.Max(from, 0));
        var last = PassAt(to);
        for (var k = first; k <= last; k++)
        {
            var start = k == 0 ? 0 : d + (k - 1) * loop;
            var offset = k == 0 ? 0 : loopFrom;
            foreach (var e in entry.Clip.Events)
            {
                if (e.TimeSeconds < offset) continue;
                // an event at the very end of a loop is the same moment as one at the start of the next
                if (e.TimeSeconds >= d && k > first) continue;
                if (Crossed(start + e.TimeSeconds - offset)) _pendingEvents.Add((entry, e.Name));
            }
            var end = d + k * loop;
            if (end > from && end <= to) _pendingCompletes.Add(entry);
        }
    }

    private void Dispatch()
    {
        if (_pendingEvents.Count == 0 && _pendingCompletes.Count == 0) return;
        var events = _pendingEvents.ToArray();
        var completes = _pendingCompletes.ToArray();
        _pendingEvents.Clear();
        _pendingCompletes.Clear();
        foreach (var (_, name) in events) AnimationEvent?.Invoke(name);
        foreach (var c in completes) AnimationComplete?.Invoke(c);
    }

    /// <summary>Computes the pose of every bone and part from the setup and the tracks, lowest first.</summary>
    private void ComputePose()
    {
        var puppet = _puppet!;
        _pose.Reset(puppet);
        foreach (var t in _tracks)
        {
            var current = t.Current;
            if (current == null || current.TimeSeconds < 0) continue;
            var from = t.MixFrom;
            var mix = from == null || t.MixSeconds <= 0 ? 1f : Math.Clamp(t.MixElapsed / t.MixSeconds, 0f, 1f);
            if (mix >= 1f) { t.MixFrom = null; _pose.Apply(puppet, current.Clip, current.ClipSeconds); continue; }
            _from.CopyFrom(_pose); _from.Apply(puppet, from!.Clip, from.ClipSeconds);
            _to.CopyFrom(_pose); _to.Apply(puppet, current.Clip, current.ClipSeconds);
            _pose.Blend(_from, _to, Easing.Evaluate(Ease.InOutSine, mix));
        }
        var bones = puppet.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var local = Matrix3x2.CreateScale(_pose.Scale[i]) *
                        Matrix3x2.CreateRotation(_pose.Rotation[i] * MathF.PI / 180f) *
                        Matrix3x2.CreateTranslation(_pose.Position[i]);
            _boneWorld[i] = b.ParentIndex < 0 ? local : local * _boneWorld[b.ParentIndex];
        }
        _posed = true;
        _posePending = false;
    }

    private Matrix3x2 FigureMatrix => (flipX ? Matrix3x2.CreateScale(-1, 1) : Matrix3x2.Identity) * Transform.WorldMatrix;

    /// <summary>World position of a bone's origin in the current pose (design units), or null for an unknown bone.</summary>
    public Vector2? BoneWorldPosition(string bone)
    {
        var i = _puppet?.FindBone(bone) ?? -1;
        if (i < 0) return null;
        if (!_posed) ComputePose();
        return Vector2.Transform(Vector2.Zero, _boneWorld[i] * FigureMatrix);
    }

    /// <summary>Rotation of a bone relative to its parent in the current pose (degrees), or null.</summary>
    public float? BoneRotation(string bone)
    {
        var i = _puppet?.FindBone(bone) ?? -1;
        if (i < 0) return null;
        if (!_posed) ComputePose();
        return _pose.Rotation[i];
    }

    /// <summary>The picture a part shows in the current pose (null when hidden or unknown).</summary>
    public Sprite? PartSprite(string part)
    {
        var i = _puppet?.FindPart(part) ?? -1;
        if (i < 0) return null;
        if (!_posed) ComputePose();
        return _pose.Visible[i] ? _pose.Sprite[i] : null;
    }

    public void Draw(in DrawContext context)
    {
        var puppet = _puppet;
        if (puppet == null) return;
        var a = alpha * color.A * context.Alpha;
        if (a <= 0.001f) return;
        if (!_posed) ComputePose();
        var tint = color.WithAlpha(Math.Clamp(a, 0f, 1f));
        var figure = FigureMatrix;
        foreach (var part in puppet.Parts)
        {
            if (!_pose.Visible[part.Index]) continue;
            var sprite = _pose.Sprite[part.Index];
            if (sprite == null) continue;
            var local = Matrix3x2.CreateRotation(part.RotationDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(part.Position);
            var min = -part.Pivot * part.Size;
            var partTint = part.Tint == Color.White ? tint : tint.Multiply(part.Tint);
            context.Renderer.DrawSprite(sprite, local * _boneWorld[part.BoneIndex] * figure, min, min + part.Size, partTint);
        }
    }

    private sealed class Track
    {
        public TrackEntry? Current;
        public TrackEntry? MixFrom;
        public float MixElapsed;
        public float MixSeconds;
        public readonly List<TrackEntry> Queue = new();

        public void Begin(TrackEntry entry, float startSeconds, float mixSeconds)
        {
            MixFrom = Current != null && Current.TimeSeconds >= 0 ? Current : null;
            MixElapsed = 0;
            MixSeconds = mixSeconds;
            entry.TimeSeconds = startSeconds;
            Current = entry;
        }
    }

    /// <summary>Bone and part values of one moment.</summary>
    private sealed class PoseBuffer
    {
        public readonly float[] Rotation;
        public readonly Vector2[] Position;
        public readonly Vector2[] Scale;
        public readonly Sprite?[] Sprite;
        public readonly bool[] Visible;

        public PoseBuffer(int bones, int parts)
        {
            Rotation = new float[bones]; Position = new Vector2[bones]; Scale = new Vector2[bones];
            Sprite = new Sprite?[parts]; Visible = new bool[parts];
        }

        public void Reset(PuppetData p)
        {
            foreach (var b in p.Bones) { Rotation[b.Index] = b.RotationDegrees; Position[b.Index] = b.Position; Scale[b.Index] = b.Scale; }
            foreach (var part in p.Parts) { Sprite[part.Index] = part.Sprite; Visible[part.Index] = part.Visible; }
        }

        public void CopyFrom(PoseBuffer o)
        {
            o.Rotation.CopyTo(Rotation, 0); o.Position.CopyTo(Position, 0); o.Scale.CopyTo(Scale, 0);
            o.Sprite.CopyTo(Sprite, 0); o.Visible.CopyTo(Visible, 0);
        }

        /// <summary>Keys of the clip override this pose: rotation and offset relative to the setup, scale times the setup.</summary>
        public void Apply(PuppetData puppet, PuppetClip clip, float seconds)
        {
            foreach (var bt in clip.Bones)
            {
                var i = bt.BoneIndex;
                var setup = puppet.Bones[i];
                if (bt.Rotate != null) Rotation[i] = setup.RotationDegrees + bt.Rotate.Sample(seconds).X;
                if (bt.Offset != null) Position[i] = setup.Position + bt.Offset.Sample(seconds);
                if (bt.Scale != null) Scale[i] = setup.Scale * bt.Scale.Sample(seconds);
            }
            foreach (var pt in clip.Parts)
            {
                if (pt.Sprite != null) Sprite[pt.PartIndex] = pt.Sprite.Sample(seconds);
                if (pt.Visible != null) Visible[pt.PartIndex] = pt.Visible.Sample(seconds);
            }
        }

        public void Blend(PoseBuffer from, PoseBuffer to, float t)
        {
            for (var i = 0; i < Rotation.Length; i++)
            {
                Rotation[i] = from.Rotation[i] + (to.Rotation[i] - from.Rotation[i]) * t;
                Position[i] = Vector2.Lerp(from.Position[i], to.Position[i], t);
                Scale[i] = Vector2.Lerp(from.Scale[i], to.Scale[i], t);
            }
            to.Sprite.CopyTo(Sprite, 0);
            to.Visible.CopyTo(Visible, 0);
        }
    }
}
