using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 7's broom in the guard's keeping: an item brought to it lays the broom down as a free one and
/// knocks the guard over.
/// </summary>
public sealed class Trigger_Broom : ContactReactions
{
    public SkeletonAnimation? skeletonSecurity;
    public SceneObject? Security, Broom_Item, Parent_Broom;

    public override void Start() => skeletonSecurity = Fetch<SkeletonAnimation>(Security);

    [OnContactTag("item")]
    private void ItemTouched()
    {
        Show(Broom_Item);
        Hide(Parent_Broom);
        SetAnim(skeletonSecurity, "12");
    }
}
