using Engine;

namespace Game;

/// <summary>
/// Base of the level scripts of levels 24 to 30 (<c>Lv24_Dovak</c>...): receives the drops of the level's
/// <see cref="DragItem"/>s, and gives the scripts the kit's shared steps (<see cref="Kit24"/>).
/// </summary>
public abstract class lvAll : Component
{
    /// <summary>A tray item was dropped on one of its targets; <paramref name="id"/> says which (the item's idme or idme2).</summary>
    public virtual void DoneItem(int id) { }
}
