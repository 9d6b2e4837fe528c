using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Feel;

// What a kill was worth, as a row of digit sprites on the pooled score pop: "+" and the points.
// The pop's animation moves, scales and tints the row's own renderer (which draws nothing); the
// glyphs are its children and take its tint each frame. Numbers are laid out by arithmetic, so a
// pop costs no text and no allocation.
public sealed class ScorePop : Behaviour
{
    public const int MostDigits = 5;
    public const int MostPoints = 99999;

    public SpriteRenderer? Row;
    // "+" first, then room for MostDigits digits.
    public SpriteRenderer[] Glyphs = [];

    public int Points { get; private set; }
    public int Shown { get; private set; }

    // Points of 0 or less show nothing (a kill worth nothing is not a gain).
    public void Show(int points, float scale = 1f)
    {
        Points = points;
        Transform.LocalScale = new Vector2(scale, scale);
        int value = Math.Min(points, MostPoints);
        int digits = value <= 0 ? 0 : CountDigits(value);
        Shown = digits == 0 ? 0 : digits + 1;
        int glyphs = Math.Min(Shown, Glyphs.Length);
        float advance = PlayArt.DigitAdvance;
        float left = -(glyphs - 1) * advance / 2f;
        for (int i = 0; i < Glyphs.Length; i++)
        {
            var g = Glyphs[i];
            g.Visible = i < glyphs;
            if (i >= glyphs) continue;
            g.Sprite = i == 0 ? PlayArt.DigitPlus.Sprite : PlayArt.Digits[DigitAt(value, digits - i)].Sprite;
            g.Transform.LocalPosition = new Vector2(left + i * advance, 0f);
        }
        Tint();
    }

    // A pop handed out again starts opaque, not at the last one's fade.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (Row != null) Row.Color = Color.White;
        Tint();
    }

    protected override void LateUpdate() => Tint();

    private void Tint()
    {
        if (Row == null) return;
        var c = Row.Color;
        for (int i = 0; i < Glyphs.Length; i++) Glyphs[i].Color = c;
    }

    private static int CountDigits(int value)
    {
        int n = 1;
        while (value >= 10)
        {
            value /= 10;
            n++;
        }
        return n;
    }

    // The digit `fromRight` places from the right (0 = units).
    private static int DigitAt(int value, int fromRight)
    {
        for (int k = 0; k < fromRight; k++) value /= 10;
        return value % 10;
    }
}
