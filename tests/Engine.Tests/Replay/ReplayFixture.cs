/*
 * Supplies the scene and the way to run a script that the replay tests share. Content wraps the
 * scene text as loadable content, and Play opens a new host on it, parses the script, runs it and
 * hands back the outcome with the world for inspection. The caller owns the content and disposes
 * it after the last look at the world.
 */
using Engine.Hosting;
using Engine.Replay;

namespace Engine.Tests.Replay;

/// <summary>A scene of buttons for replay scripts, and a way to play a script on it.</summary>
public static class ReplayFixture
{
    /// <summary>
    /// Positions count from the centre of a 1080 x 1920 design, so Left at -300,0 is 240,960 from
    /// the top-left, and Offscreen, spanning 800 to 1000, lies beyond the right edge at 540. Hidden
    /// stands before Two with the same handler and argument, so a search for TapNumber(2) meets an
    /// inactive match first.
    /// </summary>
    public const string Scene = """
        objects:
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: Left
                rect: { pos: [-300, 0], size: [200, 100] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.Tap
              - name: Hidden
                active: false
                rect: { pos: [300, 0], size: [200, 100] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.TapNumber(2)
              - name: Two
                rect: { pos: [300, 400], size: [200, 100] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.TapNumber(2)
              - name: Three
                rect: { pos: [0, -400], size: [200, 100] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.TapNumber(3)
              - name: Locked
                rect: { pos: [0, 400], size: [200, 100] }
                components:
                  - type: Image
                  - type: Button
                    interactable: false
                    onClick: TapRecorder.Locked
              - name: Offscreen
                rect: { pos: [900, 0], size: [200, 100] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.Far
          - name: Controller
            components:
              - type: TapRecorder
                favourite: Canvas/Three
              - type: KeyRecorder
        """;

    public static TestContent Content() => new(("Scenes/Replay.yaml", Scene));

    /// <summary>Plays the script on a fresh world of the scene; the exit code, what the runner reported, and the world.</summary>
    public static (int Code, string Report, World World) Play(TestContent content, string script, Action<World>? before = null)
    {
        var host = content.Host("Replay");
        // Runs before parsing and before the first frame, so what a test stores, hides or resizes
        // here holds from the start of the run.
        before?.Invoke(host.World);
        var parsed = ReplayScript.Parse(script, "test.replay", host.World.Content.Types, out var errors);
        // A script that does not parse fails the test here, so an exit code returned from Play
        // tells about the run, not the syntax.
        Assert.Empty(errors);
        var report = new StringWriter();
        var code = host.Run(new ReplayRunner(parsed, host.World, report));
        return (code, report.ToString(), host.World);
    }
}
