using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 17's monkey up in the tree by the vine: each banana brought to it (the objects named "bnana1" and
/// "bnana2") it takes; with the second it is happy and lets the vine down for him. Refused once a choice
/// was made (the banana goes back to its place in the bar when let go).
/// </summary>
public sealed class Lv17_TriggerBanana : ContactReactions
{
    /// <summary>Both bananas were given: the vine holds.</summary>
    public static bool lv17_bool { get => Flags.lv17_bool; set => Flags.lv17_bool = value; }

    private sealed class MonkeyFlags { public bool lv17_bool; }

    private static MonkeyFlags Flags => LevelState.Of<MonkeyFlags>();

    public SceneObject? Banana1, Banana2;
    /// <summary>The bananas shown with the monkey: one after the first gift, both after the second.</summary>
    public SceneObject? Banana_m, Banana_m1;
    public SceneObject? Man, Wife;
    public SkeletonAnimation? skeletonMan, skeletonWife, skeletonMonkey;
    public Animator? animMonkey;
    /// <summary>Bananas handed over.</summary>
    public int k;

    public override void Start()
    {
        k = 0;
        lv17_bool = false;
        skeletonMonkey = GetComponent<SkeletonAnimation>();
        animMonkey = GetComponent<Animator>();
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
    }

    [OnContactName("bnana1", Once = true), ForLevel(17)]
    private void TakesBanana1() => Takes(Banana1);

    [OnContactName("bnana2", Once = true), ForLevel(17)]
    private void TakesBanana2() => Takes(Banana2);

    private void Takes(SceneObject? banana)
    {
        if (ManaUI._picker) return;
        Effect(Sfx.itemUse);
        k++;
        Hide(banana);
        if (k == 1)
        {
            Show(Banana_m);
            SetAnimOnTracks(skeletonMonkey, "33", 1, 0);
            return;
        }
        Voice("STAGE17_DUNG 2 QUA CHUOI", 1f);
        Show(Banana_m);
        Show(Banana_m1);
        PlayState(animMonkey, "17_mokey_drop");
        SetAnimOnTracks(skeletonMonkey, "36", 1, 0);
        lv17_bool = true;
    }
}
