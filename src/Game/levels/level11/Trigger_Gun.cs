using System.Collections;
using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 11's balcony railing, the hook gun's target: the gun brought to it (tagged "gun") sends its
/// hook to the girl's window across the street and pulls the husband up to her, while his wife runs to
/// the balcony too late. Refused once the elevator or the escalator was chosen.
/// </summary>
public sealed class Trigger_Gun : ContactReactions
{
    public SceneObject? Man, Wife;
    public SkeletonAnimation? skeletonMan, skeletonWife;
    public Animator? animMan, animWife;
    /// <summary>The husband with the gun: aiming it, then its line across to her window.</summary>
    public SceneObject? Gun_Man, Gun_Man1;
    /// <summary>The gun in the tray.</summary>
    public SceneObject? Gun;
    public SceneObject? Win, ButtonLeft, ButtonRight;

    /// <summary>The gun has been used: the elevator and the escalator are refused.</summary>
    public static bool _gun { get => Flags.Value; set => Flags.Value = value; }

    private sealed class GunFlag { public bool Value; }

    private static GunFlag Flags => LevelState.Of<GunFlag>();

    public override void Start() => _gun = false;

    [OnContactTag("gun"), ForLevel(11)]
    private void GunTouched()
    {
        if (ManaUI._picker) return;
        Effect(Sfx.itemUse);
        Voice("STAGE11_SCREEN2_SUNG MOC_TRUE", 1f);
        _gun = true;
        animMan = Fetch<Animator>(Man);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        PlayState(animMan, "11_man_balcony");
        SetAnimTracks10(skeletonMan, "25");
        Hide(ButtonLeft);
        Hide(ButtonRight);
        ManaUI._picker = true;
        Show(Gun_Man);
        Hide(Gun);
        StartRoutine(SequenceA());
    }

    private IEnumerator SequenceA()
    {
        yield return new WaitSeconds(1.2f);
        Show(Gun_Man1);
        StartRoutine(SequenceB());
    }

    private IEnumerator SequenceB()
    {
        yield return new WaitSeconds(1.5f);
        SetAnimTracks10(skeletonMan, "223");
        Hide(Gun_Man);
        PlayState(animMan, "11_man_fly");
        animWife = Fetch<Animator>(Wife);
        PlayState(animWife, "10_wife_run");
        StartRoutine(SequenceC());
    }

    private IEnumerator SequenceC()
    {
        yield return new WaitSeconds(5f);
        Stage.Win();
    }
}
