using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// A text label in the object's rect: aligned horizontally by Alignment, centred vertically.
public sealed class UIText : UIGraphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    // Canvas units: the height of a line of text.
    public float FontSize { get; set; } = 36f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    // Shrinks the font (down to MinFontSize) until the widest line fits the rect's width.
    public bool AutoShrink { get; set; }
    public float MinFontSize { get; set; } = 12f;

    // The size drawn, after auto shrink, as of the last frame drawn.
    public float EffectiveFontSize { get; private set; }

    public static UIText Create(GameObject parent, string name, string text, float fontSize = 36f, Color? color = null,
        TextAlign alignment = TextAlign.Center)
    {
        var label = RectTransform.Create(parent, name).GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    internal override void Emit(RenderList list, in UINode node)
    {
        if (string.IsNullOrEmpty(Text)) return;
        Color tint = Faded(Final(Color, node), node);
        if (tint.A <= 0f) return;
        float size = FontSize;
        if (AutoShrink && node.Rect.Width > 0f)
        {
            float width = World.UI.TextMeasurer(Text, size);
            if (width > node.Rect.Width)
            {
                size = MathF.Max(MinFontSize, size * node.Rect.Width / width);
                // Real glyphs do not scale quite linearly: a line that still comes out a pixel
                // too wide would wrap, so step down a little until it fits.
                for (int i = 0; i < 4 && size > MinFontSize && World.UI.TextMeasurer(Text, size) > node.Rect.Width; i++)
                    size = MathF.Max(MinFontSize, size * 0.97f);
            }
        }
        // Readable first: a label held at the floor may run a little past its box.
        float floor = World.UI.MinimumTextPixels / World.UI.ScaleFactor;
        if (size < floor) size = floor;
        EffectiveFontSize = size;
        var c = node.Command(RenderCommandKind.Text);
        c.Text = Text;
        c.Tint = tint;
        c.Align = Alignment;
        c.FontSize = size * node.ScaleY;
        Color outline = Faded(Final(OutlineColor, node), node);
        if (OutlineWidth > 0f && outline.A > 0f)
        {
            c.OutlineColor = outline;
            c.OutlineWidth = OutlineWidth * node.MeanScale;
        }
        node.Place(ref c, node.Rect, RectTransform.Pivot);
        list.Add(c);
    }

    private static Color Faded(Color c, in UINode node) => c with { A = c.A * node.TextAlpha };
}
