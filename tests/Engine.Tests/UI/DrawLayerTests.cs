/*
 * Checks that a DrawLayer moves its subtree later in draw order within its own root, and that taps
 * and the renderer follow that order. The scene puts a popup on layer 1 under the stage, a HUD
 * after the stage, and a hidden cover on layer 2. The first test reads the order from the world,
 * then taps the centre, where popup and HUD overlap, and reads the log. The second passes a
 * recording renderer to FrameRenderer and compares order and alpha.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>A draw layer lifts a subtree above the rest of its root, for drawing and for taps alike.</summary>
public sealed class DrawLayerTests : IDisposable
{
    // Stage/Popup (layer 1) sits under the stage, which the HUD and the cover follow in the hierarchy.
    private const string Scene = """
        objects:
          - name: Canvas
            components:
              - type: CanvasScaler
            children:
              - name: Stage
                rect: { stretch: true }
                children:
                  - name: Popup
                    rect: { stretch: true }
                    components:
                      - type: DrawLayer
                        layer: 1
                      - type: Image
                      - type: Button
                        onClick: TapRecorder.Tap
                    children:
                      - name: Inner
                        rect: { size: [10, 10] }
                  - name: Prop
                    rect: { size: [10, 10] }
              - name: Hud
                rect: { size: [300, 300] }
                components:
                  - type: Image
                  - type: Button
                    onClick: TapRecorder.Far
              - name: Cover
                active: false
                rect: { stretch: true }
                components:
                  - type: DrawLayer
                    layer: 2
                  - type: Image
          - name: Controller
            components:
              - type: TapRecorder
        """;

    private readonly TestContent _content = new(("Scenes/Layers.yaml", Scene));

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_lifted_subtree_is_drawn_and_tapped_above_what_follows_it_and_below_a_higher_layer()
    {
        var host = _content.Host("Layers");
        host.Frame();
        var world = host.World;
        var order = world.ActiveObjectsInDrawOrder().Select(o => o.Name).ToList();
        // Popup leaves its place under Stage and comes after Hud, taking Inner along. Controller
        // still follows, because it is a root of its own and the lift ends with the Canvas root.
        // Cover is inactive and so absent.
        Assert.Equal(new[] { "Canvas", "Stage", "Prop", "Hud", "Popup", "Inner", "Controller" }, order);

        // the popup takes the tap over the HUD drawn after it in the hierarchy
        host.TapAt(Vector2.Zero);
        Assert.Equal(new[] { "tap" }, world.Log.Lines.Where(l => l is "tap" or "far"));

        // a hidden popup lets the HUD have it; the cover, a layer higher, is above both
        world.FindByPath("/Canvas/Cover")!.SetActive(true);
        // The cover has no button that could log a tap, so the raycast list is read directly; its
        // first entry is the topmost hit.
        Assert.Equal("Cover", world.Pointer.RaycastAll(Vector2.Zero)[0].Name);
        world.FindByPath("/Canvas/Cover")!.SetActive(false);
        world.FindByPath("/Canvas/Stage/Popup")!.SetActive(false);
        host.TapAt(Vector2.Zero);
        // The log still holds the first tap, so the second one shows up as "far" added behind
        // "tap".
        Assert.Equal(new[] { "tap", "far" }, world.Log.Lines.Where(l => l is "tap" or "far"));
    }

    [Fact]
    public void The_renderer_draws_in_the_same_order_with_the_alpha_of_the_lifted_subtree_s_groups()
    {
        var host = _content.Host("Layers");
        host.Frame();
        var world = host.World;
        // The group sits on Stage, outside the lifted subtree. Popup must still fade to 0.5
        // although it is drawn apart from Stage, while Hud, a sibling of Stage, stays at 1.
        world.FindByPath("/Canvas/Stage")!.AddComponent<Engine.UI.CanvasGroup>().alpha = 0.5f;
        var recorder = new RectRecorder();
        FrameRenderer.Draw(world, recorder);
        // Draw calls carry no object name, so width identifies them: Hud is 300 wide and Popup
        // stretches across the canvas. Prop and Inner have no Image and add no entry.
        Assert.Equal(new[] { ("Hud", 1f), ("Popup", 0.5f) }, recorder.Drawn.Select(d => (d.Size.X > 500 ? "Popup" : "Hud", d.Alpha)));
    }

    /// <summary>
    /// Sprites and plain rectangles go into one list, so an Image is recorded whichever call draws
    /// it. Sizes are max minus min, before the matrix is applied.
    /// </summary>
    private sealed class RectRecorder : IRenderer
    {
        public List<(Vector2 Size, float Alpha)> Drawn { get; } = new();
        public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint) => Drawn.Add((max - min, tint.A));
        public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color) => Drawn.Add((max - min, color.A));
        public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align) { }
        public void DrawCircle(Vector2 worldCenter, float radius, Color color) { }
    }
}
