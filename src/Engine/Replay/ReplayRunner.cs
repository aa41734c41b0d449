using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Replay;

/// <summary>
/// Plays a parsed script into a running world through its input source, one frame at a time, so it
/// drives the headless host and the window alike. The host sets <c>World.Input.Source</c> to
/// <see cref="Input"/> and calls <see cref="BeforeFrame"/> before every frame until it returns false.
/// Commands that check or capture run between frames; pointer and key commands take one frame each,
/// a tap two. A failed check ends the run with exit code 3 and a message naming the line.
/// </summary>
public sealed class ReplayRunner : IFrameDriver
{
    public const int ExitSuccess = 0;
    public const int ExitFailure = 3;
    /// <summary>Small slack so a wait of 1 s is 60 frames of 1/60 s, not 61.</summary>
    private const double WaitToleranceSeconds = 1e-4;

    private readonly ReplayScript _script;
    private readonly World _world;
    private readonly TextWriter _report;
    private readonly float _frameSeconds;
    private readonly ReplayTargetResolver _targets;
    private readonly IEnumerator<bool> _steps;

    /// <param name="frameSeconds">Nominal length of one frame: a drag of S seconds makes S / frameSeconds moves.</param>
    public ReplayRunner(ReplayScript script, World world, TextWriter report, float frameSeconds = HeadlessHost.FrameSeconds)
    {
        _script = script;
        _world = world;
        _report = report;
        _frameSeconds = frameSeconds > 0 ? frameSeconds : HeadlessHost.FrameSeconds;
        _targets = new ReplayTargetResolver(world);
        _steps = Steps().GetEnumerator();
    }

    /// <summary>The pointer and keys the script presses; the host feeds the world from it.</summary>
    public ScriptedInput Input { get; } = new();

    IInputSource IFrameDriver.Input => Input;
    public bool IsFinished { get; private set; }
    /// <summary>0 when the script ran to its end or to quit, 3 when a check failed (valid once finished).</summary>
    public int ExitCode { get; private set; } = ExitSuccess;
    /// <summary>The failure, when there was one.</summary>
    public ReplayError? Failure { get; private set; }
    /// <summary>The line of the command in progress (0 before the first).</summary>
    public int CurrentLine { get; private set; }
    /// <summary>True once the script's last command has begun: a host that stops now has played it all.</summary>
    public bool OnLastCommand { get; private set; }

    /// <summary>
    /// The host stopped before the script ended (its window was closed): unless the last command was
    /// already under way, that fails the run at the line in progress.
    /// </summary>
    public void HostStopped(string why)
    {
        if (IsFinished) return;
        IsFinished = true;
        if (!OnLastCommand) Fail(CurrentLine, $"{why} before the script ended");
    }

    /// <summary>
    /// Runs the script up to the next frame it needs and sets the input for that frame. Returns false
    /// when the script has ended (see <see cref="ExitCode"/>); the host then stops.
    /// </summary>
    public bool BeforeFrame()
    {
        if (IsFinished) return false;
        if (_steps.MoveNext()) return true;
        IsFinished = true;
        return false;
    }

    private void Fail(int line, string message)
    {
        Failure = new ReplayError(_script.Name, line, message);
        ExitCode = ExitFailure;
        _report.WriteLine(Failure);
    }

    /// <summary>The script as frames: each yield lets the host run one frame.</summary>
    private IEnumerable<bool> Steps()
    {
        for (var index = 0; index < _script.Commands.Count; index++)
        {
            var command = _script.Commands[index];
            CurrentLine = command.Line;
            OnLastCommand = index == _script.Commands.Count - 1;
            switch (command)
            {
                case WaitCommand w:
                    for (var elapsed = 0.0; elapsed + WaitToleranceSeconds < w.Seconds; elapsed += _world.Clock.UnscaledDeltaSeconds)
                        yield return true;
                    break;
                case TapCommand t:
                {
                    if (Point(t.Line, t.Target) is not Vector2 p) yield break;
                    Press(p);
                    yield return true;
                    Input.Held = false;
                    yield return true;
                    break;
                }
                case DownCommand d:
                {
                    if (Point(d.Line, d.Target) is not Vector2 p) yield break;
                    Press(p);
                    yield return true;
                    break;
                }
                case MoveCommand m:
                {
                    if (Point(m.Line, m.Target) is not Vector2 p) yield break;
                    Input.Position = _world.Screen.DesignToWindow(p);
                    yield return true;
                    break;
                }
                case UpCommand:
                    Input.Held = false;
                    yield return true;
                    break;
                case DragCommand d:
                {
                    if (Point(d.Line, d.From) is not Vector2 from || Point(d.Line, d.To) is not Vector2 to) yield break;
                    Press(from);
                    yield return true;
                    var moves = Math.Max(1, (int)Math.Round(d.Seconds / _frameSeconds));
                    for (var i = 1; i <= moves; i++)
                    {
                        Input.Position = _world.Screen.DesignToWindow(Vector2.Lerp(from, to, i / (float)moves));
                        yield return true;
                    }
                    Input.Held = false;
                    yield return true;
                    break;
                }
                case KeyCommand k:
                    Input.PressKey(k.Key);
                    yield return true;
                    break;
                case ShotCommand s:
                    if (SaveShot(s.FilePath) is string shotProblem) { Fail(s.Line, shotProblem); yield break; }
                    break;
                case ExpectLogCommand e:
                    if (!_world.Log.Contains(e.Text)) { Fail(e.Line, $"no debug line so far contains \"{e.Text}\"{LastLines()}"); yield break; }
                    break;
                case ExpectActiveCommand e:
                {
                    var o = _targets.FindObject(e.Target, out var problem);
                    if (o == null) { Fail(e.Line, problem); yield break; }
                    if (o.ActiveInHierarchy != e.Active)
                    {
                        var why = o.ActiveInHierarchy ? "is active" : o.ActiveSelf ? "is hidden by a hidden parent" : "is hidden";
                        Fail(e.Line, $"{e.Target.Text} ({o.PathName}) {why}");
                        yield break;
                    }
                    break;
                }
                case ExpectStoreCommand e:
                {
                    var held = _world.Store.Describe(e.Key);
                    if (held == null) { Fail(e.Line, $"the store has no key \"{e.Key}\" (expected \"{e.Value}\")"); yield break; }
                    if (held != e.Value) { Fail(e.Line, $"the store holds \"{held}\" under \"{e.Key}\", not \"{e.Value}\""); yield break; }
                    break;
                }
                case QuitCommand:
                    yield break;
                default:
                    throw new InvalidOperationException($"the replay runner has no case for {command.GetType().Name}");
            }
        }
    }

    private void Press(Vector2 design)
    {
        Input.Position = _world.Screen.DesignToWindow(design);
        Input.Held = true;
    }

    private Vector2? Point(int line, ReplayTarget target)
    {
        var p = _targets.FindPoint(target, out var problem);
        if (p == null) Fail(line, problem);
        return p;
    }

    private string LastLines()
    {
        var lines = _world.Log.Lines;
        if (lines.Count == 0) return " (nothing was logged)";
        return "; the last lines were: " + string.Join(" | ", lines.Skip(Math.Max(0, lines.Count - 3)));
    }

    /// <summary>Captures the screen as the player sees it (the share panel too) and writes it as PNG; the problem, or null.</summary>
    private string? SaveShot(string path)
    {
        var image = _world.Platform.CaptureScreen();
        if (image == null) return "this run cannot take pictures (no renderer can draw the screen here)";
        var png = _world.Platform.EncodePng(image);
        if (png.Length == 0) return "this run cannot encode pictures as PNG";
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
    }
}
