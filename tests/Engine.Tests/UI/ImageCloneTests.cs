/*
 * Checks Image.CloneUnder, which puts a copy of a picture under another parent at a given world
 * position. The source sits in a panel turned by 30 degrees and scaled by 2, so anything wrongly
 * inherited from the panel would show in the copy. One test clones to the upright canvas and
 * compares placement, look and independence from the source; the other clones into the turned
 * panel itself.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A picture copied onto a new object elsewhere in the tree, e.g. to fly it across the screen.</summary>
public sealed class ImageCloneTests : IDisposable
{
    // the picture sits in a turned, scaled panel; the copy goes under the canvas
    private const string Scene = """
        objects:
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: Panel
                rect: { pos: [200, 300], size: [600, 600] }
                scale: 2
                rotation: 30
                children:
                  - name: Picture
                    rect: { pivot: [0.5, 0], pos: [10, 20], size: [120, 80] }
                    scale: [-1.5, 1.5]
                    components:
                      - type: Image
                        color: "#ff000080"
                        preserveAspect: true
                      - type: Button
              - name: Top
        """;

    private readonly TestContent _content = new(("Scenes/Clone.yaml", Scene));

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_copy_shows_the_same_picture_where_it_is_asked_unrotated_and_drawn_last()
    {
        var world = _content.World("Clone");
        var canvas = world.FindByPath("/Canvas")!;
        var original = world.FindByPath("/Canvas/Panel/Picture")!;
        var image = original.GetComponent<Image>()!;
        // The sprite's 64 by 32 differs from the rect's 120 by 80, which lets SetNativeSize have a
        // visible effect further down.
        image.sprite = new Sprite("item", "item.svg", new Vector2(64, 32));
        var at = original.Transform.Position;

        var copy = image.CloneUnder(canvas, at);

        Assert.Same(canvas, copy.Owner.Parent);
        // Children already includes the copy here, so the last index is Count - 1: with Panel, Top
        // and the copy, that is 2.
        Assert.Equal(canvas.Children.Count - 1, copy.Transform.SiblingIndex);
        Assert.Equal(at, copy.Transform.Position);
        Assert.Equal(0f, copy.Transform.WorldRotation);
        // The picture's own scale is kept, including the negative X that mirrors it; the panel's
        // factor of 2 is not multiplied in.
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1), copy.Transform.LocalScale);
        Assert.Equal(new Vector2(120, 80), copy.Transform.Size);
        Assert.Equal(new Vector2(0.5f, 0), copy.Transform.Pivot);
        Assert.Same(image.sprite, copy.sprite);
        Assert.Equal(image.color, copy.color);
        Assert.True(copy.preserveAspect);
        // only the picture: the button stays with the original
        Assert.Null(copy.Owner.GetComponent<Button>());
        Assert.Same(original, world.FindByPath("/Canvas/Panel/Picture"));

        copy.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), copy.Transform.Size);
        // Resizing the copy leaves the source at its old size, so the two don't share a transform.
        Assert.Equal(new Vector2(120, 80), original.Transform.Size);
    }

    [Fact]
    public void A_copy_under_a_turned_parent_is_still_unrotated_on_screen()
    {
        var world = _content.World("Clone");
        var panel = world.FindByPath("/Canvas/Panel")!;
        var image = world.FindByPath("/Canvas/Panel/Picture")!.GetComponent<Image>()!;
        // The point is in world space, although the parent is moved, turned and scaled. The copy's
        // local rotation has to cancel the panel's 30 degrees, hence the rounding in the
        // comparisons.
        var copy = image.CloneUnder(panel, new Vector3(-50, 40, 0));
        Assert.Equal(0f, copy.Transform.WorldRotation, 4);
        Assert.Equal(-50f, copy.Transform.Position.X, 3);
        Assert.Equal(40f, copy.Transform.Position.Y, 3);
    }
}
