using System.Numerics;

namespace Game;

// Level 10's tool: dropped anywhere but on the car it jumps to its place in the tray.
public sealed partial class ManaUI
{
    public static readonly Vector3 Lv10_ToolPlace = new(-357, -701, 0);

    public void Lv10_DragItem() => FollowInTray(Item);

    public void Lv10_EndDragItem() => ReturnTo(Item, Lv10_ToolPlace);
}
