using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Desktop.Host;

// A start-up from two functions, for scenes that need no more.
public sealed class DelegateStartup(Func<ArtLibrary> createArt, Action<World, ArtLibrary, HostOptions> start) : IGameStartup
{
    public ArtLibrary CreateArt() => createArt();

    public void Start(World world, ArtLibrary art, HostOptions options) => start(world, art, options);
}
