namespace LaddooSkies.Enemies;

// Tags of play objects besides the enemy and enemy-bullet kinds (whose tags are their names).
public static class PlayTags
{
    /// <summary>
    /// EnemyBase.PlayerTag holds the same text separately; change both together.
    /// </summary>
    public const string Player = "Player";
    public const string Ladoo = "LADOO";
    public const string RepairKit = "REPAIR_KIT";
    public const string BulletPlayer = "BULLET_PLAYER";
    public const string BulletDorun = "BULLET_DORUN";
    public const string BulletPemit = "BULLET_PEMIT";
    public const string BulletZoltu = "BULLET_ZOLTU";
    public const string PlayerSpecial = "PLAYER_SPECIAL";
    /// <summary>
    /// This and the next three are defaults of public fields, which an enemy can override.
    /// </summary>
    public const string MissileWarning = "MISSILE_WARNING";
    public const string CannonAmmo = "BOSS_CANNON_AMMO";
    public const string Explosion = "EXPLOSION";
    public const string ScorePop = "SCORE_POP";
    public const string LadooPattern = "LADOO_PATTERN";

    // The bullets the enemies take hits from.
    public static bool IsPlayerBullet(string tag) =>
        tag == BulletPlayer || tag == BulletDorun || tag == BulletPemit || tag == BulletZoltu;
}
