/*
 * Holds an enemy's path, null until assigned, and its dead flag, initially false.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

public class EnemyBase : Behaviour
{
    public EnemyPath? MovePath;
    public bool isDead;
}
