using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Level 23's tray of three findable items (the green banana, the ripe one and a coconut): found into the
/// popup, confirmed into the tray, dragged onto the gorilla (<see cref="FindTray"/>).
/// </summary>
public sealed class Lv23_Item : FindTray
{
    public SceneObject? Item1, Item2, Item3;
    public Vector3 v1, v2, v3;
    public bool _item1, _item2, _item3;

    protected override int Items => 3;
    protected override Vector2 FoundSize => new(340, 340);
    protected override float TrayScale(int n) => n == 1 ? 0.5f : 0.4f;

    public void TapItem_1() => Find(1);
    public void TapItem_2() => Find(2);
    public void TapItem_3() => Find(3);

    public void DragItem1() => Follow(1);
    public void DragItem2() => Follow(2);
    public void DragItem3() => Follow(3);

    public void EndDragItem1() => Drop(1);
    public void EndDragItem2() => Drop(2);
    public void EndDragItem3() => Drop(3);

    protected override SceneObject? ItemAt(int n) => n switch { 1 => Item1, 2 => Item2, _ => Item3 };

    protected override bool Found(int n) => n switch { 1 => _item1, 2 => _item2, _ => _item3 };

    protected override void SetFound(int n)
    {
        switch (n) { case 1: _item1 = true; break; case 2: _item2 = true; break; default: _item3 = true; break; }
    }

    protected override Vector3 RestOf(int n) => n switch { 1 => v1, 2 => v2, _ => v3 };

    protected override void SetRest(int n, Vector3 home)
    {
        switch (n) { case 1: v1 = home; break; case 2: v2 = home; break; default: v3 = home; break; }
    }
}
