using System.Runtime.InteropServices;

namespace LaddooSkies.Desktop.Art;

// Premultiplied RGBA pixels in native memory, so Skia paints straight into them and the
// renderer uploads them without a copy.
internal sealed unsafe class AtlasPage : IDisposable
{
    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = (nint)NativeMemory.AllocZeroed((nuint)(width * height * 4));
    }

    public int Width { get; }
    public int Height { get; }
    public int RowBytes => Width * 4;
    public nint Pixels { get; private set; }

    public uint PixelAt(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x));
        return ((uint*)Pixels)[y * Width + x];
    }

    public void Dispose()
    {
        if (Pixels == 0) return;
        NativeMemory.Free((void*)Pixels);
        Pixels = 0;
    }
}
