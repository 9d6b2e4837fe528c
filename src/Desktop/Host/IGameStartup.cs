using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Desktop.Host;

// What the window runs. The host calls CreateArt, rasterises the library on a worker while it
// opens the window, then calls Start on the main thread before the first frame.
public interface IGameStartup
{
    // Every vector sprite the game draws, by name. Plain data; called once.
    ArtLibrary CreateArt();

    // Register scenes and templates, load the first scene. The world's log, store, input and
    // application services are already set.
    void Start(World world, ArtLibrary art, HostOptions options);
}
