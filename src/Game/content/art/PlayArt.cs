using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// Every picture of level play: planes, enemies, bullets, pickups and effects, as world sprites
// (108 px a world unit). Pivots are centred unless a comment says otherwise; the player's planes
// face right, enemies face left.
public static class PlayArt
{
    // The three planes in flight, by PlaneType (0 Dorun, 1 Pemit, 2 Zoltu): body and propeller.
    public static readonly VectorSprite[] PlaneBody =
    [
        Blob("PlayPlaneDorun", new Vector2(1.9f, 0.95f), DangerRed, RedRim),
        Blob("PlayPlanePemit", new Vector2(1.9f, 0.95f), SkyDeep, SkyRim),
        Blob("PlayPlaneZoltu", new Vector2(1.9f, 0.95f), JungleGreen, JungleDark),
    ];
    public static readonly VectorSprite PlanePropeller = Blob("PlayPlanePropeller", new Vector2(0.18f, 0.8f), Slate, SlateRim);

    public static readonly VectorSprite EnemyOneBody = Blob("PlayEnemyOne", new Vector2(1.6f, 0.9f), Slate, SlateRim);
    public static readonly VectorSprite EnemyTwoBody = Blob("PlayEnemyTwo", new Vector2(1.8f, 1.0f), DangerRed, RedRim);
    public static readonly VectorSprite EnemyPropeller = Blob("PlayEnemyPropeller", new Vector2(0.16f, 0.7f), Slate, SlateRim);
    public static readonly VectorSprite MissileBody = Blob("PlayMissile", new Vector2(1.4f, 0.45f), Slate, SlateRim);
    public static readonly VectorSprite MissileFlame = Blob("PlayMissileFlame", new Vector2(0.6f, 0.3f), LaddooGold, LaddooOrange);
    public static readonly VectorSprite BirdBody = Blob("PlayBird", new Vector2(1.2f, 0.8f), Teal, TealRim);
    public static readonly VectorSprite BirdWing = Blob("PlayBirdWing", new Vector2(0.9f, 0.6f), Teal, TealRim);
    public static readonly VectorSprite BirdBomb = Blob("PlayBirdBomb", new Vector2(0.35f, 0.45f), Ink.WithAlpha(0.9f), Ink);
    public static readonly VectorSprite BossBody = Blob("PlayBoss", new Vector2(4.2f, 2.6f), DangerRed, RedRim);
    public static readonly VectorSprite BossCannon = Blob("PlayBossCannon", new Vector2(1.4f, 0.6f), Slate, SlateRim);

    // Player bullets by PlaneType; they fly right.
    public static readonly VectorSprite[] PlayerBullet =
    [
        Blob("PlayBulletDorun", new Vector2(0.5f, 0.2f), LaddooGold, LaddooOrange),
        Blob("PlayBulletPemit", new Vector2(0.5f, 0.2f), SkyPale, SkyRim),
        Blob("PlayBulletZoltu", new Vector2(0.5f, 0.2f), LeafLight, JungleDark),
    ];
    public static readonly VectorSprite BulletStraight = Blob("PlayBulletStraight", new Vector2(0.35f, 0.35f), DangerRed, RedRim);
    public static readonly VectorSprite BulletFollow = Blob("PlayBulletFollow", new Vector2(0.4f, 0.4f), Color.FromHex(0xB45CE0), Ink);
    public static readonly VectorSprite BulletCurve = Blob("PlayBulletCurve", new Vector2(0.45f, 0.45f), LaddooOrange, WoodDark);
    public static readonly VectorSprite BulletBossStraight = Blob("PlayBulletBoss", new Vector2(0.5f, 0.25f), DangerRed, RedRim);
    public static readonly VectorSprite CannonBall = Blob("PlayCannonBall", new Vector2(0.6f, 0.6f), Ink.WithAlpha(0.9f), Ink);

    public static readonly VectorSprite Laddoo = Blob("PlayLaddoo", new Vector2(0.55f, 0.55f), LaddooOrange, WoodDark);
    public static readonly VectorSprite RepairKit = Blob("PlayRepairKit", new Vector2(0.8f, 0.8f), Teal, TealRim);
    public static readonly VectorSprite RepairRing = Blob("PlayRepairRing", new Vector2(1.0f, 1.0f), CloudWhite.WithAlpha(0.5f), WhiteRim);

    public static readonly VectorSprite Explosion = Blob("PlayExplosion", new Vector2(1.6f, 1.6f), LaddooGold, LaddooOrange);
    public static readonly VectorSprite HitSpark = Blob("PlayHitSpark", new Vector2(0.7f, 0.7f), CloudWhite, LaddooGold);
    public static readonly VectorSprite MuzzleFlash = Blob("PlayMuzzleFlash", new Vector2(0.5f, 0.35f), LaddooGold, LaddooOrange);
    public static readonly VectorSprite Smoke = Blob("PlaySmoke", new Vector2(0.6f, 0.6f), Slate.WithAlpha(0.8f), SlateRim);
    public static readonly VectorSprite Sparkle = Blob("PlaySparkle", new Vector2(0.7f, 0.7f), LaddooGold, WoodDark);
    public static readonly VectorSprite Warning = Blob("PlayWarning", new Vector2(1.0f, 1.0f), DangerRed, RedRim);

    public static IEnumerable<VectorSprite> All =>
    [
        .. PlaneBody, PlanePropeller, EnemyOneBody, EnemyTwoBody, EnemyPropeller, MissileBody, MissileFlame,
        BirdBody, BirdWing, BirdBomb, BossBody, BossCannon, .. PlayerBullet, BulletStraight, BulletFollow, BulletCurve,
        BulletBossStraight, CannonBall, Laddoo, RepairKit, RepairRing, Explosion, HitSpark, MuzzleFlash, Smoke, Sparkle, Warning,
    ];

    public static void AddTo(ArtLibrary library)
    {
        foreach (var sprite in All) library.Add(sprite);
    }

    // A stand-in shape until the drawing is done: a rounded body of the right size and colours.
    private static VectorSprite Blob(string name, Vector2 size, Color fill, Color rim)
    {
        float w = size.X * 108f, h = size.Y * 108f;
        float stroke = MathF.Max(3f, MathF.Min(w, h) * 0.06f);
        return new VectorSprite(name, w, h, size)
            .RoundRect(stroke / 2, stroke / 2, w - stroke, h - stroke, MathF.Min(w, h) / 2 - stroke, fill, rim, stroke);
    }
}
