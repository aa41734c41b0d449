using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using static Game.Stage;

namespace Game;

/// <summary>
/// A tray item of levels 24 to 30: pressed, it follows the pointer; let go within <see cref="radius"/> of
/// the nearer of its targets, it is used (the level's <see cref="lvAll.DoneItem"/> hears which target) and
/// goes; let go elsewhere, it flies back to where the drag began in 0.3 s and only then gives the lock
/// back. Bind <see cref="MouseDown"/> and <see cref="MouseUp"/> to the item's pointer down and up.
/// </summary>
public sealed class DragItem : Component
{
    /// <summary>Drop radius in world units (<see cref="Kit24.DesignPerWorldUnit"/> design pixels each).</summary>
    public float radius;
    /// <summary>Up to two drop targets; a level retires one by setting it to none.</summary>
    public SceneObject? target, target2;
    public lvAll? lvme;
    public ManagerLv? manager;
    /// <summary>Anchored position of the item when the drag began.</summary>
    public Vector2 posStart;
    /// <summary>The tray's row: enabled when a drag begins and when it ends.</summary>
    public HorizontalLayoutGroup? FixPosCha;
    public bool Onmove;
    /// <summary>The ids sent for a drop on <see cref="target"/> and on <see cref="target2"/>.</summary>
    public int idme, idme2;
    public int idSend;
    public Transform? meMove;

    public override void Start()
    {
        manager = ManagerLv.instance ?? manager;
        meMove = Transform;
        if (manager == null) World.Log.Write($"{Owner.PathName}: DragItem finds no ManagerLv in its level: it cannot be dragged");
    }

    public void MouseDown()
    {
        if (manager == null || manager.BlockClick) return;
        manager.BlockClick = true;
        posStart = Transform.AnchoredPosition;
        EnableRow();
        Onmove = true;
    }

    public override void Update()
    {
        if (!Onmove) return;
        var p = PointerDesignPosition();
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    public void MouseUp()
    {
        if (!Onmove) return;
        Onmove = false;
        var chosen = ChooseTarget();
        if (chosen != null && Vector2.Distance(Flat(chosen.Transform.Position), Flat(Transform.Position)) <= Kit24.Units(radius))
        {
            manager?.Release();
            EnableRow();
            if (IsAlive(lvme)) lvme!.DoneItem(idSend);
            else World.Log.Write($"{Owner.PathName}: DragItem has no level script (lvme) to hand drop {idSend} to");
            Owner.SetActive(false);
            return;
        }
        Transform.AnchoredMoveTo(posStart, 0.3f).OnComplete(() =>
        {
            Effect(Sfx.itemFalse);
            manager?.Release();
            EnableRow();
        });
    }

    /// <summary>The nearer target (the first on a tie); the one there is when only one is set; null for none.</summary>
    private SceneObject? ChooseTarget()
    {
        var first = Alive(target);
        var second = Alive(target2);
        if (first == null && second == null) return null;
        if (first == null) { idSend = idme2; return second; }
        if (second == null) { idSend = idme; return first; }
        var here = Flat(Transform.Position);
        var toFirst = Vector2.Distance(here, Flat(first.Transform.Position));
        var toSecond = Vector2.Distance(here, Flat(second.Transform.Position));
        if (toSecond < toFirst) { idSend = idme2; return second; }
        idSend = idme;
        return first;
    }

    private void EnableRow()
    {
        if (IsAlive(FixPosCha)) FixPosCha!.Enabled = true;
    }

    private Vector2 PointerDesignPosition()
    {
        var input = World.Input;
        return input.TouchCount > 0 ? World.Screen.WindowToDesign(input.GetTouch(0).Position) : input.MouseDesignPosition;
    }

    private static SceneObject? Alive(SceneObject? x) => x != null && !x.IsDestroyed ? x : null;
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
