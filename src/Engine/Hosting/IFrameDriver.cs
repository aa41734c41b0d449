using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Drives a host frame by frame in place of a person (a replay script, a timed run): a host calls
/// <see cref="BeforeFrame"/> before each frame and stops when it returns false.
/// </summary>
public interface IFrameDriver
{
    /// <summary>The input the world reads while driven; null keeps the host's own (the window's mouse and keys).</summary>
    IInputSource? Input { get; }

    /// <summary>Prepares the next frame; false ends the run.</summary>
    bool BeforeFrame();
}

/// <summary>Ends a run after some seconds of real frame time, leaving input to the host.</summary>
public sealed class StopAfter : IFrameDriver
{
    private readonly World _world;
    private readonly double _seconds;
    private double _elapsed;
    private bool _started;

    public StopAfter(World world, double seconds)
    {
        _world = world;
        _seconds = seconds;
    }

    public IInputSource? Input => null;

    public bool BeforeFrame()
    {
        // the frame just run counts from the second call on
        if (_started) _elapsed += _world.Clock.UnscaledDeltaSeconds;
        _started = true;
        return _elapsed + 1e-4 < _seconds;
    }
}
