using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using static Game.Stage;

namespace Game;

/// <summary>
/// The guard dog of level 21. A bone dropped on it keeps it busy for a moment only: it eats, barks again
/// and chases the husband off (lose). Only the object named "Bone" counts.
/// </summary>
public sealed class Lv21_Dog : ContactReactions
{
    public SceneObject? Butt_Right;
    public SceneObject? Man;
    /// <summary>The dog eating, shown while its own figure is not drawn.</summary>
    public SceneObject? Other;
    public SceneObject? Bone;
    public SkeletonAnimation? skeleton, skeletonMan;
    public Transform? rect, rect1;

    public override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        skeletonMan = Fetch<SkeletonAnimation>(Man);
    }

    [OnContactName("Bone"), ForLevel(21)]
    private void EatBone()
    {
        if (Mana21._picker) return;
        Voice("STAGE21_CHO CHO AN CUC XUONG", 1);
        Mana21._picker = true;
        Hide(Butt_Right);
        Hide(Bone);
        if (skeleton != null) skeleton.Enabled = false;
        Show(Other);
        if (Man != null) Man.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 1f);
        SetAnimTracks10(skeletonMan, "60");
        SetAnimTracks10(skeleton, "26");
        StartRoutine(Lv21_DogBone1());
    }

    private IEnumerator Lv21_DogBone1()
    {
        yield return new WaitSeconds(1.5f);
        if (skeleton != null) skeleton.Enabled = true;
        Hide(Other);
        SetAnimTracks10(skeleton, "23");
        StartRoutine(Lv21_DogBone2());
    }

    private IEnumerator Lv21_DogBone2()
    {
        yield return new WaitSeconds(1.2f);
        SetAnimTracks10(skeletonMan, "18");
        StartRoutine(Lv21_DogBone3());
    }

    private IEnumerator Lv21_DogBone3()
    {
        yield return new WaitSeconds(1.2f);
        rect1 = Transform;
        rect = Man?.Transform;
        rect?.LocalMoveTo(new Vector3(-743, -459, rect.LocalPosition.Z), 2f);
        if (rect != null) rect.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        Runs(Owner, rect1.LocalMoveTo(new Vector3(0, -658, rect1.LocalPosition.Z), 2f));
        SetAnimTracks10(skeletonMan, "10");
        StartRoutine(Lv21_DogBone4());
    }

    /// <summary>The dog's stand-in for a lunge: the running dog under it.</summary>
    public const string RunningFigure = "Running";

    /// <summary>
    /// While <paramref name="lunge"/> carries the dog, its running stand-in shows in place of its own figure,
    /// which goes on with its bark; on arrival the dog barks there again. A dog without a stand-in is only moved.
    /// </summary>
    internal static void Runs(SceneObject? dog, Tween? lunge)
    {
        if (lunge == null || dog == null || dog.IsDestroyed) return;
        var running = dog.Find(RunningFigure);
        var own = dog.GetComponent<SkeletonAnimation>();
        if (running == null || own == null) return;
        own.alpha = 0f;
        Show(running);
        lunge.OnComplete(() =>
        {
            if (dog.IsDestroyed) return;
            Hide(running);
            own.alpha = 1f;
        });
    }

    private IEnumerator Lv21_DogBone4()
    {
        yield return new WaitSeconds(3f);
        Lose();
    }
}
