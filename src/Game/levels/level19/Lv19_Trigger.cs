using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 19's projector: the copy dropped on it ("ItemMan") is projected on the wall; he hides behind the
/// plant while his wife runs to the picture ("Lv19_Trigger2", where her script holds her and lets him go).
/// Refused once another choice was made: the letter and the wall pose are losses that stand.
/// </summary>
public sealed class Lv19_Trigger : ContactReactions
{
    public SceneObject? Man, Wife;
    public SceneObject? ItemMan, Item_Project;
    public SceneObject? Lv19_Trigger2;
    public SceneObject? Parent_Man, Button_Right;
    public SkeletonAnimation? skeletonMan, skeletonWife;
    public Animator? animMan, animWife;

    public override void Start()
    {
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
    }

    [OnContactName("ItemMan"), ForLevel(19)]
    private void Projected()
    {
        if (ManaUI._picker || ManaUI._bool2) return;
        Voice("STAGE19_DUNG BUC TRANH", 1f);
        Hide(Button_Right);
        ManaUI._picker = true;
        PlayState(animMan, "19_project");
        Hide(ItemMan);
        Show(Item_Project);
        SetAnimTracks10(skeletonMan, "167");
        StartRoutine(CoroutineA());
    }

    private IEnumerator CoroutineA()
    {
        yield return new WaitSeconds(1.2f);
        PlayState(animMan, "19_hide");
        MoveUnder(Man, Parent_Man);
        QueueAnimTracks10(skeletonMan, "29", 2f);
        PlayState(animWife, "9_wife_run");
        SetAnimTracks10(skeletonWife, "move_1"); // she walks over to the picture
        Show(Lv19_Trigger2);
    }
}
