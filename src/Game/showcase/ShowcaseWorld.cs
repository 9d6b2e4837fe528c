using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Showcase;

// The world-systems board: six demos of the engine's world rooms side by side (path tweens,
// a skeletal animation, a state animator, trigger pads, a ray cast, the hit flash).
// ShowcaseWorldBuilder lays it out; this component is the scene's index of its parts.
public sealed class ShowcaseWorld : Behaviour
{
    public const string SceneName = "World Systems";
    public const int CrateLayer = 8;
    public const string FlyAnimation = "fly";
    public static readonly string[] States = ["Idle", "Flip", "Hop", "Twirl"];

    public Transform Plane { get; internal set; } = null!;
    public Transform Coin { get; internal set; } = null!;
    public ShowcaseOnePass OnePass { get; internal set; } = null!;
    public LineRenderer PlanePath { get; internal set; } = null!;
    public LineRenderer CoinPath { get; internal set; } = null!;
    public LineRenderer OnePassPath { get; internal set; } = null!;

    public SkeletonAnimator Skeleton { get; internal set; } = null!;
    public Transform SkeletonBody { get; internal set; } = null!;
    public Transform Propeller { get; internal set; } = null!;

    public StateAnimator StateAnimator { get; internal set; } = null!;
    public ShowcaseStateCycler StateCycler { get; internal set; } = null!;

    public ShowcaseTriggerPad[] Pads { get; internal set; } = [];
    public Transform TriggerMover { get; internal set; } = null!;

    public ShowcaseRayCaster RayCaster { get; internal set; } = null!;

    public MeshRenderer Flashed { get; internal set; } = null!;
    public MeshRenderer Unflashed { get; internal set; } = null!;

    public static void Register(World world, ArtLibrary art) => world.Scenes.Register(SceneName, w => ShowcaseWorldBuilder.Build(w, art));

    public static void Load(World world, ArtLibrary art)
    {
        Register(world, art);
        world.Scenes.LoadScene(SceneName);
    }
}
