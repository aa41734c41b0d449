using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A drawable control: a colour (with alpha) and whether it catches the pointer.</summary>
public abstract class Graphic : Component, IDrawable
{
    public Color color = Color.White;
    /// <summary>When true the control can be found under the pointer and receive taps.</summary>
    public bool raycastTarget = true;

    public float alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    public abstract void Draw(in DrawContext context);

    /// <summary>Fades the alpha to <paramref name="target"/> over the given seconds (default ease).</summary>
    public Engine.Tweening.FloatTween FadeTo(float target, float seconds)
    {
        var t = new Engine.Tweening.FloatTween(() => alpha, a => alpha = a, target, seconds);
        t.SetTarget(Owner);
        return World.Tweens.Add(t);
    }

    public Engine.Tweening.VectorTween ColorTo(Color target, float seconds)
    {
        var t = new Engine.Tweening.VectorTween(() => new Vector3(color.R, color.G, color.B),
            v => color = new Color(v.X, v.Y, v.Z, color.A), new Vector3(target.R, target.G, target.B), seconds);
        t.SetTarget(Owner);
        return World.Tweens.Add(t);
    }
}

public enum ImageFill { Simple, Horizontal, Vertical }

/// <summary>A picture: a sprite (or a plain colour rectangle without one) filling the rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;
    public ImageFill fillMethod = ImageFill.Simple;
    /// <summary>Share of the picture shown (0..1) when filled horizontally or vertically.</summary>
    public float fillAmount = 1f;

    public void SetNativeSize() { if (sprite != null) Transform.SizeDelta = sprite.Size; }

    /// <summary>
    /// A new object under <paramref name="parent"/> that shows the same picture: drawn last among its
    /// siblings, at <paramref name="worldPosition"/>, unrotated, with this object's local scale, pivot and
    /// size and a copy of the picture's sprite, colour and fill. The copy has no other component and
    /// does not catch the pointer unless this one does.
    /// </summary>
    public Image CloneUnder(SceneObject parent, Vector3 worldPosition)
    {
        var copy = World.CreateObject(Owner.Name + " (clone)", parent);
        var t = copy.Transform;
        t.Pivot = Transform.Pivot;
        t.SizeDelta = Transform.Size;
        t.LocalScale = Transform.LocalScale;
        t.LocalRotation = -(parent.Transform.WorldRotation);
        t.Position = worldPosition;
        var image = copy.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = raycastTarget;
        image.preserveAspect = preserveAspect;
        image.fillMethod = fillMethod;
        image.fillAmount = fillAmount;
        return image;
    }

    public override void Draw(in DrawContext context)
    {
        var tint = color.WithAlpha(color.A * context.Alpha);
        if (tint.A <= 0.001f) return;
        var (min, max) = Transform.LocalRect;
        if (preserveAspect && sprite != null && sprite.Size.X > 0 && sprite.Size.Y > 0)
        {
            var size = max - min;
            var k = MathF.Min(size.X / sprite.Size.X, size.Y / sprite.Size.Y);
            var s = sprite.Size * k;
            var c = (min + max) / 2;
            min = c - s / 2; max = c + s / 2;
        }
        if (fillMethod == ImageFill.Horizontal) max.X = min.X + (max.X - min.X) * Math.Clamp(fillAmount, 0, 1);
        if (fillMethod == ImageFill.Vertical) max.Y = min.Y + (max.Y - min.Y) * Math.Clamp(fillAmount, 0, 1);
        var m = Transform.WorldMatrix;
        if (sprite != null) context.Renderer.DrawSprite(sprite, m, min, max, tint);
        else context.Renderer.DrawRect(m, min, max, tint);
    }
}

/// <summary>A line of text in the game's font, laid out in the rectangle.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 48;
    public TextAlign alignment = TextAlign.Center;

    /// <summary>Width in design pixels of an outline around the letters (0: none), in <see cref="outlineColor"/>: keeps a coloured text readable on any background.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.Black;

    public Text() => raycastTarget = false;

    // the outline is the text drawn in its colour at points around each letter, the text over it
    private static readonly System.Numerics.Vector2[] OutlineDirections =
        Enumerable.Range(0, 16).Select(i => new System.Numerics.Vector2(MathF.Cos(i * MathF.PI / 8), MathF.Sin(i * MathF.PI / 8))).ToArray();

    public override void Draw(in DrawContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        var tint = color.WithAlpha(color.A * context.Alpha);
        if (tint.A <= 0.001f) return;
        var (min, max) = Transform.LocalRect;
        var world = Transform.WorldMatrix;
        if (outlineWidth > 0)
        {
            var edge = outlineColor.WithAlpha(outlineColor.A * context.Alpha);
            foreach (var d in OutlineDirections)
                context.Renderer.DrawText(text, System.Numerics.Matrix3x2.CreateTranslation(d * outlineWidth) * world, min, max, fontSize, edge, alignment);
        }
        context.Renderer.DrawText(text, world, min, max, fontSize, tint, alignment);
    }
}

/// <summary>A common alpha for a subtree, and whether its controls take taps.</summary>
public sealed class CanvasGroup : Component, IAlphaGroup
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public float GroupAlpha => alpha;

    public Engine.Tweening.FloatTween FadeTo(float target, float seconds)
    {
        var t = new Engine.Tweening.FloatTween(() => alpha, a => alpha = a, target, seconds);
        t.SetTarget(Owner);
        return World.Tweens.Add(t);
    }
}

/// <summary>
/// The root of a screen layout: gives its object the design screen's rectangle (1080 x 1920) and
/// records the width-or-height match used by the host's mapping.
/// </summary>
public sealed class CanvasScaler : Component
{
    public float matchWidthOrHeight = 0.5f;

    public override void Awake()
    {
        Transform.AnchorMin = Transform.AnchorMax = new Vector2(0.5f, 0.5f);
        Transform.SizeDelta = new Vector2(Engine.Input.ScreenMapping.DesignWidth, Engine.Input.ScreenMapping.DesignHeight);
        World.Screen.MatchWidthOrHeight = matchWidthOrHeight;
    }
}
