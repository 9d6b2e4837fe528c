using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// Every picture of level play: planes, enemies, bullets, pickups and effects, as world sprites
// (108 px a world unit). Pivots are centred unless a comment says otherwise; the player's planes
// face right, enemies face left. The ...At offsets are in world units from the body's pivot,
// for the parts that are sprites of their own (unflipped, unrotated).
public static class PlayArt
{
    // The three planes in flight, by PlaneType (0 Dorun, 1 Pemit, 2 Zoltu): body and propeller.
    public static readonly VectorSprite[] PlaneBody =
    [
        PlayPlaneArt.Plane("PlayPlaneDorun", PlayPlaneArt.Kind.Racer, DangerRed, RedRim, Color.FromHex(0xF46F61), Cream),
        PlayPlaneArt.Plane("PlayPlanePemit", PlayPlaneArt.Kind.Dart, SkyDeep, SkyRim, Color.FromHex(0x74C4F8), LaddooGold),
        PlayPlaneArt.Plane("PlayPlaneZoltu", PlayPlaneArt.Kind.Biplane, JungleGreen, JungleDark, LeafLight, Cream),
    ];
    public static readonly VectorSprite PlanePropeller = PlayPlaneArt.Propeller("PlayPlanePropeller", new Vector2(0.18f, 0.8f), Color.FromHex(0xC9D6E0), SlateRim);
    // The hub on every plane's nose, and where its shots leave.
    public static readonly Vector2 PlanePropellerAt = new(0.83f, 0f);
    public static readonly Vector2 PlaneGunAt = new(0.95f, -0.12f);

    public static readonly VectorSprite EnemyOneBody = PlayEnemyArt.EnemyOne("PlayEnemyOne");
    public static readonly VectorSprite EnemyTwoBody = PlayEnemyArt.EnemyTwo("PlayEnemyTwo");
    public static readonly VectorSprite EnemyPropeller = PlayPlaneArt.Propeller("PlayEnemyPropeller", new Vector2(0.16f, 0.7f), Color.FromHex(0x7A7888), SlateRim);
    public static readonly Vector2 EnemyOnePropellerAt = new(-0.71f, -0.03f);
    public static readonly Vector2 EnemyOneGunAt = new(-0.62f, -0.19f);
    public static readonly Vector2 EnemyTwoPropellerAt = new(-0.83f, -0.03f);
    public static readonly Vector2 EnemyTwoGunAt = new(-0.73f, -0.23f);
    // The mouth of the turret barrel on EnemyTwo's back.
    public static readonly Vector2 EnemyTwoTurretAt = new(-0.26f, 0.27f);

    public static readonly VectorSprite MissileBody = PlayEnemyArt.Missile("PlayMissile");
    // The flame's pivot is its centre; this puts its left edge on the nozzle.
    public static readonly VectorSprite MissileFlame = PlayEnemyArt.MissileFlame("PlayMissileFlame");
    public static readonly Vector2 MissileFlameAt = new(0.96f, 0f);

    public static readonly VectorSprite BirdBody = PlayEnemyArt.Bird("PlayBird");
    // The wing's pivot is its shoulder: scale its height between 1 and −1 (or turn it) to flap.
    public static readonly VectorSprite BirdWing = PlayEnemyArt.BirdWing("PlayBirdWing");
    public static readonly VectorSprite BirdBomb = PlayEnemyArt.BirdBomb("PlayBirdBomb");
    public static readonly Vector2 BirdWingAt = new(0.05f, 0.03f);
    public static readonly Vector2 BirdBombAt = new(0.03f, -0.5f);

    public static readonly VectorSprite BossBody = PlayEnemyArt.Boss("PlayBoss");
    // The cannon's pivot is its breech ball, which sits on the boss's mount at BossCannonAt;
    // its muzzle (unturned) is BossCannonMuzzleAt from there.
    public static readonly VectorSprite BossCannon = PlayEnemyArt.BossCannon("PlayBossCannon");
    public static readonly Vector2 BossCannonAt = new(-0.63f, -1.0f);
    public static readonly Vector2 BossCannonMuzzleAt = new(-0.66f, 0f);
    public static readonly VectorSprite BossPropeller = PlayPlaneArt.Propeller("PlayBossPropeller", new Vector2(0.3f, 1.3f), Color.FromHex(0x7A7888), SlateRim);
    public static readonly Vector2 BossPropellerAt = new(2.03f, 0.47f);

    // Player bullets by PlaneType; they fly right.
    public static readonly VectorSprite[] PlayerBullet =
    [
        PlayShotArt.PlayerBullet("PlayBulletDorun", 0),
        PlayShotArt.PlayerBullet("PlayBulletPemit", 1),
        PlayShotArt.PlayerBullet("PlayBulletZoltu", 2),
    ];
    public static readonly VectorSprite BulletStraight = PlayShotArt.EnemyStraight("PlayBulletStraight");
    public static readonly VectorSprite BulletFollow = PlayShotArt.EnemyFollow("PlayBulletFollow");
    public static readonly VectorSprite BulletCurve = PlayShotArt.EnemyCurve("PlayBulletCurve");
    // Flies left.
    public static readonly VectorSprite BulletBossStraight = PlayShotArt.BossStraight("PlayBulletBoss");
    public static readonly VectorSprite CannonBall = PlayShotArt.CannonBall("PlayCannonBall");

    public static readonly VectorSprite Laddoo = PlayLaddooArt.World("PlayLaddoo");
    public static readonly VectorSprite RepairKit = PlayShotArt.RepairKit("PlayRepairKit");
    public static readonly VectorSprite RepairRing = PlayShotArt.RepairRing("PlayRepairRing");

    public static readonly VectorSprite Explosion = PlayEffectArt.Explosion("PlayExplosion");
    // The parts of a blast, for one built of several sprites: a white flash that fades, and a
    // puff to scatter and grow.
    public static readonly VectorSprite ExplosionCore = PlayEffectArt.ExplosionCore("PlayExplosionCore");
    public static readonly VectorSprite ExplosionPuff = PlayEffectArt.ExplosionPuff("PlayExplosionPuff");
    public static readonly VectorSprite HitSpark = PlayEffectArt.HitSpark("PlayHitSpark");
    // Points right from its left edge: centre it half its width ahead of the gun; flip it for the enemies' guns.
    public static readonly VectorSprite MuzzleFlash = PlayEffectArt.MuzzleFlash("PlayMuzzleFlash");
    public static readonly VectorSprite Smoke = PlayEffectArt.Smoke("PlaySmoke");
    public static readonly VectorSprite Sparkle = PlayEffectArt.Sparkle("PlaySparkle");
    public static readonly VectorSprite Warning = PlayEffectArt.Warning("PlayWarning");

    // The score pops' glyphs, by digit, and the plus before them; one box each, centred, to be
    // set DigitAdvance apart.
    public static readonly VectorSprite[] Digits = [.. Enumerable.Range(0, 10).Select(PlayDigitArt.Digit)];
    public static readonly VectorSprite DigitPlus = PlayDigitArt.Plus();
    public static float DigitAdvance => Digits[0].Sprite.Size.X * (PlayDigitArt.Advance / Digits[0].ArtWidth);

    public static IEnumerable<VectorSprite> All =>
    [
        .. PlaneBody, PlanePropeller, EnemyOneBody, EnemyTwoBody, EnemyPropeller, MissileBody, MissileFlame,
        BirdBody, BirdWing, BirdBomb, BossBody, BossCannon, BossPropeller, .. PlayerBullet, BulletStraight, BulletFollow, BulletCurve,
        BulletBossStraight, CannonBall, Laddoo, RepairKit, RepairRing, Explosion, ExplosionCore, ExplosionPuff, HitSpark, MuzzleFlash,
        Smoke, Sparkle, Warning, .. Digits, DigitPlus,
    ];

    public static void AddTo(ArtLibrary library)
    {
        foreach (var sprite in All) library.Add(sprite);
    }
}
