/*
 * Uploads every baked page as a texture, then turns each region's pixel rectangle into texture
 * coordinates, all in the constructor. A job number indexes the regions directly, so a lookup is
 * one array read. The window must be open first, since the uploads need its graphics context.
 * Dispose unloads the textures, after which the ids in the coordinates are stale.
 */
using LaddooSkies.Desktop.Art;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Render;

// The baked atlas pages as textures, and each job's texture coordinates.
internal sealed unsafe class GpuAtlas : IDisposable
{
    private readonly Texture2D[] _textures;
    private readonly AtlasUv[] _uvs;

    public GpuAtlas(BakedArt art)
    {
        var pages = art.Atlas.Pages;
        _textures = new Texture2D[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = pages[i];
            // Borrows the page's pixels for the upload; UnloadImage would free memory this class
            // does not own.
            var image = new Image
            {
                Data = (void*)page.Pixels,
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _textures[i] = LoadTextureFromImage(image);
            SetTextureFilter(_textures[i], TextureFilter.Bilinear);
            SetTextureWrap(_textures[i], TextureWrap.Clamp);
            PixelCount += (long)page.Width * page.Height;
        }
        var regions = art.Atlas.Regions;
        _uvs = new AtlasUv[regions.Length];
        for (int i = 0; i < regions.Length; i++)
        {
            var r = regions[i];
            float w = pages[r.Page].Width, h = pages[r.Page].Height;
            // For example, X 512 and width 256 on a 2048-wide page give U0 0.25 and U1 0.375.
            _uvs[i] = new AtlasUv(_textures[r.Page].Id, r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
        }
    }

    public int PageCount => _textures.Length;
    public long PixelCount { get; }

    public AtlasUv this[int job] => _uvs[job];

    public void Dispose()
    {
        foreach (var t in _textures) UnloadTexture(t);
    }
}
