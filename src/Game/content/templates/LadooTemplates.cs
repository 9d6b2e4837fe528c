/*
 * Builds the pickups that drift in from the right: laddoo patterns chosen by number, and the
 * repair kit. Shapes is worked out once and then read in two ways: Pattern places a laddoo at each
 * of its points, and LeadingEdge measures how far left the shape reaches. PlayTemplates combines
 * that edge with DriftSpeed to work out how long a pattern is in use and how many copies the pool
 * needs. A change to a shape, the speed, the trigger or the animation scale therefore also changes
 * the pool sizes.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using static LaddooSkies.Content.Templates.PlayTemplateKit;
using static LaddooSkies.Enemies.VALID_BOUNDRIES;

namespace LaddooSkies.Content.Templates;

// Laddoo patterns "pattern_01" … "pattern_12" and the repair kit. A pattern drifts left as one
// body; each laddoo leaves by the left edge and takes its pattern with it, and a pattern whose
// laddoos are all gone switches itself off.
internal static class LadooTemplates
{
    /// <summary>
    /// Unlike the idle state, this one and the pickup state are not defaults, so they play only
    /// when asked for by name.
    /// </summary>
    public const string CollectionState = "LadooCollection";
    public const string IdleState = "LadooIdle";
    public const string PickupState = "Pickup";
    /// <summary>
    /// Units a second, kept positive: the movers negate it to go left, and
    /// PlayTemplates.PatternLife divides by it, so it must not be zero.
    /// </summary>
    public const float DriftSpeed = 2.6f;
    /// <summary>
    /// Wider than a laddoo's trigger of 0.5, so neighbours in a line stay 0.22 apart at rest.
    /// </summary>
    private const float Gap = 0.72f;

    // Each shape as laddoo positions around the pattern's centre.
    public static readonly Vector2[][] Shapes = MakeShapes();

    private static Vector2[][] MakeShapes()
    {
        // Centres the line on the origin: six points with a step of 0.72 run from -1.8 to 1.8.
        static Vector2[] Line(int n, Vector2 step) => Enumerable.Range(0, n).Select(i => (i - (n - 1) / 2f) * step).ToArray();
        // Runs u from 0 to 1 with both ends included, so n must be at least 2 or the division is
        // by zero. The ring multiplies by 8/9 for this reason: its ninth point stops one step
        // short of the first instead of landing on it.
        static Vector2[] Curve(int n, Func<float, Vector2> f) => Enumerable.Range(0, n).Select(i => f(i / (float)(n - 1))).ToArray();
        return
        [
            Line(6, new Vector2(Gap, 0)),                                                        // 1 line
            Curve(7, u => new Vector2((u - 0.5f) * 4.4f, 1.4f * MathF.Sin(u * MathF.PI) - 0.7f)), // 2 arc
            Curve(9, u => new Vector2((u - 0.5f) * 6f, 0.9f * MathF.Sin(u * MathF.Tau * 1.5f))),  // 3 wave
            [new(-1.4f, 0), new(-0.7f, 0.7f), new(0, 1.4f), new(0.7f, 0.7f), new(1.4f, 0), new(0.7f, -0.7f), new(0, -1.4f), new(-0.7f, -0.7f)], // 4 diamond
            Curve(12, u => Heart(u)),                                                            // 5 heart
            [new(-1.4f, 1.4f), new(-0.7f, 0.7f), new(0, 0), new(-0.7f, -0.7f), new(-1.4f, -1.4f)], // 6 arrow pointing left
            Line(5, new Vector2(0, Gap)),                                                        // 7 column
            Curve(9, u => new Vector2(MathF.Cos(u * MathF.Tau * 8 / 9), MathF.Sin(u * MathF.Tau * 8 / 9)) * 1.3f), // 8 ring
            [new(-1.4f, -1.0f), new(-0.7f, -1.0f), new(0, -1.0f), new(0.7f, -1.0f), new(1.4f, -1.0f), new(-0.7f, 0.1f), new(0.7f, 0.1f), new(0, 1.2f)], // 9 triangle
            Curve(8, u => new Vector2((u - 0.5f) * 5f, ((int)MathF.Round(u * 7) % 2 == 0) ? -0.55f : 0.55f)), // 10 zigzag
            [.. Line(5, new Vector2(Gap, 0)).Select(p => p + new Vector2(0, 0.6f)), .. Line(5, new Vector2(Gap, 0)).Select(p => p - new Vector2(0, 0.6f))], // 11 double line
            [new(0, 0), new(Gap, 0), new(2 * Gap, 0), new(-Gap, 0), new(-2 * Gap, 0), new(0, Gap), new(0, 2 * Gap), new(0, -Gap), new(0, -2 * Gap)], // 12 plus
        ];
    }

    /// <summary>
    /// At u = 0 this gives the notch at (0, 0.425), and at u = 0.5 the lower tip at (0, -1.445).
    /// The factor 0.085 brings the curve down to 1.36 units either side.
    /// </summary>
    private static Vector2 Heart(float u)
    {
        float t = u * MathF.Tau;
        float x = 16 * MathF.Pow(MathF.Sin(t), 3);
        float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
        return new Vector2(x, y) * 0.085f;
    }

    // A laddoo's trigger and the largest its animations scale it.
    public const float LaddooTrigger = 0.5f;
    /// <summary>
    /// Must match the peak of 1.5 in the collection state; with a higher peak there, LeadingEdge
    /// would come out too small.
    /// </summary>
    public const float LaddooMaxScale = 1.5f;

    // Where, from the pattern's centre, the right side of its leftmost laddoo's trigger is at the
    // largest: the first part of the pattern to have wholly left by the left edge.
    public static float LeadingEdge(int number)
    {
        // Numbers start at 1 and wrap after the last shape, so 13 gives the first again; 0 would
        // index -1 and throw. Pattern picks its shape the same way, and the two must agree.
        var shape = Shapes[(number - 1) % Shapes.Length];
        float least = float.MaxValue;
        for (int i = 0; i < shape.Length; i++) least = MathF.Min(least, shape[i].X);
        // Half the enlarged trigger is 0.375, so pattern 1, whose leftmost laddoo is at -1.8,
        // gives -1.425.
        return least + LaddooTrigger * LaddooMaxScale * 0.5f;
    }

    public static string PatternPath(int number) => "Gameplay/Laddoos/" + Flow.ObjectPooler.PatternName(number);

    public static GameObject Pattern(World world, int number)
    {
        var root = Root(world, Flow.ObjectPooler.PatternName(number), PlayTags.LadooPattern, PlayLayers.Pickups);
        Body(root);
        // Only the root moves; the laddoos are its children and keep their places in the shape.
        root.AddComponent<BasicMovement>().speed = -DriftSpeed;
        root.AddComponent<DisableSelf>();
        var shape = Shapes[(number - 1) % Shapes.Length];
        for (int i = 0; i < shape.Length; i++) Ladoo(root, i, shape[i]);
        return root;
    }

    private static void Ladoo(GameObject pattern, int index, Vector2 at)
    {
        var obj = Child(pattern, "Ladoo " + (index + 1), at);
        obj.Tag = PlayTags.Ladoo;
        Sprite(obj, PlayArt.Laddoo, PickupOrder);
        Trigger(obj, new Vector2(LaddooTrigger));
        // The laddoo has a parent, so Leaves gives it the edge check but not FarOutDisable, which
        // goes on root objects only.
        Leaves(obj, LEFT);
        var anim = obj.AddComponent<StateAnimator>();
        // Staggers the pulse so that neighbours do not swell together: index 5 gets 0.15 and peaks
        // at 0.45 seconds. The largest phase, 0.45, puts the third key at 1.05, still before the
        // last at 1.2; a longer phase could break the key order.
        float phase = (index % 4) * 0.15f;
        anim.Add(
            new AnimatorState(IdleState, 1.2f).Looping().Target("", t => t
                .Scale(0, 1f).Scale(0.3f + phase, 1.08f).Scale(0.6f + phase, 1f).Scale(1.2f, 1f)),
            new AnimatorState(CollectionState, 0.3f).Target("", t => t
                .Scale(0, 1f).Scale(0.1f, 1.5f).Scale(0.3f, 0.2f)
                .Tint(0, Engine.Rendering.Color.White).Tint(0.3f, Engine.Rendering.Color.White.WithAlpha(0f))));
        anim.DefaultState = IdleState;
    }

    /// <summary>
    /// Carries its movement, trigger and animation on the root itself, so here Leaves adds
    /// FarOutDisable too.
    /// </summary>
    public static GameObject RepairKit(World world)
    {
        var root = Root(world, PlayTags.RepairKit, PlayTags.RepairKit, PlayLayers.Pickups);
        Body(root);
        root.AddComponent<BasicMovement>().speed = -DriftSpeed;
        Sprite(root, PlayArt.RepairKit, PickupOrder + 1);
        Trigger(root, new Vector2(0.75f));
        Leaves(root, LEFT);
        // The ring is a child so that it can turn while the kit stays upright, and it is sorted
        // one step behind the kit. Scaling the root scales both, so the pickup state shrinks them
        // to nothing together.
        var ring = Sprite(root, "Ring", PlayArt.RepairRing, Vector2.Zero, PickupOrder);
        ring.GameObject.AddComponent<Rotate>().Speed = 2f;
        var anim = root.AddComponent<StateAnimator>();
        anim.Add(
            new AnimatorState("Float", 1.6f).Looping().Target("", t => t.Scale(0, 1f).Scale(0.8f, 1.1f).Scale(1.6f, 1f)),
            new AnimatorState(PickupState, 0.3f).Target("", t => t.Scale(0, 1f).Scale(0.12f, 1.5f).Scale(0.3f, 0f)));
        anim.DefaultState = "Float";
        return root;
    }
}
