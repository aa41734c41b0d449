using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using static Game.Kit24;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 28: the back yard's bins (left screen) and a floor of nails with his wife beyond it (right
/// screen). The letter from a bin loses; the shoe bin gives slippery shoes and the drum three oil cans, all
/// into the tray. Across the nails in the shoes over three pours of oil he slides past his wife (win); with
/// less oil the shoes stick in the nails, and without them he runs onto the nails barefoot (two losses).
/// </summary>
public sealed class Lv28_Dovak : lvAll
{
    public ManagerLv? manager;
    /// <summary>The husband's place at the letter bin.</summary>
    public SceneObject? PosBad1;
    public ManagerAimNv? player, wife;
    public Transform? playerMove, wifemove;
    /// <summary>The lady he gives the letter to; she walks off with it.</summary>
    public SceneObject? BeDe;
    /// <summary>The wife's random reactions (she is walking over whenever one plays).</summary>
    public List<string> nameaimwife = new();
    /// <summary>The sliding shoes' picture, and what it becomes when they stick in the nails.</summary>
    public Image? GiayTruot;
    public Sprite? imgGiayXit;
    public SoundManager? sound;
    /// <summary>The letter in his hand and in the bin.</summary>
    public SceneObject? thutrentay, thutrongthung;
    /// <summary>The lose pictures of the letter and of the barefoot run.</summary>
    public Sprite? sprLose, sprloseDinh;
    /// <summary>The letter bin and the shoe bin have been opened.</summary>
    public bool Clickbad1, Clickbad2;
    /// <summary>The bins: opening one disables its button and shows its first child.</summary>
    public List<Button> Thung = new();
    /// <summary>The shoes on his feet: put on, sliding, and sliding far.</summary>
    public SceneObject? GiayChan1, GiayChan2, giayNgoay;
    /// <summary>Oil cans taken from the drum (at most 3).</summary>
    public int demCanDau;
    /// <summary>He wears the shoes.</summary>
    public bool Cogiay;
    /// <summary>The oil on the floor, clear before the first pour, and its pictures by number of pours.</summary>
    public Image? DauLoang;
    public List<Sprite> anhdau = new();
    /// <summary>Pours so far.</summary>
    public int demloangdau;

    /// <summary>Cans the drum holds.</summary>
    private const int Cans = 3;
    /// <summary>How far he slides across, with oil enough (design pixels), and how far he gets with too little.</summary>
    private const float SlideAcross = 1300, SlideOnto = 380;

    private SceneObject? Husband => Alive(player);
    private SceneObject? Wife => Alive(wife);

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        playerMove = Husband?.Transform;
        wifemove = Wife?.Transform;
        sound = Sound;
    }

    /// <summary>0: the letter bin; 1: the shoe bin; 2: across the nails (right screen); 3: the drum of oil cans.</summary>
    public void ReadThung(int id)
    {
        if (manager == null || !manager.TryTake()) return;
        var left = manager.idScreen == 0;
        switch (id)
        {
            case 0 when left && !Clickbad1:
                manager.BeginOutcome();
                Clickbad1 = true;
                MoHop(0);
                AnchoredTo(Husband, PosBad1, 1f);
                player?.SetAimDynamic("17"); // he walks over to her (not gliding in his idle) until he holds out the letter
                _toTheBin = ScaleLike(Husband, PosBad1, 1f);
                StartRoutine(ShowBad1());
                return;
            case 1 when left && !Clickbad2:
                Clickbad2 = true;
                // the bin is opened by the find itself, so a tap refused while the lock is taken leaves it shut
                MoHop(1);
                manager.Release();
                UiManagerDovak.instance?.Setdata(0);
                return;
            case 2 when manager.idScreen == 1:
                manager.BeginOutcome();
                Flip(Husband);
                if (!Cogiay)
                {
                    Voice("STAGE28_CHAY LUON QUA DINH", 1);
                    player?.SetAimDynamic("run_smile_1");
                }
                else if (demloangdau > 2)
                {
                    Voice("STAGE28_DUNG 3 THUNG DAU, DUNG GIAY TRUOT QUA", 1);
                    player?.SetAimDynamic("232");
                }
                else
                {
                    Voice("STAGE28_DUNG 2 THUNG DAU, DUNG GIAY TRUOT QUA", 1);
                    player?.SetAimDynamic("89");
                }
                StartRoutine(TruotQua());
                return;
            case 3 when left && demCanDau < Cans:
                demCanDau += 1;
                manager.Release();
                UiManagerDovak.instance?.Setdata(demCanDau);
                return;
        }
        if (id is < 0 or > 3) World.Log.Write($"{Owner.PathName}: Lv28_Dovak.ReadThung has no tap {id}");
        manager.Release();
    }

    /// <summary>Opens bin <paramref name="id"/>: its button no longer answers and its first child shows.</summary>
    public void MoHop(int id)
    {
        if (id < 0 || id >= Thung.Count || !Component.IsAlive(Thung[id]))
        {
            World.Log.Write($"{Owner.PathName}: Lv28_Dovak has no bin {id} to open (Thung holds {Thung.Count})");
            return;
        }
        var bin = Thung[id];
        bin.interactable = false;
        if (bin.Owner.Children.Count > 0) Show(bin.Owner.Children[0]);
    }

    /// <summary>0: the shoes on his feet; 1: an oil can poured on the floor.</summary>
    public override void DoneItem(int id)
    {
        switch (id)
        {
            case 0:
                Show(GiayChan1);
                Cogiay = true;
                break;
            case 1:
                if (demloangdau >= anhdau.Count)
                {
                    World.Log.Write($"{Owner.PathName}: Lv28_Dovak has no spill picture for pour {demloangdau + 1} (anhdau holds {anhdau.Count})");
                }
                else if (Component.IsAlive(DauLoang))
                {
                    DauLoang!.sprite = anhdau[demloangdau];
                    DauLoang.SetNativeSize();
                    // drawn from the first pour on (clear until then)
                    DauLoang.color = Color.White;
                    DauLoang.Enabled = true;
                }
                demloangdau += 1;
                break;
            default:
                World.Log.Write($"{Owner.PathName}: Lv28_Dovak has no drop {id}");
                break;
        }
    }

    private void WifeReaction() => RandomReaction(wife, nameaimwife, nameof(nameaimwife));

    // his walk to the letter bin ends as he turns to the lady: the turn is the last word on his scale
    private Engine.Tweening.Tween? _toTheBin;

    private IEnumerator ShowBad1()
    {
        yield return new WaitSeconds(1f);
        _toTheBin?.Kill(complete: true);
        if (Husband is { } man && PosBad1 != null)
        {
            var s = man.Transform.LocalScale;
            man.Transform.LocalScale = new System.Numerics.Vector3(-PosBad1.Transform.LocalScale.X, s.Y, s.Z);
        }
        LosePicture(sprLose);
        Hide(thutrongthung);
        Show(thutrentay);
        Voice("STAGE28_NHAT BUC THU CHO BD", 1);
        player?.SetAimDynamic("86");
        WalkOff(BeDe, 2000, 7f);
        yield return new WaitSeconds(1f);
        player?.SetAimDynamic("28");
        yield return new WaitSeconds(1f);
        player?.SetAimDynamic("run_scare_1");
        Hide(thutrentay);
        AnchoredXBy(Husband, 2000, 7f);
        yield return new WaitSeconds(2f);
        UiManagerDovak.instance?.GameOver();
    }

    // the lady turns the way she goes and walks off at a walker's steady pace (she has no character
    // wrapper of her own)
    private static void WalkOff(SceneObject? x, float dx, float seconds)
    {
        if (x == null || x.IsDestroyed) return;
        if (MathF.Sign(x.Transform.LocalScale.X) != MathF.Sign(dx)) Flip(x);
        x.GetComponent<SkeletonAnimation>()?.SetAnimation(0, "walk", loop: true);
        AnchoredXBy(x, dx, seconds, linear: true);
    }

    private IEnumerator TruotQua()
    {
        var shoes = Cogiay;
        var enoughOil = demloangdau > 2;
        yield return new WaitSeconds(0.1f);
        if (shoes)
        {
            Hide(GiayChan1);
            Show(enoughOil ? giayNgoay : GiayChan2);
        }
        yield return new WaitSeconds(0.2f);
        if (shoes)
        {
            // she walks over in her reaction and stands where she stops (no steps on the spot under what she does there)
            XToBeside(Wife, Husband, 0, 1f)?.OnComplete(() => { if (Component.IsAlive(wife?.Aime)) wife!.Aime!.SetAnimation(0, "idle", loop: true); });
            WifeReaction();
        }
        if (shoes && enoughOil)
        {
            AnchoredXBy(Husband, SlideAcross, 2f);
            yield return new WaitSeconds(1f);
            wife?.SetAimStatic("7");
            yield return new WaitSeconds(1.5f);
            UiManagerDovak.instance?.WinGame();
            yield break;
        }
        AnchoredXBy(Husband, SlideOnto, 0.5f);
        yield return new WaitSeconds(0.5f);
        player?.SetAimDynamic("184");
        if (shoes)
        {
            if (Component.IsAlive(GiayTruot) && imgGiayXit != null) GiayTruot!.sprite = imgGiayXit;
            yield return new WaitSeconds(0.5f);
            WifeTurnsToHim();
            wife?.SetAimStatic("26");
            yield return new WaitSeconds(0.1f);
            player?.SetAimDynamic2("183");
        }
        else
        {
            LosePicture(sprloseDinh);
            player?.SetAimDynamic2("183");
        }
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    // she walked to where he set off, and he has slid on past it: she turns round to him before she scolds
    private void WifeTurnsToHim()
    {
        if (Wife is not { } w || Husband is not { } man) return;
        var facesRight = (w.Transform.WorldMatrix.M11 < 0) == (wife!.Aime?.flipX ?? false);
        if (facesRight != man.Transform.Position.X > w.Transform.Position.X) Flip(w);
    }

    private static SceneObject? Alive(Component? c) => Component.IsAlive(c) ? c!.Owner : null;
}
