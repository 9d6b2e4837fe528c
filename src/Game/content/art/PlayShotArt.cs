/*
 * Builds the sprites for the planes' bullets, the enemy and boss shots, the cannon ball and the
 * repair pick-up as vector shapes. Each public method stands alone: it gets a sprite of a given
 * world size from World, adds shapes and returns it, so call order between methods does not
 * matter. Within a method it does: later shapes cover earlier ones, so halo or shadow comes first,
 * then body, then highlights. The coordinates fit 300 art units per world unit (a 0.4 sprite is
 * centred on 60), so a new size needs new numbers.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// Bullets and pick-ups. Every shot has a soft halo, a strong dark rim and a pale core, so it
// reads against both the bright sky and the green ground.
internal static class PlayShotArt
{
    // 0.5 × 0.2, flying right: a slug (Dorun), a bolt (Pemit), a leaf (Zoltu).
    public static VectorSprite PlayerBullet(string name, int plane)
    {
        // The art box is 150 × 60, so the bullet's axis lies at y 30 and its nose near x 145.
        var s = World(name, new Vector2(0.5f, 0.2f));
        float o = Px(s, 3f);
        // Only 1 and 2 have shapes of their own; any other number, 0 included, falls to the slug
        // instead of failing.
        switch (plane)
        {
            case 1:
                s.Ellipse(75, 30, 74, 28, SkyDeep.WithAlpha(0.35f));
                s.Path("M 14 30 L 40 12 L 118 14 Q 140 18 144 30 Q 140 42 118 46 L 40 48 Z", Down(12, 48, Color.FromHex(0x74C4F8), SkyDeep), SkyRim, o);
                s.Path("M 40 30 L 126 30", null, CloudWhite, Px(s, 3.5f));
                break;
            case 2:
                s.Ellipse(75, 30, 74, 28, LeafLight.WithAlpha(0.45f));
                s.Path("M 10 30 C 40 6 110 6 144 30 C 110 54 40 54 10 30 Z", Down(8, 52, Color.FromHex(0xC8F08C), LeafLight, JungleGreen), JungleDark, o);
                s.Path("M 22 30 L 128 30", null, Cream, Px(s, 2.5f));
                break;
            default:
                s.Ellipse(75, 30, 74, 28, LaddooGold.WithAlpha(0.45f));
                s.Path("M 14 30 Q 14 12 40 12 L 106 12 Q 144 14 146 30 Q 144 46 106 48 L 40 48 Q 14 48 14 30 Z", Down(12, 48, LaddooGold, LaddooOrange), WoodDark, o);
                s.RoundRect(42, 22, 80, 14, 7, Cream);
                break;
        }
        return s;
    }

    /// <summary>
    /// Draws a shaded ball with a halo in the middle of the sprite. The centre comes from the width
    /// alone and serves for both x and y, so the art box must be square; r must stay well below
    /// half the width or the body hides the halo.
    /// </summary>
    private static void Orb(VectorSprite s, Color halo, Color core, Color body, Color rim, float r)
    {
        float c = s.ArtWidth / 2;
        // The halo is even out to half its radius and then fades to nothing at the box edge. For
        // EnemyStraight the radius is 52.5 and the even part ends at 26, under the ball of 32, so
        // only the fading part shows, from about 0.43 alpha.
        s.Circle(c, c, c, Paint.Radial(c, c, c, Stop(0.5f, halo.WithAlpha(0.55f)), Stop(1, halo.WithAlpha(0))));
        // The gradient's centre sits up and to the left of the ball's, which puts the light on the
        // same side as the highlight below.
        s.Circle(c, c, r, Paint.Radial(c - r * 0.25f, c - r * 0.3f, r * 1.3f, Stop(0, core), Stop(0.45f, body), Stop(1, Color.Lerp(body, rim, 0.3f))), rim, Px(s, 3.5f));
        s.Ellipse(c - r * 0.3f, c - r * 0.38f, r * 0.32f, r * 0.2f, CloudWhite.WithAlpha(0.8f));
    }

    // 0.35 × 0.35: a red ball with a white-hot core.
    public static VectorSprite EnemyStraight(string name)
    {
        var s = World(name, new Vector2(0.35f, 0.35f));
        Orb(s, DangerRed, CloudWhite, DangerRed, RedRim, 32);
        return s;
    }

    // 0.4 × 0.4: the homing shot, a four-point red star around a gold eye.
    public static VectorSprite EnemyFollow(string name)
    {
        var s = World(name, new Vector2(0.4f, 0.4f));
        float o = Px(s, 3.5f);
        s.Circle(60, 60, 60, Paint.Radial(60, 60, 60, Stop(0.45f, DangerRed.WithAlpha(0.5f)), Stop(1, DangerRed.WithAlpha(0))));
        // The star's reach of 50 stays inside the halo's radius of 60, so the glow still shows
        // past the points.
        string star = Twinkle(60, 60, 50, 16, 4, MathF.PI / 4);
        s.Path(star, Down(12, 108, Color.FromHex(0xF46F61), DangerRed), RedRim, o);
        s.Circle(60, 60, 17, Paint.Radial(55, 54, 20, Stop(0, CloudWhite), Stop(1, LaddooGold)), WoodDark, Px(s, 2.5f));
        return s;
    }

    // 0.45 × 0.45: an orange ball wrapped in a red swirl.
    public static VectorSprite EnemyCurve(string name)
    {
        var s = World(name, new Vector2(0.45f, 0.45f));
        Orb(s, LaddooOrange, Cream, LaddooOrange, WoodDark, 40);
        // The swirl goes on after the ball. Its end and control points lie within about 30 of the
        // centre at 67.5, so the curves stay inside the body's radius of 40.
        s.Path("M 44 86 C 40 60 66 42 90 56", null, DangerRed, Px(s, 3.5f));
        s.Path("M 90 48 C 96 74 70 92 46 80", null, DangerRed.WithAlpha(0.7f), Px(s, 2.5f));
        return s;
    }

    // 0.5 × 0.25, flying left: a long red shell with a gold core.
    public static VectorSprite BossStraight(string name)
    {
        var s = World(name, new Vector2(0.5f, 0.25f));
        float o = Px(s, 3.5f);
        s.Ellipse(75, 37.5f, 74, 36, DangerRed.WithAlpha(0.35f));
        // The long taper is on the left, at x 8, and the blunt end on the right: the sprite
        // already faces its flight and needs no mirroring for it.
        s.Path("M 8 37.5 Q 12 14 50 12 L 118 14 Q 142 16 142 37.5 Q 142 59 118 61 L 50 63 Q 12 61 8 37.5 Z", Down(12, 63, Color.FromHex(0xF46F61), DangerRed, RedRim, 0.6f), RedRim, o);
        s.RoundRect(30, 28, 84, 18, 9, LaddooGold);
        s.RoundRect(40, 32, 50, 8, 4, Cream);
        return s;
    }

    // 0.6 × 0.6: an iron ball with a red-hot glow around it.
    public static VectorSprite CannonBall(string name)
    {
        var s = World(name, new Vector2(0.6f, 0.6f));
        // The even part of the glow ends at 54 (0.6 of 90), under the ball's radius of 60, so what
        // shows is a ring that fades from 60 to 90.
        s.Circle(90, 90, 90, Paint.Radial(90, 90, 90, Stop(0.6f, DangerRed.WithAlpha(0.55f)), Stop(1, DangerRed.WithAlpha(0))));
        s.Circle(90, 90, 60, Paint.Radial(70, 66, 90, Stop(0, Color.FromHex(0xA8A6B6)), Stop(0.55f, Color.FromHex(0x5C5A6B)), Stop(1, Color.FromHex(0x3F3D50))), RedRim, Px(s, 4));
        s.Ellipse(70, 62, 20, 12, CloudWhite.WithAlpha(0.6f));
        s.Path("M 56 124 Q 90 146 126 120", null, LaddooOrange.WithAlpha(0.6f), Px(s, 3));
        return s;
    }


    // 0.8 × 0.8: a teal first-aid case with a white cross and a handle.
    public static VectorSprite RepairKit(string name)
    {
        var s = World(name, new Vector2(0.8f, 0.8f));
        float o = Px(s, 4.5f);
        // The shadow has the case's size but lies 8 lower, so only a strip along the bottom stays
        // visible.
        s.RoundRect(30, 68, 180, 150, 30, Shadow);
        // The handle is one path stroked twice, wide and dark, then narrow and light, which leaves
        // a rim on both sides. Keep the two strings equal. Its ends reach y 66, below the case's
        // top at 60, so it must come before the case that covers them.
        s.Path("M 84 66 L 84 46 Q 84 32 98 32 L 142 32 Q 156 32 156 46 L 156 66", null, TealRim, Px(s, 9));
        s.Path("M 84 66 L 84 46 Q 84 32 98 32 L 142 32 Q 156 32 156 46 L 156 66", null, Color.FromHex(0x7FE0D6), Px(s, 4));
        s.RoundRect(30, 60, 180, 150, 30, Down(60, 210, Color.FromHex(0x6CDACE), Teal, Color.FromHex(0x22A89C)), TealRim, o);
        s.Ellipse(96, 80, 50, 9, CloudWhite.WithAlpha(0.45f));
        const string cross = "M 104 92 L 136 92 L 136 120 L 164 120 L 164 152 L 136 152 L 136 180 L 104 180 L 104 152 L 76 152 L 76 120 L 104 120 Z";
        s.Path(cross, CloudWhite, TealRim, Px(s, 3.5f));
        return s;
    }

    // 1.0 × 1.0: a dashed ring, white and teal, so its spin shows.
    public static VectorSprite RepairRing(string name)
    {
        var s = World(name, new Vector2(1.0f, 1.0f));
        const float c = 150, r = 128;
        // Must be even: with an odd count the last dash and the first would both be white and
        // touch colours where the ring closes.
        const int dashes = 8;
        // The glow is clear up to 83, strongest at 117 and gone at 138, so it hugs the ring and
        // leaves the middle open.
        s.Circle(c, c, r + 10, Paint.Radial(c, c, r + 10, Stop(0.6f, Teal.WithAlpha(0)), Stop(0.85f, Teal.WithAlpha(0.3f)), Stop(1, Teal.WithAlpha(0))));
        // All dark rims are drawn before any colour, so no rim can cover a neighbouring dash.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < dashes; i++)
            {
                // Each dash has an eighth of a turn, 0.785 radians, less 0.16 at both ends: it
                // spans 0.465 and leaves a gap of 0.32. The first runs from 0.16 to 0.625.
                float a0 = i * MathF.Tau / dashes + 0.16f, a1 = (i + 1) * MathF.Tau / dashes - 0.16f;
                // The arc flags 0 1 take the short way round with growing angle, which holds while
                // a dash is under half a turn.
                string arc = $"M {F(c + r * MathF.Cos(a0))} {F(c + r * MathF.Sin(a0))} A {F(r)} {F(r)} 0 0 1 {F(c + r * MathF.Cos(a1))} {F(c + r * MathF.Sin(a1))}";
                if (pass == 0) s.Path(arc, null, TealRim, Px(s, 13));
                else s.Path(arc, null, i % 2 == 0 ? CloudWhite : Color.FromHex(0x7FE0D6), Px(s, 7));
            }
        return s;
    }
}
