using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using State = LaddooSkies.Level.LevelBase.AnimationKey.State;

namespace LaddooSkies.Content.Templates;

// The three player planes, "Gameplay/Player - Dorun", "- Pemit" and "- Zotlu". Each flies as its
// store card promises: Dorun the all-rounder, Pemit quick and light with a rapid gun, Zoltu slow
// and heavy, with the most health and the weightiest shots.
public static class PlaneTemplates
{
    public const int PlaneSortingOrder = 20;
    private const float HudClearance = 0.04f;

    // One plane's editor values and the feel of its armature. Speed and health follow the
    // store's ratings (speed 3 + 5 × rating, health 5 + 12 × rating): apart enough to feel, close
    // enough that no plane makes the late levels a walk or a wall. The heavy plane is the slowest
    // and the biggest target, so under fire it needs its extra health to keep up. The gun's interval goes with
    // the weight of the plane's bullets, the light plane's a little quicker still: a basic enemy
    // takes a fourth of its rounds where it takes three of the all-rounder's.
    internal sealed record PlaneSpec(
        PlayerData.PlaneType Type,
        string Prefix,
        float Speed,
        int Health,
        float ShootDelay,
        float Scale,
        Vector2 Collider,
        float BobHeight,
        float BobSeconds,
        float Tilt,
        float PropellerTurnsPerSecond);

    internal static readonly PlaneSpec[] Specs =
    [
        new(PlayerData.PlaneType.DORUN_PLANE, "dorun", Speed: 6f, Health: 11, ShootDelay: 0.32f, Scale: 1f,
            Collider: new(1.5f, 0.62f), BobHeight: 0.07f, BobSeconds: 1.2f, Tilt: 12f, PropellerTurnsPerSecond: 5f),
        new(PlayerData.PlaneType.PEMIT_PLANE, "pemit", Speed: 7f, Health: 11, ShootDelay: 0.23f, Scale: 0.9f,
            Collider: new(1.4f, 0.55f), BobHeight: 0.1f, BobSeconds: 0.8f, Tilt: 18f, PropellerTurnsPerSecond: 8f),
        new(PlayerData.PlaneType.ZOLTU_PLANE, "zoltu", Speed: 5f, Health: 14, ShootDelay: 0.47f, Scale: 1.18f,
            Collider: new(1.6f, 0.68f), BobHeight: 0.04f, BobSeconds: 1.7f, Tilt: 7f, PropellerTurnsPerSecond: 3.5f),
    ];

    public static void Register(World world)
    {
        foreach (var spec in Specs)
        {
            var s = spec;
            world.Templates.Register(LevelBase.PlaneTemplate(s.Type)!, w => Build(w, s));
        }
    }

    // The animation names of a plane, by state: each armature has its own set.
    internal static string Anim(PlaneSpec s, State state) => s.Prefix + "_" + state.ToString().ToLowerInvariant();

    internal static GameObject Build(World world, PlaneSpec s)
    {
        // On the player's layer, so the enemies' line-of-sight rays meet it.
        var root = new GameObject(world, "Player") { Tag = PlayTags.Player, Layer = PlayLayers.Player };
        root.Transform.LocalPosition = new Vector2(-5.5f, 0f);
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = s.Collider * s.Scale;
        root.AddComponent<Rigidbody2D>().IsKinematic = true;
        var plane = root.AddComponent<PlayerController>();
        root.AddComponent<PlayerCollisions>();

        float halfW = PlayArt.PlaneBody[(int)s.Type].Sprite.Size.X * 0.5f * s.Scale;
        float halfH = PlayArt.PlaneBody[(int)s.Type].Sprite.Size.Y * 0.5f * s.Scale;
        // The camera shows 10 units tall and about 17.8 wide; the plane keeps to the left three
        // quarters, and its body, bobbing included, clear of the HUD's top bar and of the
        // progress track at the bottom.
        float reach = halfH + s.BobHeight + HudClearance;
        plane.XBounds = new Vector2(5.2f - halfW, -8.9f + halfW);
        plane.YBounds = new Vector2(HudBuilder.WorldY(HudBuilder.TopBarBottom) - reach, HudBuilder.WorldY(HudBuilder.TrackTop) + reach);
        plane.PlaneSpeed = s.Speed;
        plane.TotalHealth = s.Health;
        plane.ShootDelay = s.ShootDelay;

        // The armature: the body bone carries the propeller; animations move the bones only.
        var armature = new GameObject(world, "Armature", root);
        armature.Transform.LocalScale = new Vector2(s.Scale, s.Scale);
        var body = new GameObject(world, "Body", armature);
        var bodyMesh = body.AddComponent<MeshRenderer>();
        bodyMesh.Sprite = PlayArt.PlaneBody[(int)s.Type].Sprite;
        bodyMesh.SortingOrder = PlaneSortingOrder;
        var propeller = new GameObject(world, "Propeller", body);
        propeller.Transform.LocalPosition = PlayArt.PlanePropellerAt;
        var propMesh = propeller.AddComponent<MeshRenderer>();
        propMesh.Sprite = PlayArt.PlanePropeller.Sprite;
        propMesh.SortingOrder = PlaneSortingOrder + 1;

        var animator = armature.AddComponent<SkeletonAnimator>();
        animator.Add(Animations(s));
        plane.AnimationObject = animator;
        foreach (var state in new[] { State.IDLE, State.UP, State.DOWN, State.HIT, State.DIE })
            plane.AnimationsKeys.Add(new LevelBase.AnimationKey(state, Anim(s, state)));

        var turret = new GameObject(world, "Turret", root);
        turret.Transform.LocalPosition = PlayArt.PlaneGunAt * s.Scale;
        plane.TurretTransform = turret.Transform;

        var muzzle = new GameObject(world, "Muzzle", root);
        muzzle.Transform.LocalPosition = (PlayArt.PlaneGunAt + new Vector2(0.1f, 0f)) * s.Scale;
        muzzle.Transform.LocalScale = Vector2.Zero;
        var flash = muzzle.AddComponent<SpriteRenderer>();
        flash.Sprite = PlayArt.MuzzleFlash.Sprite;
        flash.SortingOrder = PlaneSortingOrder + 2;
        var muzzleAnimator = muzzle.AddComponent<StateAnimator>();
        muzzleAnimator.Add(new AnimatorState(PlayerController.MuzzleFireState, 0.12f)
            .Target("", t => t.Scale(0f, 0.4f * s.Scale).Scale(0.04f, 1.2f * s.Scale).Scale(0.12f, 0f)));
        plane.MuzzleAnimation = muzzleAnimator;

        BuildSmoke(world, root, s, halfW);
        return root;
    }

    // Grey puffs from the engine, drifting back; shown while the plane is badly hurt.
    private static void BuildSmoke(World world, GameObject root, PlaneSpec s, float halfW)
    {
        var damaged = new GameObject(world, PlayerController.DamagedChild, root);
        damaged.Transform.LocalPosition = new Vector2(halfW * 0.35f, 0.12f);
        var animator = damaged.AddComponent<StateAnimator>();
        var state = new AnimatorState("Smoke", 0.9f).Looping();
        for (int i = 0; i < 3; i++)
        {
            var puff = new GameObject(world, "Puff " + i, damaged);
            var r = puff.AddComponent<SpriteRenderer>();
            r.Sprite = PlayArt.Smoke.Sprite;
            r.SortingOrder = PlaneSortingOrder + 3;
            float offset = i * 0.3f;
            state.Target("Puff " + i, t =>
            {
                // Each puff is born at the engine and drifts back and up as it grows and fades;
                // the three are a third of the loop apart.
                for (int k = 0; k <= 3; k++)
                {
                    float time = k * 0.3f;
                    float age = ((time + offset) % 0.9f) / 0.9f;
                    t.Position(time, -age * 1.6f, age * 0.35f)
                        .Scale(time, 0.45f + age * 0.8f)
                        .Tint(time, Color.White.WithAlpha(0.9f * (1f - age)));
                }
            });
        }
        animator.Add(state);
        animator.DefaultState = "Smoke";
        damaged.SetActive(false);
    }

    private static SkeletonAnimation[] Animations(PlaneSpec s)
    {
        float bob = s.BobHeight, period = s.BobSeconds, tilt = s.Tilt;
        float spin = s.PropellerTurnsPerSecond;
        return
        [
            Flight(Anim(s, State.IDLE), period, bob, 0f, spin),
            Flight(Anim(s, State.UP), period, bob * 0.5f, tilt, spin * 1.3f),
            Flight(Anim(s, State.DOWN), period, bob * 0.5f, -tilt, spin * 0.8f),
            new SkeletonAnimation(Anim(s, State.HIT), 0.3f)
                .Bone("Body", b => b.Position(0f, 0f, 0f).Position(0.05f, -0.12f, 0.06f).Position(0.1f, 0.1f, -0.05f)
                    .Position(0.18f, -0.05f, 0.03f).Position(0.3f, 0f, 0f)
                    .Rotation(0f, 0f).Rotation(0.08f, 9f).Rotation(0.18f, -6f).Rotation(0.3f, 0f)
                    .Tint(0f, Color.White).Tint(0.06f, new Color(1f, 0.7f, 0.7f)).Tint(0.3f, Color.White)),
            new SkeletonAnimation(Anim(s, State.DIE), 0.6f)
                .Bone("Body", b => b.Position(0f, 0f, 0f).Position(0.15f, 0.05f, -0.08f).Position(0.3f, -0.05f, 0.05f).Position(0.45f, 0.04f, -0.04f).Position(0.6f, 0f, 0f)
                    .Tint(0f, new Color(0.75f, 0.72f, 0.72f)).Tint(0.3f, new Color(0.6f, 0.58f, 0.6f)).Tint(0.6f, new Color(0.75f, 0.72f, 0.72f)))
                .Bone("Body/Propeller", b => b.Scale(0f, 1f, 0.7f).Scale(0.6f, 1f, 0.7f)),
        ];
    }

    // A loop of level flight: the body bobs and holds its attitude, the propeller blurs.
    private static SkeletonAnimation Flight(string name, float period, float bob, float attitude, float turnsPerSecond) =>
        new SkeletonAnimation(name, period)
            .Bone("Body", b => b.Position(0f, 0f, 0f).Position(period * 0.5f, 0f, bob).Position(period, 0f, 0f)
                .Rotation(0f, attitude).Rotation(period * 0.5f, attitude + 1.5f).Rotation(period, attitude))
            .Bone("Body/Propeller", b =>
            {
                // Seen from the side a turning blade only grows and shrinks.
                int halves = 2 * Math.Max(1, (int)MathF.Round(turnsPerSecond * period));
                for (int k = 0; k <= halves; k++) b.Scale(period * k / halves, 1f, k % 2 == 0 ? 1f : 0.3f);
            });
}
