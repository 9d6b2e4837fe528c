using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The laddoo to pick up, in the sky and on the HUD's counter: not the logo's smooth ball but a
// bumpy sweet of sugar pearls with a white glint, and a gold halo that lifts it off sky, cloud,
// jungle and dusk alike.
internal static class PlayLaddooArt
{
    private static readonly Color BodyLight = Color.FromHex(0xFFE08A);
    private static readonly Color BodyDark = Color.FromHex(0xE58300);
    private static readonly Color Pearl = Color.FromHex(0xFFD36B);

    // 0.8 × 0.8: the ball is about 0.47 across; the rest is halo and glint.
    public static VectorSprite World(string name)
    {
        var s = ArtKit.World(name, new Vector2(0.8f, 0.8f));
        Sweet(s, 120, 120, 70, Px(s, 3.5f), halo: 1f, glow: 118);
        return s;
    }

    // The counter's icon: the same sweet in the 128 box, with a fainter halo for the cream pill.
    public static VectorSprite Icon(string name)
    {
        var s = Ui(name, 128, 128);
        Sweet(s, 62, 66, 42, 6f, halo: 0.7f, glow: 60);
        return s;
    }

    // The halo fades out at `glow`, inside the art box so its edge never shows.
    private static void Sweet(VectorSprite s, float cx, float cy, float r, float rim, float halo, float glow)
    {
        s.Circle(cx, cy, glow, Paint.Radial(cx, cy, glow,
            Stop(0.5f, LaddooGold.WithAlpha(0.9f * halo)), Stop(0.72f, LaddooGold.WithAlpha(0.4f * halo)), Stop(1, LaddooGold.WithAlpha(0f))));

        // A ring of pearls round a core, merged under one rim: the bumpy edge of a sweet.
        const int Bumps = 13;
        Span<(float X, float Y, float R)> parts = stackalloc (float, float, float)[Bumps + 1];
        parts[0] = (cx, cy, r * 0.86f);
        for (int i = 0; i < Bumps; i++)
        {
            float a = i * MathF.Tau / Bumps - MathF.PI / 2f;
            parts[i + 1] = (cx + MathF.Cos(a) * r * 0.82f, cy + MathF.Sin(a) * r * 0.82f, r * 0.19f);
        }
        s.Circle(cx, cy + r * 0.1f, r * 1.02f, Shadow);
        foreach (var (x, y, pr) in parts) s.Circle(x, y, pr + rim, WoodDark);
        var body = Paint.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, Stop(0, BodyLight), Stop(0.45f, LaddooOrange), Stop(1, BodyDark));
        foreach (var (x, y, pr) in parts) s.Circle(x, y, pr, body);

        // A few pearls catching the light; the lower half stays plain so the shading reads.
        (float X, float Y)[] pearls = [(-0.42f, -0.1f), (-0.12f, -0.36f), (0.2f, -0.12f), (-0.2f, 0.18f), (0.36f, 0.22f), (0.05f, 0.46f)];
        foreach (var (x, y) in pearls) s.Circle(cx + x * r, cy + y * r, r * 0.1f, Pearl);

        s.Ellipse(cx - r * 0.36f, cy - r * 0.34f, r * 0.22f, r * 0.13f, CloudWhite.WithAlpha(0.75f));
        // The glint, off the upper right, over the rim.
        s.Path(Twinkle(cx + r * 0.56f, cy - r * 0.5f, r * 0.5f, r * 0.1f), CloudWhite, LaddooOrange, rim * 0.55f);
        s.Path(Twinkle(cx + r * 0.92f, cy - r * 0.02f, r * 0.2f, r * 0.05f), CloudWhite, LaddooOrange, rim * 0.4f);
    }
}
