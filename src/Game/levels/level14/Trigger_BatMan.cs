using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 14's caped figure (it sits on the object the player drags, <c>Gay</c>): the money dropped on it
/// gets out his toy guns; brought to the girl (the spot named "Batman1" beside her) he stays with her
/// and she runs to him, which closes the second screen's choices. Neither ends the level.
/// </summary>
public sealed class Trigger_BatMan : ContactReactions
{
    /// <summary>The money in the tray; the toy guns he shows for it.</summary>
    public SceneObject? Monney, Guns;
    public SceneObject? Man;
    /// <summary>The figure as it first stands (it goes with him when he is dragged); the figure as placed with the girl.</summary>
    public SceneObject? Batman, Batman_1;
    public SceneObject? Girl, ButtonGirl;
    public SkeletonAnimation? skeletonMan, skeletonBatman, skeletonGirl;
    public Animator? animMan, animGirl;

    /// <summary>The figure was brought to the girl: joining her, the window and dragging him are refused.</summary>
    public static bool _batman { get => Flags._batman; set => Flags._batman = value; }

    private sealed class BatmanFlags { public bool _batman; }

    private static BatmanFlags Flags => LevelState.Of<BatmanFlags>();

    public override void Start() => _batman = false;

    /// <summary>The figure's own skeleton: on this object, else the figure it carries.</summary>
    private SkeletonAnimation? OwnSkeleton => GetComponent<SkeletonAnimation>() ?? Fetch<SkeletonAnimation>(Batman);

    [OnContactName("Monney"), ForLevel(14)]
    private void MoneyLands()
    {
        // once he has gone over to the girl, what is left here is his empty place
        if (ManaUI._picker || _batman) return;
        Hide(Monney);
        Show(Guns);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonBatman = OwnSkeleton;
        animMan = Fetch<Animator>(Man);
        SetAnim(skeletonBatman, "14");
        PlayState(animMan, "11_man_batman");
    }

    [OnContactName("Batman1", Once = true), ForLevel(14)]
    private void BroughtToTheGirl()
    {
        if (_batman) return;
        Voice("STAGE14_SCREEN2_DUNG BATMAN", 1f);
        _batman = true;
        Hide(ButtonGirl);
        Hide(Batman);
        Show(Batman_1);
        StartRoutine(Lv14_GirlRun());
    }

    private IEnumerator Lv14_GirlRun()
    {
        yield return new WaitSeconds(1.5f);
        Hide(Guns);
        animGirl = Fetch<Animator>(Girl);
        skeletonGirl = Fetch<SkeletonAnimation>(Girl);
        skeletonBatman = Fetch<SkeletonAnimation>(Batman_1);
        PlayState(animGirl, "14_girl_run");
        SetAnim(skeletonGirl, "10");
        QueueAnim(skeletonBatman, "15", 4.5f);
    }
}
