using Engine;

namespace Game;

/// <summary>
/// Makes its canvas draw in front of everything the camera shows: on its first frame the canvas's root
/// becomes the last root, which draws last and takes taps first.
/// </summary>
public sealed class CavasRender : Component
{
    public override void Start()
    {
        var root = Owner;
        while (root.Parent != null) root = root.Parent;
        root.Transform.SetAsLastSibling();
    }
}
