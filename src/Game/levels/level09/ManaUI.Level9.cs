using System.Numerics;

namespace Game;

// Level 9's tray items: dropped anywhere but on their target they jump to fixed places in the tray.
public sealed partial class ManaUI
{
    public static readonly Vector3 Lv9_ItemPlace = new(-203, -704, 0);
    public static readonly Vector3 Lv9_Item1Place = new(-371, -696, 0);
    public static readonly Vector3 Lv9_Other4Place = new(-323, -694, 0);

    public void Lv9_DragItem() => FollowInTray(Lv9_Item);
    public void Lv9_DragItem1() => FollowInTray(Lv9_Item1);
    public void Lv9_DragItem2() => FollowInTray(Other3);
    public void Lv9_DragItem3() => FollowInTray(Other4);

    public void Lv9_EndDragItem() => ReturnTo(Lv9_Item, Lv9_ItemPlace);
    public void Lv9_EndDragItem1() => ReturnTo(Lv9_Item1, Lv9_Item1Place);
    public void Lv9_EndDragItem2() => ReturnTo(Other3, Lv9_Item1Place);
    public void Lv9_EndDragItem3() => ReturnTo(Other4, Lv9_Other4Place);
}
