using System.Numerics;

namespace Engine.UI;

/// <summary>Where a row that is narrower than its rectangle sits in it.</summary>
public enum RowAlignment { Left, Center, Right }

/// <summary>
/// Lines up the shown children of its object in a row, left to right in sibling order, each at its own
/// width, <see cref="spacing"/> apart, centred vertically in the rectangle. The row is laid out when the
/// group is enabled, when a child is shown, hidden, added, removed or moved in the sibling order, and on
/// <see cref="Layout"/>; between those it leaves the children alone, so a child can be dragged out of
/// the row and put back by its owner.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float spacing;
    /// <summary>Space kept free at the left and right ends of the rectangle.</summary>
    public float paddingLeft, paddingRight;
    public RowAlignment childAlignment = RowAlignment.Left;

    private readonly List<SceneObject> _laidOut = new();

    public override void OnEnable() => Layout();

    public override void Update()
    {
        if (!SameRow()) Layout();
    }

    /// <summary>Puts every shown child in its place in the row now.</summary>
    public void Layout()
    {
        _laidOut.Clear();
        foreach (var child in Owner.Children)
            if (child.ActiveSelf && !child.IsDestroyed) _laidOut.Add(child);

        var (min, max) = Transform.LocalRect;
        var width = 0f;
        foreach (var child in _laidOut) width += child.Transform.Size.X;
        width += spacing * Math.Max(0, _laidOut.Count - 1);
        var free = (max.X - min.X) - paddingLeft - paddingRight - width;
        var x = min.X + paddingLeft + childAlignment switch
        {
            RowAlignment.Center => free / 2,
            RowAlignment.Right => free,
            _ => 0f,
        };
        var middleY = (min.Y + max.Y) / 2;
        foreach (var child in _laidOut)
        {
            var t = child.Transform;
            var size = t.Size;
            var local = t.LocalPosition;
            t.LocalPosition = new Vector3(x + t.Pivot.X * size.X, middleY + (t.Pivot.Y - 0.5f) * size.Y, local.Z);
            x += size.X + spacing;
        }
    }

    // the shown children, in order, are the ones laid out last time
    private bool SameRow()
    {
        var i = 0;
        foreach (var child in Owner.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (i >= _laidOut.Count || _laidOut[i] != child) return false;
            i++;
        }
        return i == _laidOut.Count;
    }
}
