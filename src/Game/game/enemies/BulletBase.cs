/*
 * Lets EnemyCollisions halt a struck bullet through StopMove, which does nothing unless
 * overridden.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

public class BulletBase : Behaviour
{
    public virtual void StopMove() { }
}
