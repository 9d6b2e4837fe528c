/*
 * Builds the flying planes and their propeller as vector sprites, with a new sprite on each call
 * and no state kept between calls. Plane first picks the outlines and anchor positions for the
 * requested kind, then adds shapes from the farthest to the nearest. Later shapes cover earlier
 * ones, so the order of the drawing calls is part of the picture. Propeller makes a sprite of its
 * own whose shapes are fractions of its size, so it can be squeezed without touching the plane.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The player's three planes in flight, facing right. Same colours as the store's planes, each
// with a shape of its own so they read apart at a glance: Dorun the round racer, Pemit the
// swept dart, Zoltu the biplane. Drawn in a 600 × 300 box; the hub sits at (562, 151) on all.
internal static class PlayPlaneArt
{
    public enum Kind { Racer, Dart, Biplane }

    /// <summary>
    /// The four colours tint only the body, fin, tailplane and belly. Wings, canopy and nose take
    /// fixed palette colours whatever the caller passes.
    /// </summary>
    public static VectorSprite Plane(string name, Kind kind, Color body, Color rim, Color light, Color belly)
    {
        // 600 / 1.9 and 300 / 0.95 both come to about 316 art units per world unit, so shapes are
        // not stretched. Change the box and the world size together.
        var s = new VectorSprite(name, 600, 300, new Vector2(1.9f, 0.95f));
        float o = Px(s, 4.5f);
        var dark = Color.Lerp(body, rim, 0.35f);
        // One shade serves all three bodies: 90 to 212 is the height of the tallest, the Biplane.
        // The Dart's body spans only 104 to 196, so it shows neither end of the range.
        var bodyFill = Down(90, 212, light, body, dark, 0.55f);
        var wingFill = Down(160, 232, LaddooGold, LaddooOrange);

        // Each case must set all seven of these, or the code below does not compile. The belly
        // band follows the lower edge of its fuselage one unit inside it (203 against 204 on the
        // Racer), so reshape the two together.
        string fin, fuselage, bellyBand, wing, wingShine;
        float cockpitX, highlightY;
        switch (kind)
        {
            case Kind.Dart:
                fin = "M 118 140 L 54 40 Q 46 26 64 28 L 120 40 Q 142 48 154 70 L 206 134 Z";
                fuselage = "M 64 150 C 76 120 180 106 300 104 L 440 106 C 506 108 544 128 550 150 C 544 172 506 192 440 194 L 300 196 C 180 196 76 180 64 150 Z";
                bellyBand = "M 90 166 C 200 188 380 190 540 162 C 530 178 500 192 440 193 L 300 195 C 200 195 130 184 90 166 Z";
                wing = "M 250 164 C 310 150 410 156 426 166 L 330 220 C 300 232 262 226 246 206 C 234 190 236 170 250 164 Z";
                wingShine = "M 270 170 C 320 160 384 162 408 168";
                cockpitX = 330;
                highlightY = 120;
                break;
            case Kind.Biplane:
                fin = "M 128 142 L 96 64 Q 92 38 120 38 Q 164 40 180 70 L 210 134 Z";
                fuselage = "M 94 152 C 94 108 190 90 300 90 L 420 92 C 500 94 536 120 536 152 C 536 184 500 208 420 210 L 300 212 C 190 212 94 196 94 152 Z";
                bellyBand = "M 116 178 C 200 204 360 208 522 178 C 510 196 478 208 420 209 L 300 211 C 210 211 150 198 116 178 Z";
                wing = "M 236 170 C 292 152 400 156 420 174 C 436 192 412 222 372 226 L 262 220 C 222 216 210 188 236 170 Z";
                wingShine = "M 260 176 C 302 166 380 168 402 178";
                cockpitX = 236;
                highlightY = 110;
                break;
            // Also catches any value added to Kind later: it would get the Racer's outline and
            // nose, but not the tail disc, which tests for Racer by name.
            default:
                fin = "M 122 142 L 74 60 Q 68 44 86 44 L 138 48 Q 158 52 168 72 L 202 134 Z";
                fuselage = "M 86 150 C 86 112 180 96 300 96 L 430 98 C 506 100 540 124 540 152 C 540 180 506 202 430 204 L 300 206 C 180 206 86 190 86 150 Z";
                bellyBand = "M 112 172 C 200 196 360 200 526 172 C 516 190 480 202 430 203 L 300 205 C 210 205 146 192 112 172 Z";
                wing = "M 232 168 C 290 150 400 154 420 172 C 436 190 412 222 372 226 L 262 220 C 222 216 206 186 232 168 Z";
                wingShine = "M 258 174 C 300 164 380 166 402 176";
                cockpitX = 302;
                highlightY = 116;
                break;
        }

        // Tail fin and the far tailplane, behind the body.
        // The fin's own top-to-bottom shade, so it reads against the sky even on the blue plane.
        s.Path(fin, Down(28, 142, light, body, dark, 0.45f), rim, o);
        // The body drawn next hides most of this. On the Racer the ellipse runs from x 72 to 196
        // and the body starts at 86, so only the tip shows behind it.
        s.Ellipse(kind == Kind.Dart ? 120 : 134, 162, 62, 16, dark, rim, o);
        if (kind == Kind.Racer)
        {
            s.Circle(128, 92, 20, Cream, WoodDark, Px(s, 3));
            s.Circle(128, 92, 9, LaddooOrange);
        }

        s.Path(fuselage, bodyFill, rim, o * 1.1f);
        s.Path(bellyBand, belly.WithAlpha(0.95f));
        // The shine is normally centred just behind the canopy's left edge. The Biplane's cockpit
        // sits so far back (236) that this would start the shine at x 96, at the very tail, so it
        // uses 310 and spans 180 to 440.
        s.Ellipse(kind == Kind.Biplane ? 310 : cockpitX - 10, highlightY, 130, 9, CloudWhite.WithAlpha(0.4f));
        if (kind == Kind.Dart)
            s.Path("M 150 140 L 430 140", null, CloudWhite.WithAlpha(0.8f), Px(s, 3.5f));

        // Cockpit.
        float cx = cockpitX;
        // cockpitX is the left end of the canopy, which is 118 wide: 302 to 420 on the Racer. The
        // curve only leans towards its control points at y 44 and 42, and peaks near y 57.
        s.Path($"M {F(cx)} 100 C {F(cx + 8)} 44 {F(cx + 104)} 42 {F(cx + 118)} 100 Z", Down(42, 100, SkyPale, Color.FromHex(0x5AB8E8)), SkyRim, o * 0.9f);
        s.Ellipse(cx + 42, 68, 16, 9, CloudWhite.WithAlpha(0.85f));

        if (kind == Kind.Biplane)
        {
            // The struts stand out from the body, from the lower wing up to the upper one.
            s.Path("M 300 184 L 318 66 M 398 184 L 416 66", null, WoodDark, Px(s, 7));
            // The same lines again, thinner and lighter, leave the dark pass showing as an outline
            // on both sides. Both passes must use the same path.
            s.Path("M 300 184 L 318 66 M 398 184 L 416 66", null, Cream, Px(s, 3.5f));
            // Covers y 36 to 74, which hides the strut tops at 66 and the crown of the canopy. The
            // strut feet at 184 are hidden later by the near wing, so the struts must come before
            // both wings.
            s.RoundRect(258, 36, 220, 38, 19, Down(36, 74, LaddooGold, LaddooOrange), WoodDark, o);
            s.Path("M 280 48 L 450 48", null, CloudWhite.WithAlpha(0.6f), Px(s, 3));
        }

        // Near wing, over the body.
        s.Path(wing, wingFill, WoodDark, o);
        s.Path(wingShine, null, CloudWhite.WithAlpha(0.6f), Px(s, 3));
        if (kind == Kind.Dart)
            s.Path("M 426 166 L 392 186 L 352 190 Z", CloudWhite, WoodDark, Px(s, 2.5f));

        // Nose and hub.
        switch (kind)
        {
            case Kind.Dart:
                // The cone starts at x 528, inside the Dart's body, which ends at 550, so no gap
                // opens at the joint.
                s.Path("M 528 118 C 560 126 584 142 586 151 C 584 160 560 176 528 184 Z", Down(118, 184, LaddooGold, LaddooOrange), WoodDark, o);
                break;
            case Kind.Biplane:
                s.Ellipse(538, 151, 26, 48, Down(103, 199, Cream, CreamRim), WoodDark, o);
                s.Ellipse(544, 151, 12, 30, LaddooOrange);
                break;
            default:
                s.Ellipse(540, 151, 22, 40, Down(111, 191, LaddooGold, LaddooOrange), WoodDark, o);
                break;
        }
        // Drawn last so that the nose cannot cover it, and at the same spot for each kind, so one
        // propeller position fits them all.
        s.Circle(562, 151, 13, Cream, WoodDark, Px(s, 3));
        return s;
    }

    // Two blades inside their blur disc: squeezing its height makes it spin.
    public static VectorSprite Propeller(string name, Vector2 size, Color blade, Color bladeRim)
    {
        var s = World(name, size);
        float w = s.ArtWidth, h = s.ArtHeight;
        s.Ellipse(w / 2, h / 2, w / 2 - Px(s, 1.5f), h / 2 - Px(s, 1.5f), Color.FromHex(0xE8F4FC).WithAlpha(0.45f), Color.FromHex(0x7B8FA1).WithAlpha(0.6f), Px(s, 2.5f));
        // The blades mirror each other about the middle: this one spans 0.05 to 0.49 of the height
        // and the next 0.51 to 0.95, which leaves a thin gap at the hub.
        s.Ellipse(w / 2, h * 0.27f, w * 0.26f, h * 0.22f, blade, bladeRim, Px(s, 2));
        s.Ellipse(w / 2, h * 0.73f, w * 0.26f, h * 0.22f, blade, bladeRim, Px(s, 2));
        return s;
    }
}
