using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using static LaddooSkies.Content.Templates.PlayTemplateKit;

namespace LaddooSkies.Content.Templates;

// Pooled effects: the burst of a kill and the missile's warning mark.
internal static class EffectTemplates
{
    public const string BoomState = "Boom";

    public static GameObject Explosion(World world)
    {
        var root = Root(world, PlayTags.Explosion, PlayTags.Explosion, PlayLayers.NotSeen);
        // The three sprites are stacked by order: smoke at the back, burst over it, spark in
        // front. Their names are the targets used by the state below.
        var burst = Sprite(root, "Burst", PlayArt.Explosion, Vector2.Zero, EffectOrder + 1);
        var smoke = Sprite(root, "Smoke", PlayArt.Smoke, new Vector2(0.2f, 0.25f), EffectOrder);
        var spark = Sprite(root, "Spark", PlayArt.Sparkle, new Vector2(-0.3f, -0.1f), EffectOrder + 2);
        _ = burst; _ = smoke; _ = spark;
        var anim = root.AddComponent<StateAnimator>();
        anim.Add(new AnimatorState(BoomState, 0.8f)
            .Target("Burst", t => t.Scale(0, 0.2f).Scale(0.12f, 1.2f).Scale(0.5f, 0.9f).Scale(0.8f, 0f)
                .Tint(0, Color.White).Tint(0.5f, Color.White).Tint(0.8f, Color.White.WithAlpha(0f)))
            .Target("Smoke", t => t.Scale(0, 0.3f).Scale(0.4f, 1.6f).Scale(0.8f, 2f).Position(0, 0.2f, 0.25f).Position(0.8f, 0.3f, 0.9f)
                .Tint(0, Color.White.WithAlpha(0.9f)).Tint(0.8f, Color.White.WithAlpha(0f)))
            .Target("Spark", t => t.Scale(0, 0f).Scale(0.1f, 1.2f).Scale(0.35f, 0f).Rotation(0, 0).Rotation(0.35f, 120f)));
        anim.DefaultState = BoomState;
        // Matches the 0.8 s length of the state. A shorter time would cut off the fading smoke, so
        // change both together.
        root.AddComponent<DisableAfter>().Seconds = 0.8f;
        return root;
    }

    // Over the kill's own burst and debris, so the number reads through them.
    public const int PopOrder = Feel.PlayFeel.WorldOrder + 10;

    // What a kill was worth, rising and fading where the enemy died.
    public static GameObject ScorePop(World world)
    {
        var root = Root(world, PlayTags.ScorePop, PlayTags.ScorePop, PlayLayers.NotSeen);
        // The animated row draws nothing itself: its glyphs do, set by the kill.
        var row = Child(root, "Text", Vector2.Zero);
        var pop = root.AddComponent<Feel.ScorePop>();
        pop.Row = row.AddComponent<SpriteRenderer>();
        pop.Glyphs = new SpriteRenderer[Feel.ScorePop.MostDigits + 1];
        for (int i = 0; i < pop.Glyphs.Length; i++)
            pop.Glyphs[i] = Sprite(row, "Glyph " + (i + 1), i == 0 ? PlayArt.DigitPlus : PlayArt.Digits[0], Vector2.Zero, PopOrder);
        pop.Show(0);
        var anim = root.AddComponent<StateAnimator>();
        anim.Add(new AnimatorState("Rise", 0.9f).Target("Text", t => t
            .Position(0, 0, 0.3f).Position(0.9f, 0, 1.3f)
            .Scale(0, 0.4f).Scale(0.15f, 1.15f).Scale(0.3f, 1f)
            .Tint(0, Color.White).Tint(0.6f, Color.White).Tint(0.9f, Color.White.WithAlpha(0f))));
        anim.DefaultState = "Rise";
        root.AddComponent<DisableAfter>().Seconds = 0.9f;
        return root;
    }

    // Blinks near the bottom edge where a missile is about to rise, just above the progress
    // track at its largest (1.15 of its 1-unit sign).
    public static readonly float WarningY = Content.Scenes.HudBuilder.WorldY(Content.Scenes.HudBuilder.TrackTop) + 0.6f;

    public static GameObject MissileWarning(World world)
    {
        var root = Root(world, PlayTags.MissileWarning, PlayTags.MissileWarning, PlayLayers.NotSeen);
        root.Transform.Position = new Vector2(0f, WarningY);
        Sprite(root, PlayArt.Warning, EffectOrder);
        var anim = root.AddComponent<StateAnimator>();
        anim.Add(new AnimatorState(EnemyMissileOne.AlertState, 0.5f).Looping().Target("", t => t
            .Scale(0, 0.8f).Scale(0.25f, 1.15f).Scale(0.5f, 0.8f)
            .Tint(0, Color.White).Tint(0.25f, Color.White.WithAlpha(0.45f)).Tint(0.5f, Color.White)));
        return root;
    }
}
