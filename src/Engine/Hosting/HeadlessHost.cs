using System.Numerics;
using Engine.Content;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs a world with no window and no sound: fixed 1/60 s frames, as fast as the CPU allows. Input comes
/// from a <see cref="ScriptedInput"/>; the design screen is the window (1080 x 1920 pixels), so window
/// pixels and design pixels from the top-left are the same. A background scene load waits for its reading
/// at the end of the frame each step is due in, so it takes the same frames on every run.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(World world, Rendering.IRenderer? renderer = null)
    {
        World = world;
        Renderer = renderer;
        World.Screen.WindowSize = new Vector2(ScreenMapping.DesignWidth, ScreenMapping.DesignHeight);
        World.Input.Source = Input;
        // a run here repeats exactly: a background scene load takes the same frames every time
        World.Scenes.WaitForBackgroundReads = true;
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();
    /// <summary>Optional off-screen renderer; frames are drawn only when one is set.</summary>
    public Rendering.IRenderer? Renderer { get; set; }
    /// <summary>Called after each frame is drawn (the off-screen target can be read then).</summary>
    public Action? AfterDraw { get; set; }

    /// <summary>When set, writes the input of every frame this host runs as a replay script.</summary>
    public Replay.ReplayRecorder? Recorder { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        if (Recorder != null && World.Input.Source == Input) Recorder.Frame(Input);
        World.Tick(FrameSeconds);
        if (Renderer is Rendering.IFrameTarget target)
        {
            target.BeginFrame();
            Rendering.FrameRenderer.Draw(World, Renderer);
            target.EndFrame();
        }
        AfterDraw?.Invoke();
        World.EndFrame();
    }

    public void Frames(int count) { for (var i = 0; i < count; i++) Frame(); }

    /// <summary>Advances game time by at least <paramref name="seconds"/>, frame by frame.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Window pixel of a design-unit point.</summary>
    public Vector2 ToWindow(Vector2 design) => World.Screen.DesignToWindow(design);

    /// <summary>Press and release at a design point in two consecutive frames.</summary>
    public void TapAt(Vector2 design)
    {
        Input.Position = ToWindow(design);
        Input.Held = true;
        Frame();
        Input.Held = false;
        Frame();
    }

    /// <summary>Press and release at the centre of an object's rectangle.</summary>
    public void Tap(SceneObject target) => TapAt(target.Transform.WorldCenter);

    public void Down(Vector2 design) { Input.Position = ToWindow(design); Input.Held = true; Frame(); }
    public void Move(Vector2 design) { Input.Position = ToWindow(design); Frame(); }
    public void Up() { Input.Held = false; Frame(); }

    /// <summary>Press at <paramref name="from"/>, move in a straight line to <paramref name="to"/> over the seconds (one move a frame), release.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Down(from);
        var frames = Math.Max(1, (int)Math.Round(seconds / FrameSeconds));
        for (var i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, i / (float)frames));
        Up();
    }

    public void Drag(SceneObject from, SceneObject to, float seconds) => Drag(from.Transform.WorldCenter, to.Transform.WorldCenter, seconds);

    public void PressKey(string name) { Input.PressKey(name); Frame(); }

    /// <summary>
    /// Runs frames until the driver ends the run (a replay script, a timed stop); its input, when it has
    /// one, replaces <see cref="Input"/> meanwhile.
    /// </summary>
    public void Run(IFrameDriver driver)
    {
        World.Input.Source = driver.Input ?? Input;
        try
        {
            while (driver.BeforeFrame()) Frame();
        }
        finally
        {
            World.Input.Source = Input;
        }
    }

    /// <summary>Plays a replay script to its end; returns its exit code.</summary>
    public int Run(Replay.ReplayRunner runner)
    {
        Run((IFrameDriver)runner);
        return runner.ExitCode;
    }
}
