using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using static Game.Kit24;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 24: a thief hides in the manhole by the husband, a policeman patrols nearby. Lifting the cover
/// (the thief pops out under his wife's eyes) or offering the thief the coin loses; the coin buys a coffee
/// at the cart on the right screen, and the coffee poured into the manhole drives the thief out into the
/// policeman's arms, while the husband hides in the manhole until his wife has walked by.
/// </summary>
public sealed class Lv24_Dovak : lvAll
{
    public ManagerLv? manager;
    /// <summary>The husband, the wife, the thief and the policeman.</summary>
    public ManagerAimNv? player, wife, trom, congan;
    public Transform? playerMove, wifemove, tromMove, conganmove;
    /// <summary>The wife's random reactions (she is on the move whenever one plays).</summary>
    public List<string> nameaimwife = new();
    /// <summary>The manhole (the husband and the thief are moved under it) and its cover.</summary>
    public SceneObject? Cong, lapcong;
    /// <summary>The husband's place for the cover, the coin and the coffee (anchored position and scale, under the manhole).</summary>
    public SceneObject? podbad1, podbad2, podbad3;
    /// <summary>The thief's low and high points when he jumps in the manhole.</summary>
    public SceneObject? postromNhay1, posTromNhay2;
    /// <summary>Where the thief lands on the pavement when he turns to run (under the manhole).</summary>
    public SceneObject? posTromRun;
    public SceneObject? CoinEat, CapheTrenTay;
    public SoundManager? sound;
    /// <summary>The lose picture of the coin (the cover's is the level's own).</summary>
    public Sprite? loseCoin;

    private SceneObject? Husband => Alive(player);
    private SceneObject? Wife => Alive(wife);
    private SceneObject? Thief => Alive(trom);
    private SceneObject? Policeman => Alive(congan);

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        playerMove = Husband?.Transform;
        wifemove = Wife?.Transform;
        tromMove = Thief?.Transform;
        conganmove = Policeman?.Transform;
        sound = Sound;
    }

    private bool TakeLock() => manager != null && manager.TryTake();

    /// <summary>The cover (id 0): on the left screen he lifts it.</summary>
    public void SetAim(int id)
    {
        if (!TakeLock()) return;
        if (id != 0)
        {
            World.Log.Write($"{Owner.PathName}: Lv24_Dovak.SetAim has no tap {id}");
            manager!.Release();
            return;
        }
        if (manager!.idScreen == 1)
        {
            manager.Release();
            return;
        }
        manager.BeginOutcome();
        Voice("STAGE24_MO NAP CONG", 1);
        GoToManhole(podbad1);
        StartRoutine(molapcong());
    }

    /// <summary>0: the coin on the manhole; 1: the coin at the coffee cart (the coffee is found); 2: the coffee into the manhole.</summary>
    public override void DoneItem(int id)
    {
        if (!TakeLock()) return;
        switch (id)
        {
            case 0:
                manager!.BeginOutcome();
                GoToManhole(podbad2);
                Show(CoinEat);
                StartRoutine(molapcongLayTien());
                break;
            case 1:
                manager!.Release();
                UiManagerDovak.instance?.Setdata(0);
                break;
            case 2:
                manager!.BeginOutcome();
                Voice("STAGE24_DO CA PHE XUONG CONG", 1);
                GoToManhole(podbad3);
                StartRoutine(Docaphe());
                break;
            default:
                World.Log.Write($"{Owner.PathName}: Lv24_Dovak has no drop {id}");
                manager!.Release();
                break;
        }
    }

    // he walks over to the manhole, turned the way he goes, and takes his place there
    private void GoToManhole(SceneObject? place)
    {
        MoveUnder(Husband, Cong);
        player?.SetAimDynamic(Walk);
        GoToMarker(Husband, place, 1f);
    }

    /// <summary>The husband's walk while the sequences move him over, and his wife's.</summary>
    public const string Walk = "17", WifeWalk = "8";

    private void WifeReaction() => RandomReaction(wife, nameaimwife, nameof(nameaimwife));

    private IEnumerator molapcong()
    {
        yield return new WaitSeconds(1.2f);
        XToBeside(Wife, Husband, -200, 3f, linear: true);
        wife?.SetAimDynamic(WifeWalk); // she sets off walking; her reaction comes on the way
        player?.SetAimDynamic("68");
        yield return new WaitSeconds(0.3f);
        RotateTo(lapcong, 120, 0.2f);
        WifeReaction();
        yield return new WaitSeconds(0.3f);
        Show(Thief);
        trom?.SetAimDynamic("42");
        player?.SetAimDynamic("70");
        yield return new WaitSeconds(2.7f);
        wife?.SetAimDynamic("2");
        player?.SetAimDynamic("173");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    private IEnumerator molapcongLayTien()
    {
        yield return new WaitSeconds(1f);
        Voice("STAGE24_MO NAP CONG", 1);
        Flip(Husband);
        player?.SetAimDynamic("71");
        RotateTo(lapcong, 25, 0.2f);
        yield return new WaitSeconds(0.5f);
        Flip(Husband);
        player?.SetAimDynamic("72");
        Show(Thief);
        trom?.SetAimDynamic("43");
        Hide(CoinEat);
        // she reacts now and sets off a moment later: a walk among her reactions waits for that
        var setsOff = ReactionBeforeSettingOff(wife, nameaimwife, nameof(nameaimwife), "angry");
        yield return new WaitSeconds(0.3f);
        trom?.SetAimDynamic("41");
        RotateTo(lapcong, 0, 0.2f);
        XToBeside(Wife, Husband, -200, 3f, linear: true);
        setsOff.SetOff();
        yield return new WaitSeconds(0.5f);
        Hide(Thief); // back down under the closed cover
        player?.SetAimDynamic("view_1");
        yield return new WaitSeconds(0.5f);
        Flip(Husband);
        yield return new WaitSeconds(2f);
        wife?.SetAimDynamic("2");
        player?.SetAimDynamic("105");
        LosePicture(loseCoin);
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    private IEnumerator Docaphe()
    {
        yield return new WaitSeconds(1f);
        Show(CapheTrenTay);
        player?.SetAimDynamic("73");
        yield return new WaitSeconds(1f);
        Show(Thief); // the cover opens over him
        trom?.SetAimDynamic("39");
        player?.SetAimDynamic("01");
        Hide(CapheTrenTay);
        RotateTo(lapcong, 120, 0.2f);
        yield return new WaitSeconds(0.2f);
        Show(Policeman);
        XToBeside(Policeman, postromNhay1, 100, 3f);
        var thief = Thief;
        MoveUnder(thief, Cong, asFirstChild: true);
        if (thief != null && postromNhay1 != null) thief.Transform.AnchoredPosition = postromNhay1.Transform.AnchoredPosition;
        var jumps = 0;
        AnchoredYTo(thief, High, 0.2f);
        while (true)
        {
            yield return new WaitSeconds(0.2f);
            AnchoredYTo(thief, Low, 0.1f);
            yield return new WaitSeconds(0.1f);
            jumps += 1;
            if (jumps >= 8) break;
            AnchoredYTo(thief, High, 0.2f);
        }
        yield return new WaitSeconds(0.5f);
        trom?.SetAimDynamic("40");
        congan?.SetAimDynamic("19");
        Flip(thief);
        if (posTromRun != null) AnchoredYTo(thief, posTromRun.Transform.AnchoredPosition.Y, 0.2f); // out onto the pavement
        yield return new WaitSeconds(0.2f);
        AnchoredXBy(Policeman, -2000, 5f);
        if (thief != null && postromNhay1 != null)
            thief.Transform.AnchoredMoveTo(new System.Numerics.Vector2(postromNhay1.Transform.AnchoredPosition.X - 2000, thief.Transform.AnchoredPosition.Y), 5f);
        yield return new WaitSeconds(1f);
        player?.SetAimDynamic("31");
        AnchoredXBy(Husband, -350, 1f);
        yield return new WaitSeconds(1f);
        RotateTo(lapcong, 0, 0.3f);
        player?.SetAimDynamic("29");
        yield return new WaitSeconds(0.1f);
        Hide(Husband);
        WifeReaction();
        if (Wife != null && playerMove != null) XToBeside(Wife, Husband, 2000, 8f, linear: true);
        yield return new WaitSeconds(5f);
        RotateTo(lapcong, 120, 0.3f);
        yield return new WaitSeconds(0.2f);
        Show(Husband);
        AnchoredXBy(Husband, -2000, 8f);
        player?.SetAimDynamic("31");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.WinGame();
    }

    private float Low => postromNhay1 != null ? postromNhay1.Transform.AnchoredPosition.Y : 0;
    private float High => posTromNhay2 != null ? posTromNhay2.Transform.AnchoredPosition.Y : 0;

    private static SceneObject? Alive(Component? c) => Component.IsAlive(c) ? c!.Owner : null;
}
