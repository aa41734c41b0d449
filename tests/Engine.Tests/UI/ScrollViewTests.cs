/*
 * Checks that the mouse wheel scrolls a ScrollRect when the pointer is over an item inside it, and
 * only then. The tests set pointer position and wheel on the headless host's input, run frames,
 * and read the content's anchored Y, which grows from 0 at the top to 1,400 at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A vertical scroll view moved by the mouse wheel over any of its items.</summary>
public sealed class ScrollViewTests : IDisposable
{
    // a 600-high viewport over 2,000 units of content: 1,400 to scroll
    private const string Scene = """
        objects:
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: View
                rect: { size: [600, 600] }
                components:
                  - type: Image
                  - type: ScrollRect
                    content: Canvas/View/Content
                children:
                  - name: Content
                    rect: { anchor: [0.5, 1], pivot: [0.5, 1], size: [600, 2000] }
                    children:
                      - name: Item
                        rect: { anchor: [0.5, 1], pivot: [0.5, 1], size: [500, 100] }
                        components:
                          - type: Image
                          - type: Button
        """;

    private readonly TestContent _content = new(("Scenes/Scroll.yaml", Scene));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// One notch is worth 160 units, so three give 480. Twenty would give 3,200 and stop at 1,400.
    /// </summary>
    [Theory]
    [InlineData(-1, 160)]     // a notch down shows what is below
    [InlineData(-3, 480)]
    [InlineData(-20, 1400)]   // never past the end
    [InlineData(2, 0)]        // at the top, up does nothing
    public void The_wheel_over_an_item_moves_the_content_a_step_a_notch(float notches, float offset)
    {
        var world = _content.World("Scroll");
        var host = new HeadlessHost(world);
        host.Frame();
        var scroll = world.FindFirst<ScrollRect>()!;
        var item = world.FindByPath("/Canvas/View/Content/Item")!;

        // Input positions are in window coordinates, so the item's world centre is converted
        // first.
        host.Input.Position = host.ToWindow(item.Transform.WorldCenter);
        host.Input.Wheel = notches;
        host.Frame();
        // The wheel is set once, yet eleven frames run in all; the offset must still be that of a
        // single turn, not one step per frame.
        host.Frames(10);

        Assert.Equal(offset, scroll.content!.AnchoredPosition.Y, 3);
        // The normalized position runs the other way, from 1 at the top to 0 at the end: an offset
        // of 160 gives about 0.886.
        Assert.Equal(1 - offset / 1400, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_away_from_the_view_leaves_it_alone()
    {
        var world = _content.World("Scroll");
        var host = new HeadlessHost(world);
        host.Frame();
        // The view ends 300 units above the centre, so 800 is clear of it. Over the view, the same
        // three notches would have scrolled 480.
        host.Input.Position = host.ToWindow(new Vector2(0, 800));
        host.Input.Wheel = -3;
        host.Frames(2);
        Assert.Equal(0, world.FindFirst<ScrollRect>()!.content!.AnchoredPosition.Y, 3);
    }
}
