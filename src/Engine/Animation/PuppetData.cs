using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>A bone of a puppet in its setup pose, relative to its parent bone (design pixels, degrees).</summary>
public sealed record BoneData(string Name, int Index, int ParentIndex, Vector2 Position, float RotationDegrees, Vector2 Scale);

/// <summary>A picture attached to a bone. Parts draw in list order, back to front.</summary>
public sealed record PartData(
    string Name, int Index, int BoneIndex, Sprite? Sprite, Vector2 Position, float RotationDegrees, Vector2 Scale,
    Vector2 Pivot, Vector2 Size, bool Visible, Color Tint);

/// <summary>One key of a curve: the value from this time on, eased towards the next key.</summary>
public readonly record struct CurveKey(float TimeSeconds, Vector2 Value, Ease Ease);

/// <summary>Keys over time, interpolated with each key's ease (values are held before the first and after the last).</summary>
public sealed class Curve
{
    public Curve(IReadOnlyList<CurveKey> keys) => Keys = keys;

    public IReadOnlyList<CurveKey> Keys { get; }

    public Vector2 Sample(float seconds)
    {
        var k = Keys;
        if (k.Count == 1 || seconds <= k[0].TimeSeconds) return k[0].Value;
        if (seconds >= k[^1].TimeSeconds) return k[^1].Value;
        var i = 0;
        while (i < k.Count - 2 && seconds >= k[i + 1].TimeSeconds) i++;
        var span = k[i + 1].TimeSeconds - k[i].TimeSeconds;
        var t = span <= 0 ? 1f : (seconds - k[i].TimeSeconds) / span;
        return Vector2.Lerp(k[i].Value, k[i + 1].Value, Easing.Evaluate(k[i].Ease, t));
    }
}

/// <summary>Values that switch at their times and are held (sprite swaps, visibility).</summary>
public sealed class StepCurve<T>
{
    public StepCurve(IReadOnlyList<(float TimeSeconds, T Value)> keys) => Keys = keys;

    public IReadOnlyList<(float TimeSeconds, T Value)> Keys { get; }

    public T Sample(float seconds)
    {
        var value = Keys[0].Value;
        foreach (var (time, v) in Keys)
        {
            if (time > seconds) break;
            value = v;
        }
        return value;
    }
}

/// <summary>What one clip does to one bone: rotation added to the setup, offset added, scale multiplied.</summary>
public sealed record BoneTimeline(int BoneIndex, Curve? Rotate, Curve? Offset, Curve? Scale);

/// <summary>What one clip does to one part: its picture and whether it is shown.</summary>
public sealed record PartTimeline(int PartIndex, StepCurve<Sprite?>? Sprite, StepCurve<bool>? Visible);

/// <summary>A named moment in a clip, raised as an event when playback passes it.</summary>
public readonly record struct AnimationEventKey(float TimeSeconds, string Name);

/// <summary>A named motion of a puppet: keys per bone and part, and events.</summary>
public sealed class PuppetClip
{
    public PuppetClip(string name, float durationSeconds, IReadOnlyList<BoneTimeline> bones, IReadOnlyList<PartTimeline> parts,
        IReadOnlyList<AnimationEventKey> events, float loopFromSeconds = 0)
    {
        Name = name;
        DurationSeconds = durationSeconds;
        LoopFromSeconds = Math.Clamp(loopFromSeconds, 0, MathF.Max(0, durationSeconds));
        Bones = bones;
        Parts = parts;
        Events = events;
    }

    public string Name { get; }
    public float DurationSeconds { get; }
    /// <summary>
    /// Where a looping play returns to at the end: the keys before it play once, as a lead-in (a change
    /// that must not undo itself every loop), then it loops from here to the end. 0 loops the whole clip.
    /// </summary>
    public float LoopFromSeconds { get; }
    /// <summary>Length of one loop after the first pass.</summary>
    public float LoopSeconds => DurationSeconds - LoopFromSeconds;

    /// <summary>Clip time at a play time of a looping play: the first pass whole, then the loop part again and again.</summary>
    public float LoopedSeconds(float playSeconds)
    {
        var d = DurationSeconds;
        if (playSeconds <= 0 || d <= 0) return 0;
        if (playSeconds < d) return playSeconds;
        var loop = LoopSeconds;
        return loop <= 0 ? d : LoopFromSeconds + (playSeconds - d) % loop;
    }
    public IReadOnlyList<BoneTimeline> Bones { get; }
    public IReadOnlyList<PartTimeline> Parts { get; }
    public IReadOnlyList<AnimationEventKey> Events { get; }
    public override string ToString() => Name;
}

/// <summary>
/// A puppet (skeleton data): bones, the parts drawn on them, its motions, and the map from the names
/// the game sets ("18", "run_smile_1") to those motions. Loaded from content/puppets/NAME.yaml.
/// </summary>
public sealed class PuppetData
{
    private readonly Dictionary<string, int> _boneIndex;
    private readonly Dictionary<string, int> _partIndex;

    /// <summary>A hash of the files the puppet was read from (its own and the shared motions it uses); null when unknown.</summary>
    internal byte[]? SourceHash { get; set; }

    internal PuppetData(string name, string file, IReadOnlyList<BoneData> bones, IReadOnlyList<PartData> parts,
        IReadOnlyDictionary<string, PuppetClip> animations, IReadOnlyDictionary<string, string> names)
    {
        Name = name;
        File = file;
        Bones = bones;
        Parts = parts;
        Animations = animations;
        Names = names;
        _boneIndex = bones.ToDictionary(b => b.Name, b => b.Index, StringComparer.Ordinal);
        _partIndex = parts.ToDictionary(p => p.Name, p => p.Index, StringComparer.Ordinal);
    }

    public string Name { get; }
    /// <summary>The file it was read from, relative to the content folder's parent.</summary>
    public string File { get; }
    /// <summary>Bones with every parent before its children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }
    /// <summary>Parts in draw order, back to front.</summary>
    public IReadOnlyList<PartData> Parts { get; }
    public IReadOnlyDictionary<string, PuppetClip> Animations { get; }
    /// <summary>Names the game uses, mapped to motion names.</summary>
    public IReadOnlyDictionary<string, string> Names { get; }

    /// <summary>The motion for a name: a mapped name, or a motion's own name; null when neither.</summary>
    public PuppetClip? Resolve(string name)
    {
        if (Names.TryGetValue(name, out var mapped) && Animations.TryGetValue(mapped, out var viaMap)) return viaMap;
        return Animations.GetValueOrDefault(name);
    }

    public bool HasAnimation(string name) => Resolve(name) != null;

    /// <summary>Every name that plays something: motion names and mapped names.</summary>
    public IEnumerable<string> AllNames => Animations.Keys.Concat(Names.Keys).Distinct(StringComparer.Ordinal);

    public int FindBone(string name) => _boneIndex.GetValueOrDefault(name, -1);
    public int FindPart(string name) => _partIndex.GetValueOrDefault(name, -1);

    public override string ToString() => Name;
}
