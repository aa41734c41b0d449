/*
 * Plays the elevator scene as two chained delays: the elevator's state starts 1 s after the
 * contact, and the girl is moved and animated 1.5 s later, at 2.5 s. The loss itself comes from
 * the Lv11_Trigger contact in Wifes.
 */
using static Game.Stage;

namespace Game;

// Level 11: the elevator takes the husband up, and the girl comes out with him.
public sealed partial class Mans
{
    [OnContactTag("elevator", Once = true), ForLevel(11)]
    private void Lv11_IntoTheElevator() => Lv11_CoroutineA();

    private void Lv11_CoroutineA() => After(this, 1f, () =>
    {
        animOther = Fetch<Engine.Animation.Animator>(Elevator_1);
        PlayState(animOther, "11_elevator");
        Lv11_CoroutineB();
    });

    private void Lv11_CoroutineB() => After(this, 1.5f, () =>
    {
        animGirl = Fetch<Engine.Animation.Animator>(Girl);
        skeletonGirl = Fetch<Engine.Animation.SkeletonAnimation>(Girl);
        MoveUnder(Girl, Parent_Girl);
        SetAnimTracks10(skeletonGirl, "13");
        QueueAnim(skeletonMan, "107", 3f);
        PlayState(animGirl, "11_girl_elevator");
    });
}
