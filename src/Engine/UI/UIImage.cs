/*
 * Turns the image's settings into at most one render command each time the drawing walk calls
 * Emit. With a sprite that is a sprite command, and the corner and outline settings play no part;
 * without one it is a rect command that uses them. Colours are first multiplied by the tint
 * inherited through the node, and node.Place comes last because it needs the final, resized rect.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// A sprite stretched over the rect, or without a sprite a plain rounded rect.
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    // Keeps the sprite's proportions inside the rect, aligned by the pivot.
    public bool PreserveAspect { get; set; }
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp passes NaN through, and NaN would slip past the comparisons in Emit, so it
        // becomes 0 here.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public static UIImage Create(GameObject parent, string name, Color color)
    {
        var image = RectTransform.Create(parent, name).GameObject.AddComponent<UIImage>();
        image.Color = color;
        return image;
    }

    public static UIImage Create(GameObject parent, string name, Sprite sprite, Color? tint = null)
    {
        var image = Create(parent, name, tint ?? Color.White);
        image.Sprite = sprite;
        return image;
    }

    internal override void Emit(RenderList list, in UINode node)
    {
        Color tint = Final(Color, node);
        bool filled = Type == ImageType.Filled;
        if (filled && _fillAmount <= 0f) return;
        Rect r = node.Rect;
        Vector2 pivot = RectTransform.Pivot;
        if (Sprite != null)
        {
            if (tint.A <= 0f) return;
            if (PreserveAspect) r = Fit(r, Sprite.Size, pivot);
            var c = node.Command(RenderCommandKind.Sprite);
            c.Sprite = Sprite;
            c.Tint = tint;
            c.Fill = filled ? _fillAmount : 1f;
            node.Place(ref c, r, pivot);
            list.Add(c);
            return;
        }

        Color outline = Final(OutlineColor, node);
        bool hasOutline = OutlineWidth > 0f && outline.A > 0f;
        // A clear face with a visible outline is still drawn, as a bare frame.
        if (tint.A <= 0f && !hasOutline) return;
        // A plain bar fills by growing its own width, so its rounded end travels with the fill.
        if (filled && _fillAmount < 1f) r = r with { Width = r.Width * _fillAmount };
        var rect = node.Command(RenderCommandKind.Rect);
        rect.Tint = tint;
        float scale = node.MeanScale;
        // The cap is taken in layout units, before scaling: a 200×20 bar with CornerRadius 24 gets
        // 10, and filled to 5 wide it gets 2.5.
        rect.CornerRadius = MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f) * scale;
        rect.OutlineColor = outline;
        rect.OutlineWidth = hasOutline ? OutlineWidth * scale : 0f;
        node.Place(ref rect, r, pivot);
        list.Add(rect);
    }

    private static Rect Fit(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        // A side of zero or less has no usable proportion, so the rect comes back unchanged.
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        float w = r.Width, h = r.Height;
        // The side with room to spare shrinks: a square sprite in a 200×100 rect becomes 100×100,
        // and pivot.X 0.5 leaves 50 units on its left.
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y + (r.Height - h) * pivot.Y, w, h);
    }
}
