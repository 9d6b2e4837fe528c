using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Templates;

// The few pictures the play templates draw themselves: the enemies' health bar.
public static class PlayFieldArt
{
    // The frame around the bar, 0.9 × 0.16 units.
    public static readonly VectorSprite BarFrame =
        new VectorSprite("PlayHealthBarFrame", 180, 32, new Vector2(0.9f, 0.16f))
            .RoundRect(2, 2, 176, 28, 14, Ink.WithAlpha(0.55f), CloudWhite, 4);

    // The fill: one unit wide, pivot on its left edge, white so the renderer's colour tints it.
    public static readonly VectorSprite BarFill =
        new VectorSprite("PlayHealthBarFill", 160, 20, new Vector2(1f, 0.1f), new Vector2(0f, 0.5f))
            .RoundRect(0, 0, 160, 20, 10, CloudWhite);

    // "+50", what a kill is worth, drawn in strokes: a dark rim under a gold line.
    public static readonly VectorSprite ScorePop = MakeScorePop();

    public static IEnumerable<VectorSprite> All => [BarFrame, BarFill, ScorePop];

    private static VectorSprite MakeScorePop()
    {
        const string plus = "M14 50 H46 M30 34 V66";
        const string five = "M96 22 H66 L62 48 Q86 40 96 56 Q102 78 80 82 Q66 84 58 74";
        const string zero = "M132 22 Q110 22 110 52 Q110 82 132 82 Q154 82 154 52 Q154 22 132 22 Z";
        var art = new VectorSprite("PlayScorePop", 170, 104, new Vector2(1.1f, 0.67f));
        foreach (var d in new[] { plus, five, zero }) art.Path(d, null, Ink, 22f);
        foreach (var d in new[] { plus, five, zero }) art.Path(d, null, LaddooGold, 11f);
        return art;
    }

    public static void AddTo(ArtLibrary library)
    {
        foreach (var sprite in All)
            if (!library.Contains(sprite.Name)) library.Add(sprite);
    }

    // The same texture with its pivot at the centre: the scrolling layers lay their tiles out
    // by their centres.
    public static Sprite Centred(VectorSprite art) => new(art.Name, art.Sprite.Size, new Vector2(0.5f, 0.5f));
}
