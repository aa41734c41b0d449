namespace Engine;

/// <summary>Game time. The host passes each frame's real duration in; nothing reads a wall clock.</summary>
public sealed class FrameClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaSeconds = 0.02f;
    /// <summary>At most this many physics steps run in one frame (a long frame does not spiral).</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled duration of the current frame in seconds.</summary>
    public float DeltaSeconds { get; internal set; }
    public float UnscaledDeltaSeconds { get; internal set; }
    /// <summary>Scaled game seconds since the world started, at the start of the current frame.</summary>
    public double Seconds { get; internal set; }
    public double FixedSeconds { get; internal set; }
    public long FrameCount { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;
    internal double FixedAccumulator;
}
