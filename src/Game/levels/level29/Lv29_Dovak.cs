using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using static Game.Kit24;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 29: a restaurant with a piano. Tipping the blonde girl at the bar (the waiter rushes over to hug
/// the generous guest) or hiding under the table loses: his wife walks up to him. The hat dropped on the
/// pianist sends him off for the night with his tip, his top hat left on the chair; at the free piano the
/// husband puts it on and plays while his wife walks out without knowing him.
/// </summary>
public sealed class Lv29_Dovak : lvAll
{
    public ManagerLv? manager;
    /// <summary>The husband, the wife, the waiter and the pianist.</summary>
    public ManagerAimNv? player, wife, trueday, nvdanhdan;
    public Transform? playerMove, wifemove, trueDay, nvDan;
    /// <summary>The wife's reactions as she walks (she is on the move whenever one plays).</summary>
    public List<string> nameaimwife = new();
    /// <summary>Where he tips the girl, and where the waiter hugs him then (on the board).</summary>
    public SceneObject? PosChotien, posOm;
    /// <summary>The money thrown, and the waiter's serving tray.</summary>
    public SceneObject? TienBo, khayphucvu;
    /// <summary>His place under the table (inside it) and at the piano (on the board).</summary>
    public SceneObject? posBad2, posbad3;
    public SceneObject? table, piano;
    /// <summary>The top hat on the pianist's head, on the chair, and on the husband's head.</summary>
    public SceneObject? Mutrendau, MuGhe, mudaunv;
    /// <summary>The pianist's tip on the piano and in his hand.</summary>
    public SceneObject? tiendan, tientay;
    public SoundManager? sound;
    /// <summary>The lose picture of the tip (the table's is the level's own).</summary>
    public Sprite? loseTip;
    /// <summary>The pianist has gone: the piano is free.</summary>
    public bool DanhDanDi;

    private SceneObject? Husband => Alive(player);
    private SceneObject? Wife => Alive(wife);
    private SceneObject? Waiter => Alive(trueday);
    private SceneObject? Pianist => Alive(nvdanhdan);

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        playerMove = Husband?.Transform;
        wifemove = Wife?.Transform;
        trueDay = Waiter?.Transform;
        nvDan = Pianist?.Transform;
        sound = Sound;
    }

    private bool TakeLock() => manager != null && manager.TryTake();

    /// <summary>0: tip the girl (left screen); 1: hide under the table (left screen); 2: sit at the piano (right screen, once the pianist has gone).</summary>
    public void SetAim(int id)
    {
        if (!TakeLock()) return;
        var screen = manager!.idScreen;
        switch (id)
        {
            case 0 when screen == 0:
                manager.BeginOutcome();
                AnchoredTo(Husband, PosChotien, 1f);
                player?.SetAimDynamic("17"); // he walks over (not gliding in his idle) until the tip is seen
                ScaleAt(Husband, PosChotien);
                StartRoutine(ChayBad1());
                break;
            case 1 when screen == 0:
                manager.BeginOutcome();
                Voice("STAGE29_CHON NAP VAO GAM BAN", 1);
                if (Husband is { } man && posBad2 != null)
                {
                    MoveUnder(man, table, asFirstChild: true);
                    man.Transform.AnchoredPosition = posBad2.Transform.AnchoredPosition;
                    ScaleAt(man, posBad2);
                }
                StartRoutine(ChayBad2());
                break;
            case 2 when screen == 1 && DanhDanDi:
                manager.BeginOutcome();
                Voice("STAGE29_CHO TIEN NHAC CONG PIANO", 1);
                if (Husband is { } h && posbad3 != null) h.Transform.AnchoredPosition = posbad3.Transform.AnchoredPosition - new Vector2(0, 50);
                StartRoutine(ChayWin());
                break;
            case 0 or 1 or 2:
                manager.Release(); // not from this screen, or the piano is not free yet
                break;
            default:
                World.Log.Write($"{Owner.PathName}: Lv29_Dovak.SetAim has no tap {id}");
                manager.Release();
                break;
        }
    }

    /// <summary>0: the tip on the girl; 1: the hat on the pianist.</summary>
    public override void DoneItem(int id)
    {
        if (manager == null || manager.BlockClick) return;
        switch (id)
        {
            case 1:
                Voice("STAGE26_DUNG DO CHOI CA MAP", 1);
                manager.BlockClick = true;
                nvdanhdan?.SetAimDynamic("76");
                Hide(Mutrendau);
                Show(MuGhe);
                StartRoutine(Nvdanhdanbodi());
                break;
            case 0:
                Voice("STAGE29_CHO TIEN TOC VANG", 1);
                SetAim(0);
                break;
            default:
                World.Log.Write($"{Owner.PathName}: Lv29_Dovak has no drop {id}");
                break;
        }
    }

    private static void ScaleAt(SceneObject? x, SceneObject? marker)
    {
        if (x == null || marker == null || marker.IsDestroyed) return;
        var s = marker.Transform.LocalScale;
        x.Transform.LocalScale = new Vector3(s.X, s.Y, 0);
    }

    private void WifeReaction() => RandomReaction(wife, nameaimwife, nameof(nameaimwife));

    /// <summary>She walks to beside him, turned the way she goes.</summary>
    private void WifeWalksBeside(float dx, float seconds, bool linear = false)
    {
        if (Wife is not { } w || Husband is not { } man) return;
        var goingRight = man.Transform.Position.X + dx > w.Transform.Position.X;
        var s = w.Transform.LocalScale;
        if (goingRight != s.X > 0) w.Transform.LocalScale = new Vector3(-s.X, s.Y, 0);
        XToBeside(w, man, dx, seconds, linear);
    }

    // the pianist goes off for the night with his tip
    private IEnumerator Nvdanhdanbodi()
    {
        yield return new WaitSeconds(1f);
        Flip(Pianist);
        ShiftXBy(Pianist, 20, 20f);
        yield return new WaitSeconds(0.2f);
        Hide(tiendan);
        Show(tientay);
        manager?.Release();
        yield return new WaitSeconds(2f);
        DanhDanDi = true;
    }

    // the tip: the waiter rushes over to hug him, and his wife walks up
    private IEnumerator ChayBad1()
    {
        yield return new WaitSeconds(1.1f);
        LosePicture(loseTip);
        player?.SetAimDynamic("23");
        yield return new WaitSeconds(0.15f);
        Show(TienBo);
        // the waiter comes over to hug him: he slips from the table to him instead of popping there
        FadeOutBeforePlacing(trueday?.Aime, 1f);
        yield return new WaitSeconds(1f);
        Hide(TienBo);
        Hide(khayphucvu);
        player?.SetAimDynamic("134");
        trueday?.SetAimDynamic("13");
        if (Waiter is { } waiter && posOm != null)
        {
            waiter.Transform.AnchoredPosition = posOm.Transform.AnchoredPosition;
            FadeInPlaced(trueday?.Aime);
        }
        WifeWalksBeside(100, 2f);
        WifeReaction();
        yield return new WaitSeconds(2f);
        wife?.SetAimDynamic("2");
        yield return new WaitSeconds(0.2f);
        player?.SetAimDynamic("185");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    // under the table: she walks up and finds him
    private IEnumerator ChayBad2()
    {
        yield return new WaitSeconds(1f);
        player?.SetAimDynamic("29");
        if (manager != null) manager.BlockClick = true;
        WifeWalksBeside(100, 3f, linear: true);
        WifeReaction();
        yield return new WaitSeconds(3f);
        wife?.SetAimDynamic("2");
        yield return new WaitSeconds(0.4f);
        player?.SetAimDynamic("185");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    // at the piano in the pianist's top hat while his wife walks out; then off to the girl
    private IEnumerator ChayWin()
    {
        yield return new WaitSeconds(1f);
        if (Husband is { } man && posbad3 != null) man.Transform.AnchoredPosition = posbad3.Transform.AnchoredPosition;
        player?.SetAimDynamic("97");
        MoveUnder(Husband, piano, asFirstChild: true);
        yield return new WaitSeconds(0.15f);
        Hide(MuGhe);
        Show(mudaunv);
        // she reacts now and walks out a second later: a walk among her reactions waits for that
        var walksOut = ReactionBeforeSettingOff(wife, nameaimwife, nameof(nameaimwife), "angry");
        yield return new WaitSeconds(1f);
        WifeWalksBeside(2000, 9f, linear: true); // at an even pace, so she is seen walking past him
        walksOut.SetOff();
        yield return new WaitSeconds(3f);
        Hide(mudaunv);
        player?.SetAimDynamic("44");
        yield return new WaitSeconds(0.5f);
        AnchoredXBy(Husband, -2000, 6f);
        yield return new WaitSeconds(2f);
        UiManagerDovak.instance?.WinGame();
    }

    private static SceneObject? Alive(Component? c) => Component.IsAlive(c) ? c!.Owner : null;
}
