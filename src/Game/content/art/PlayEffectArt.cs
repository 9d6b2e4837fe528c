using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// Flashes, puffs and signs. Round and soft like the clouds: a blast is a bunch of puffs under
// one rim, hot in the middle.
internal static class PlayEffectArt
{
    private static readonly Color RedLight = Color.FromHex(0xF46F61);

    // Puffs merged under one outline: rim pass, body pass, then a hotter inner pass.
    private static void Puffs(VectorSprite s, ReadOnlySpan<(float X, float Y, float R)> puffs, Color rim, float rimWidth, Paint body, Paint inner, float innerScale)
    {
        foreach (var (x, y, r) in puffs) s.Circle(x, y, r + rimWidth, rim);
        foreach (var (x, y, r) in puffs) s.Circle(x, y, r, body);
        foreach (var (x, y, r) in puffs) s.Circle(x - r * 0.08f, y - r * 0.1f, r * innerScale, inner);
    }

    // 1.6 × 1.6: the whole blast in one picture.
    public static VectorSprite Explosion(string name)
    {
        var s = World(name, new Vector2(1.6f, 1.6f));
        float o = Px(s, 5f);
        (float, float, float)[] outer = [(240, 150, 92), (340, 210, 88), (330, 320, 86), (230, 346, 96), (134, 290, 88), (140, 180, 84), (240, 250, 130)];
        Puffs(s, outer, RedRim, o, Down(70, 440, RedLight, DangerRed), LaddooOrange, 0.72f);
        (float, float, float)[] core = [(230, 230, 82), (290, 260, 60), (200, 290, 56)];
        foreach (var (x, y, r) in core) s.Circle(x, y, r, Paint.Radial(x - 10, y - 12, r * 1.2f, Stop(0, Cream), Stop(0.5f, LaddooGold), Stop(1, LaddooGold.WithAlpha(0))));
        foreach (var (x, y, r) in new[] { (60f, 90f, 16f), (420f, 110f, 13f), (440f, 380f, 15f), (70f, 410f, 12f), (250f, 30f, 11f) })
            s.Circle(x, y, r, LaddooGold, WoodDark, Px(s, 3));
        s.Ellipse(200, 120, 40, 16, CloudWhite.WithAlpha(0.4f));
        return s;
    }

    // 1.0 × 1.0: the first white-hot flash of a blast, to pop and fade under the puffs.
    public static VectorSprite ExplosionCore(string name)
    {
        var s = World(name, new Vector2(1.0f, 1.0f));
        s.Circle(150, 150, 150, Paint.Radial(150, 150, 150, Stop(0, CloudWhite), Stop(0.35f, Color.FromHex(0xFFF3B0)), Stop(0.7f, LaddooGold.WithAlpha(0.6f)), Stop(1, LaddooGold.WithAlpha(0))));
        s.Path(Poly(StarPoints(150, 150, 140, 52, 8)), Color.FromHex(0xFFF3B0).WithAlpha(0.9f), LaddooOrange, Px(s, 3));
        s.Circle(150, 150, 56, CloudWhite);
        return s;
    }

    // 0.8 × 0.8: one fiery puff, to scatter a few around a blast.
    public static VectorSprite ExplosionPuff(string name)
    {
        var s = World(name, new Vector2(0.8f, 0.8f));
        (float, float, float)[] puffs = [(110, 140, 70), (160, 110, 60), (150, 168, 54)];
        Puffs(s, puffs, WoodDark, Px(s, 4), Down(40, 230, LaddooGold, LaddooOrange), Color.FromHex(0xFFD86B), 0.62f);
        s.Ellipse(100, 100, 26, 12, CloudWhite.WithAlpha(0.5f));
        return s;
    }

    // 0.7 × 0.7: where a bullet struck, a white star with gold rays.
    public static VectorSprite HitSpark(string name)
    {
        var s = World(name, new Vector2(0.7f, 0.7f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + MathF.PI / 8;
            string ray = $"M {F(105 + 58 * MathF.Cos(a))} {F(105 + 58 * MathF.Sin(a))} L {F(105 + 96 * MathF.Cos(a))} {F(105 + 96 * MathF.Sin(a))}";
            s.Path(ray, null, LaddooOrange, Px(s, 5));
            s.Path(ray, null, LaddooGold, Px(s, 2.5f));
        }
        s.Path(Twinkle(105, 105, 90, 20), CloudWhite, LaddooOrange, Px(s, 3));
        s.Circle(105, 105, 20, Color.FromHex(0xFFF3B0));
        return s;
    }

    // 0.5 × 0.35, pointing right from its left edge (the gun's mouth).
    public static VectorSprite MuzzleFlash(string name)
    {
        var s = World(name, new Vector2(0.5f, 0.35f));
        const string flash = "M 8 52 L 44 14 L 62 36 L 110 8 L 96 40 L 146 52 L 96 64 L 110 96 L 62 68 L 44 90 Z";
        s.Path(flash, Paint.Linear(0, 0, 150, 0, Stop(0, Cream), Stop(0.4f, LaddooGold), Stop(1, LaddooOrange)), LaddooOrange, Px(s, 2.5f));
        s.Ellipse(40, 52, 30, 20, CloudWhite);
        return s;
    }

    // 0.6 × 0.6: a soft grey puff for damaged engines and trails.
    public static VectorSprite Smoke(string name)
    {
        var s = World(name, new Vector2(0.6f, 0.6f));
        (float, float, float)[] puffs = [(70, 104, 46), (112, 80, 48), (118, 122, 40)];
        Puffs(s, puffs, Slate.WithAlpha(0.8f), Px(s, 3), Color.FromHex(0xD9D7E2).WithAlpha(0.9f), Color.FromHex(0xEEEDF3).WithAlpha(0.9f), 0.7f);
        s.Ellipse(96, 62, 20, 9, CloudWhite.WithAlpha(0.6f));
        return s;
    }

    // 0.7 × 0.7: a gold twinkle, when a laddoo or kit is picked up.
    public static VectorSprite Sparkle(string name)
    {
        var s = World(name, new Vector2(0.7f, 0.7f));
        s.Circle(105, 105, 100, Paint.Radial(105, 105, 100, Stop(0, LaddooGold.WithAlpha(0.5f)), Stop(1, LaddooGold.WithAlpha(0))));
        s.Path(Twinkle(100, 108, 86, 18), Down(20, 196, Color.FromHex(0xFFF3B0), LaddooGold), WoodDark, Px(s, 3));
        s.Path(Twinkle(168, 46, 30, 7), Down(16, 76, CloudWhite, LaddooGold), WoodDark, Px(s, 2.5f));
        s.Ellipse(90, 92, 10, 6, CloudWhite.WithAlpha(0.8f));
        return s;
    }

    // 1.0 × 1.0: a red-rimmed road sign with a "!", where a missile will come in.
    public static VectorSprite Warning(string name)
    {
        var s = World(name, new Vector2(1.0f, 1.0f));
        const string outer = "M 150 28 Q 164 28 172 42 L 282 236 Q 290 252 282 262 Q 274 272 258 272 L 42 272 Q 26 272 18 262 Q 10 252 18 236 L 128 42 Q 136 28 150 28 Z";
        const string inner = "M 150 80 L 238 236 L 62 236 Z";
        s.Path(outer, Down(28, 272, RedLight, DangerRed), RedRim, Px(s, 5));
        s.Path(inner, CloudWhite, CloudWhite, Px(s, 8));
        s.Path("M 150 128 L 150 182", null, RedRim, Px(s, 10));
        s.Circle(150, 214, 13, RedRim);
        s.Ellipse(120, 70, 20, 8, CloudWhite.WithAlpha(0.45f));
        return s;
    }
}
