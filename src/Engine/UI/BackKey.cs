using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Escape as "back": when Escape is pressed, taps the first control that is bound to one of
/// <see cref="handlers"/> (in the order given) and that a tap at its centre would reach now: shown,
/// clickable and not covered by anything above it. The key is then taken, so the host does not close
/// the window; with no such control it is left alone.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>Handler method names, most specific first ("ResetHint", "OnClickSelectLevel").</summary>
    public List<string> handlers = new();

    public override void Update()
    {
        if (!World.Input.KeyPressed(KeyNames.Escape) || World.Input.IsKeyConsumed(KeyNames.Escape)) return;
        var buttons = World.Registry.FindAll<Button>();
        foreach (var handler in handlers)
            foreach (var button in buttons)
            {
                if (!button.IsClickable || !button.onClick.Calls.Any(c => c.HandlerName == handler)) continue;
                if (!World.Pointer.WouldReach(button.Owner)) continue;
                World.Input.ConsumeKey(KeyNames.Escape);
                World.Pointer.Click(button.Owner);
                return;
            }
    }
}
