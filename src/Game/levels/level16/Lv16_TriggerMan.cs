using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 16's dance floor beside the husband: the girl dragged onto it (the object named "Girl_Skeleton")
/// dances with him in his own clothes, and his wife runs over to her marker and catches him. Refused once
/// the girl was tapped (the tap's outcome stands).
/// </summary>
public sealed class Lv16_TriggerMan : ContactReactions
{
    /// <summary>The dance happened.</summary>
    public static bool _boolGirl { get => Flags._boolGirl; set => Flags._boolGirl = value; }

    private sealed class DanceFlags { public bool _boolGirl; }

    private static DanceFlags Flags => LevelState.Of<DanceFlags>();

    public SceneObject? Man, Wife;
    public SceneObject? ItemMan2, Button_Left;
    public Animator? animMan, animWife;
    public SkeletonAnimation? skeletonMan, skeletonWife;

    public override void Start()
    {
        Lv16_TriggerItem.k = 0;
        _boolGirl = false;
        animMan = Fetch<Animator>(Man);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
    }

    [OnContactName("Girl_Skeleton", Once = true), ForLevel(16)]
    private void Dances(Collider2D other)
    {
        if (ManaUI._picker || _boolGirl) return;
        Voice("STAGE16_SCREEN2_NHAY CUNG TOC VANG", 1f);
        _boolGirl = true;
        SetAnim(Fetch<SkeletonAnimation>(other.Owner), "dance");
        PlayState(animMan, "16_girl");
        Show(ItemMan2);
        SetAnimOnTracks(skeletonMan, "42", 1, 0);
        PlayState(animWife, "9_wife_run");
        SetAnim(skeletonWife, "run_angry");
        Hide(Button_Left);
        ManaUI._picker = true;
        Hide(Owner);
    }
}
