using Engine;

namespace Game;

/// <summary>A rectangle of the screen in pixels: lower-left corner, width and height.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height);

// Minimal piece so the share button compiles: the screens engineer replaces this file with the
// screenshot and share flow.
public sealed class ImageCapturing : Component
{
    public void TakeLevelScreenshot(ScreenRect rect) => World.Log.Write($"ImageCapturing: capture of {rect.width} x {rect.height} requested");
}
