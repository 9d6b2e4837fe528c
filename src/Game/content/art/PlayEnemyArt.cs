/*
 * Draws the enemy planes, the missile, the bird, the boss and their moving parts as vector
 * sprites, which PlayArt builds once into its static fields. Each public builder makes a sprite
 * with World, adds shapes from back to front and returns it, so the order of the calls decides
 * what covers what. Art coordinates start at the top left with y down, while PlayArt's offsets run
 * from the box centre with y up: art x = half the width + 300 × offset x, art y = half the height
 * − 300 × offset y. Moving a gun, hub or mount here therefore means changing its offset there.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The enemies, facing left: slate metal with danger-red fins, noses and chevrons, dark visor
// glass instead of the player's sky-blue canopy. Art boxes are 300 units a world unit.
internal static class PlayEnemyArt
{
    private static readonly Color SlateLight = Color.FromHex(0xC4C2CE);
    private static readonly Color SlateDark = Color.FromHex(0x7A7888);
    /// <summary>
    /// The same value as Palette.SlateRim, used here as a fill; GunmetalRim is the darker line that
    /// goes round it.
    /// </summary>
    private static readonly Color Gunmetal = Color.FromHex(0x5C5A6B);
    private static readonly Color GunmetalRim = Color.FromHex(0x3A3848);
    /// <summary>
    /// The same shade is also written out in PlayEffectArt and in PlayArt's first plane, so
    /// changing it here leaves those as they are.
    /// </summary>
    private static readonly Color RedLight = Color.FromHex(0xF46F61);
    private static readonly Color Visor = Color.FromHex(0x4A3F66);
    private static readonly Color VisorLight = Color.FromHex(0x8A7FB0);

    /// <summary>
    /// y0 and y1 are the top and bottom of the shape being filled, in art units, so the shading
    /// spans it exactly. A hull from 94 to 192 reaches Slate halfway, at y 143. Pass new values
    /// when a shape moves or changes height.
    /// </summary>
    private static Paint Metal(float y0, float y1) => Down(y0, y1, SlateLight, Slate, SlateDark, 0.5f);

    // The heavier plane is a shade darker all over.
    private static Paint HeavyMetal(float y0, float y1) => Down(y0, y1, Color.FromHex(0xB0AEBE), SlateDark, Gunmetal, 0.5f);

    private static Paint RedPaint(float y0, float y1) => Down(y0, y1, RedLight, DangerRed);

    // Visor glass with a slanted top edge: the look of a frown.
    private static void VisorCanopy(VectorSprite s, float x0, float x1, float baseY, float top, float o)
    {
        // The curve is pulled toward top but does not reach it: with baseY 98 and top 52 the glass
        // peaks near y 63. The first control point is 14 units lower than the second, which makes
        // the slant. Callers put baseY just below the hull's top line so the glass meets the
        // metal.
        float w = x1 - x0;
        s.Path($"M {F(x0)} {F(baseY)} C {F(x0 + w * 0.05f)} {F(top + 6)} {F(x0 + w * 0.55f)} {F(top - 8)} {F(x1)} {F(baseY)} Z",
            Down(top, baseY, VisorLight, Visor), GunmetalRim, o * 0.9f);
        s.Ellipse(x0 + w * 0.58f, top + (baseY - top) * 0.38f, w * 0.14f, (baseY - top) * 0.16f, CloudWhite.WithAlpha(0.7f));
    }

    // A round white eye looking ahead (left) under a brow slanting down to the nose.
    private static void Eye(VectorSprite s, float x, float y, float r)
    {
        s.Ellipse(x, y, r, r * 0.9f, CloudWhite, SlateRim, Px(s, 2.5f));
        // Offsets are shares of r, so the eye keeps its look at any size. The pupil reaches 0.85 r
        // to the left, just inside the white; with x 96 and r 17 it is centred at about 90 with
        // radius 8.5.
        s.Circle(x - r * 0.35f, y + r * 0.1f, r * 0.5f, Ink);
        s.Circle(x - r * 0.5f, y - r * 0.1f, r * 0.16f, CloudWhite);
        // Y grows downward, so −0.6 r at the left end is lower than −1.25 r at the right end,
        // which tilts the brow toward the nose.
        s.Path($"M {F(x - r * 1.2f)} {F(y - r * 0.6f)} L {F(x + r * 1.1f)} {F(y - r * 1.25f)}", null, GunmetalRim, Px(s, 4));
    }

    private static void Chevrons(VectorSprite s, float x, float y, float size, float o)
    {
        for (int i = 0; i < 2; i++)
        {
            // The arms are 0.6 of size thick and the step is 0.9, which leaves a gap of 0.3. At
            // size 16 the second chevron starts 14.4 units along and 4.8 units of hull show
            // between them, less the outlines.
            float cx = x + i * size * 0.9f;
            s.Path($"M {F(cx)} {F(y - size)} L {F(cx - size)} {F(y)} L {F(cx)} {F(y + size)} L {F(cx + size * 0.6f)} {F(y + size)} L {F(cx - size * 0.4f)} {F(y)} L {F(cx + size * 0.6f)} {F(y - size)} Z",
                DangerRed, RedRim, o * 0.6f);
        }
    }

    // 1.6 × 0.9: a small fighter with a gun under its nose.
    public static VectorSprite EnemyOne(string name)
    {
        // The box is 480 × 270 art units, with the pivot at (240, 135).
        var s = World(name, new Vector2(1.6f, 0.9f));
        float o = Px(s, 4.5f);
        // The fin, tailplane and gun go in before the hull, which then hides their inner edges.
        s.Path("M 380 128 L 414 54 Q 422 36 404 36 L 360 40 Q 340 46 332 64 L 300 124 Z", RedPaint(36, 128), RedRim, o);
        s.Ellipse(366, 156, 52, 14, SlateDark, SlateRim, o);
        // Gun under the nose.
        s.RoundRect(54, 180, 90, 22, 11, Down(180, 202, Slate, Gunmetal), GunmetalRim, o * 0.8f);
        s.Circle(140, 186, 20, Gunmetal, GunmetalRim, o * 0.8f);
        s.Path("M 414 142 C 414 108 330 94 230 94 L 130 96 C 70 98 46 120 46 144 C 46 170 70 188 130 190 L 230 192 C 330 192 414 176 414 142 Z",
            Metal(94, 192), SlateRim, o * 1.1f);
        // The belly shadow follows the hull's lower edge one unit inside it (191 against 192), so
        // the hull's outline stays visible. Reshape both paths together.
        s.Path("M 66 170 C 130 188 300 190 404 160 C 394 178 340 191 230 191 L 130 189 C 98 188 78 180 66 170 Z", SlateDark.WithAlpha(0.9f));
        s.Ellipse(240, 110, 110, 8, CloudWhite.WithAlpha(0.45f));
        VisorCanopy(s, 120, 226, 98, 52, o);
        Chevrons(s, 262, 124, 16, o);
        s.Path("M 300 152 C 262 140 176 142 158 156 C 144 172 164 196 198 198 L 280 194 C 310 190 320 166 300 152 Z", Metal(140, 198), SlateRim, o);
        s.Path("M 176 156 C 210 148 262 148 286 154", null, CloudWhite.WithAlpha(0.55f), Px(s, 3));
        Eye(s, 96, 138, 17);
        s.Ellipse(46, 143, 20, 36, RedPaint(107, 179), RedRim, o);
        // The propeller hub: PlayArt.EnemyOnePropellerAt (−0.71, −0.03) works out to (27, 144), on
        // this circle.
        s.Circle(26, 143, 11, Slate, SlateRim, Px(s, 3));
        return s;
    }

    // 1.8 × 1.0: heavier, with a turret on its back and a bigger gun.
    public static VectorSprite EnemyTwo(string name)
    {
        // The box is 540 × 300, with the pivot at (270, 150).
        var s = World(name, new Vector2(1.8f, 1.0f));
        float o = Px(s, 5f);
        s.Path("M 440 138 L 478 48 Q 486 30 466 30 L 412 36 Q 392 42 382 62 L 348 132 Z", RedPaint(30, 138), RedRim, o);
        s.Ellipse(424, 174, 62, 16, SlateDark, SlateRim, o);
        // Turret: barrel, then the dome, behind the body's top line.
        s.RoundRect(204, 58, 150, 24, 12, Down(58, 82, SlateLight, Slate), GunmetalRim, o * 0.8f);
        // The ring's left edge is the turret's mouth: EnemyTwoTurretAt (−0.26, 0.27) works out to
        // (192, 69).
        s.RoundRect(192, 52, 24, 36, 8, DangerRed, RedRim, o * 0.7f);
        // The dome spans x 290 to 390 and so hides the barrel's rear end at x 354; it has to
        // follow the barrel.
        s.Path("M 290 100 A 50 50 0 0 1 390 100 Z", RedPaint(50, 100), RedRim, o);
        s.Ellipse(326, 72, 16, 8, CloudWhite.WithAlpha(0.5f));
        s.Path("M 470 158 C 470 114 372 94 252 94 L 142 96 C 74 98 42 126 42 160 C 42 194 74 218 142 220 L 252 222 C 372 222 470 200 470 158 Z",
            HeavyMetal(94, 222), SlateRim, o * 1.1f);
        s.Path("M 62 188 C 130 216 360 218 462 178 C 452 200 400 221 252 221 L 142 219 C 100 218 74 206 62 188 Z", Gunmetal.WithAlpha(0.9f));
        s.Path("M 120 158 L 440 158", null, DangerRed, Px(s, 4));
        s.Ellipse(250, 112, 120, 9, CloudWhite.WithAlpha(0.45f));
        VisorCanopy(s, 122, 238, 98, 50, o);
        Chevrons(s, 390, 130, 18, o);
        // Gun pod under the nose.
        s.RoundRect(50, 206, 110, 26, 13, Down(206, 232, Slate, Gunmetal), GunmetalRim, o * 0.8f);
        // Comes after the gun pod, unlike the gun on EnemyOne which lies behind the hull, so the
        // wing overlaps the pod's rear end.
        s.Path("M 344 180 C 300 162 176 164 154 182 C 138 200 164 228 204 232 L 314 228 C 350 224 360 194 344 180 Z", HeavyMetal(164, 232), SlateRim, o);
        s.Path("M 172 182 C 214 172 290 172 324 180", null, CloudWhite.WithAlpha(0.55f), Px(s, 3));
        s.Circle(250, 204, 14, DangerRed, RedRim, Px(s, 3));
        Eye(s, 94, 150, 18);
        s.Ellipse(42, 159, 24, 42, RedPaint(117, 201), RedRim, o);
        s.Circle(20, 159, 12, Slate, SlateRim, Px(s, 3));
        return s;
    }

    // 1.4 × 0.45, nose left; the flame is a sprite of its own behind the nozzle.
    public static VectorSprite Missile(string name)
    {
        // The box is 420 × 135, so the centre line is y 67.5.
        var s = World(name, new Vector2(1.4f, 0.45f));
        float o = Px(s, 4f);
        string top = "M 318 56 L 360 14 Q 368 6 380 8 L 398 12 L 398 56 Z";
        // Mirrors the upper fin about the centre line: matching y values add up to 135, such as 14
        // and 121. Edit the two together.
        string bottom = "M 318 79 L 360 121 Q 368 129 380 127 L 398 123 L 398 79 Z";
        s.Path(top, RedPaint(8, 56), RedRim, o);
        s.Path(bottom, RedPaint(79, 127), RedRim, o);
        // The hull covers the first 4 units of the nozzle. MissileFlameAt puts the flame's left
        // edge at x 408, inside the nozzle's 392 to 414, so no gap shows.
        s.RoundRect(392, 46, 22, 43, 6, Gunmetal, GunmetalRim, o * 0.8f);
        s.Path("M 40 67.5 C 40 46 84 38 130 38 L 396 40 L 396 95 L 130 97 C 84 97 40 89 40 67.5 Z", Metal(38, 97), SlateRim, o);
        s.Path("M 16 67.5 C 16 50 52 39 104 38.5 L 104 96.5 C 52 96 16 85 16 67.5 Z", RedPaint(38, 97), RedRim, o);
        s.RoundRect(250, 39, 26, 57, 0, Cream);
        // Strokes only the band's two sides; outlining the whole rectangle would draw over the
        // hull's own rim at top and bottom.
        s.Path("M 250 39 L 250 96 M 276 39 L 276 96", null, SlateRim, Px(s, 2));
        s.Ellipse(200, 50, 120, 5, CloudWhite.WithAlpha(0.55f));
        s.Ellipse(54, 54, 16, 6, CloudWhite.WithAlpha(0.6f));
        return s;
    }

    // 0.6 × 0.3, pointing right from its left edge (which sits on the nozzle).
    public static VectorSprite MissileFlame(string name)
    {
        var s = World(name, new Vector2(0.6f, 0.3f));
        // Three tongues share the point (4, 45) and shorten from 178 to 130 to 72, so the hottest
        // colour lies on top by the nozzle. The outer one fades toward its tip.
        s.Path("M 4 45 C 30 10 110 14 178 45 C 110 76 30 80 4 45 Z", Paint.Linear(0, 0, 180, 0, Stop(0, LaddooOrange), Stop(1, DangerRed.WithAlpha(0.2f))), DangerRed.WithAlpha(0.8f), Px(s, 2.5f));
        s.Path("M 4 45 C 24 22 80 24 130 45 C 80 66 24 68 4 45 Z", LaddooGold);
        s.Path("M 4 45 C 16 34 44 34 72 45 C 44 56 16 56 4 45 Z", Cream);
        return s;
    }

    // 1.2 × 0.8: a grumpy crow, beak left; its near wing and the bomb are sprites of their own.
    public static VectorSprite Bird(string name)
    {
        // The box is 360 × 240, with the pivot at (180, 120).
        var s = World(name, new Vector2(1.2f, 0.8f));
        float o = Px(s, 4.5f);
        // Feet, holding the bomb's hook.
        s.Path("M 170 186 L 164 218 M 206 188 L 212 218", null, WoodDark, Px(s, 7));
        // The same lines again at half the width, leaving the darker stroke as a border. The feet
        // end at y 218, just past the top of the bomb's fins, which BirdBombAt places at about
        // 212.
        s.Path("M 170 186 L 164 218 M 206 188 L 212 218", null, LaddooGold, Px(s, 3.5f));
        s.Path("M 258 112 L 336 82 Q 350 78 346 92 L 326 122 L 348 146 Q 354 160 338 158 L 252 146 Z", Down(80, 160, Slate, SlateDark), SlateRim, o);
        s.Ellipse(196, 134, 100, 66, Metal(68, 200), SlateRim, o);
        s.Ellipse(178, 162, 62, 32, Cream);
        // The crest comes before the head so that the head circle hides its root.
        s.Path("M 96 52 Q 96 14 126 18 Q 114 32 120 48 Q 136 24 160 36 Q 138 46 136 62 Z", RedPaint(14, 62), RedRim, o * 0.9f);
        s.Circle(104, 100, 54, Metal(46, 154), SlateRim, o);
        s.Ellipse(92, 68, 26, 10, CloudWhite.WithAlpha(0.45f));
        s.Path("M 56 92 L 10 114 Q 4 118 10 122 L 58 128 Z", Down(92, 128, LaddooGold, LaddooOrange), WoodDark, o * 0.9f);
        s.Circle(90, 96, 17, CloudWhite, SlateRim, Px(s, 2.5f));
        s.Circle(83, 98, 8, Ink);
        s.Circle(80, 95, 2.6f, CloudWhite);
        s.Path("M 66 76 L 112 88", null, GunmetalRim, Px(s, 4));
        return s;
    }

    // 0.9 × 0.6. The shoulder is the sprite's centre and the wing rises from it, so a height
    // scale from 1 to −1 (or a turn) about the pivot flaps it.
    public static VectorSprite BirdWing(string name)
    {
        // The box is 270 × 180 but the wing stops near y 118. The empty space below keeps the
        // pivot, at (135, 90), low in the wing; trimming the box would move the point it flaps
        // about.
        var s = World(name, new Vector2(0.9f, 0.6f));
        float o = Px(s, 4f);
        const string wing = "M 60 100 C 70 50 150 14 250 6 Q 266 6 260 20 L 248 34 Q 264 38 254 52 L 238 64 Q 252 70 240 82 L 214 96 Q 226 104 210 110 C 160 120 100 118 60 100 Z";
        s.Path(wing, Down(6, 118, SlateLight, Slate, SlateDark, 0.5f), SlateRim, o);
        s.Path("M 84 92 C 110 56 170 28 236 18", null, CloudWhite.WithAlpha(0.5f), Px(s, 3));
        s.Path("M 190 104 L 236 62 M 156 108 L 224 44 M 120 106 L 200 36", null, SlateRim.WithAlpha(0.55f), Px(s, 2.5f));
        return s;
    }

    // 0.35 × 0.45, nose down: a toy bomb with red fins on top.
    public static VectorSprite BirdBomb(string name)
    {
        var s = World(name, new Vector2(0.35f, 0.45f));
        float o = Px(s, 3.5f);
        s.Path("M 36 40 L 24 10 L 81 10 L 69 40 Z", RedPaint(10, 40), RedRim, o);
        // The gradient's centre is up and left of the bomb's own, which puts the light there and
        // the dark at lower right. The ellipse starts at y 34 and covers the fins' lower edge at
        // 40.
        s.Ellipse(52.5f, 80, 38, 46, Paint.Radial(40, 62, 70, Stop(0, Color.FromHex(0x8E8C9C)), Stop(0.6f, Gunmetal), Stop(1, Color.FromHex(0x46445A))), GunmetalRim, o);
        s.Path("M 16 74 Q 52 84 89 74", null, Cream, Px(s, 4));
        s.Ellipse(40, 58, 10, 7, CloudWhite.WithAlpha(0.6f));
        return s;
    }

    // 4.2 × 2.6: a slate airship with a red nose and fins, a gondola under it and one frowning eye.
    public static VectorSprite Boss(string name)
    {
        // The box is 1260 × 780, with the pivot at (630, 390), well below the envelope's middle
        // line at y 250.
        var s = World(name, new Vector2(4.2f, 2.6f));
        float o = Px(s, 6f);
        // Fins behind the envelope.
        s.Path("M 930 130 L 1090 24 Q 1126 6 1136 40 L 1150 190 Z", RedPaint(20, 190), RedRim, o);
        // The upper fin mirrored about y 250: matching y values add up to 500, such as 24 and 476.
        s.Path("M 930 370 L 1090 476 Q 1126 494 1136 460 L 1150 310 Z", RedPaint(310, 490), RedRim, o);
        // Struts and gondola.
        s.Path("M 440 420 L 470 490 M 820 420 L 790 490 M 620 440 L 620 490", null, GunmetalRim, Px(s, 8));
        // The struts run from y 420 to 490, and the gondola and envelope drawn later cover both
        // ends.
        s.Path("M 440 420 L 470 490 M 820 420 L 790 490 M 620 440 L 620 490", null, Slate, Px(s, 4));
        s.RoundRect(380, 480, 500, 170, 60, Down(480, 650, Slate, Gunmetal), GunmetalRim, o);
        s.RoundRect(380, 480, 500, 34, 17, DangerRed, RedRim, o * 0.7f);
        // Centres run from x 470 to 790, evenly about the gondola's middle at 630; a new count or
        // spacing needs a new start.
        for (int i = 0; i < 5; i++) s.Circle(470 + i * 80, 570, 24, Down(546, 594, Color.FromHex(0xFFF3B0), LaddooGold), GunmetalRim, Px(s, 3.5f));
        s.Ellipse(540, 530, 120, 8, CloudWhite.WithAlpha(0.35f));
        // The cannon's mount, under the gondola's front.
        s.Circle(440, 690, 56, Down(634, 746, Slate, Gunmetal), GunmetalRim, o);
        // Envelope.
        const string envelope = "M 56 250 C 56 118 300 56 600 56 C 900 56 1110 138 1150 250 C 1110 362 900 444 600 444 C 300 444 56 382 56 250 Z";
        s.Path(envelope, Down(56, 444, SlateLight, Slate, SlateDark, 0.55f), SlateRim, o * 1.1f);
        // Seams are inset by 0.02 x at both ends to stay inside the envelope: at x 400 they run
        // from y 68 to 432, at 840 from about 77 to 423.
        foreach (float x in new[] { 400f, 620f, 840f })
            s.Path($"M {F(x)} {F(60 + x * 0.02f)} Q {F(x + 40)} 250 {F(x)} {F(440 - x * 0.02f)}", null, SlateRim.WithAlpha(0.45f), Px(s, 3));
        s.Path("M 230 214 C 500 200 800 204 1010 222 Q 1030 250 1010 278 C 800 296 500 300 230 286 Z", DangerRed, RedRim, o * 0.7f);
        s.Ellipse(560, 110, 320, 22, CloudWhite.WithAlpha(0.45f));
        // Red nose cap with the eye.
        s.Path("M 56 250 C 56 170 130 106 232 84 C 200 150 200 350 232 416 C 130 394 56 330 56 250 Z", RedPaint(84, 416), RedRim, o);
        s.Ellipse(120, 170, 40, 16, CloudWhite.WithAlpha(0.45f));
        s.Ellipse(150, 252, 44, 40, CloudWhite, RedRim, Px(s, 4));
        s.Circle(134, 258, 20, Ink);
        s.Circle(128, 250, 6, CloudWhite);
        s.Path("M 96 198 L 196 222", null, RedRim, Px(s, 7));
        // The side fin over the tail, and the tail hub the propeller spins on.
        s.Path("M 980 250 L 1186 212 Q 1216 208 1216 238 L 1216 262 Q 1216 292 1186 288 Z", Down(210, 290, RedLight, RedRim), RedRim, o);
        // BossPropellerAt (2.03, 0.47) works out to (1239, 249), on the right half of this hub.
        s.Circle(1224, 250, 22, Slate, SlateRim, o * 0.8f);
        return s;
    }

    // 1.4 × 0.6, muzzle left; the pivot is the breech ball, which sits on the boss's mount.
    public static VectorSprite BossCannon(string name)
    {
        // The box is 420 × 180, so the ball at (210, 90) is exactly the pivot and stays in place
        // while the barrel turns. BossCannonAt sets it at (441, 690) on the boss, over the mount
        // at (440, 690).
        var s = World(name, new Vector2(1.4f, 0.6f));
        float o = Px(s, 5f);
        s.Path("M 30 62 L 210 70 L 210 110 L 30 118 Z", Down(62, 118, Slate, Gunmetal), GunmetalRim, o);
        // The muzzle's left edge, x 12, is where BossCannonMuzzleAt points: 210 − 0.66 × 300.
        s.RoundRect(12, 52, 40, 76, 14, DangerRed, RedRim, o);
        s.RoundRect(120, 64, 20, 52, 6, DangerRed, RedRim, o * 0.7f);
        s.Path("M 40 74 L 200 78", null, CloudWhite.WithAlpha(0.5f), Px(s, 3));
        // Drawn after the barrel to hide its square rear end, which stops at the ball's centre.
        s.Circle(210, 90, 54, Paint.Radial(192, 70, 80, Stop(0, SlateLight), Stop(0.6f, Slate), Stop(1, Gunmetal)), GunmetalRim, o);
        s.Ellipse(194, 66, 18, 9, CloudWhite.WithAlpha(0.55f));
        s.Circle(210, 90, 14, DangerRed, RedRim, Px(s, 3));
        return s;
    }
}
