using static Game.Stage;

namespace Game;

// Level 17: the swing lands the husband by the girl, and a second later the wife runs after him.
public sealed partial class Mans
{
    [OnContactName("Lv17_Trigger", Once = true), ForLevel(17)]
    private void Lv17_Lands()
    {
        MoveUnder(Owner, Parent_Man);
        PlayState(animMan, "17_ground");
        QueueAnimTracks10(skeletonMan, "107", 1f);
        skeletonGirl = Fetch<Engine.Animation.SkeletonAnimation>(Girl);
        QueueAnimTracks10(skeletonGirl, "13", 3f);
        Lv17_ManWin();
    }

    private void Lv17_ManWin() => After(this, 1f, () =>
    {
        animWife = Fetch<Engine.Animation.Animator>(Wife);
        PlayStateKeepRunning(animWife, "9_wife_run");
        SetAnim(Fetch<Engine.Animation.SkeletonAnimation>(Wife), "run_angry");
    });
}
