using System.Reflection;
using Engine;

namespace Game;

public sealed partial class ManaUI
{
    /// <summary>
    /// How one level's tray differs from the shared one. A level that needs a difference derives a class
    /// from this one in its own folder and says which level it is; the controller finds it by that number
    /// when it starts in the level in play (levels without one get the plain tray). Each hook is called at
    /// one fixed step of the tray, with the controller, so it can use its fields:
    /// <code>
    /// // levels/level07/ManaUI.Level7.cs
    /// sealed class Level7Tray : ManaUI.Variation
    /// {
    ///     public override int Level => 7;
    ///     public override void Picking(ManaUI ui, int slot)
    ///     {
    ///         if (slot != 2) return;
    ///         Stage.Voice("STAGE7_SFX_BAO VE NGA", 1f);
    ///         Stage.Hide(ui.Other);
    ///     }
    ///     public override float PickScale(ManaUI ui, int slot) => slot == 2 ? 0.8f : 1f;
    ///     public override void Confirmed(ManaUI ui, int slot)
    ///     {
    ///         if (slot != 2) return;
    ///         ui.skeletonSecurity = Stage.Fetch&lt;SkeletonAnimation&gt;(ui.Security);
    ///         Stage.SetAnim(ui.skeletonSecurity, "12");
    ///     }
    /// }
    /// </code>
    /// A fresh instance serves each start of the controller; keep per-play state on the controller or in
    /// the level's state, not in statics.
    /// </summary>
    public abstract class Variation
    {
        /// <summary>The level whose tray this is (6 to 20).</summary>
        public abstract int Level { get; }

        /// <summary>The controller's start has reset its flags and fetched its components.</summary>
        public virtual void Started(ManaUI ui) { }

        /// <summary>
        /// A tray item of <paramref name="slot"/> (1 to 3) is being picked: counters raised, its button
        /// disabled; next it is moved into the popup's frame, scaled and the popup shown.
        /// </summary>
        public virtual void Picking(ManaUI ui, int slot) { }

        /// <summary>The scale of the picked item in the popup's frame (1 in the plain tray).</summary>
        public virtual float PickScale(ManaUI ui, int slot) => 1f;

        /// <summary>
        /// The tray state the confirmed item of <paramref name="slot"/> plays; <paramref name="state"/> is the
        /// plain tray's choice ("item", "item1" or "item2" by the number of items picked).
        /// </summary>
        public virtual string TrayState(ManaUI ui, int slot, string state) => state;

        /// <summary>
        /// The item of <paramref name="slot"/> is under the tray parent and plays its tray state; next its
        /// landing sequence starts (0.6 s later it becomes draggable).
        /// </summary>
        public virtual void Confirmed(ManaUI ui, int slot) { }

        /// <summary>The tray of levels that vary nothing.</summary>
        internal static readonly Variation Plain = new PlainTray();

        private sealed class PlainTray : Variation { public override int Level => 0; }

        private static readonly Lazy<Catalog> Known = new(() => new Catalog(typeof(Variation).Assembly));

        /// <summary>The variation of <paramref name="level"/>, or the plain tray; problems of the catalog are written to <paramref name="log"/> once per controller.</summary>
        internal static Variation For(int level, DebugLog log)
        {
            var known = Known.Value;
            foreach (var problem in known.Problems) log.Write(problem);
            return known.Types.TryGetValue(level, out var type) ? (Variation)Activator.CreateInstance(type)! : Plain;
        }

        /// <summary>The levels that have a tray variation, with its type (for the content check and tests).</summary>
        public static IReadOnlyDictionary<int, Type> Levels => Known.Value.Types;

        /// <summary>Variations that cannot serve (no public parameterless constructor, a level claimed twice...).</summary>
        public static IReadOnlyList<string> Problems => Known.Value.Problems;

        private sealed class Catalog
        {
            public Catalog(Assembly assembly)
            {
                var types = new Dictionary<int, Type>();
                var problems = new List<string>();
                foreach (var type in assembly.GetTypes().Where(t => typeof(Variation).IsAssignableFrom(t) && !t.IsAbstract && t != typeof(PlainTray))
                             .OrderBy(t => t.FullName, StringComparer.Ordinal))
                {
                    if (type.GetConstructor(Type.EmptyTypes) == null)
                    {
                        problems.Add($"ManaUI: tray variation {type.Name} has no parameterless constructor; its level plays the plain tray");
                        continue;
                    }
                    var level = ((Variation)Activator.CreateInstance(type)!).Level;
                    if (types.TryGetValue(level, out var first))
                    {
                        problems.Add($"ManaUI: level {level} has two tray variations, {first.Name} and {type.Name}; {first.Name} serves");
                        continue;
                    }
                    types[level] = type;
                }
                Types = types;
                Problems = problems;
            }

            public IReadOnlyDictionary<int, Type> Types { get; }
            public IReadOnlyList<string> Problems { get; }
        }
    }
}
