using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using static Game.Kit24;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 30: a park at night. Hiding in the bush (right screen) loses: he hops about in it, tramples it and
/// the park worker chases him off. Hiding behind the lit lamp post (left screen) loses: his wife walks up
/// and finds him in its light. The worker's tap opens his box of tools and puts the scissors in the tray;
/// the scissors cut the power at the electricity box, the lamp goes out, and behind the dark lamp post the
/// husband lets his wife walk by.
/// </summary>
public sealed class Lv30_Dovak : lvAll
{
    public ManagerLv? manager;
    /// <summary>The husband, the wife and the park worker.</summary>
    public ManagerAimNv? player, wife, nvcscay;
    public Transform? playerMove, wifemove, nvcsCayMove;
    /// <summary>The wife's reactions as she walks up (she is on the move whenever one plays).</summary>
    public List<string> nameaimwife = new();
    /// <summary>His place in the bush and where he lands hopping out of it (under the bush).</summary>
    public SceneObject? posCay, posDone1;
    /// <summary>The hop marks around the bush (under it): each hop goes to one and uses it up.</summary>
    public List<SceneObject> listNhay = new();
    /// <summary>The bush (he is moved under it) and its trampled picture.</summary>
    public Image? buiCay;
    public Sprite? CayCay;
    /// <summary>The electricity pole and its picture with the power cut.</summary>
    public Image? cotdienn;
    public Sprite? cotdientoi;
    /// <summary>The lamp post (he is moved under it) and his place behind it.</summary>
    public SceneObject? cotden, podbad2;
    /// <summary>The worker's scissors, put in the tray by his tap.</summary>
    public SceneObject? HopMokeo;
    public SoundManager? sound;
    /// <summary>The lose picture of the bush (the lamp post's is the level's own).</summary>
    public Sprite? sprLose;
    /// <summary>His place at the electricity box (beside him, on the board).</summary>
    public SceneObject? posbad3;
    /// <summary>The power has been cut.</summary>
    public bool Catdien;
    /// <summary>The electricity box and its opened picture.</summary>
    public Image? Nhadien;
    public Sprite? MoNhaDien;
    /// <summary>The scissors at work in the box, and the lamp's light.</summary>
    public SceneObject? keoCat, LightDen;

    private SceneObject? Husband => Alive(player);
    private SceneObject? Wife => Alive(wife);
    private SceneObject? Worker => Alive(nvcscay);

    /// <summary>Hops he makes in the bush.</summary>
    public const int Hops = 3;

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        playerMove = Husband?.Transform;
        wifemove = Wife?.Transform;
        nvcsCayMove = Worker?.Transform;
        sound = Sound;
        if (listNhay.Count(m => m != null) < Hops)
            World.Log.Write($"{Owner.PathName}: Lv30_Dovak.listNhay holds {listNhay.Count} hop marks, {Hops} are needed: the hops without one are skipped");
    }

    private bool TakeLock() => manager != null && manager.TryTake();

    /// <summary>0: hide in the bush (right screen); 1: hide behind the lamp post (left screen); 2: the park worker (right screen).</summary>
    public void SetAim(int id)
    {
        if (!TakeLock()) return;
        var screen = manager!.idScreen;
        switch (id)
        {
            case 0 when screen == 1:
                manager.BeginOutcome();
                Voice("STAGE30_PHA BUI CAY", 1);
                player?.SetAimDynamic("100");
                // first under the bush, so its front leaves are drawn over him
                MoveUnder(Husband, buiCay?.Owner, asFirstChild: true);
                PlaceAt(Husband, posCay);
                StartRoutine(ChayBad1());
                break;
            case 1 when screen == 0:
                manager.BeginOutcome();
                Voice("STAGE30_NAP VAO COT DEN", 1);
                MoveUnder(Husband, cotden);
                PlaceAt(Husband, podbad2);
                StartRoutine(ChayBad2());
                break;
            case 2 when screen == 1:
                nvcscay?.SetAimDynamic("79");
                manager.Release();
                Show(HopMokeo);
                break;
            case 0 or 1 or 2:
                manager.Release(); // not from this screen
                break;
            default:
                World.Log.Write($"{Owner.PathName}: Lv30_Dovak.SetAim has no tap {id}");
                manager.Release();
                break;
        }
    }

    /// <summary>0: the scissors on the electricity box.</summary>
    public override void DoneItem(int id)
    {
        if (!TakeLock()) return;
        if (id != 0)
        {
            World.Log.Write($"{Owner.PathName}: Lv30_Dovak has no drop {id}");
            manager!.Release();
            return;
        }
        manager!.BeginOutcome();
        Voice("STAGE30_DUNG KEO CAT TU DIEN", 1);
        Catdien = true;
        ScaleLike(Husband, posbad3, 1f);
        AnchoredTo(Husband, posbad3, 1f);
        player?.SetAimDynamic("17"); // he walks over to the cable (not gliding in his idle) until he cuts it
        StartRoutine(CatDien());
    }

    private static void PlaceAt(SceneObject? x, SceneObject? marker)
    {
        if (x == null || marker == null || marker.IsDestroyed) return;
        var s = marker.Transform.LocalScale;
        x.Transform.LocalScale = new System.Numerics.Vector3(s.X, s.Y, 0);
        x.Transform.AnchoredPosition = marker.Transform.AnchoredPosition;
    }

    private void WifeReaction() => RandomReaction(wife, nameaimwife, nameof(nameaimwife));

    // cutting the power, then behind the dark lamp post
    private IEnumerator CatDien()
    {
        yield return new WaitSeconds(1.2f);
        if (Husband is { } man && posbad3 != null)
        {
            var s = posbad3.Transform.LocalScale;
            man.Transform.LocalScale = new System.Numerics.Vector3(-s.X, s.Y, 0);
        }
        player?.SetAimDynamic("99");
        yield return new WaitSeconds(0.2f);
        Show(keoCat);
        if (IsAlive(Nhadien)) Nhadien!.sprite = MoNhaDien;
        if (IsAlive(cotdienn)) cotdienn!.sprite = cotdientoi;
        yield return new WaitSeconds(0.3f);
        Hide(LightDen);
        yield return new WaitSeconds(1f);
        Flip(Husband);
        Hide(keoCat);
        player?.SetAimDynamic("01");
        yield return new WaitSeconds(1f);
        player?.SetAimDynamic("31");
        MoveUnder(Husband, cotden);
        ScaleLike(Husband, podbad2, 1f);
        AnchoredTo(Husband, podbad2, 1f);
        StartRoutine(ChayBad2());
    }

    // behind the lamp post: in its light she finds him; in the dark she walks by
    private IEnumerator ChayBad2()
    {
        yield return new WaitSeconds(1f);
        player?.SetAimDynamic("98");
        Husband?.Transform.SetAsFirstSibling();
        WifeReaction();
        if (Catdien)
        {
            XToBeside(Wife, Husband, 1000, 7f);
            yield return new WaitSeconds(4f);
            player?.SetAimDynamic("31");
            // where he stops he stands, smiling, instead of running on the spot
            AnchoredXBy(Husband, -500, 2f)?.OnComplete(() => player?.SetAimDynamic("60"));
            yield return new WaitSeconds(2f);
            UiManagerDovak.instance?.WinGame();
            yield break;
        }
        XToBeside(Wife, Husband, 0, 3f, linear: true);
        yield return new WaitSeconds(3f);
        wife?.SetAimDynamic("2");
        yield return new WaitSeconds(0.2f);
        if (Husband is { } man) man.Transform.AnchoredMoveTo(man.Transform.AnchoredPosition + new System.Numerics.Vector2(0, 20), 0.2f);
        player?.SetAimDynamic("30");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    // in the bush: he hops about in it, tramples it, and the worker chases him off
    private IEnumerator ChayBad1()
    {
        yield return new WaitSeconds(0.8f);
        LosePicture(sprLose);
        nvcscay?.SetAimDynamic("79");
        var hops = new List<SceneObject>(listNhay.Where(m => m != null && !m.IsDestroyed));
        var counter = 0;
        Hop(hops);
        while (true)
        {
            yield return new WaitSeconds(0.12f);
            AnchoredTo(Husband, posCay, 0.03f);
            yield return new WaitSeconds(0.03f);
            if (counter == 1 && IsAlive(buiCay)) buiCay!.sprite = CayCay;
            counter += 1;
            if (counter >= Hops) break;
            Hop(hops);
        }
        AnchoredTo(Husband, posDone1, 0.03f);
        yield return new WaitSeconds(0.03f);
        player?.SetAimDynamic("01");
        yield return new WaitSeconds(1f);
        nvcscay?.SetAimDynamic("78");
        player?.SetAimDynamic("run_scare_1");
        AnchoredXBy(Husband, -2000, 10f);
        XToBeside(Worker, Husband, -2000, 9f);
        yield return new WaitSeconds(2f);
        UiManagerDovak.instance?.GameOver();
    }

    // up to one of the hop marks left, picked at random, which is then used up
    private void Hop(List<SceneObject> marks)
    {
        if (marks.Count == 0) return;
        var i = World.Random.Range(0, marks.Count);
        AnchoredTo(Husband, marks[i], 0.12f);
        marks.RemoveAt(i);
    }

    private static SceneObject? Alive(Component? c) => Component.IsAlive(c) ? c!.Owner : null;
}
