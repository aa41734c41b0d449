/*
 * Checks who receives a press when a button lies over a full-screen backdrop that is a button too.
 * Play logs "tap" and the backdrop logs "far", so the log shows whether the press was answered,
 * swallowed or passed through. Open loads the scene and runs a frame, and the tests then drive the
 * host with whole taps or with separate down, move and up steps. They cover blocked and hidden
 * controls, releases off the button, small moves, and the tint while pressed.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Taps and drags through the real input path, on a button over a backdrop.</summary>
public sealed class PointerTests : IDisposable
{
    private const string Scene = """
        objects:
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: Backdrop
                rect: { stretch: true }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.Far
              - name: Panel
                rect: { size: [600, 600] }
                components:
                  - type: CanvasGroup
                children:
                  - name: Play
                    rect: { size: [300, 120] }
                    components:
                      - type: Image
                      - type: Button
                        onClick: TapRecorder.Tap
          - name: Controller
            components:
              - type: TapRecorder
        """;

    private readonly TestContent _content = new(("Scenes/Pointer.yaml", Scene));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// One frame runs before anything is pressed, so every test starts from a scene that has been
    /// updated once.
    /// </summary>
    private (HeadlessHost Host, SceneObject Play) Open()
    {
        var host = _content.Host("Pointer");
        host.Frame();
        return (host, host.World.FindByPath("/Canvas/Panel/Play")!);
    }

    [Theory]
    [InlineData("none", "tap")]
    [InlineData("not interactable", "")]     // the button keeps its look and ignores the tap
    [InlineData("group not interactable", "")]
    [InlineData("group lets taps through", "far")] // the backdrop below gets it
    [InlineData("hidden", "far")]
    [InlineData("picture not a tap target", "far")]
    public void A_tap_reaches_the_topmost_control_that_takes_it(string change, string expected)
    {
        var (host, play) = Open();
        // The group is on Panel, which has no Image of its own, so only Play and the backdrop
        // compete for the tap.
        var group = play.Parent!.GetComponent<CanvasGroup>()!;
        switch (change)
        {
            case "not interactable": play.GetComponent<Button>()!.interactable = false; break;
            case "group not interactable": group.interactable = false; break;
            case "group lets taps through": group.blocksRaycasts = false; break;
            case "hidden": play.SetActive(false); break;
            case "picture not a tap target": play.GetComponent<Image>()!.raycastTarget = false; break;
        }

        // The tap is aimed at Play's place even when Play is hidden, which is how the backdrop
        // comes to answer it.
        host.Tap(play);

        // The whole log is joined, so a press answered by both buttons would fail as well.
        Assert.Equal(expected, string.Join(",", host.World.Log.Lines));
    }

    [Fact]
    public void Releasing_off_the_control_is_no_tap()
    {
        var (host, play) = Open();
        var centre = play.Transform.WorldCenter;

        host.Down(centre);
        // Play reaches 150 units to each side of its centre, so 400 is well outside. The backdrop
        // gets the release without having had the press, and must stay silent too.
        host.Move(centre + new Vector2(400, 0)); // off the button, onto the backdrop
        host.Up();

        Assert.Empty(host.World.Log.Lines);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(100f)] // no drag handler under it: moving never turns the press into a drag
    public void A_press_moved_within_the_button_is_still_a_tap(float moveDesignUnits)
    {
        var (host, play) = Open();
        var centre = play.Transform.WorldCenter;

        host.Down(centre);
        // Even the larger move stays inside the 300 by 120 button: 100 is less than 150 and 3 is
        // less than 60.
        host.Move(centre + new Vector2(moveDesignUnits, 3));
        host.Up();

        Assert.Equal(new[] { "tap" }, host.World.Log.Lines);
    }

    [Fact]
    public void A_pressed_button_darkens_and_gets_its_colour_back_on_release()
    {
        var (host, play) = Open();
        var image = play.GetComponent<Image>()!;
        var rest = image.color;

        host.Down(play.Transform.WorldCenter);
        // Read between down and up, since the darker tint lasts only while the button is held.
        var pressed = image.color;
        host.Up();

        Assert.True(pressed.R < rest.R);
        Assert.Equal(rest, image.color);
    }
}
