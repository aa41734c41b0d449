using Engine;
using Engine.UI;

namespace Game;

/// <summary>Scroll view helpers.</summary>
public static class ScrollRectExtension
{
    /// <summary>Scrolls so that <paramref name="target"/>'s centre sits at the centre of the viewport (clamped to the ends).</summary>
    public static void CenterOnItem(ScrollRect scrollRect, Transform target)
    {
        var content = scrollRect.content;
        if (content == null) return;
        var view = scrollRect.Transform;
        var itemCenter = view.WorldToLocal(target.WorldCenter);
        var viewportCenter = view.WorldToLocal(view.WorldCenter);
        // our scroll view moves along y only
        var offset = scrollRect.vertical ? viewportCenter.Y - itemCenter.Y : 0f;
        var range = content.Size.Y - view.Size.Y;
        if (range <= 0f) return;
        scrollRect.verticalNormalizedPosition = Math.Clamp(scrollRect.verticalNormalizedPosition - offset / range, 0f, 1f);
    }

}
