/*
 * Builds the game objects for enemy and player bullets, one method per kind. The shared Bullet
 * helper makes the root with its physics layer, body, sprite, trigger box and movement component,
 * and hands that component back so a method can tune it. Each method then adds a glow, any extra
 * parts or animation, and the edges by which the bullet leaves. Enemy kinds are reached through
 * Builders by their table row, while CannonBall and Player are called directly.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Templates.PlayTemplateKit;
using static LaddooSkies.Enemies.VALID_BOUNDRIES;

namespace LaddooSkies.Content.Templates;

// Enemy and player bullets. Each carries a dark rim and a glow behind it so it reads against
// the bright sky. Enemy bullets leave by any edge but the right one they are fired near;
// player bullets by the right, top and bottom.
internal static class BulletTemplates
{
    /// <summary>
    /// The tag serves as both name and tag of the root and also picks the collision layer: one that
    /// PlayTags.IsPlayerBullet does not accept lands among the enemy shots. Speed is signed, so an
    /// X bullet with a negative value flies left and one with a positive value flies right.
    /// </summary>
    private static GameObject Bullet<T>(World world, string tag, VectorSprite art, Vector2 box, float speed, out T bullet) where T : BulletBase, new()
    {
        var root = Root(world, tag, tag, PlayTags.IsPlayerBullet(tag) ? PlayLayers.PlayerShots : PlayLayers.EnemyShots);
        Body(root);
        Sprite(root, art, BulletOrder);
        Trigger(root, box);
        bullet = root.AddComponent<T>();
        bullet.BulletSpeed = speed;
        return root;
    }

    // A soft halo under the bullet.
    private static void Glow(GameObject bullet, float size)
    {
        // One order below the bullet's own sprite, so the halo stays behind the art.
        var halo = Sprite(bullet, "Glow", PlayArt.Sparkle, Vector2.Zero, BulletOrder - 1, size);
        halo.Color = Color.White.WithAlpha(0.55f);
    }

    // The art of each enemy-bullet kind, by its row in the bullet table.
    public static readonly IReadOnlyDictionary<BULLET_TAGS, Func<World, GameObject>> Builders = new Dictionary<BULLET_TAGS, Func<World, GameObject>>
    {
        [BULLET_TAGS.BULLET_STRAIGHT] = Straight,
        [BULLET_TAGS.BULLET_FOLLOW] = Follow,
        [BULLET_TAGS.BULLET_CURVE] = Curve,
        [BULLET_TAGS.BULLET_BIRD_BOMB] = BirdBomb,
        [BULLET_TAGS.BULLET_BOSS_STRAIGHT] = BossStraight,
    };

    public static GameObject Straight(World world)
    {
        var root = Bullet<StraightXBullet>(world, "BULLET_STRAIGHT", PlayArt.BulletStraight, new Vector2(0.3f), -7f, out _);
        Glow(root, 0.7f);
        Leaves(root, LEFT, TOP, BOTTOM);
        return root;
    }

    public static GameObject Follow(World world)
    {
        // The component comes back through the out parameter because its homing step is set here,
        // outside the shared helper.
        var root = Bullet<FollowPlayerBullet>(world, "BULLET_FOLLOW", PlayArt.BulletFollow, new Vector2(0.34f), -5f, out var b);
        b.CorrectionStep = 1.5f;
        Glow(root, 0.8f);
        // Shares the halo's order, so it also turns behind the bullet. It is a child with its own
        // Rotate, which leaves the bullet's root unturned.
        var spin = Sprite(root, "Spinner", PlayArt.HitSpark, Vector2.Zero, BulletOrder - 1, 0.6f);
        spin.Color = Color.FromHex(0xE6B8FF).WithAlpha(0.8f);
        spin.GameObject.AddComponent<Rotate>().Speed = 6f;
        Leaves(root, LEFT, TOP, BOTTOM);
        return root;
    }

    public static GameObject Curve(World world)
    {
        var root = Bullet<CurvedBullet>(world, "BULLET_CURVE", PlayArt.BulletCurve, new Vector2(0.38f), 4.5f, out var b);
        b.controlHeight = 5f;
        b.segments = 10;
        b.offset = 100;
        Glow(root, 0.85f);
        Leaves(root, LEFT, TOP, BOTTOM);
        return root;
    }

    public static GameObject BirdBomb(World world)
    {
        var root = Bullet<StraightYBullet>(world, "BULLET_BIRD_BOMB", PlayArt.BirdBomb, new Vector2(0.3f, 0.4f), 4.5f, out _);
        Glow(root, 0.7f);
        var wobble = root.AddComponent<StateAnimator>();
        // The empty target name animates the root itself. The swing runs from -8 to 8 degrees in
        // 0.3 s and back by 0.6 s; equal first and last keys keep the loop from jumping.
        wobble.Add(new AnimatorState("Wobble", 0.6f).Looping().Target("", t => t.Rotation(0, -8f).Rotation(0.3f, 8f).Rotation(0.6f, -8f)));
        wobble.DefaultState = "Wobble";
        // The top edge is left out here and the right one let in, unlike the other enemy bullets.
        Leaves(root, LEFT, RIGHT, BOTTOM);
        return root;
    }

    public static GameObject BossStraight(World world)
    {
        var root = Bullet<StraightXBullet>(world, "BULLET_BOSS_STRAIGHT", PlayArt.BulletBossStraight, new Vector2(0.45f, 0.22f), -9f, out _);
        Glow(root, 0.8f);
        Leaves(root, LEFT, TOP, BOTTOM);
        return root;
    }

    // The boss cannon's ball: lobbed through where the player was, then on out of the field.
    public static GameObject CannonBall(World world)
    {
        var root = Bullet<CurvedBullet>(world, PlayTags.CannonAmmo, PlayArt.CannonBall, new Vector2(0.5f), 3.2f, out var b);
        // Only the arc height is set; segments and offset, which Curve sets as well, keep the
        // component's own values.
        b.controlHeight = 6f;
        Glow(root, 1.0f);
        Leaves(root, LEFT, TOP, BOTTOM);
        return root;
    }

    // The three planes' bullets; a struck one shows its "HitParticle" for a moment.
    public static GameObject Player(World world, string tag, VectorSprite art)
    {
        var root = Bullet<StraightXBullet>(world, tag, art, new Vector2(0.45f, 0.2f), 14f, out _);
        Glow(root, 0.6f);
        // The child's name and the state name below come from EnemyCollisions, so the collision
        // code and this template agree on them.
        var particle = Child(root, EnemyCollisions.HitParticleName, Vector2.Zero);
        Sprite(particle, PlayArt.HitSpark, EffectOrder);
        // Zero scale matches the first key of the hit animation, so no full-size spark shows
        // before it plays.
        particle.Transform.LocalScale = Vector2.Zero;
        var hit = particle.AddComponent<StateAnimator>();
        hit.Add(new AnimatorState(EnemyCollisions.HitState, 0.35f).Target("", t => t
            .Scale(0f, 0.3f).Scale(0.08f, 1.1f).Scale(0.35f, 0f)
            .Rotation(0f, 0f).Rotation(0.35f, 90f)));
        // Switched off last, once its sprite and animator are in place; it stays hidden until a
        // hit turns it on.
        particle.SetActive(false);
        Leaves(root, RIGHT, TOP, BOTTOM);
        return root;
    }
}
