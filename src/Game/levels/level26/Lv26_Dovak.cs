using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using static Game.Kit24;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 26: the toy shop. Teasing the shop assistant, or playing with the toy shark, brings his wife
/// (lose); the shark hat sends the assistant off with a toy; the button lowers the big shark costume on the
/// left screen, and crawling into it lets him slip past his wife (win).
/// </summary>
public sealed class Lv26_Dovak : lvAll
{
    public ManagerLv? manager;
    /// <summary>The husband's place for teasing and for the toy shark; also where the wife heads for.</summary>
    public SceneObject? PosBad1, PosBad2;
    public ManagerAimNv? player, wife, nhanVien;
    public Transform? playerMove, nhanvienmove;
    /// <summary>The big shark costume; it hangs high until the button lowers it.</summary>
    public Transform? CaMapToMove;
    /// <summary>The toy shark that leaves with the assistant.</summary>
    public Transform? CaDoChoiMove;
    /// <summary>Where the husband crawls into the costume (under it).</summary>
    public SceneObject? poscatoChui;
    public List<string> nameaimwife = new();
    /// <summary>The big shark's button: enabled once it has been lowered.</summary>
    public Button? CaMapTo;
    public bool chekCato;
    public SoundManager? sound;
    /// <summary>The hot spot on the assistant, hidden once she has the hat.</summary>
    public SceneObject? ClickNhanVien;
    /// <summary>The husband holds the toy shark.</summary>
    public bool AllItem;
    /// <summary>The shark hat and the toy shark in the tray.</summary>
    public DragItem? MuCaMap, dochoicamap;
    /// <summary>The toy shark shown in his hand while he plays with it.</summary>
    public SceneObject? ToyInHand;
    /// <summary>The lose picture of the toy shark (teasing's is the level's own).</summary>
    public Sprite? loseToy;

    private SceneObject? Husband => Component.IsAlive(player) ? player!.Owner : null;
    private SceneObject? Wife => Component.IsAlive(wife) ? wife!.Owner : null;
    private SceneObject? Assistant => Component.IsAlive(nhanVien) ? nhanVien!.Owner : null;

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        playerMove = Husband?.Transform;
        nhanvienmove = Assistant?.Transform;
        sound = Sound;
        if (CaMapTo != null) CaMapTo.interactable = chekCato;
    }

    /// <summary>Places the husband for a lose pose and sets it; the wife reacts.</summary>
    public void readBad(SceneObject? posdata, string nameAim)
    {
        if (Husband is { } man && posdata != null)
        {
            man.Transform.LocalScale = posdata.Transform.LocalScale;
            AnchoredTo(man, posdata, 0.2f);
            man.Transform.LocalScale = posdata.Transform.LocalScale;
        }
        player?.SetAimDynamic(nameAim);
        RandomReaction(wife, nameaimwife, nameof(nameaimwife));
    }

    /// <summary>0 tease the assistant, 1 use the toy shark, 2 give the hat, 3 press the button, 4 crawl into the big shark.</summary>
    public void SetAimLv(int id)
    {
        if (manager == null || !manager.TryTake()) return;
        var right = manager.idScreen == 1;
        switch (id)
        {
            case 0 when right && !AllItem:
                manager.BeginOutcome();
                Voice("STAGE26_TREU CO BAN HANG BI TAT", 1);
                readBad(PosBad1, "79");
                StartRoutine(Bad1Show());
                break;
            case 1 when right && AllItem:
                manager.BeginOutcome();
                Voice("STAGE26_DUNG DO CHOI CA MAP", 1);
                readBad(PosBad2, "82");
                StartRoutine(Bad2Show());
                break;
            case 2 when right:
                Voice("STAGE26_DUNG DO CHOI CA MAP", 1);
                Hide(ClickNhanVien);
                if (Assistant is { } a)
                {
                    a.Transform.SiblingIndex = 1;
                    var s = a.Transform.LocalScale;
                    a.Transform.ScaleTo(new Vector3(-s.X, s.Y, s.Z), 0.1f);
                }
                if (CaDoChoiMove != null) Show(CaDoChoiMove.Owner);
                nhanVien?.SetAimStatic("59");
                StartRoutine(BuocOneWin());
                break;
            case 3 when right && !chekCato:
                Voice("STAGE26_NHAN NUT THA CA MAP XUONG", 1);
                chekCato = true;
                if (CaMapTo != null) CaMapTo.interactable = true;
                if (CaMapToMove != null) CaMapToMove.AnchoredMoveTo(CaMapToMove.AnchoredPosition - new Vector2(0, 750), 0.5f).OnComplete(() => manager.Release());
                else manager.Release();
                break;
            case 4 when !right && chekCato:
                manager.BeginOutcome();
                Voice("STAGE26_CHUI VAO TRON TRONG CA MAP", 1);
                if (Husband is { } man && CaMapToMove != null)
                {
                    man.SetParent(CaMapToMove.Owner, keepWorldPlacement: true);
                    man.Transform.SiblingIndex = 1;
                    AnchoredTo(man, poscatoChui, 1f);
                    player?.SetAimDynamic("crawl"); // he crawls into it (he slid there in his idle)
                }
                StartRoutine(BuocTwoWin());
                break;
            default:
                manager.Release();
                break;
        }
    }

    /// <summary>0: the toy shark taken in hand (he plays with it: lose); 1: the shark hat on the assistant.</summary>
    public override void DoneItem(int id)
    {
        switch (id)
        {
            case 1:
                if (MuCaMap != null) MuCaMap.target = null;
                SetAimLv(2);
                break;
            case 0:
                AllItem = true;
                if (player != null) player.Itemme = true;
                if (dochoicamap != null) dochoicamap.target = null;
                manager?.BeginOutcome();
                if (manager != null && manager.idScreen == 1) TaskUtil.Delay(this, ToySharkLoss, 0.1f);
                else
                {
                    UiManagerDovak.instance?.MoveRightAction(husbandRuns: true); // he runs over to the right screen with it
                    TaskUtil.Delay(this, ToySharkLoss, 1f);
                }
                break;
            default:
                World.Log.Write($"{Owner.PathName}: Lv26_Dovak has no drop {id}");
                break;
        }
    }

    private void ToySharkLoss()
    {
        player?.SetAimDynamic("180");
        Show(ToyInHand);
        Voice("STAGE26_DUNG DO CHOI CA MAP", 1);
        readBad(PosBad2, "82");
        LosePicture(loseToy);
        StartRoutine(Bad2Show());
    }

    private IEnumerator Bad1Show()
    {
        yield return new WaitSeconds(0.5f);
        XToBeside(Wife, PosBad1, 200, 4f, linear: true);
        nhanVien?.SetAimStatic("61");
        yield return new WaitSeconds(0.1f);
        nhanVien?.SetAimStatic("58");
        yield return new WaitSeconds(0.02f);
        player?.SetAimDynamic("178");
        yield return new WaitSeconds(0.5f);
        player?.SetAimDynamic("79");
        yield return new WaitSeconds(3.2f);
        wife?.SetAimDynamic("2");
        yield return new WaitSeconds(0.1f);
        player?.SetAimStatic("177");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    private IEnumerator Bad2Show()
    {
        yield return new WaitSeconds(0.5f);
        XToBeside(Wife, PosBad2, 200, 1.5f);
        yield return new WaitSeconds(1.5f);
        wife?.SetAimDynamic("2");
        yield return new WaitSeconds(0.1f);
        player?.SetAimStatic("177");
        yield return new WaitSeconds(1f);
        UiManagerDovak.instance?.GameOver();
    }

    private IEnumerator BuocOneWin()
    {
        yield return new WaitSeconds(1f);
        if (CaDoChoiMove != null) ShiftXBy(CaDoChoiMove.Owner, 10, 7f);
        yield return new WaitSeconds(0.2f);
        manager?.Release();
        ShiftXBy(Assistant, 10, 7f);
    }

    private IEnumerator BuocTwoWin()
    {
        yield return new WaitSeconds(1f);
        player?.SetAimDynamic("179");
        yield return new WaitSeconds(0.3f);
        if (Husband is { } man && poscatoChui != null)
        {
            var to = new Vector2(poscatoChui.Transform.AnchoredPosition.X + 380, man.Transform.AnchoredPosition.Y);
            man.Transform.AnchoredMoveTo(to, 2f).OnComplete(() =>
            {
                if (!man.IsDestroyed) man.Transform.ScaleTo(0.3f, 1f);
            });
        }
        yield return new WaitSeconds(2f);
        XToBeside(Wife, PosBad1, 1500, 8f);
        // she walks on past the big shark (her reactions here are all on the move), not gliding in her idle
        RandomReaction(wife, nameaimwife, nameof(nameaimwife));
        yield return new WaitSeconds(3.3f);
        UiManagerDovak.instance?.WinGame();
    }
}
