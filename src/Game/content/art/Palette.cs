/*
 * Holds the fixed colours that the art classes draw with, as static fields set once when the type
 * is first used. Fills come first, then the darker rims that outline them, then see-through
 * versions of Ink. Lighter gives white the alpha of the colour passed in before blending, so a
 * half-transparent colour stays half-transparent.
 */
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Content.Art;

// The game's palette (STYLE.md) and the dark tints that outline each colour.
public static class Palette
{
    public static readonly Color SkyDeep = Color.FromHex(0x3FA9F5);
    public static readonly Color SkyPale = Color.FromHex(0xBDEBFF);
    public static readonly Color CloudWhite = Color.FromHex(0xFFFFFF);
    public static readonly Color CloudShade = Color.FromHex(0xD6ECFA);
    /// <summary>
    /// Doubles as the outline of JungleGreen on the third plane, so darkening it changes that rim
    /// too.
    /// </summary>
    public static readonly Color JungleDark = Color.FromHex(0x1F7A3A);
    public static readonly Color JungleGreen = Color.FromHex(0x3DB34A);
    public static readonly Color LeafLight = Color.FromHex(0x8BDB4F);
    public static readonly Color LaddooOrange = Color.FromHex(0xFF9F1C);
    public static readonly Color LaddooGold = Color.FromHex(0xFFC93C);
    public static readonly Color Wood = Color.FromHex(0xA8662E);
    public static readonly Color WoodDark = Color.FromHex(0x6B3A17);
    public static readonly Color Cream = Color.FromHex(0xFFF4D6);
    public static readonly Color DangerRed = Color.FromHex(0xE8423F);
    public static readonly Color Teal = Color.FromHex(0x2EC4B6);
    public static readonly Color Ink = Color.FromHex(0x2B2140);

    // Outline tints: about 40 % less lightness than the fill.
    public static readonly Color WhiteRim = Color.FromHex(0xA9CBE3);
    /// <summary>
    /// Worked by HSL lightness, DangerRed is 0.58 and this is 0.34, about 41 % less. Pale fills
    /// drop less: CloudWhite to WhiteRim is only about 22 %.
    /// </summary>
    public static readonly Color RedRim = Color.FromHex(0x8E2220);
    public static readonly Color TealRim = Color.FromHex(0x187A71);
    public static readonly Color SkyRim = Color.FromHex(0x1F6A9E);
    public static readonly Color CreamRim = Color.FromHex(0xC9A978);
    public static readonly Color Slate = Color.FromHex(0x9C9AA8);
    public static readonly Color SlateRim = Color.FromHex(0x5C5A6B);

    /// <summary>
    /// Must stay below Ink: static fields are set in textual order, so above it this would read an
    /// unset colour.
    /// </summary>
    public static readonly Color Veil = Ink.WithAlpha(0.55f);
    public static readonly Color Shadow = Ink.WithAlpha(0.25f);

    // The fill moved toward white by t (0..1): highlights and hover looks.
    public static Color Lighter(Color c, float t) => Color.Lerp(c, CloudWhite.WithAlpha(c.A), t);
}
