using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace TolvexHostWrapper.Overlay;

// The house advert's picture: a round little plane in the game's bright, soft-outlined style.
public static class HouseAdvertArt
{
    public const string PlaneName = "sdk/house_advert_plane";

    public static readonly Color Sky = Color.FromHex(0x8ED6F0);
    public static readonly Color Cream = Color.FromHex(0xFFF4D6);
    public static readonly Color Wood = Color.FromHex(0x8B5A2B);
    public static readonly Color Laddoo = Color.FromHex(0xF5A623);
    public static readonly Color Ink = Color.FromHex(0x5A3A1E);

    public static VectorSprite Plane { get; } = BuildPlane();

    public static Sprite PlaneSprite => Plane.Sprite;

    // The game's art library must hold the plane for the host to rasterise it.
    public static void AddTo(ArtLibrary library)
    {
        if (!library.Contains(PlaneName)) library.Add(Plane);
    }

    private static VectorSprite BuildPlane()
    {
        var outline = Paint.Solid(Ink);
        var body = Paint.Linear(0, 70, 0, 170, new GradientStop(0, Color.FromHex(0xF27A4B)), new GradientStop(1, Color.FromHex(0xC9452C)));
        var wing = Paint.Linear(0, 128, 0, 212, new GradientStop(0, Color.FromHex(0xE0623A)), new GradientStop(1, Color.FromHex(0xB23A24)));
        var glass = Paint.Linear(0, 50, 0, 80, new GradientStop(0, Color.FromHex(0xE6F7FD)), new GradientStop(1, Color.FromHex(0x9ED8EE)));
        return new VectorSprite(PlaneName, 420, 240, new Vector2(4.2f, 2.4f))
            .RoundRect(6, 96, 46, 10, 5, Color.White, opacity: 0.8f)
            .RoundRect(18, 128, 34, 10, 5, Color.White, opacity: 0.6f)
            .Path("M 72 112 L 44 50 C 41 42 49 36 57 41 L 124 92 Z", wing, outline, 5)
            .Ellipse(92, 130, 42, 11, wing, outline, 5)
            .Path("M 62 120 C 62 86 120 70 200 72 L 300 78 C 346 82 372 100 372 122 C 372 145 346 160 300 164 L 200 168 C 120 170 62 155 62 120 Z", body, outline, 6)
            .Path("M 120 142 C 170 152 260 154 330 146 C 320 156 300 162 280 163 L 200 167 C 160 168 132 160 120 142 Z", Color.FromHex(0xFFE2B8), null, 0, 0.9f)
            .Path("M 228 80 C 238 52 284 48 302 82 Z", glass, outline, 5)
            .Path("M 246 70 C 252 62 264 60 272 64", null, Color.White, 4, 0.9f)
            .Path("M 168 126 L 254 126 L 234 204 C 232 212 222 216 215 211 L 160 138 Z", wing, outline, 6)
            .Circle(372, 122, 15, Color.FromHex(0xFFD15C), outline, 5)
            .Ellipse(384, 122, 7, 62, Color.FromHex(0xD9E6EC), null, 0, 0.55f)
            .Circle(150, 112, 9, Color.FromHex(0xFFD15C), outline, 3);
    }
}
