using System.Numerics;

namespace Game;

// Level 11's hook gun: dropped anywhere but on its target it jumps to its place in the tray.
public sealed partial class ManaUI
{
    public static readonly Vector3 Lv11_GunPlace = new(-357, -701, 0);

    public void Lv11_DragItem1() => FollowInTray(Item1);

    public void Lv11_EndDragItem1() => ReturnTo(Item1, Lv11_GunPlace);
}
