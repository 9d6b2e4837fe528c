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

    public static IEnumerable<VectorSprite> All => [BarFrame, BarFill];

    public static void AddTo(ArtLibrary library)
    {
        foreach (var sprite in All)
            if (!library.Contains(sprite.Name)) library.Add(sprite);
    }

    // The same texture with its pivot at the centre: the scrolling layers lay their tiles out
    // by their centres.
    public static Sprite Centred(VectorSprite art) => new(art.Name, art.Sprite.Size, new Vector2(0.5f, 0.5f));
}
