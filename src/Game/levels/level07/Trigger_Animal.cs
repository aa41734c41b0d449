using Engine;
using static Game.Stage;

namespace Game;

/// <summary>A place on the fairground that an item brought to it changes: one picture shown, another hidden.</summary>
public sealed class Trigger_Animal : ContactReactions
{
    public SceneObject? Item_Ferris, Parent_Ferris;

    [OnContactTag("item")]
    private void ItemTouched()
    {
        Show(Item_Ferris);
        Hide(Parent_Ferris);
    }
}
