using Engine;
using Engine.Animation;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 12's serving tray on the counter. The onion in chili sauce served on it passes for a toffee
/// apple and the wife comes for it (she bites into it, a loss); the cake in cream served on it keeps her
/// happily eating while he slips away (a win). Each is a choice: the first served locks out the other
/// and every other choice. An item not yet prepared is not served.
/// </summary>
public sealed class TriggerTray : ContactReactions
{
    public SceneObject? Man, Wife;
    public Animator? animMan, animWife;
    public SkeletonAnimation? skeletonMan, skeletonWife;
    /// <summary>The two servable items, gone from the tray bar when served.</summary>
    public SceneObject? Onion, Cream;
    /// <summary>Shown on the serving tray: the onion served (it looks like a toffee apple), the cream cake served.</summary>
    public SceneObject? Candy, Cake;
    /// <summary>The node the husband serves from (behind the counter).</summary>
    public SceneObject? AnimMan;
    /// <summary>The wife's markers of the onion and the cream path.</summary>
    public SceneObject? Lv12_Trigger, Lv12_Trigger2;
    public SceneObject? Button_Right;

    /// <summary>The onion was served.</summary>
    public static bool _bool1 { get => Flags._bool1; set => Flags._bool1 = value; }
    /// <summary>The cream was served.</summary>
    public static bool _bool2 { get => Flags._bool2; set => Flags._bool2 = value; }

    private sealed class ServedFlags { public bool _bool1, _bool2; }

    private static ServedFlags Flags => LevelState.Of<ServedFlags>();

    public override void Start()
    {
        animMan = Fetch<Animator>(Man);
        animWife = Fetch<Animator>(Wife);
        skeletonMan = Fetch<SkeletonAnimation>(Man);
        skeletonWife = Fetch<SkeletonAnimation>(Wife);
        _bool1 = false;
        _bool2 = false;
    }

    [OnContactName("Onion", Order = 0), ForLevel(12)]
    private void ServeOnion()
    {
        if (!TriggerOnion._bool || _bool2 || ManaUI._picker) return;
        Effect(Sfx.itemUse);
        Voice("STAGE12_SCREEN1_TUONG OT_FAIL", 1f);
        _bool1 = true;
        Show(Lv12_Trigger);
        Hide(Button_Right);
        ManaUI._picker = true;
        Hide(Onion);
        Show(Candy);
        Serve();
        coroutineA();
    }

    [OnContactName("Cream", Order = 1), ForLevel(12)]
    private void ServeCream()
    {
        if (!TriggerCream._bool || _bool1 || ManaUI._picker) return;
        Effect(Sfx.itemUse);
        Voice("STAGE12_SCREEN1_KEM DANH RANG_TRUE", 1f);
        _bool2 = true;
        Show(Lv12_Trigger2);
        Hide(Button_Right);
        ManaUI._picker = true;
        Show(Cake);
        Hide(Cream);
        Serve();
        coroutineA();
    }

    private void Serve()
    {
        PlayState(animMan, "12_candy");
        SetAnim(skeletonMan, "54");
        MoveUnder(Man, AnimMan);
    }

    private void coroutineA() => After(this, 1f, () =>
    {
        PlayState(animMan, "12_hide");
        coroutineB();
    });

    private void coroutineB() => After(this, 1f, () =>
    {
        PlayState(animWife, "12_wife_run");
        QueueAnim(skeletonMan, "29", 1f);
    });
}
