using Engine;
using Engine.Animation;
using Engine.Rendering;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 18's plate of the wife: the chili sauce dropped on it while she gazes out of the open window.
/// He sauces her food; she eats, burns her mouth and sees who did it (a loss).
/// </summary>
public sealed class Lv18_Trigger : ContactReactions
{
    /// <summary>The chili was served: the bag is refused from then on.</summary>
    public static bool lv18_bool { get => Flags.lv18_bool; set => Flags.lv18_bool = value; }
    private sealed class Level18Flags { public bool lv18_bool; }
    private static Level18Flags Flags => LevelState.Of<Level18Flags>();

    public SceneObject? Man, Wife;
    public SkeletonAnimation? skeletonMan, skeletonWife;
    public Animator? animMan;
    /// <summary>The chili of the bar, the husband holding it, the sauced plate.</summary>
    public SceneObject? Chili, Chili_Man, Plate_2;
    /// <summary>The lose picture of the chili.</summary>
    public Sprite? Sp;

    public override void Start()
    {
        lv18_bool = false;
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
        animMan = Fetch<Animator>(Man);
    }

    // not latched: a drop before the window was opened is refused and may come again
    [OnContactName("Chili"), ForLevel(18)]
    private void ChiliOnHerPlate()
    {
        if (!ManaUI._bool1 || ManaUI.Lv18_Decided) return;
        LosePicture(Sp);
        lv18_bool = true;
        Voice("STAGE18_CHO VO AN TUONG OT", 1f);
        PlayState(animMan, "18_chili");
        SetAnimTracks10(skeletonMan, "52");
        Show(Plate_2);
        Hide(Chili);
        Show(Chili_Man);
        Lv18_Chili();
    }

    private void Lv18_Chili() => After(this, 1.2f, () =>
    {
        Hide(Chili_Man);
        PlayState(animMan, "18_chili_idle");
        Lv18_Chili1();
    });

    private void Lv18_Chili1() => After(this, 1.5f, () => { SetAnimTracks10(skeletonWife, "19"); Lv18_Chili2(); });
    private void Lv18_Chili2() => After(this, 1.5f, () => { SetAnimTracks10(skeletonWife, "23"); Lv18_Chili3(); });
    private void Lv18_Chili3() => After(this, 0.5f, () => { SetAnimTracks10(skeletonMan, "53"); Lv18_Chili4(); });
    private void Lv18_Chili4() => After(this, 1.5f, Lose);
}
