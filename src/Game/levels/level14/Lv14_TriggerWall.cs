using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 14's patterned wall: the cloth with its pattern, dropped on it, hides the husband as part of the
/// wall; his wife runs past without seeing him. Refused once a choice was made.
/// </summary>
public sealed class Lv14_TriggerWall : ContactReactions
{
    /// <summary>The cloth in the tray; the husband under it, dressed as the wall.</summary>
    public SceneObject? Cloth, Cloth_Man;
    public SceneObject? Man, Wife, Button_Right;
    public Animator? animMan, animWife;
    public SkeletonAnimation? skeletonMan, skeletonWife;

    public override void Start()
    {
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
    }

    [OnContactName("Cloth"), ForLevel(14)]
    private void ClothOnWall()
    {
        if (ManaUI._picker) return;
        ManaUI._picker = true;
        Effect(Sfx.itemUse);
        Voice("STAGE14_SCREEN1_BIEN THANH BUC TUONG HOA VAN_TRUE", 1f);
        Hide(Cloth);
        Show(Cloth_Man);
        Hide(Button_Right);
        PlayState(animMan, "14_wall_hide");
        SetAnim(skeletonMan, "33");
        StartRoutine(coroutineA());
    }

    private IEnumerator coroutineA()
    {
        yield return new WaitSeconds(1f);
        PlayState(animWife, "9_wife_run");
        StartRoutine(coroutineB());
    }

    private IEnumerator coroutineB()
    {
        yield return new WaitSeconds(5f);
        Stage.Win();
    }
}
