namespace Engine.Rendering;

/// <summary>
/// Lifts its object's subtree above the rest of its root: it is drawn after everything of a lower layer
/// under the same root, and so takes the pointer first (hit-testing follows the draw order). A popup that
/// belongs to a level can so cover the screen's own controls, and a screen cover stay above both.
/// Layer 0 is the ordinary hierarchy order; a higher layer draws later, equal layers in hierarchy order.
/// </summary>
public sealed class DrawLayer : Component
{
    public int layer;
}

/// <summary>The order objects are drawn and hit in: hierarchy order, with <see cref="DrawLayer"/> subtrees lifted above their root's lower layers.</summary>
public static class DrawOrder
{
    /// <summary>
    /// Walks the active objects under <paramref name="root"/> in draw order. <paramref name="visit"/> gets each
    /// object with the state its parent passed down and returns whether to walk its children, and the state for them.
    /// </summary>
    public static void Walk<TState>(SceneObject root, TState rootState, Func<SceneObject, TState, (bool Descend, TState ForChildren)> visit)
    {
        List<(int Layer, int Order, SceneObject Obj, TState State)>? lifted = null;
        Subtree(root, rootState, 0, isStart: true);
        // lifted subtrees in layer order (stable), each walked in turn; those lifted from them join the queue
        for (var done = 0; lifted != null && done < lifted.Count; done++)
        {
            var next = done;
            for (var i = done + 1; i < lifted.Count; i++)
                if (lifted[i].Layer < lifted[next].Layer || (lifted[i].Layer == lifted[next].Layer && lifted[i].Order < lifted[next].Order)) next = i;
            (lifted[done], lifted[next]) = (lifted[next], lifted[done]);
            var item = lifted[done];
            Subtree(item.Obj, item.State, item.Layer, isStart: true);
        }

        void Subtree(SceneObject o, TState state, int layer, bool isStart)
        {
            if (!o.ActiveInHierarchy) return;
            if (!isStart && LayerOf(o) is { } own && own > layer)
            {
                lifted ??= new();
                lifted.Add((own, lifted.Count, o, state));
                return;
            }
            var (descend, forChildren) = visit(o, state);
            if (!descend) return;
            foreach (var child in o.ChildList) Subtree(child, forChildren, layer, isStart: false);
        }
    }

    private static int? LayerOf(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is DrawLayer d && d.Enabled && !d.IsDestroyed) return d.layer;
        return null;
    }
}
