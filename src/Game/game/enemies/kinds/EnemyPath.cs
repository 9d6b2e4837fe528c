using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// An authored path: the world points an enemy flies through, in order.
public sealed class EnemyPath : Behaviour
{
    public Vector2[] Waypoints = [];
}
