using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Content.Art;

// The menus' colours: jungle sky and hills, cream and wood panels, laddoo-orange buttons.
public static class Palette
{
    public static readonly Color SkyTop = Color.FromHex(0x3FA9F5);
    public static readonly Color SkyMid = Color.FromHex(0x8FD3FF);
    public static readonly Color SkyHorizon = Color.FromHex(0xFFF1C1);

    public static readonly Color Cream = Color.FromHex(0xFFF4DC);
    public static readonly Color CreamDeep = Color.FromHex(0xF6E2B8);
    public static readonly Color Wood = Color.FromHex(0x8B5A2B);
    public static readonly Color WoodLight = Color.FromHex(0xC98B4B);
    public static readonly Color WoodDark = Color.FromHex(0x5D3A1A);

    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    public static readonly Color OrangeDeep = Color.FromHex(0xC25E00);
    public static readonly Color TextOutline = Color.FromHex(0x6B3300);

    public static readonly Color Green = Color.FromHex(0x4CAF50);
    public static readonly Color GreenDeep = Color.FromHex(0x2E7D32);
    public static readonly Color GreenButton = Color.FromHex(0x5CC24A);
    public static readonly Color GreenButtonDeep = Color.FromHex(0x2F7D22);
    public static readonly Color Red = Color.FromHex(0xE5533D);
    public static readonly Color RedDeep = Color.FromHex(0x9E2A1C);

    public static readonly Color Gold = Color.FromHex(0xFFD23F);
    public static readonly Color Slate = Color.FromHex(0x7E8C99);
    public static readonly Color Ink = Color.FromHex(0x4A2C12);
    public static readonly Color Dim = new(0.08f, 0.05f, 0.02f, 0.55f);
}
