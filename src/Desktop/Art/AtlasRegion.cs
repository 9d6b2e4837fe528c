namespace LaddooSkies.Desktop.Art;

// Where a picture sits: page index and pixel rectangle (top-left origin, as in the texture).
internal readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);
