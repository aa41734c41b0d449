using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Hosting;

namespace Engine.Replay;

/// <summary>
/// Writes what a headless host's pointer and keys do, frame by frame, as a replay script that plays the
/// same input back: a press is <c>down x,y</c>, a move while pressed <c>move x,y</c>, a release <c>up</c>,
/// a key <c>key NAME</c> (one frame each), and frames without a change <c>wait</c>. Points are written as
/// design pixels from the top-left, exactly (the headless window is the design screen). Input the script
/// language cannot say (two changes in one frame, a release away from the last point, the mouse wheel)
/// is refused with the frame it happened in, rather than written wrong.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly StringBuilder _script = new();
    private bool _held;
    private Vector2 _position;
    private int _idleFrames;
    private long _frames;

    /// <summary>Frames recorded so far.</summary>
    public long Frames => _frames;

    /// <summary>Adds a line of its own (a comment, a check) after the frames recorded so far.</summary>
    public void Line(string line)
    {
        FlushWait();
        _script.AppendLine(line);
    }

    /// <summary>The script so far.</summary>
    public string Script
    {
        get
        {
            FlushWait();
            return _script.ToString();
        }
    }

    /// <summary>Called by the host before each frame with the input that frame will read.</summary>
    internal void Frame(ScriptedInput input)
    {
        _frames++;
        if (input.Wheel != 0) throw Refused("the mouse wheel turned (replay scripts have no wheel)");
        var keys = input.PendingKeys;
        var pressed = input.Held && !_held;
        var moved = input.Held && _held && input.Position != _position;
        var released = !input.Held && _held;
        if (released && input.Position != _position) throw Refused("the pointer was released away from where it last was");
        var changes = (pressed ? 1 : 0) + (moved ? 1 : 0) + (released ? 1 : 0) + keys.Count;
        if (changes > 1) throw Refused("more than one input change in one frame");
        if (changes == 0) _idleFrames++;
        else
        {
            FlushWait();
            _script.AppendLine(pressed ? $"down {Point(input.Position)}" : moved ? $"move {Point(input.Position)}" : released ? "up" : $"key {keys[0]}");
        }
        _held = input.Held;
        if (input.Held || pressed) _position = input.Position;
    }

    private InvalidOperationException Refused(string what) =>
        new($"replay recorder: frame {_frames}: {what}; this input cannot be written as a replay script");

    private static string Point(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{p.X:R},{p.Y:R}");

    private void FlushWait()
    {
        if (_idleFrames == 0) return;
        // a wait of n/60 s is n frames (the runner allows 0.1 ms of slack), written to the microsecond
        _script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"wait {_idleFrames / 60.0:0.######}"));
        _idleFrames = 0;
    }
}
