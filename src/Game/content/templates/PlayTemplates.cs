using LaddooSkies.Content.Levels;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;

namespace LaddooSkies.Content.Templates;

// Every template of level play that the pool hands out: enemies, bullets, laddoo patterns,
// pickups, warning marks, cannon ammunition and short-lived effects.
public static class PlayTemplates
{
    // Laddoo patterns "pattern_01" … "pattern_NN" exist for 1 to PatternCount.
    public const int PatternCount = 12;

    public static void Register(World world)
    {
    }

    // The pool rows a level needs, sized for what its timelines can have on screen at once.
    public static List<ObjectPoolItem> PoolRows(LevelDefinition level) => new();
}
