using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.UI;

public sealed class UISystem
{
    private readonly World _world;

    internal UISystem(World world) => _world = world;

    internal void ProcessInput()
    {
    }
}
