/*
 * Gives this boss its own component type, adding nothing to EnemyBase.
 */
namespace LaddooSkies.Enemies;

public class EnemyBossOne : EnemyBase
{
}
