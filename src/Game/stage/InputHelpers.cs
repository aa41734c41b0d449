using System.Numerics;
using Engine;
using Engine.Input;

namespace Game;

/// <summary>Touch queries (the level select's paged scroller uses them). Only the first finger counts in this game.</summary>
public static class InputWrapper
{
    public static bool IsTouchOnScreen(World world, int index) => world.Input.TouchCount > 0;

    public static bool GetTouchDown(World world, int index) =>
        Touch(world, index) is { } t && t.Phase == TouchPhase.Began;

    public static bool GetTouchUp(World world, int index) =>
        Touch(world, index) is { } t && t.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Window pixel position of the touch as (x, y, 0); the caller makes sure it exists.</summary>
    public static Vector3 GetTouchPosition(World world, int index)
    {
        var p = world.Input.GetTouch(index).Position;
        return new Vector3(p.X, p.Y, 0);
    }

    public static bool IsPointerOverGameObject(World world, int index) =>
        Touch(world, index) is { } t && world.Pointer.IsPointerOverControl(world.Screen.WindowToDesign(t.Position));

    private static Touch? Touch(World world, int index) =>
        world.Input.TouchCount == 0 || index < 0 || index >= world.Input.TouchCount ? null : world.Input.GetTouch(index);
}

/// <summary>Whether the pointer is over an interface element.</summary>
public static class InputUtil
{
    /// <summary>The layer of elements that count as "over the interface".</summary>
    public const string DontDrawLayer = "DontDraw";

    public static bool CheckTouchUI(World world) => world.Pointer.IsPointerOverControl(world.Input.MouseDesignPosition);

    /// <summary>Elements under the one finger on the screen; with none or several, under the window's corner (0, 0).</summary>
    public static List<SceneObject> GetEventSystemRaycastResults(World world)
    {
        var screenPoint = world.Input.TouchCount == 1 ? world.Input.GetTouch(0).Position : Vector2.Zero;
        return world.Pointer.RaycastAll(world.Screen.WindowToDesign(screenPoint));
    }

    public static bool IsPointerOverUIElement(List<SceneObject> eventSystemRaysastResults) =>
        eventSystemRaysastResults.Any(o => o.Layer == DontDrawLayer);

    public static bool IsPointerOverUIElement(World world) => IsPointerOverUIElement(GetEventSystemRaycastResults(world));
}
