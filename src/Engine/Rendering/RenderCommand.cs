using System.Numerics;

namespace LaddooSkies.Engine.Rendering;

// One thing to draw. World commands are in world units (y up, camera-relative through the
// list's camera); UI and Overlay commands are in canvas units (1920×1080, origin bottom-left, y up).
// Position is where the pivot sits; Size is the full extent; Rotation in degrees, counter-clockwise.
// Sprites: Size is never negative (a negative scale arrives as a flip) and Pivot is the pivot of the
// picture as drawn, already mirrored for FlipX/FlipY, so the host mirrors only the texture.
public struct RenderCommand
{
    public RenderCommandKind Kind;
    public SortingLayer Layer;
    public int Order;

    public Sprite? Sprite;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Color Tint;
    // 0..1: mix toward white (hit flash, a hovered button).
    public float Flash;
    // 0..1: mix toward grey, before the flash (a disabled button).
    public float Desaturate;
    public bool FlipX;
    public bool FlipY;
    // Horizontal fill from the left, 0..1 (filled images); 1 for a whole picture.
    public float Fill;
    // Rect: rounded corners in the command's units; outline drawn when OutlineWidth > 0.
    public float CornerRadius;
    public Color OutlineColor;
    public float OutlineWidth;

    public string? Text;
    public float FontSize;
    public TextAlign Align;

    // Line: points [LineStart, LineStart + LineCount) of RenderList.LinePoints; Size.X is the width
    // (Size.Y the width at the last point, for a tapering line).
    public int LineStart;
    public int LineCount;

    // Clip rectangle in the command's units (x, y of the bottom-left corner, width, height); none when HasClip is false.
    public bool HasClip;
    public Vector4 Clip;
}
