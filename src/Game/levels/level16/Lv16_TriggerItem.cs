using Engine;
using static Game.Stage;

namespace Game;

/// <summary>
/// Level 16's changing hut: the hat (the object named "Trigger_Item") dropped on it once the hat, the
/// sunglasses and the garland are all in the bar puts them together into the outfit.
/// </summary>
public sealed class Lv16_TriggerItem : ContactReactions
{
    /// <summary>Picks of items 1 to 3.</summary>
    public static int k { get => Flags.k; set => Flags.k = value; }

    private sealed class AssemblyFlags { public int k; }

    private static AssemblyFlags Flags => LevelState.Of<AssemblyFlags>();

    public SceneObject? Item1, Item2, Item3, Items;

    [OnContactName("Trigger_Item"), ForLevel(16)]
    private void Assembles()
    {
        if (k != 3 || Lv16_TriggerMan._boolGirl || ManaUI._picker || Items is { ActiveSelf: true }) return;
        Effect(Sfx.itemUse);
        Hide(Item1);
        Hide(Item2);
        Hide(Item3);
        Show(Items);
    }
}
