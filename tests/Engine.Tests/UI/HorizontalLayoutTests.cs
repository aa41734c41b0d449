/*
 * Checks where HorizontalLayoutGroup puts the children of a row and what makes it do so again. The
 * Left helper turns each child's position into its left edge, so children with different pivots
 * can be compared. One test calls Layout directly for each alignment, one changes the children and
 * waits a frame, and one moves a child by hand to show that unchanged rows are not laid out every
 * frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A row of shown children, laid out when the row changes and left alone otherwise.</summary>
public sealed class HorizontalLayoutTests : IDisposable
{
    // a 600-wide row; slots 100, 150 and 50 wide (the last hidden), one with its pivot at its left edge
    private const string Scene = """
        objects:
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: Row
                rect: { pos: [0, -700], size: [600, 200] }
                components:
                  - type: HorizontalLayoutGroup
                    spacing: 10
                    paddingLeft: 20
                    paddingRight: 30
                children:
                  - name: A
                    rect: { size: [100, 80] }
                  - name: B
                    rect: { pivot: [0, 0.5], size: [150, 80] }
                  - name: C
                    active: false
                    rect: { size: [50, 80] }
        """;

    private readonly TestContent _content = new(("Scenes/Row.yaml", Scene));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// LocalPosition is where the pivot lies, so the rect's own minimum is added to get the left
    /// edge in the row's space. A 100-wide child with a centred pivot at -230 gives -230 - 50 =
    /// -280; for B, whose pivot is on its left edge, the minimum is 0.
    /// </summary>
    private static float Left(World world, string name)
    {
        var t = world.FindByPath("/Canvas/Row/" + name)!.Transform;
        return t.LocalPosition.X + t.LocalRect.Min.X;
    }

    /// <summary>
    /// The shown row is 100 + 10 + 150 = 260 wide; hidden C adds neither width nor gap. Padding
    /// leaves -280 to 270 free, with its middle at -5, so centring starts at -5 - 130 = -135 and
    /// right alignment at 270 - 260 = 10.
    /// </summary>
    [Theory]
    [InlineData(RowAlignment.Left, -280f)]    // -300 + padding 20
    [InlineData(RowAlignment.Center, -135f)]  // the 260-wide row in the middle of the 550 left free
    [InlineData(RowAlignment.Right, 10f)]     // ends at 300 - padding 30
    public void Shown_children_line_up_in_sibling_order_at_their_widths(RowAlignment alignment, float firstLeft)
    {
        var host = _content.Host("Row");
        var world = host.World;
        var row = world.FindByPath("/Canvas/Row")!.GetComponent<HorizontalLayoutGroup>()!;
        row.childAlignment = alignment;
        row.Layout();

        Assert.Equal(firstLeft, Left(world, "A"), 3);
        Assert.Equal(firstLeft + 110, Left(world, "B"), 3);
        // the row's middle, whatever the pivot
        Assert.Equal(0f, world.FindByPath("/Canvas/Row/A")!.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, world.FindByPath("/Canvas/Row/B")!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Showing_a_child_or_changing_the_order_lays_the_row_out_again_on_the_next_frame()
    {
        var host = _content.Host("Row");
        host.Frame();
        var world = host.World;
        var c = world.FindByPath("/Canvas/Row/C")!;
        // The order changes while C is still hidden, and one frame must pick up both changes. C
        // takes 50 + 10, which moves A from -280 to -220 and B to -110.
        c.Transform.SiblingIndex = 0;
        c.SetActive(true);
        host.Frame();
        Assert.Equal(-280f, Left(world, "C"), 3);
        Assert.Equal(-220f, Left(world, "A"), 3);
        Assert.Equal(-110f, Left(world, "B"), 3);

        world.FindByPath("/Canvas/Row/A")!.SetActive(false);
        host.Frame();
        // With A hidden, B follows C directly: -280 + 50 + 10 = -220.
        Assert.Equal(-220f, Left(world, "B"), 3);
    }

    [Fact]
    public void A_child_moved_by_hand_stays_until_the_row_changes_or_is_laid_out()
    {
        var host = _content.Host("Row");
        host.Frame();
        var world = host.World;
        var a = world.FindByPath("/Canvas/Row/A")!;
        a.Transform.LocalPosition = new Vector3(123, 45, 0);
        host.Frame();
        host.Frame();
        Assert.Equal(new Vector3(123, 45, 0), a.Transform.LocalPosition);

        var row = world.FindByPath("/Canvas/Row")!.GetComponent<HorizontalLayoutGroup>()!;
        row.Enabled = false;
        row.Enabled = true; // enabling it lays it out
        // No frame runs after enabling, so the layout has to happen within the Enabled assignment
        // itself.
        Assert.Equal(-280f, Left(world, "A"), 3);
    }
}
