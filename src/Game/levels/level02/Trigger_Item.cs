using Engine;
using static Game.Stage;

namespace Game;

/// <summary>An area that shows its paint picture when the paint item is dragged onto it.</summary>
public sealed class Trigger_Item : ContactReactions
{
    public SceneObject? Item_Paint, Got_Item_1;

    [OnContactTag("item")]
    private void ShowPaint()
    {
        Show(Item_Paint);
        Hide(Got_Item_1);
    }
}
