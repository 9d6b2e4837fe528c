/*
 * Builds two round character portraits, each in a fixed order of layers. Badge makes the canvas
 * with its shadow and sky disc, Shoulders gives the outline of the bust, Face draws the head, and
 * Frame lays the ring on top. Captain and Mechanic call these in turn and add clothes, hair and
 * headgear between them, where the order decides what covers what. Frame has to come last, because
 * it hides the rough edge where sky and clothes meet the ring.
 */
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The story's speakers as round badges: a bust over a sky disc inside a wood ring. Nothing
// may leave the disc (there is no clipping), so the shoulders end on the disc's own arc.
internal static class HudPortraitArt
{
    private static readonly Color Skin = Color.FromHex(0xF0C290);
    private static readonly Color SkinShade = Color.FromHex(0xD99A62);
    private static readonly Color Cheek = DangerRed.WithAlpha(0.3f);

    /// <summary>
    /// Centre and radius of the disc on the 256 × 256 canvas; the disc spans 24 to 232, the range
    /// the sky gradient uses.
    /// </summary>
    private const float C = 128, R = 104;

    /// <summary>
    /// Half the disc's width at height y, by Pythagoras. At y 210 it is √(104² - 82²), about 64, so
    /// the disc runs from x 64 to 192 there. Outside 24 to 232 the root is of a negative number and
    /// gives NaN.
    /// </summary>
    private static float Half(float y) => MathF.Sqrt(R * R - (y - C) * (y - C));

    private static VectorSprite Badge(string name, Color skyTop, Color skyBottom)
    {
        var s = Ui(name, 256, 256);
        s.Circle(C, C + 8, 120, Shadow);
        // Four units larger than R, so the sky reaches under the ring and leaves no gap at its
        // inner edge.
        s.Circle(C, C, R + 4, Down(24, 232, skyTop, skyBottom));
        return s;
    }

    /// <summary>
    /// The dark stroke of 24 on radius 112 covers 100 to 124 from the centre, and the lighter one
    /// of 12 covers 106 to 118, leaving a dark line on both sides.
    /// </summary>
    private static void Frame(VectorSprite s)
    {
        s.Circle(C, C, 112, null, WoodDark, 24);
        s.Circle(C, C, 112, null, Down(16, 240, Color.FromHex(0xC98A4E), Wood), 12);
        s.Path("M 44 84 A 96 96 0 0 1 110 22", null, CloudWhite.WithAlpha(0.35f), 5);
    }

    // Shoulders from the disc's edge at height y, up to a collar at neckY, and back along the disc.
    private static string Shoulders(float y, float neckY, float neckHalf)
    {
        // The closing arc takes the short way round, under the bust, which follows the disc only
        // when y lies below its centre. Callers pass 206 and 210.
        float h = Half(y);
        return $"M {F(C - h)} {F(y)} C {F(C - h + 10)} {F(neckY + 8)} {F(C - neckHalf - 30)} {F(neckY)} {F(C - neckHalf)} {F(neckY)} " +
               $"L {F(C + neckHalf)} {F(neckY)} C {F(C + neckHalf + 30)} {F(neckY)} {F(C + h - 10)} {F(neckY + 8)} {F(C + h)} {F(y)} " +
               $"A {F(R)} {F(R)} 0 0 1 {F(C - h)} {F(y)} Z";
    }

    /// <summary>
    /// Ears go first so that the head covers their inner halves. Head and ear positions follow r,
    /// but eyes and cheeks sit at fixed offsets that suit the radii of 48 and 50 in use.
    /// </summary>
    private static void Face(VectorSprite s, float cx, float cy, float r)
    {
        s.Ellipse(cx - r * 0.92f, cy + 6, 10, 14, Skin, SkinShade, 5);
        s.Ellipse(cx + r * 0.92f, cy + 6, 10, 14, Skin, SkinShade, 5);
        s.Circle(cx, cy, r, Paint.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, Stop(0, Color.FromHex(0xF8D7AE)), Stop(0.6f, Skin), Stop(1, SkinShade)), Color.FromHex(0xA86A3A), 6);
        s.Ellipse(cx - 24, cy + 16, 11, 7, Cheek);
        s.Ellipse(cx + 24, cy + 16, 11, 7, Cheek);
        foreach (float dx in new[] { -17f, 17f })
        {
            s.Ellipse(cx + dx, cy - 2, 7, 9, Ink);
            s.Circle(cx + dx - 2, cy - 5, 2.6f, CloudWhite);
        }
    }

    public static VectorSprite Captain(string name)
    {
        var s = Badge(name, SkyDeep, SkyPale);
        // Leather jacket, cream collar, white scarf.
        s.Path(Shoulders(210, 180, 26), Down(176, 232, Color.FromHex(0xC98A4E), Wood), WoodDark, 6);
        s.Path("M 98 180 L 128 214 L 158 180 Z", Cream, CreamRim, 5);
        s.Path("M 104 172 C 116 190 140 190 152 172 L 158 186 C 140 200 116 200 98 186 Z", CloudWhite, WhiteRim, 5);
        s.Path("M 150 186 Q 176 204 170 228 L 152 222 Q 156 206 144 192 Z", CloudWhite, WhiteRim, 5);
        s.Circle(198, 206, 9, LaddooGold, WoodDark, 4);
        // The face covers the top of the scarf and collar; the cap, painted later, covers the
        // forehead in turn.
        Face(s, C, 124, 50);
        // Moustache and smile.
        s.Path("M 128 142 C 116 134 98 138 94 150 C 106 146 116 150 128 148 C 140 150 150 146 162 150 C 158 138 140 134 128 142 Z", WoodDark, WoodDark, 3);
        s.Path("M 112 158 Q 128 168 144 158", null, Color.FromHex(0xA86A3A), 5);
        // Cap with peak, a laddoo badge, goggles on the crown.
        s.Path("M 74 96 C 74 48 182 48 182 96 Z", Down(50, 96, Color.FromHex(0x2F86C9), SkyRim), Color.FromHex(0x15476B), 6);
        s.Path("M 70 96 Q 128 82 192 98 Q 196 108 184 108 Q 128 96 72 106 Q 62 104 70 96 Z", Color.FromHex(0x15476B), Color.FromHex(0x15476B), 3);
        s.Circle(128, 72, 13, LaddooOrange, WoodDark, 4);
        s.Ellipse(124, 68, 5, 3, LaddooGold);
        s.Ellipse(100, 60, 18, 6, CloudWhite.WithAlpha(0.3f));
        Frame(s);
        return s;
    }

    public static VectorSprite Mechanic(string name)
    {
        var s = Badge(name, Color.FromHex(0x7FCFA0), Cream);
        // Teal overalls on a cream shirt, a wrench over the shoulder.
        s.Path(Shoulders(206, 178, 24), Down(174, 232, Color.FromHex(0xF7E6C0), Cream), CreamRim, 6);
        // The lower corners lie about 111 units from the centre, beyond the disc's 104. The ring
        // hides them.
        s.Path($"M 84 {F(232 - 2)} L 88 196 L 168 196 L 172 230 A {F(R)} {F(R)} 0 0 1 84 230 Z", Down(196, 232, Color.FromHex(0x6CDACE), Teal), TealRim, 6);
        s.Path("M 96 196 L 100 178 M 160 196 L 156 178", null, TealRim, 9);
        s.Circle(100, 202, 5, LaddooGold, WoodDark, 2);
        s.Circle(156, 202, 5, LaddooGold, WoodDark, 2);
        s.Path("M 186 220 L 214 148", null, SlateRim, 16);
        s.Path("M 186 220 L 214 148", null, Color.FromHex(0xC9D6E0), 8);
        s.Path("M 204 150 A 14 14 0 1 1 226 142 L 216 146 L 212 136 Z", Color.FromHex(0xC9D6E0), SlateRim, 5);
        // Hair behind the head.
        s.Circle(84, 118, 22, WoodDark);
        // Painted before Face, so only the outer part of each circle shows beside the head.
        s.Circle(172, 118, 22, WoodDark);
        Face(s, C, 126, 48);
        s.Path("M 110 150 Q 128 166 146 150 Q 128 158 110 150 Z", CloudWhite, Color.FromHex(0xA86A3A), 4);
        s.Ellipse(150, 140, 8, 4, Slate.WithAlpha(0.5f));
        // An orange headscarf with cream dots and its knot.
        s.Path("M 78 112 C 74 62 182 62 178 112 Q 128 92 78 112 Z", Down(64, 112, LaddooGold, LaddooOrange), WoodDark, 6);
        s.Path("M 176 92 L 204 78 L 200 100 Z M 176 96 L 206 108 L 188 116 Z", LaddooOrange, WoodDark, 5);
        foreach (var (x, y) in new[] { (104f, 84f), (128f, 76f), (152f, 84f), (116f, 98f), (142f, 98f) }) s.Circle(x, y, 4, Cream);
        s.Ellipse(106, 74, 14, 5, CloudWhite.WithAlpha(0.35f));
        Frame(s);
        return s;
    }
}
