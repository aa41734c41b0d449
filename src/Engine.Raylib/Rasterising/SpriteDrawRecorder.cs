using System.Numerics;
using Engine.Desktop.Drawing;
using Engine.Rendering;

namespace Engine.Desktop.Rasterising;

/// <summary>
/// A renderer that draws nothing and notes which sprites a frame draws and at what pixel size, so they
/// can be rasterised together before the frame is really drawn.
/// </summary>
public sealed class SpriteDrawRecorder : IRenderer
{
    private readonly List<SpriteDraw> _draws = new();
    private Matrix3x2 _designToPixels;

    public IReadOnlyList<SpriteDraw> Draws => _draws;

    /// <summary>Notes the sprites of one frame of <paramref name="world"/> drawn through <paramref name="designToPixels"/>.</summary>
    public IReadOnlyList<SpriteDraw> Record(World world, Matrix3x2 designToPixels)
    {
        _draws.Clear();
        _designToPixels = designToPixels;
        FrameRenderer.Draw(world, this);
        return _draws;
    }

    public void DrawSprite(Sprite sprite, Matrix3x2 world, Vector2 min, Vector2 max, Color tint) =>
        _draws.Add(new SpriteDraw(sprite, PixelSpace.Quad(world, min, max, _designToPixels).Size));

    public void DrawRect(Matrix3x2 world, Vector2 min, Vector2 max, Color color) { }
    public void DrawText(string text, Matrix3x2 world, Vector2 min, Vector2 max, float fontSize, Color color, TextAlign align) { }
    public void DrawCircle(Vector2 worldCenter, float radius, Color color) { }
}
