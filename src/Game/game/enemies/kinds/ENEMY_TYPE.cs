namespace LaddooSkies.Enemies;

// Each name is, letter for letter, the tag of the enemy's objects and its pool tag.
public enum ENEMY_TYPE
{
    ENEMY_ONE = 0,
    ENEMY_TWO = 1,
    ENEMY_MISSILE_ONE = 2,
    ENEMY_BIRD_ONE = 3,
    ENEMY_BOSS_ONE = 4,
}
