using SkiaSharp;

namespace LaddooSkies.Desktop.Art;

// One picture to place in the atlas: its pixel size and how to paint it into a canvas of that size.
// Draw runs on a worker thread, so it must only touch its own Skia objects.
internal sealed record RasterJob(string Key, int Width, int Height, Action<SKCanvas> Draw);
