using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using static Game.Stage;

namespace Game;

/// <summary>
/// The life of a tray item: picked from the scenery into the got-item popup, confirmed into the tray
/// (its state flies it to its slot), draggable once it has landed, and sent home when dropped anywhere
/// but on its target (the target's trigger contact consumes it first).
/// </summary>
public static class ItemTray
{
    /// <summary>Seconds the tray state takes before the item can be dragged.</summary>
    public const float LandingSeconds = 0.6f;

    /// <summary>Shows the item in the got-item popup.</summary>
    public static void PickUp(SceneObject? item, SceneObject? frame, SceneObject? gotItem, float scale = 1f)
    {
        DisableButton(item);
        MoveUnder(item, frame);
        Place(item, Vector3.Zero);
        ScaleTo(item, scale);
        MakeModal(gotItem);
        Show(gotItem);
    }

    /// <summary>
    /// The got-item popup is modal: it is drawn over the in-game screen, so its dim covers the HUD and
    /// takes every tap until OK (a tap on the gift, the skip or the hint behind it does nothing).
    /// </summary>
    public static void MakeModal(SceneObject? gotItem)
    {
        if (gotItem == null || gotItem.IsDestroyed || gotItem.GetComponent<Engine.Rendering.DrawLayer>() != null) return;
        gotItem.AddComponent<Engine.Rendering.DrawLayer>().layer = DrawLayers.ModalPopup;
    }

    /// <summary>
    /// Hides the got-item popups open in <paramref name="level"/>: once its outcome has begun, a popup picked
    /// while a choice played out would otherwise sit over the result popup (it is drawn over everything).
    /// </summary>
    public static void PutAwayGotItemPopups(SceneObject? level)
    {
        if (level == null || level.IsDestroyed) return;
        foreach (var layer in level.GetComponentsInChildren<Engine.Rendering.DrawLayer>())
            if (layer.layer == DrawLayers.ModalPopup) layer.Owner.SetActive(false);
    }

    /// <summary>Puts the item under the tray and plays its tray state; returns its state machine.</summary>
    public static Animator? Confirm(SceneObject? item, SceneObject? trayParent, SceneObject? gotItem, string trayState)
    {
        MoveUnder(item, trayParent);
        Hide(gotItem);
        var machine = Fetch<Animator>(item);
        PlayState(machine, trayState);
        return machine;
    }

    /// <summary>Once landed: the state machine stops, the trigger is on, and the home position is returned.</summary>
    public static Vector3 Land(SceneObject? item, Animator? machine)
    {
        Freeze(machine);
        EnableTrigger(item);
        return item == null ? Vector3.Zero : item.Transform.LocalPosition;
    }

    /// <summary>The item follows the pointer being dragged: the point under it on the stage.</summary>
    public static void FollowPointer(SceneObject? item)
    {
        var e = PointerEvents.Current;
        if (item == null || item.IsDestroyed || e == null) return;
        var point = item.World.Screen.WindowToDesign(e.ScreenPosition);
        item.Transform.Position = new Vector3(point, item.Transform.Position.Z);
    }

    /// <summary>True once the item sits under the tray parent (confirmed).</summary>
    public static bool InTray(SceneObject? item, SceneObject? trayParent) =>
        item != null && trayParent != null && item.Parent == trayParent;
}
