/*
 * Checks how Text draws an outline, and how Color computes contrast. The outline test draws one
 * label into a recorder that keeps the offset and colour of each DrawText call in order, then
 * examines the last call as the letters and all earlier ones as the edge. The contrast test
 * compares ratios with known ranges and needs no world.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>An outlined text draws its edge all round the letters first, then the letters over it.</summary>
public sealed class TextOutlineTests
{
    /// <summary>
    /// Only text calls are kept. The label stands at the origin, so the matrix translation is the
    /// offset of that copy of the letters.
    /// </summary>
    private sealed class TextRecorder : IRenderer
    {
        public List<(Vector2 Offset, Color Color)> Drawn { get; } = new();
        public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint) { }
        public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color) { }
        public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align) =>
            Drawn.Add((world.Translation, color));
        public void DrawCircle(Vector2 worldCenter, float radius, Color color) { }
    }

    /// <summary>
    /// With an outline there are 16 edge copies plus the letters, 17 draws; without one, only the
    /// letters.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(4f, 17)]
    public void The_edge_goes_round_the_letters_before_they_are_drawn(float width, int draws)
    {
        using var content = new TestContent();
        var world = content.World();
        var text = world.CreateObject("Label").AddComponent<Engine.UI.Text>();
        text.text = "LV 5";
        text.color = new Color(0, 1, 0);
        text.outlineColor = new Color(0.1f, 0.1f, 0.1f);
        text.outlineWidth = width;
        var recorder = new TextRecorder();

        // The context's 0.5 multiplies the alpha of both colours, so edge and letters fade
        // together.
        text.Draw(new DrawContext(recorder, 0.5f));

        Assert.Equal(draws, recorder.Drawn.Count);
        Assert.Equal((Vector2.Zero, new Color(0, 1, 0, 0.5f)), recorder.Drawn[^1]);
        var edge = recorder.Drawn.SkipLast(1).ToList();
        Assert.All(edge, d => Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.5f), d.Color));
        Assert.All(edge, d => Assert.Equal(width, d.Offset.Length(), 3));
        // Assert.Contains fails on an empty list, so width 0 must skip these checks. For width 4
        // the limit is 3.6, which needs a copy within about 26 degrees of each axis direction.
        if (edge.Count > 0)
        {
            // all round: left, right, above and below
            Assert.Contains(edge, d => d.Offset.X < -width * 0.9f);
            Assert.Contains(edge, d => d.Offset.X > width * 0.9f);
            Assert.Contains(edge, d => d.Offset.Y < -width * 0.9f);
            Assert.Contains(edge, d => d.Offset.Y > width * 0.9f);
        }
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05). Black on white gives 1.05 / 0.05 = 21; blue
    /// has a luminance of 0.0722, so 1.05 / 0.1222 is about 8.6.
    /// </summary>
    [Theory]
    [InlineData("#00ff00", "#ffff66", 1.0f, 1.5f)]   // green on yellow: hardly readable
    [InlineData("#000000", "#ffffff", 20.9f, 21.1f)]
    [InlineData("#0000ff", "#ffffff", 8.5f, 8.7f)]
    public void Contrast_ratios_follow_the_relative_luminance(string a, string b, float low, float high)
    {
        Color.TryParseHex(a, out var ca);
        Color.TryParseHex(b, out var cb);
        Assert.InRange(Color.Contrast(ca, cb), low, high);
        Assert.Equal(Color.Contrast(ca, cb), Color.Contrast(cb, ca));
    }
}
