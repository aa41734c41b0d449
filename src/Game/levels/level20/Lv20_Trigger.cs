using Engine;
using Engine.Animation;
using Engine.Particles;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 20's DJ deck, whose own face shows the mood. The first disk played on it decides: the red one
/// saddens the room and brings the wife (a loss through her marker "Lv20_Trigger2"), the blue one gets the
/// crowd dancing and wins 4.5 s later. A disk reaching it once another choice holds the stage (he is at
/// the table or at the deck himself) is not played: it goes back to the tray, so it neither wins a lost
/// level nor starts a second catch.
/// </summary>
public sealed class Lv20_Trigger : ContactReactions
{
    public SceneObject? Disk_Red, Disk_Blue;
    public SceneObject? Man, Wife, People;
    public SceneObject? Parent_Man, Button_Right;
    /// <summary>The wife's marker of the red-disk path.</summary>
    public SceneObject? Lv20_Trigger2;
    public ParticleBurst? par_sad1, par_sad2, par_sad3, par_sad4;
    public ParticleBurst? par_happy1, par_happy2, par_happy3, par_happy4;
    /// <summary>The party lights, put out as the blue-disk path wins.</summary>
    public SceneObject? Happy;

    public Animator? animMan, animWife, animPeople;
    public SkeletonAnimation? skeletonMan, skeletonWife, skeletonPeople, skeleton;

    /// <summary>A red (blue) disk has touched the deck.</summary>
    public bool _disk1, _disk2;

    /// <summary>A disk was played: the other one's contact only sets its own flag.</summary>
    private bool Played => _disk1 || _disk2;

    public override void Start()
    {
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        animPeople = Fetch<Animator>(People);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
        skeletonPeople = Fetch<SkeletonAnimation>(People);
        skeleton = Fetch<SkeletonAnimation>(Owner);
    }

    [OnContactName("Disk_Red", Once = true), ForLevel(20)]
    private void RedDisk()
    {
        if (!Played && ManaUI._picker) return; // he is at the table or the deck: the disk is not played
        _disk1 = true;
        if (_disk2) return;
        Voice("STAGE20_CHOI NHAC DIA MAU DO", 1f);
        PlayParticles(par_sad1); PlayParticles(par_sad2); PlayParticles(par_sad3); PlayParticles(par_sad4);
        SetAnim(skeleton, "sad");
        Hide(Button_Right);
        ManaUI._picker = true;
        Hide(Disk_Red);
        PlayState(animMan, "20_dj1");
        MoveUnder(Man, Parent_Man);
        SetAnimTracks10(skeletonMan, "230");
        Lv20_Disk();
    }

    private void Lv20_Disk() => After(this, 2.2f, () =>
    {
        SetAnimTracks10(skeletonMan, "14");
        PlayState(animWife, "9_wife_run");
        Show(Lv20_Trigger2);
    });

    [OnContactName("Disk_Blue", Once = true), ForLevel(20)]
    private void BlueDisk()
    {
        if (!Played && ManaUI._picker) return;
        _disk2 = true;
        if (_disk1) return;
        Voice("STAGE20_CHOI NHAC DIA MAU XANH", 1f);
        PlayParticles(par_happy1); PlayParticles(par_happy2); PlayParticles(par_happy3); PlayParticles(par_happy4);
        SetAnim(skeleton, "happy");
        Hide(Button_Right);
        ManaUI._picker = true;
        Hide(Disk_Blue);
        PlayState(animMan, "20_dj1");
        PlayState(animPeople, "20_people");
        MoveUnder(Man, Parent_Man);
        SetAnimTracks10(skeletonMan, "56");
        SetAnimTracks10(skeletonPeople, "64");
        PlayState(animPeople, "20_people");
        PlayState(animWife, "9_wife_run");
        Lv20_DiskBlue();
    }

    private void Lv20_DiskBlue() => After(this, 4.5f, () =>
    {
        Hide(Happy);
        Win();
    });
}
