using LaddooSkies.Desktop.Art;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering.Vector;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Host;

// The window's icon in the sizes desktops pick from, and the PNG a release puts beside its
// desktop entry.
internal static unsafe class WindowIcon
{
    public const int PngSize = 256;
    private static readonly int[] Sizes = [32, 64, 128];

    // Painted on a worker while the window opens.
    public static byte[]?[] Paint(ArtLibrary art) => Sizes.Select(s => AppIcon.Rgba(art, s)).ToArray();

    // A picture that failed to paint costs the window its icon, never the game.
    public static void Apply(Task<byte[]?[]> painting, Log log)
    {
        byte[]?[] icons;
        try { icons = painting.Result; }
        catch (AggregateException e)
        {
            log.Warning($"no window icon: {e.InnerException?.Message}");
            return;
        }
        var images = new Image[Sizes.Length];
        var pins = new System.Runtime.InteropServices.GCHandle[Sizes.Length];
        int count = 0;
        try
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                if (icons[i] is not { } rgba) continue;
                pins[count] = System.Runtime.InteropServices.GCHandle.Alloc(rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[count++] = new Image
                {
                    Data = (void*)pins[count - 1].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            if (count == 0)
            {
                log.Warning("no window icon: the art has none to paint");
                return;
            }
            // The window copies the pixels.
            fixed (Image* first = images) SetWindowIcons(first, count);
        }
        finally
        {
            for (int i = 0; i < count; i++) pins[i].Free();
        }
    }

    // --write-icon: the PNG for a release's desktop entry, without a window.
    public static int WritePng(string path)
    {
        try
        {
            AppIcon.WritePng(GameStartup.BuildArt(), PngSize, path);
            Console.Out.WriteLine($"icon written: {path} ({PngSize}×{PngSize})");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"laddoo-skies: the icon {path} could not be written: {e.Message}");
            return 1;
        }
    }
}
