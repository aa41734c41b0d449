using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Level 31's tray of two finds (the peel and the key): each takes its own slot in the order found (the
/// second no longer lands on the first and hides it), and is dragged only once it rests in the tray
/// (<see cref="FindTray"/>).
/// </summary>
public sealed class Lv31_Item : FindTray
{
    public SceneObject? Item1, Item2;
    public Vector3 v1, v2;
    public bool _item1, _item2;

    protected override int Items => 2;
    protected override Vector2 FoundSize => new(160, 160);
    protected override float TrayScale(int n) => 0.85f;

    public void TapItem_1() => Find(1);
    public void TapItem_2() => Find(2);

    public void DragItem1() => Follow(1);
    public void DragItem2() => Follow(2);

    public void EndDragItem1() => Drop(1);
    public void EndDragItem2() => Drop(2);

    protected override SceneObject? ItemAt(int n) => n == 1 ? Item1 : Item2;
    protected override bool Found(int n) => n == 1 ? _item1 : _item2;

    protected override void SetFound(int n)
    {
        if (n == 1) _item1 = true; else _item2 = true;
    }

    protected override Vector3 RestOf(int n) => n == 1 ? v1 : v2;

    protected override void SetRest(int n, Vector3 home)
    {
        if (n == 1) v1 = home; else v2 = home;
    }
}
