namespace LaddooSkies.Enemies;

// Each name is, letter for letter, the tag of the bullet's objects and its pool tag.
public enum BULLET_TAGS
{
    BULLET_STRAIGHT = 0,
    BULLET_FOLLOW = 1,
    BULLET_CURVE = 2,
    BULLET_BIRD_BOMB = 3,
    BULLET_BOSS_STRAIGHT = 4,
}
