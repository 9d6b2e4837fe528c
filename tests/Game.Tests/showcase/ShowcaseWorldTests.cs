/*
 * Loads the showcase scene into a World, steps it at a fixed 60 frames a second and checks what it
 * shows. The constructor does the loading for each test, since xUnit makes a new instance of the
 * class per test, so no test sees another's movement; the art is built once and shared. Most
 * checks run inside the callback of Run, after each frame, and gather extremes or flags in
 * captured locals that are asserted at the end. That way a test covers the whole motion and also
 * proves that the motion took place.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Showcase;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Game.Tests.Showcase;

public sealed class ShowcaseWorldTests
{
    private const float Frame = 1f / 60f;
    private static readonly ArtLibrary Art = ShowcaseArt.Create();

    private readonly CapturingLogSink _log = new();
    private readonly World _world;
    private readonly ShowcaseWorld _w;

    /// <summary>
    /// The scene is stepped once before its ShowcaseWorld is looked up, so each test starts one
    /// frame into the scene and not at its very first pose.
    /// </summary>
    public ShowcaseWorldTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(log) { ThrowHookExceptions = true };
        ShowcaseWorld.Load(_world, Art);
        _world.Step(Frame);
        _w = _world.FindObjectOfType<ShowcaseWorld>()!;
    }

    // Steps the world for the given time, calling check after every frame.
    private void Run(float seconds, Action check)
    {
        // Rounds up, so a time shorter than a frame still steps once: 0.01 s gives 0.6 and so one
        // frame.
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            _world.Step(Frame);
            check();
        }
    }

    /// <summary>
    /// The array is sized from PositionCount before it is filled. Tests call this once before
    /// running, so movers are measured against the line as it stood at the start.
    /// </summary>
    private static Vector2[] Points(LineRenderer line)
    {
        var points = new Vector2[line.PositionCount];
        line.GetPositions(points);
        return points;
    }

    [Fact]
    public void Builds_without_a_warning()
    {
        Run(1f, () => { });
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(3, _w.Pads.Length);
    }

    [Fact]
    public void Path_tween_movers_stay_on_the_paths_drawn_for_them()
    {
        var plane = Points(_w.PlanePath);
        var coin = Points(_w.CoinPath);
        var laddoo = Points(_w.OnePassPath);
        // The largest distance of the three movers over all frames. One shared number is enough
        // for the check, but the failure message cannot tell which mover strayed.
        float worst = 0f;
        bool planeReachedEnd = false, planeBackHome = false, laddooRested = false;
        int frame = 0;
        Run(7f, () =>
        {
            frame++;
            worst = MathF.Max(worst, ShowcaseCurve.DistanceTo(plane, _w.Plane.Position));
            worst = MathF.Max(worst, ShowcaseCurve.DistanceTo(coin, _w.Coin.Position));
            worst = MathF.Max(worst, ShowcaseCurve.DistanceTo(laddoo, _w.OnePass.Transform.Position));
            if (Vector2.Distance(_w.Plane.Position, plane[^1]) < 0.05f) planeReachedEnd = true;
            // Being home counts only after the far end was reached; without that condition a plane
            // still near its starting point could pass without flying.
            if (planeReachedEnd && Vector2.Distance(_w.Plane.Position, plane[0]) < 0.05f) planeBackHome = true;
            // Compared exactly, with no tolerance: the laddoo has to rest on the last waypoint
            // itself. Reading it while Passes is 1 catches the rest between the first pass and the
            // second.
            if (_w.OnePass.Passes == 1 && _w.OnePass.Transform.Position == laddoo[^1]) laddooRested = true;
        });
        Assert.True(worst < 0.02f, $"a mover left its drawn path by {worst}");
        Assert.True(planeReachedEnd && planeBackHome, "the plane should fly to the end of its path and back");
        Assert.True(laddooRested, "the one-pass laddoo should stop on the last waypoint");
        // This count depends on the 7 seconds above; changing the length of the run, the pass or
        // the rest can change it.
        Assert.Equal(2, _w.OnePass.Passes);
    }

    [Fact]
    public void The_back_and_forth_plane_faces_its_way_and_stays_upright()
    {
        var renderer = _w.Plane.GameObject.GetComponent<SpriteRenderer>()!;
        Vector2 last = _w.Plane.Position;
        int leftward = 0;
        Run(6.4f, () =>
        {
            Vector2 now = _w.Plane.Position;
            Vector2 travel = now - last;
            last = now;
            // Steps shorter than 0.0001 units are skipped. They have no usable direction, and
            // normalizing a zero vector gives NaN, which would fail the check below.
            if (travel.LengthSquared() < 1e-8f) return;
            // Facing along the travel, right side up: the picture's up never points down.
            Assert.True(Vector2.Dot(_w.Plane.Right, Vector2.Normalize(travel)) > 0.9f);
            // Flying left turns the picture by about 180 degrees, which puts it upside down; FlipY
            // turns it upright again. So the flip has to match the sign of the horizontal travel
            // in each moving frame.
            bool mirrored = renderer.FlipY;
            Assert.Equal(travel.X < 0f, mirrored);
            if (travel.X < 0f) leftward++;
        });
        // More than 60 frames is over a second of leftward flight; without it the mirrored case
        // might never have been tried.
        Assert.True(leftward > 60, "the plane should come back leftwards for a while");
    }

    [Fact]
    public void Trigger_pads_light_while_the_laddoo_is_inside_and_go_out_after()
    {
        var lit = new bool[_w.Pads.Length];
        var outAgain = new bool[_w.Pads.Length];
        Run(7f, () =>
        {
            for (int i = 0; i < _w.Pads.Length; i++)
            {
                var pad = _w.Pads[i];
                // The picture must agree with the flag in each frame, not just at the end.
                Assert.Same(pad.IsLit ? pad.Lit : pad.Idle, pad.Renderer!.Sprite);
                if (pad.IsLit) lit[i] = true;
                else if (lit[i]) outAgain[i] = true;
            }
        });
        for (int i = 0; i < _w.Pads.Length; i++)
        {
            Assert.True(lit[i] && outAgain[i], $"pad {i + 1} lit: {lit[i]}, out again: {outAgain[i]}");
            // The laddoo may be inside a pad when the run stops, which leaves one enter without
            // its exit. A larger gap or a negative one means an event was lost or doubled.
            Assert.InRange(_w.Pads[i].Enters - _w.Pads[i].Exits, 0, 1);
            Assert.True(_w.Pads[i].Exits >= 1);
        }
    }

    [Fact]
    public void The_beam_ends_on_the_nearest_crate_and_never_on_the_one_behind_it()
    {
        var caster = _w.RayCaster;
        var beam = caster.Beam!;
        var hinge = caster.Barrel!.Position;
        var front = _world.Find("Crate 1")!;
        var behind = _world.Find("Crate 2")!;
        // Direction from the barrel's hinge to the middle of the front crate, in degrees to match
        // Barrel.Rotation. A crate one unit right and one up would give 45.
        float bearing = MathF.Atan2(front.Transform.Position.Y - hinge.Y, front.Transform.Position.X - hinge.X) * 180f / MathF.PI;
        int aimedThrough = 0;
        Run(10f, () =>
        {
            Assert.Equal(caster.Origin, beam.GetPosition(0));
            Assert.Equal(caster.End, beam.GetPosition(1));
            Assert.Equal(caster.LastHit != null, caster.Spark!.Visible);
            if (caster.LastHit is not { } hit)
            {
                // On a miss the beam still has an end, at full range from its origin, compared to
                // three decimals.
                Assert.Equal(caster.Range, Vector2.Distance(caster.Origin, caster.End), 3);
                return;
            }
            Assert.Equal(ShowcaseWorld.CrateLayer, hit.Collider.GameObject.Layer);
            Assert.NotSame(behind, hit.Collider.GameObject);
            // Within two degrees of the front crate's middle the ray must hit that crate.
            // Elsewhere in the sweep a miss is allowed, but a hit on the rear crate is not.
            if (MathF.Abs(caster.Barrel.Rotation - bearing) < 2f)
            {
                aimedThrough++;
                Assert.Same(front, hit.Collider.GameObject);
            }
        });
        // Guards the checks inside the callback: a sweep that never pointed at the crates would
        // pass them without testing anything.
        Assert.True(aimedThrough > 0, "the sweep never lined both crates up");
        Assert.True(caster.Hits > 0 && caster.Misses > 0, $"hits {caster.Hits}, misses {caster.Misses}");
    }

    [Fact]
    public void The_skeleton_loops_its_animation_moving_the_body_and_spinning_the_propeller()
    {
        // The scale extremes start at the opposite ends, 1 and -1, so the first frames replace
        // them. The body's start at its zero height, so it must move both below and above that.
        float lowest = 0f, highest = 0f, narrowest = 1f, widest = -1f;
        var propeller = _w.Propeller.GameObject.GetComponent<MeshRenderer>()!;
        float propLow = float.MaxValue, propHigh = float.MinValue;
        Run(5f, () =>
        {
            lowest = MathF.Min(lowest, _w.SkeletonBody.LocalPosition.Y);
            highest = MathF.Max(highest, _w.SkeletonBody.LocalPosition.Y);
            narrowest = MathF.Min(narrowest, _w.Propeller.LocalScale.Y);
            widest = MathF.Max(widest, _w.Propeller.LocalScale.Y);
            // Takes the height from the draw list and not from the bone, so the test covers what
            // is really drawn. Single also fails the test if the propeller is drawn twice or not
            // at all.
            var cmd = _world.Rendering.List.Commands.ToArray().Single(c => c.Sprite == propeller.Sprite);
            propLow = MathF.Min(propLow, cmd.Position.Y);
            propHigh = MathF.Max(propHigh, cmd.Position.Y);
        });
        // Still playing and not completed after five seconds is what tells a loop from a single
        // play.
        Assert.True(_w.Skeleton.IsPlaying);
        Assert.False(_w.Skeleton.IsCompleted);
        Assert.Equal(ShowcaseWorld.FlyAnimation, _w.Skeleton.CurrentAnimation);
        Assert.True(lowest < -0.08f && highest > 0.12f, $"body bobbed between {lowest} and {highest}");
        // The spin is a Y scale that swings through zero into the negative, so both ends have to
        // be reached.
        Assert.True(narrowest < -0.9f && widest > 0.9f, $"propeller scale ran between {narrowest} and {widest}");
        // The propeller bone hangs on the body bone and goes up and down with it.
        Assert.True(propHigh - propLow > 0.25f, $"propeller drawn between {propLow} and {propHigh}");
    }

    [Fact]
    public void The_state_animator_moves_to_the_next_state_every_second()
    {
        var coin = _w.StateAnimator.Transform;
        var cycler = _w.StateCycler;
        var seen = new List<string?>();
        var poses = new List<(Vector2 Position, float Rotation, Vector2 Scale)>();
        // The first sample is due at 0.5 s and the next ones a second apart, in the middle of each
        // state and clear of the changes. A run of 4.6 s gives five samples: the four states and
        // the first again.
        float next = 0.5f, elapsed = 0f;
        Run(4.6f, () =>
        {
            elapsed += Frame;
            if (elapsed < next) return;
            next += 1f;
            seen.Add(_w.StateAnimator.CurrentState);
            poses.Add((coin.LocalPosition, coin.LocalRotation, coin.LocalScale));
            // IndexOf gives -1 for a name that is not in States; then no chip may be highlighted.
            int current = Array.IndexOf(ShowcaseWorld.States, _w.StateAnimator.CurrentState);
            for (int i = 0; i < cycler.Chips.Length; i++)
                Assert.Equal(i == current ? Palette.SkyDeep : Palette.Cream, cycler.Chips[i].Color);
        });
        Assert.Equal(["Idle", "Flip", "Hop", "Twirl", "Idle"], seen);
        // Half-way through each state: floated up, flipped over, in the air, half a turn round.
        Assert.True(poses[0].Position.Y > 0.15f);
        Assert.True(poses[1].Scale.X < -0.9f);
        Assert.True(poses[2].Position.Y > 0.6f);
        // Half a turn is 180 degrees, here in the negative direction, with 20 degrees of room
        // either way.
        Assert.InRange(poses[3].Rotation, -200f, -160f);
        // What a state moved is put back when the next one starts.
        Assert.Equal(1f, poses[4].Scale.X, 3);
        Assert.Equal(0f, poses[4].Rotation, 3);
    }

    [Fact]
    public void The_flashed_balloon_pulses_white_while_its_twin_is_never_flashed()
    {
        // The world was loaded with this same library, so the sprite picks out the draw commands
        // of both balloons.
        var balloon = Art.Sprite(ShowcaseArt.Balloon);
        float most = 0f, least = 1f;
        Run(3f, () =>
        {
            // Sorted from left to right: the flashed balloon comes first and its twin second.
            // Moving them past each other in the scene would swap the roles here.
            var both = _world.Rendering.List.Commands.ToArray().Where(c => c.Sprite == balloon).OrderBy(c => c.Position.X).ToArray();
            Assert.Equal(2, both.Length);
            most = MathF.Max(most, both[0].Flash);
            least = MathF.Min(least, both[0].Flash);
            Assert.Equal(0f, both[1].Flash);
        });
        Assert.True(most > 0.9f && least < 0.1f, $"flash ran between {least} and {most}");
        // Together with the twin's zero in each frame, this shows that the flash is set on a
        // material the twin does not draw with.
        Assert.Same(_w.Flashed.SharedMaterial, _w.Flashed.Material);
        Assert.Equal(0f, _w.Unflashed.Material.FlashAmount);
    }
}
