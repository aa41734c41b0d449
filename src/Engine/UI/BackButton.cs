using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Lets the back key (Escape) press the <see cref="Button"/> on the same object. The world routes the
/// key after every component's Update, so a panel that takes Escape itself comes first. An Escape that
/// nobody took goes to the topmost back button shown on the design screen: the key is taken, and the
/// button is pressed when a tap at its centre would reach it and it is clickable; under a modal panel
/// or a fade it stays unpressed. With no back button shown the key is left alone (the desktop host then
/// closes the window).
/// </summary>
public sealed class BackButton : Component
{
    /// <summary>Called by the world once a frame, after the Updates (frame step 3).</summary>
    internal static void Route(World world)
    {
        var input = world.Input;
        if (!input.KeyPressed(KeyNames.Escape) || input.IsKeyConsumed(KeyNames.Escape)) return;
        BackButton? top = null;
        foreach (var o in world.ActiveObjectsInDrawOrder())
            foreach (var c in o.Components)
                if (c is BackButton b && b.Enabled && OnScreen(o)) top = b;
        if (top == null) return;
        input.ConsumeKey(KeyNames.Escape);
        top.Press();
    }

    private static bool OnScreen(SceneObject o)
    {
        var c = o.Transform.WorldCenter;
        return MathF.Abs(c.X) <= ScreenMapping.DesignWidth / 2 && MathF.Abs(c.Y) <= ScreenMapping.DesignHeight / 2;
    }

    private void Press()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            World.Log.Write($"BackButton on {Owner.PathName}: no Button on the object to press");
            return;
        }
        if (!button.IsClickable || World.Pointer.PressTargetAt(Transform.WorldCenter) != Owner) return;
        button.onClick.Invoke();
    }
}
