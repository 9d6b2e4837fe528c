using LaddooSkies.Content.Levels;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Content.Scenes;

// The world of a level scene under its root: the camera, the four edge boundaries, the
// background setting and the object pool with the level's rows.
public static class PlayFieldBuilder
{
    public static void Build(World world, GameObject levelRoot, LevelDefinition level)
    {
    }
}
