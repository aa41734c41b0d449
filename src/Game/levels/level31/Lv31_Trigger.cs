using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>The gentleman of level 31: the peel dropped at his feet makes him slip, and his key falls out.</summary>
public sealed class Lv31_Trigger : ContactReactions
{
    public SkeletonAnimation? skeleton;
    /// <summary>The peel of the tray, and the peel lying under his foot once he has slipped.</summary>
    public SceneObject? Peel, Peel_1;
    public SceneObject? Key;

    public override void Start() => skeleton = GetComponent<SkeletonAnimation>();

    [OnContactName("Peel"), ForLevel(31)]
    private void SlipOnPeel()
    {
        Effect(Sfx.itemUse);
        Hide(Peel);
        Show(Peel_1);
        Show(Key);
        SetAnimTracks10(skeleton, "30");
    }
}

/// <summary>
/// The husband of level 31: the key dropped on him puts him at the car's door. Once the car or the wedding
/// has been chosen the key no longer moves him, so a sequence under way keeps him where it put him.
/// </summary>
public sealed class Lv31_Trigger1 : ContactReactions
{
    public SkeletonAnimation? skeletonMan;
    public SceneObject? Man;
    public SceneObject? Key;
    public Transform? rect;

    public override void Start() => skeletonMan = Fetch<SkeletonAnimation>(Man) ?? GetComponent<SkeletonAnimation>();

    [OnContactName("Key"), ForLevel(31)]
    private void TakeKey()
    {
        if (Mana21._picker) return;
        rect = Man?.Transform;
        Effect(Sfx.itemUse);
        Hide(Key);
        SetAnimTracks10(skeletonMan, "187");
        if (rect == null) return;
        rect.LocalPosition = new System.Numerics.Vector3(-29, -93, rect.LocalPosition.Z);
        rect.LocalScale = new System.Numerics.Vector3(-0.66f, 0.66f, 1f);
    }
}
