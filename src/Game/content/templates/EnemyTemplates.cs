/*
 * Builds the game objects for the enemy kinds, reached through Builders by kind. Each build starts
 * in Shell, which makes the root with its physics, behaviour component and numbers from
 * EnemyLibrary, and then hangs art, animations and a health bar on it. The two propeller planes
 * share Turreted and Rig, while the missile, bird and boss assemble their own parts. Animations
 * find parts by path, such as "Body/Propeller", so child names and bone paths must change
 * together. The behaviour component is given references to the parts as they are made.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Level;
using static LaddooSkies.Content.Templates.PlayTemplateKit;
using static LaddooSkies.Enemies.VALID_BOUNDRIES;
using Key = LaddooSkies.Level.LevelBase.AnimationKey;

namespace LaddooSkies.Content.Templates;

// The five enemy kinds, drawn facing left: they enter from the right and leave by the other edges.
internal static class EnemyTemplates
{
    // What the boss launches from its hull as it weakens, a wave a phase; the pool keeps room.
    public static readonly ENEMY_TYPE[] BossPhaseEscorts = [ENEMY_TYPE.ENEMY_ONE, ENEMY_TYPE.ENEMY_TWO];
    /// <summary>
    /// Counted per escort wave, not in total: with the two kinds above, 2 x 2 = 4 escort paths are
    /// made for the boss.
    /// </summary>
    public const int BossEscortsPerPhase = 2;

    /// <summary>
    /// These names tie two places together: Keys maps the enemy's states to them, and the skeleton
    /// animations are registered under them. A kind whose animator lacks one of them would have a
    /// state pointing at nothing.
    /// </summary>
    public const string Idle = "idle", Fire = "fire", Hit = "hit", Die = "die";

    /// <summary>
    /// Makes a new list on every call, so enemies do not share one that a change to a single enemy
    /// could alter.
    /// </summary>
    private static List<Key> Keys() =>
    [
        new(Key.State.IDLE, Idle), new(Key.State.FIRE, Fire), new(Key.State.HIT, Hit), new(Key.State.DIE, Die),
    ];

    // The art of each kind, by its row in the kind table; the numbers come from the enemies file.
    public static readonly IReadOnlyDictionary<ENEMY_TYPE, Func<World, GameObject>> Builders = new Dictionary<ENEMY_TYPE, Func<World, GameObject>>
    {
        [ENEMY_TYPE.ENEMY_ONE] = EnemyOne,
        [ENEMY_TYPE.ENEMY_TWO] = EnemyTwo,
        [ENEMY_TYPE.ENEMY_MISSILE_ONE] = Missile,
        [ENEMY_TYPE.ENEMY_BIRD_ONE] = Bird,
        [ENEMY_TYPE.ENEMY_BOSS_ONE] = Boss,
    };

    /// <summary>
    /// The common base of all the kinds. It hands back the behaviour component so the caller can
    /// attach art, turret and health bar. The edges set at the end suit a flyer coming in from the
    /// right; a kind that travels otherwise has to replace them, as Missile does.
    /// </summary>
    private static GameObject Shell<T>(World world, ENEMY_TYPE type, out T enemy) where T : EnemyBase, new()
    {
        var stats = EnemyLibrary.Of(type);
        var root = Root(world, ObjectPoolerTag(type), ObjectPoolerTag(type), PlayLayers.Enemy);
        Body(root);
        Trigger(root, stats.HitBox);
        enemy = root.AddComponent<T>();
        enemy.CURR_ENEMY_TYPE = type;
        enemy.EnemyHealth = stats.Health;
        enemy.EnemyMoveDuration = stats.PathSeconds;
        enemy.KillScore = stats.Score;
        // The kind's flags say which numbers it uses. Without Fire or Bullet the turret fields
        // keep the component's own defaults, and the values in the stats are ignored.
        var kind = EnemyKinds.Of(type);
        if (kind.Fields.HasFlag(EnemyFields.Fire)) enemy.TurretReloadTime = stats.FireSeconds;
        if (kind.Fields.HasFlag(EnemyFields.Bullet)) enemy.TurretBulletTag = stats.Bullet;
        enemy.AnimationsKeys = Keys();
        root.AddComponent<EnemyCollisions>();
        Leaves(root, LEFT, TOP, BOTTOM);
        return root;
    }

    /// <summary>
    /// Asks the pooler for the tag instead of spelling it here, so the object carries the same tag
    /// the pool uses for that kind.
    /// </summary>
    private static string ObjectPoolerTag(ENEMY_TYPE type) => Flow.ObjectPooler.EnemyTag(type);

    // Body bob for idle, a recoil for fire, a shake for hit and a nose-down droop for die; the
    // propeller spins through all but the last.
    private static SkeletonAnimator Rig(GameObject armature, string propeller, float bob, float recoil)
    {
        var anim = armature.AddComponent<SkeletonAnimator>();
        // Bone paths start below the armature. In the three animations where the propeller spins,
        // its track is given the clip's full length, for instance 1.2 s for idle and 0.3 s for
        // fire, with the same 0.1 step, so the spin keeps one pace as states change. Die holds a
        // fixed scale instead, which stops the blades.
        anim.Add(
            new SkeletonAnimation(Idle, 1.2f)
                .Bone("Body", b => b.Position(0, 0, 0).Position(0.6f, 0, bob).Position(1.2f, 0, 0)
                    .Rotation(0, 0).Rotation(0.6f, 2f).Rotation(1.2f, 0))
                .Bone(propeller, b => Spin(b, 1.2f, 0.1f)),
            new SkeletonAnimation(Fire, 0.3f)
                .Bone("Body", b => b.Position(0, 0, 0).Position(0.06f, recoil, 0).Position(0.3f, 0, 0))
                .Bone(propeller, b => Spin(b, 0.3f, 0.1f)),
            new SkeletonAnimation(Hit, 0.24f)
                .Bone("Body", b => b.Rotation(0, 0).Rotation(0.06f, 9f).Rotation(0.14f, -7f).Rotation(0.24f, 0)
                    .Tint(0, Engine.Rendering.Color.White).Tint(0.05f, Engine.Rendering.Color.FromHex(0xFFB0B0)).Tint(0.24f, Engine.Rendering.Color.White))
                .Bone(propeller, b => Spin(b, 0.24f, 0.1f)),
            new SkeletonAnimation(Die, 1f)
                .Bone("Body", b => b.Rotation(0, 0).Rotation(1f, 12f)
                    .Tint(0, Engine.Rendering.Color.FromHex(0x9A9AA8)).Tint(1f, Engine.Rendering.Color.FromHex(0x6E6E80)))
                .Bone(propeller, b => b.Scale(0, 1f, 0.9f).Scale(1f, 1f, 0.9f)));
        return anim;
    }

    /// <summary>
    /// Makes the firing point and its flash, and stores both on the enemy. The flash is built on
    /// the turret object, so moving the turret moves it too.
    /// </summary>
    private static GameObject Turret(GameObject parent, Vector2 at, VectorSprite flash, EnemyBase enemy, float size = 1f)
    {
        var turret = Child(parent, "Turret", at);
        enemy.TurretTransform = turret.Transform;
        enemy.MuzzleAnimation = MuzzleFlash(turret, flash, size);
        return turret;
    }

    /// <summary>
    /// Body and propeller go under an armature, while turret and health bar hang from the root.
    /// Bob, recoil and shake therefore move the art without shifting the firing point or the bar.
    /// </summary>
    private static GameObject Turreted<T>(World world, ENEMY_TYPE type, VectorSprite body, Vector2 propellerAt, Vector2 gunAt) where T : EnemyBase, new()
    {
        var size = body.Sprite.Size;
        var root = Shell<T>(world, type, out var enemy);
        var armature = Child(root, "Armature", Vector2.Zero);
        var bodyObj = Part(armature, "Body", body, Vector2.Zero, EnemyOrder).GameObject;
        Part(bodyObj, "Propeller", PlayArt.EnemyPropeller, propellerAt, EnemyOrder + 1);
        enemy.AnimationObject = Rig(armature, "Body/Propeller", 0.1f, 0.12f);
        Turret(root, gunAt, PlayArt.MuzzleFlash, enemy);
        // Placed from the art's height: a body 1 unit tall gets its bar at 0.5 + 0.25 = 0.75 above
        // the centre.
        var (border, rect) = HealthBar(root, new Vector2(0f, size.Y * 0.5f + 0.25f));
        enemy.HealthBarBorderImage = border;
        enemy.HealthBarRect = rect;
        enemy.FaceFlight = true;
        return root;
    }

    // Fires on a fixed rhythm, in line or not.
    public static GameObject EnemyOne(World world) =>
        Turreted<Enemies.EnemyOne>(world, ENEMY_TYPE.ENEMY_ONE, PlayArt.EnemyOneBody, PlayArt.EnemyOnePropellerAt, PlayArt.EnemyOneGunAt);

    // Fires when the player is in line.
    public static GameObject EnemyTwo(World world) =>
        Turreted<Enemies.EnemyTwo>(world, ENEMY_TYPE.ENEMY_TWO, PlayArt.EnemyTwoBody, PlayArt.EnemyTwoPropellerAt, PlayArt.EnemyTwoGunAt);

    // Rises from below the screen after its warning mark has blinked at its x; it turns its
    // nose the way it flies.
    public static GameObject Missile(World world)
    {
        // The box covers the nose end, so a missile whose path ends just above the top edge has
        // wholly left the top box there.
        var root = Shell<EnemyMissileOne>(world, ENEMY_TYPE.ENEMY_MISSILE_ONE, out var missile);
        root.GetComponent<Engine.Physics.BoxCollider2D>()!.Offset = new Vector2(-0.2f, 0f);
        // Replaces the list Shell set. The missile starts below the screen, so the bottom edge
        // must not count as leaving, and the right edge is added. Shell has to run first, since
        // the component is fetched here, not added.
        root.GetComponent<ValidBoundries>()!.VALID_BOUNDRIES = [TOP, LEFT, RIGHT];
        // The root's own sprite is the body, so a hit on the player can hide it alone.
        var r = root.AddComponent<Engine.Rendering.SpriteRenderer>();
        r.Sprite = PlayArt.MissileBody.Sprite;
        r.SortingOrder = EnemyOrder;
        var armature = Child(root, "Armature", Vector2.Zero);
        Part(armature, "Flame", PlayArt.MissileFlame, PlayArt.MissileFlameAt, EnemyOrder - 1);
        var anim = armature.AddComponent<SkeletonAnimator>();
        // The flame sits directly under the armature, so its path has no "Body" in front. Idle
        // ends on the scale it began with, 0.5 by 0.8, so the flicker repeats without a jump.
        anim.Add(
            new SkeletonAnimation(Idle, 0.24f).Bone("Flame", b => b
                .Scale(0, 0.5f, 0.8f).Scale(0.06f, 1.1f, 1f).Scale(0.12f, 0.8f, 0.9f).Scale(0.18f, 1.2f, 1.05f).Scale(0.24f, 0.5f, 0.8f)),
            new SkeletonAnimation(Hit, 0.2f).Bone("Flame", b => b.Scale(0, 1.3f, 1.2f).Scale(0.2f, 1f, 1f)),
            new SkeletonAnimation(Die, 0.3f).Bone("Flame", b => b
                .Scale(0, 1.4f, 1.3f).Scale(0.15f, 0.7f, 1.1f).Scale(0.3f, 1.4f, 1.3f)
                .Tint(0, Engine.Rendering.Color.FromHex(0xFF6B3D))));
        missile.AnimationObject = anim;
        missile.WarningDuration = EnemyLibrary.Of(ENEMY_TYPE.ENEMY_MISSILE_ONE).WarningSeconds;
        // The tag under which the warning mark is known, so the missile can ask for the mark by
        // name.
        missile.WarningGraphicTag = PlayTags.MissileWarning;
        missile.FaceFlight = true;
        // Wide enough for the nose to point straight up on a vertical climb; the boss, by
        // contrast, is held to 8 degrees.
        missile.MaxTilt = 90f;
        var (border, rect) = HealthBar(root, new Vector2(0f, 0.45f), 0.5f);
        // Repeats the 0.45 height given to the bar just above, so change the two together. The
        // root turns with the flight, and this component is there to keep the bar level above it.
        border.AddComponent<UprightBar>().Lift = 0.45f;
        missile.HealthBarBorderImage = border;
        missile.HealthBarRect = rect;
        return root;
    }

    // Flaps along its path carrying one bomb, and drops it on the player straight below.
    public static GameObject Bird(World world)
    {
        var root = Shell<EnemyBirdOne>(world, ENEMY_TYPE.ENEMY_BIRD_ONE, out var bird);
        var armature = Child(root, "Armature", Vector2.Zero);
        var body = Part(armature, "Body", PlayArt.BirdBody, Vector2.Zero, EnemyOrder).GameObject;
        // Both wings use the same art. The back one is shifted slightly and drawn behind the body,
        // the front one drawn over it.
        Part(body, "WingBack", PlayArt.BirdWing, PlayArt.BirdWingAt + new Vector2(0.08f, 0.05f), EnemyOrder - 1);
        Part(body, "WingFront", PlayArt.BirdWing, PlayArt.BirdWingAt, EnemyOrder + 1);
        var anim = armature.AddComponent<SkeletonAnimator>();
        // Length of one wingbeat in seconds. The middle keys fall at flap / 2 = 0.25 s, so
        // changing this one number retimes the whole beat.
        const float flap = 0.5f;
        // At mid-beat the wings' vertical scale turns negative, which mirrors them for the
        // downstroke while the rotation swings from 35 to -40 degrees in front and 25 to -30
        // behind. The first and last keys match, so the flapping loops smoothly.
        anim.Add(
            new SkeletonAnimation(Idle, flap)
                .Bone("Body", b => b.Position(0, 0, 0).Position(flap / 2, 0, 0.12f).Position(flap, 0, 0))
                .Bone("Body/WingFront", b => b.Rotation(0, 35f).Rotation(flap / 2, -40f).Rotation(flap, 35f)
                    .Scale(0, 1f, 1f).Scale(flap / 2, 1f, -0.8f).Scale(flap, 1f, 1f))
                .Bone("Body/WingBack", b => b.Rotation(0, 25f).Rotation(flap / 2, -30f).Rotation(flap, 25f)
                    .Scale(0, 0.9f, 0.9f).Scale(flap / 2, 0.9f, -0.7f).Scale(flap, 0.9f, 0.9f)),
            new SkeletonAnimation(Hit, 0.25f)
                .Bone("Body", b => b.Rotation(0, 0).Rotation(0.08f, -14f).Rotation(0.25f, 0))
                .Bone("Body/WingFront", b => b.Rotation(0, 60f).Rotation(0.25f, 35f)),
            new SkeletonAnimation(Die, 0.6f)
                .Bone("Body", b => b.Rotation(0, 0).Rotation(0.6f, 25f).Tint(0, Engine.Rendering.Color.FromHex(0xA0A0B0)))
                .Bone("Body/WingFront", b => b.Rotation(0, 70f).Rotation(0.3f, 80f).Rotation(0.6f, 70f))
                .Bone("Body/WingBack", b => b.Rotation(0, 60f).Rotation(0.3f, 75f).Rotation(0.6f, 60f)));
        bird.AnimationObject = anim;
        // Hangs from the root, so it does not bob with the body, and is drawn behind the back
        // wing. The bird gets the object itself, so it can hide or show the carried bomb.
        var bomb = Sprite(root, "DummyBomb", PlayArt.BirdBomb, PlayArt.BirdBombAt, EnemyOrder - 2);
        bird.DummyBomb = bomb.GameObject;
        bird.FaceFlight = true;
        var (border, rect) = HealthBar(root, new Vector2(0f, 0.75f), 0.6f);
        bird.HealthBarBorderImage = border;
        bird.HealthBarRect = rect;
        return root;
    }

    // Sweeps back and forth for ever; turret in line, cannon lobbing a ball at the player.
    public static GameObject Boss(World world)
    {
        var root = Shell<EnemyBossOne>(world, ENEMY_TYPE.ENEMY_BOSS_ONE, out var boss);
        var armature = Child(root, "Armature", Vector2.Zero);
        var body = Part(armature, "Body", PlayArt.BossBody, Vector2.Zero, EnemyOrder).GameObject;
        // A child of the body, so it follows the hull's bob and roll, and tilted 20 degrees at
        // rest.
        var cannon = Part(body, "Cannon", PlayArt.BossCannon, PlayArt.BossCannonAt, EnemyOrder + 2, rotation: 20f).GameObject;
        Part(body, "Propeller", PlayArt.BossPropeller, PlayArt.BossPropellerAt, EnemyOrder - 1);
        // Position keys set a part's place within its parent and do not add to where it rests. The
        // cannon's fire keys must therefore include this offset: it recoils from c.X to c.X + 0.2
        // and back. Bare zeros would pull it to the middle of the hull.
        var c = PlayArt.BossCannonAt;
        var anim = armature.AddComponent<SkeletonAnimator>();
        // Die has no propeller track, unlike the planes' version, and it turns and darkens only
        // the hull.
        anim.Add(
            new SkeletonAnimation(Idle, 2f)
                .Bone("Body", b => b.Position(0, 0, 0).Position(1f, 0, 0.15f).Position(2f, 0, 0))
                .Bone("Body/Propeller", b => Spin(b, 2f, 0.08f)),
            new SkeletonAnimation(Fire, 0.35f)
                .Bone("Body", b => b.Position(0, 0, 0).Position(0.07f, 0.15f, 0).Position(0.35f, 0, 0))
                .Bone("Body/Cannon", b => b.Position(0, c.X, c.Y).Position(0.07f, c.X + 0.2f, c.Y).Position(0.35f, c.X, c.Y))
                .Bone("Body/Propeller", b => Spin(b, 0.35f, 0.08f)),
            new SkeletonAnimation(Hit, 0.2f)
                .Bone("Body", b => b.Rotation(0, 0).Rotation(0.06f, 3f).Rotation(0.14f, -2f).Rotation(0.2f, 0))
                .Bone("Body/Propeller", b => Spin(b, 0.2f, 0.08f)),
            new SkeletonAnimation(Die, 1.5f)
                .Bone("Body", b => b.Rotation(0, 0).Rotation(1.5f, 10f).Tint(0, Engine.Rendering.Color.FromHex(0x9A8A8A))));
        boss.AnimationObject = anim;
        // Hung from the root, so the boss's turret holds still while the hull bobs. The flash is
        // drawn at 1.6 times the planes' size.
        Turret(root, new Vector2(-2.2f, 0.1f), PlayArt.MuzzleFlash, boss, 1.6f);
        // A child of the cannon, so the ball's starting point follows the barrel's tilt and
        // recoil.
        var muzzle = Child(cannon, "CannonMuzzle", PlayArt.BossCannonMuzzleAt);
        boss.CannonFireTransform = muzzle.Transform;
        boss.CannonAmmoTag = PlayTags.CannonAmmo;
        // The reload for the opening phase, from the enemy table; the phase values below take over
        // as health falls.
        boss.CannonReloadTime = EnemyLibrary.Of(ENEMY_TYPE.ENEMY_BOSS_ONE).CannonSeconds;
        boss.FaceFlight = true;
        boss.MaxTilt = 8f;
        var (border, rect) = HealthBar(root, new Vector2(0f, 1.6f), 2.4f);
        boss.HealthBarBorderImage = border;
        boss.HealthBarRect = rect;

        boss.BossName = "Baron Grumble's Galleon";
        // Two thirds down the deckhands come out and the guns quicken; at one third, all hands.
        boss.PhaseAt = [0.66f, 0.33f];
        // Read side by side with PhaseAt, so these arrays need equal lengths: at 0.66 health the
        // turret reloads in 0.7 s and the cannon in 2.2 s, at 0.33 in 0.4 s and 1.4 s.
        boss.PhaseTurretReload = [0.7f, 0.4f];
        boss.PhaseCannonReload = [2.2f, 1.4f];
        // Copies the shared list into a new array, so the boss does not hold the static one.
        boss.PhaseEscorts = [.. BossPhaseEscorts];
        boss.EscortsPerPhase = BossEscortsPerPhase;
        // One path for each escort of each wave, made once with the boss so that launching needs
        // no new objects: 2 waves x 2 escorts = 4.
        var paths = new EnemyPath[boss.PhaseEscorts.Length * boss.EscortsPerPhase];
        for (int i = 0; i < paths.Length; i++)
        {
            paths[i] = Child(root, "Escort Path " + (i + 1), Vector2.Zero).AddComponent<EnemyPath>();
            // Three points, all zero for now. They are placeholders with no route in them until
            // real positions are written.
            paths[i].Waypoints = new Vector2[3];
        }
        boss.EscortPaths = paths;

        var wreck = root.AddComponent<BossWreck>();
        var bursts = new Engine.Rendering.SpriteRenderer[8];
        for (int i = 0; i < bursts.Length; i++)
        {
            // Drawn above the ordinary effects and switched off at once, so the blasts stay unseen
            // until the wreck sequence uses them.
            bursts[i] = Sprite(root, "Blast " + (i + 1), PlayArt.Explosion, Vector2.Zero, EffectOrder + 3);
            bursts[i].GameObject.SetActive(false);
        }
        wreck.Bursts = bursts;
        // Half extents, so the area spans 3.2 by 1.6 units around the boss's centre.
        wreck.HullHalfSize = new Vector2(1.6f, 0.8f);
        boss.Wreck = wreck;
        return root;
    }
}
