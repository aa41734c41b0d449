/*
 * Checks which back button an Escape press reaches, using a scene with a stage button, a hidden
 * panel with its own close button, and a hidden full-screen cover. Each theory case changes one
 * thing in the loaded world, presses Escape through the host, then compares the lines the world
 * log gained and whether the key counts as consumed. The two buttons log different words through
 * TapRecorder, "tap" for the stage and "far" for the panel, so the log tells which was pressed. A
 * second test removes the Button beside a BackButton and expects the log to name the object.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Takes Escape in its Update, as a panel that handles the key itself does.</summary>
public sealed class EscapeTaker : Component
{
    public override void Update()
    {
        // The line is written only when ConsumeKey succeeds, so "taken" as the sole new line shows
        // that this component got the key and no back button acted on it as well.
        if (World.Input.ConsumeKey(KeyNames.Escape)) World.Log.Write("taken");
    }
}

/// <summary>Escape presses the topmost back button a tap would reach.</summary>
public sealed class BackButtonTests : IDisposable
{
    private const string Scene = """
        objects:
          - name: Controller
            components:
              - type: TapRecorder
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: Back
                rect: { pos: [-400, 800], size: [150, 150] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.Tap
                  - type: BackButton
              - name: Panel
                active: false
                rect: { size: [600, 600] }
                components:
                  - type: Image
                children:
                  - name: Close
                    rect: { pos: [250, 250], size: [100, 100] }
                    components:
                      - type: Image
                      - type: Button
                        onClick: TapRecorder.Far
                      - type: BackButton
              - name: Cover
                active: false
                rect: { stretch: true }
                components:
                  - type: Image
        """;

    private readonly TestContent _content = new(("Scenes/Back.yaml", Scene));

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("stage", "tap", true)]
    [InlineData("panel open", "far", true)]         // the panel's close is drawn above the stage's back
    [InlineData("covered", "", true)]               // a fade or a modal over it: taken, nothing pressed
    [InlineData("not interactable", "", true)]
    [InlineData("none shown", "", false)]           // left to the host (the desktop closes the window)
    [InlineData("off screen", "", false)]
    [InlineData("a panel takes it first", "taken", true)] // even one made after the back buttons
    public void Escape_presses_the_topmost_back_button_that_a_tap_would_reach(string situation, string expected, bool taken)
    {
        var host = _content.Host("Back");
        host.Frame();
        var world = host.World;
        var back = world.FindByPath("/Canvas/Back")!;
        switch (situation)
        {
            case "panel open": world.FindByPath("/Canvas/Panel")!.SetActive(true); break;
            case "covered": world.FindByPath("/Canvas/Cover")!.SetActive(true); break;
            case "not interactable": back.GetComponent<Button>()!.interactable = false; break;
            case "none shown": back.SetActive(false); break;
            case "off screen": back.Transform.AnchoredPosition = new Vector2(-1400, 800); break;
            // The extra frame lets the new component live through one update without Escape before
            // the key arrives.
            case "a panel takes it first": world.CreateObject("Sheet").AddComponent<EscapeTaker>(); host.Frame(); break;
        }
        // Counted after the setup, so lines logged by loading or by the change above stay out of
        // the comparison.
        var before = world.Log.Lines.Count;

        host.PressKey(KeyNames.Escape);

        // The log alone can't tell "covered" from "none shown", as both expect no line; the
        // consumed flag separates them.
        Assert.Equal(taken, world.Input.IsKeyConsumed(KeyNames.Escape));
        Assert.Equal(expected, string.Join(" ", world.Log.Lines.Skip(before)));
    }

    [Fact]
    public void A_back_button_without_a_button_says_so()
    {
        var host = _content.Host("Back");
        host.Frame();
        var world = host.World;
        Component.Destroy(world.FindByPath("/Canvas/Back")!.GetComponent<Button>()!);
        // A frame passes between the removal and the key press, so Escape meets the BackButton
        // with its Button already gone.
        host.Frame();
        host.PressKey(KeyNames.Escape);
        Assert.Contains(world.Log.Lines, l => l.Contains("/Canvas/Back") && l.Contains("no Button"));
    }
}
