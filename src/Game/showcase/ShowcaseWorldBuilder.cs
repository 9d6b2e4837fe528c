/*
 * Builds the whole board in code and returns its ShowcaseWorld index. Build lays down the
 * backdrop, the root, a label canvas and the six cells, then calls one method per demo; each of
 * these places its objects, starts any tweens and stores the parts it made in the index. World
 * objects use world units with the origin at the screen centre, while labels use canvas units, so
 * every label position taken from a cell goes through ToCanvas. Components get their settings
 * right after they are added, because their Start and update methods read them.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.Tweening;
using LaddooSkies.Engine.UI;
using static LaddooSkies.Showcase.DemoArt;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Showcase;

// Lays out the world-systems board: a 3 × 2 grid of soft cells over the sky, each with a demo
// and a plaque naming it (the plaques and captions are UI, placed over their world cells).
internal static class ShowcaseWorldBuilder
{
    /// <summary>
    /// Columns are centred at x -5.8, 0 and 5.8, and rows at y 2.45 and -2.45.
    /// </summary>
    private const float ColumnX = 5.8f;
    private const float RowY = 2.45f;
    /// <summary>
    /// The canvas is 1080 units high for a view 10 units tall, hence 108. ToCanvas relies on the
    /// same figures, so a change of camera size has to reach both.
    /// </summary>
    private const float PixelsPerUnit = 108f;

    public static ShowcaseWorld Build(World world, ArtLibrary art)
    {
        ShowcaseBackdrop.Build(world, art, sun: false, clouds: false);
        var root = new GameObject(world, "World Systems");
        var index = root.AddComponent<ShowcaseWorld>();
        var labels = Canvas.Create(world, "Labels").GameObject;

        // Row 0 is the upper row, and the cells are numbered 1 to 6 from the top left. They sort
        // at -50 to stay behind every demo. The position formula is the one in CellCenter, and the
        // two must agree or the labels drift off their cells.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                ShowcaseBackdrop.Sprite(root, $"Cell {row * 3 + col + 1}", art.Sprite(ShowcaseArt.Cell),
                    new Vector2((col - 1) * ColumnX, row == 0 ? RowY : -RowY), -50);

        // The index properties start out as null or empty, and each call fills in its own; the
        // index is complete only after the last of them.
        PathTweens(world, root, art, labels, index);
        Skeleton(root, art, labels, index);
        States(root, art, labels, index);
        Triggers(world, root, art, labels, index);
        RayCast(root, art, labels, index);
        Flash(world, root, art, labels, index);
        return index;
    }

    private static Vector2 CellCenter(int col, int row) => new((col - 1) * ColumnX, row == 0 ? RowY : -RowY);

    // World units to canvas units (the camera sits at the origin, 10 units tall).
    private static Vector2 ToCanvas(Vector2 world) => new(960 + world.X * PixelsPerUnit, 540 + world.Y * PixelsPerUnit);

    private static void Plaque(GameObject labels, int col, int row, string title)
    {
        var cellTopLeft = CellCenter(col, row) + new Vector2(-ShowcaseArt.CellSize.X / 2, ShowcaseArt.CellSize.Y / 2);
        // About the width of the bold face at 32 px, with room either side.
        var size = new Vector2(title.Length * 32 * 0.64f + 48, 58);
        // The plaque hangs from the cell's top left corner, 22 units in and 20 down, and half its
        // size is added to get from corner to centre. "Path tweens" has 11 letters, so it is 11 *
        // 32 * 0.64 + 48 = 273.28 wide and its centre lies 158.64 right of the corner and 49 below
        // it.
        var center = ToCanvas(cellTopLeft) + new Vector2(22 + size.X / 2, -20 - size.Y / 2);
        var card = ShowcaseUi.CreamPanel(labels, title, center, size, rim: 5).GameObject;
        ShowcaseUi.Text(card, "Title", title, 32, Ink, size / 2, size);
    }

    /// <summary>
    /// The colour given here does not last, since Outlined sets its own white. Text centres within
    /// the width, so a caption needs a narrower box when two share a cell.
    /// </summary>
    private static UIText Caption(GameObject labels, string name, string text, Vector2 worldCenter, float width = 560) =>
        ShowcaseUi.Text(labels, name, text, 28, Color.White, ToCanvas(worldCenter), new Vector2(width, 36)).Outlined(ShowcaseArt.SkyRim);

    /// <summary>
    /// Draws the curve through start and the waypoints, with a marker on each of those points.
    /// Callers pass the same array here and to the tween, which keeps line and movement on the same
    /// points. Line at 0 and markers at 1 both sort below the travelling sprites at 5.
    /// </summary>
    private static LineRenderer DrawPath(GameObject parent, string name, Vector2 start, Vector2[] waypoints, ArtLibrary art)
    {
        var obj = new GameObject(parent.World, name, parent);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPositions(ShowcaseCurve.CatmullRom(start, waypoints));
        line.Width = 0.05f;
        line.Color = CloudWhite;
        line.SortingOrder = 0;
        var marker = art.Sprite(ShowcaseArt.Waypoint);
        ShowcaseBackdrop.Sprite(obj, "Start", marker, start, 1);
        for (int i = 0; i < waypoints.Length; i++) ShowcaseBackdrop.Sprite(obj, $"Waypoint {i + 1}", marker, waypoints[i], 1);
        return line;
    }

    private static void PathTweens(World world, GameObject root, ArtLibrary art, GameObject labels, ShowcaseWorld index)
    {
        var cell = new GameObject(world, "Path Tweens", root);
        Plaque(labels, 0, 0, "Path tweens");
        Caption(labels, "Paths Caption", "back and forth, eased, one pass", CellCenter(0, 0) + new Vector2(0, -1.95f));

        // These points are absolute world positions chosen to fall inside the top left cell, not
        // offsets from CellCenter. If ColumnX or RowY changes, all three paths have to be moved by
        // hand.
        var planeStart = new Vector2(-8.0f, 3.2f);
        Vector2[] planeWay = [new(-6.9f, 3.75f), new(-5.7f, 2.95f), new(-4.5f, 3.7f), new(-3.55f, 3.05f)];
        index.PlanePath = DrawPath(cell, "Plane Path", planeStart, planeWay, art);
        // The sprite is put on the start point first because the path tween is given only the
        // waypoints and sets off from where the transform stands.
        var plane = ShowcaseBackdrop.Sprite(cell, "Plane", art.Sprite(DemoArt.Plane), planeStart, 5);
        plane.Transform.LocalScale = new Vector2(0.42f);
        plane.GameObject.AddComponent<ShowcaseUpright>().Renderer = plane;
        // The loop runs without end and turns back at each end of the path. On the way back the
        // plane is turned to face left, which is when ShowcaseUpright flips it.
        world.Tweens.Path(plane.Transform, planeWay, 3.2f).SetOrientToPath().SetLoops(-1, LoopType.Yoyo);
        index.Plane = plane.Transform;

        var coinStart = new Vector2(-8.0f, 1.95f);
        Vector2[] coinWay = [new(-6.7f, 2.45f), new(-5.6f, 1.55f), new(-4.6f, 2.35f), new(-3.55f, 1.85f)];
        index.CoinPath = DrawPath(cell, "Coin Path", coinStart, coinWay, art);
        var coin = ShowcaseBackdrop.Sprite(cell, "Coin", art.Sprite(ShowcaseArt.StarCoin), coinStart, 5);
        coin.Transform.LocalScale = new Vector2(0.4f);
        world.Tweens.Path(coin.Transform, coinWay, 2.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        index.Coin = coin.Transform;

        var laddooStart = new Vector2(-8.0f, 0.95f);
        Vector2[] laddooWay = [new(-7.2f, 1.3f), new(-6.3f, 0.8f), new(-5.3f, 1.3f), new(-4.4f, 0.8f), new(-3.55f, 1.15f)];
        index.OnePassPath = DrawPath(cell, "Laddoo Path", laddooStart, laddooWay, art);
        var laddoo = ShowcaseBackdrop.Sprite(cell, "Laddoo", art.Sprite(DemoArt.Laddoo), laddooStart, 5);
        laddoo.Transform.LocalScale = new Vector2(0.75f);
        var onePass = laddoo.GameObject.AddComponent<ShowcaseOnePass>();
        // ShowcaseOnePass takes the sprite's position in Start as its home and reads the waypoints
        // and duration at every pass. The tween is therefore started by the component and not
        // here, unlike the plane's and the coin's.
        onePass.Waypoints = laddooWay;
        onePass.Duration = 2.4f;
        onePass.Rest = 0.8f;
        index.OnePass = onePass;
    }

    private static void Skeleton(GameObject root, ArtLibrary art, GameObject labels, ShowcaseWorld index)
    {
        Plaque(labels, 1, 0, "Skeletal animation");
        Caption(labels, "Skeleton Caption", "bones: body bobs, propeller spins", CellCenter(1, 0) + new Vector2(0, -1.95f));

        var rig = new GameObject(root.World, "Skeleton Plane", root);
        rig.Transform.LocalPosition = CellCenter(1, 0) + new Vector2(-0.15f, -0.1f);
        rig.Transform.LocalScale = new Vector2(1.25f);
        // The object names and nesting are part of the animation: the bones below are addressed as
        // "Body" and "Body/Propeller", so a renamed or moved object no longer matches its track.
        // As a child of the body, the propeller also follows its bob and tilt.
        var body = new GameObject(root.World, "Body", rig);
        var bodyPart = body.AddComponent<MeshRenderer>();
        bodyPart.Sprite = art.Sprite(DemoArt.Plane);
        bodyPart.SharedMaterial = new Material("Plane");
        bodyPart.SortingOrder = 5;
        var propeller = new GameObject(root.World, "Propeller", body);
        propeller.Transform.LocalPosition = new Vector2(1.18f, -0.075f);
        var propPart = propeller.AddComponent<MeshRenderer>();
        propPart.Sprite = art.Sprite(DemoArt.Propeller);
        propPart.SortingOrder = 6;

        // The length should be a whole number of turns: 2 / 0.08 = 25, so the last key has the
        // same blade scale as the first and the loop shows no jump. Keys fall every 0.01 s, from k
        // = 0 to k = 200, and the small tolerance in the loop keeps rounding from dropping the
        // final one.
        const float length = 2f, turn = 0.08f;
        // The body's keys also begin and end at zero height and zero tilt, for the same seamless
        // loop. It rises and tips up in the first second, then sinks and tips down a little less
        // in the next.
        var fly = new SkeletonAnimation(ShowcaseWorld.FlyAnimation, length)
            .Bone("Body", b => b
                .Position(0, 0, 0).Position(0.5f, 0, 0.16f).Position(1f, 0, 0).Position(1.5f, 0, -0.12f).Position(2f, 0, 0)
                .Rotation(0, 0).Rotation(0.5f, 4f).Rotation(1f, 0).Rotation(1.5f, -3f).Rotation(2f, 0))
            .Bone("Body/Propeller", b =>
            {
                // Seen from the side a turning blade is its cosine: eight keys a turn.
                for (int k = 0; k * turn / 8 <= length + 1e-4f; k++)
                    b.Scale(k * turn / 8, 1f, MathF.Cos(k * MathF.Tau / 8));
            });
        var animator = rig.AddComponent<SkeletonAnimator>();
        animator.Add(fly);
        animator.DefaultAnimation = ShowcaseWorld.FlyAnimation;
        index.Skeleton = animator;
        index.SkeletonBody = body.Transform;
        index.Propeller = propeller.Transform;
    }

    private static void States(GameObject root, ArtLibrary art, GameObject labels, ShowcaseWorld index)
    {
        Plaque(labels, 2, 0, "State animator");
        // The holder carries the offset into the cell, leaving the coin at local zero. The states'
        // position keys start and end at zero, so without the holder they would pull the coin away
        // from its cell.
        var holder = new GameObject(root.World, "State Demo", root);
        holder.Transform.LocalPosition = CellCenter(2, 0) + new Vector2(0, -0.35f);
        var coin = ShowcaseBackdrop.Sprite(holder, "Coin", art.Sprite(ShowcaseArt.StarCoin), Vector2.Zero, 5);
        var animator = coin.GameObject.AddComponent<StateAnimator>();
        // The animator states and the cycler both take their names from this one array, which is
        // what makes the cycler's Play calls find a state. The code below uses indexes 0 to 3, so
        // it needs at least four names.
        var s = ShowcaseWorld.States;
        // Each state lasts one second, the same as the cycler's wait, so a move has just finished
        // when the next begins. Only the first state loops. The other three end at the pose they
        // began with or at normal scale, which avoids a visible leap at the switch.
        animator.Add(
            new AnimatorState(s[0], 1f).Looping().Target("", t => t.Position(0, 0, 0).Position(0.5f, 0, 0.18f).Position(1f, 0, 0)),
            new AnimatorState(s[1], 1f).Target("", t => t.Scale(0, 1f, 1f).Scale(0.5f, -1f, 1f).Scale(1f, 1f, 1f)),
            new AnimatorState(s[2], 1f).Target("", t => t
                .Position(0, 0, 0).Position(0.45f, 0, 0.75f).Position(0.9f, 0, 0)
                .Scale(0, 1.2f, 0.8f).Scale(0.15f, 0.9f, 1.1f).Scale(0.75f, 1f, 1f).Scale(0.9f, 1.2f, 0.8f).Scale(1f, 1f, 1f)),
            new AnimatorState(s[3], 1f).Target("", t => t
                .Rotation(0, 0).Rotation(1f, -360f).Scale(0, 1f).Scale(0.5f, 1.3f).Scale(1f, 1f)));

        var chips = new UIImage[s.Length];
        var chipLabels = new UIText[s.Length];
        var chipSize = new Vector2(124, 50);
        var row = ToCanvas(CellCenter(2, 0) + new Vector2(0, -1.85f));
        for (int i = 0; i < s.Length; i++)
        {
            var chip = UIImage.Create(labels, "Chip " + s[i], Cream);
            // Chips are 124 wide with gaps of 12, a step of 136, giving offsets of -204, -68, 68
            // and 204. The 1.5 centres a row of exactly four; another number of states needs
            // (count - 1) / 2 instead.
            chip.RectTransform.At(row + new Vector2((i - 1.5f) * (chipSize.X + 12), 0), chipSize);
            chip.CornerRadius = chipSize.Y / 2;
            chip.OutlineColor = WoodDark;
            chip.OutlineWidth = 4;
            chips[i] = chip;
            var label = ShowcaseUi.Text(chip.GameObject, "Label", s[i], 28, Ink, chipSize / 2, chipSize);
            // Only the colour of the outline is set here; the cycler turns it on and off by
            // changing its width.
            label.OutlineColor = ShowcaseArt.SkyRim;
            chipLabels[i] = label;
        }
        var cycler = coin.GameObject.AddComponent<ShowcaseStateCycler>();
        cycler.Animator = animator;
        cycler.States = s;
        cycler.Chips = chips;
        cycler.ChipLabels = chipLabels;
        index.StateAnimator = animator;
        index.StateCycler = cycler;
    }

    private static void Triggers(World world, GameObject root, ArtLibrary art, GameObject labels, ShowcaseWorld index)
    {
        Plaque(labels, 0, 1, "Trigger colliders");
        Caption(labels, "Triggers Caption", "lit while the laddoo is inside", CellCenter(0, 1) + new Vector2(0, -1.95f));
        var cell = new GameObject(world, "Triggers", root);
        var center = CellCenter(0, 1) + new Vector2(0, 0.1f);
        (float X, float Angle, float Spin)[] pads = [(-1.75f, 20f, 0f), (0f, -35f, 0f), (1.75f, 0f, 40f)];
        index.Pads = new ShowcaseTriggerPad[pads.Length];
        for (int i = 0; i < pads.Length; i++)
        {
            var r = ShowcaseBackdrop.Sprite(cell, $"Pad {i + 1}", art.Sprite(ShowcaseArt.PadIdle), center + new Vector2(pads[i].X, 0), 2);
            r.Transform.LocalRotation = pads[i].Angle;
            var box = r.GameObject.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(ShowcaseArt.PadSide);
            box.IsTrigger = true;
            // Only the third pad has a spin, so only it gets a body; the first two stay at their
            // fixed angles. Kinematic lets it turn at the given rate without being pushed about.
            if (pads[i].Spin != 0f)
            {
                var body = r.GameObject.AddComponent<Rigidbody2D>();
                body.BodyType = RigidbodyType2D.Kinematic;
                body.AngularVelocity = pads[i].Spin;
            }
            var pad = r.GameObject.AddComponent<ShowcaseTriggerPad>();
            pad.Renderer = r;
            pad.Idle = art.Sprite(ShowcaseArt.PadIdle);
            pad.Lit = art.Sprite(ShowcaseArt.PadLit);
            index.Pads[i] = pad;
        }

        // The laddoo starts left of the first pad and the tween takes it the same distance past
        // the centre to the right, so each trip crosses all three pads, at -1.75, 0 and 1.75.
        var mover = ShowcaseBackdrop.Sprite(cell, "Laddoo", art.Sprite(DemoArt.Laddoo), center + new Vector2(-2.55f, 0.4f), 6);
        mover.Transform.LocalScale = new Vector2(0.9f);
        // The mover carries a body of its own because the first two pads are bare colliders. It is
        // kinematic, as the tween sets its position.
        var moverBody = mover.GameObject.AddComponent<Rigidbody2D>();
        moverBody.BodyType = RigidbodyType2D.Kinematic;
        var moverBox = mover.GameObject.AddComponent<BoxCollider2D>();
        moverBox.Size = new Vector2(0.5f);
        moverBox.IsTrigger = true;
        world.Tweens.Move(mover.Transform, center + new Vector2(2.55f, 0.4f), 3.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        index.TriggerMover = mover.Transform;
    }

    private static void RayCast(GameObject root, ArtLibrary art, GameObject labels, ShowcaseWorld index)
    {
        Plaque(labels, 1, 1, "Ray cast");
        Caption(labels, "Ray Caption", "stops at the nearest box", CellCenter(1, 1) + new Vector2(0.6f, -1.95f), 420);
        var cell = new GameObject(root.World, "Ray Cast", root);
        var c = CellCenter(1, 1);
        var pivot = c + new Vector2(-2.05f, -1.38f);
        // Bearing and distance from the turret's hinge; the second box hides behind the first.
        (float Bearing, float Distance, float Angle)[] crates = [(40f, 1.8f, 12f), (40f, 3.4f, -20f), (15f, 3.2f, 35f), (66f, 2.6f, -8f)];
        for (int i = 0; i < crates.Length; i++)
        {
            // Turns bearing and distance into an offset from the hinge. The first crate, at 40
            // degrees and 1.8, lands 1.38 right and 1.16 up, at about (-0.67, -2.67) in the world.
            var (sin, cos) = MathF.SinCos(crates[i].Bearing * MathF.PI / 180f);
            var at = pivot + new Vector2(cos, sin) * crates[i].Distance;
            var r = ShowcaseBackdrop.Sprite(cell, $"Crate {i + 1}", art.Sprite(ShowcaseArt.Crate), at, 2);
            r.Transform.LocalRotation = crates[i].Angle;
            // The crates' layer has to match the caster's mask set below, or the beam passes
            // straight through them.
            r.GameObject.Layer = ShowcaseWorld.CrateLayer;
            r.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(ShowcaseArt.CrateSide);
        }

        var turret = new GameObject(root.World, "Turret", cell);
        // The turret sits 0.12 below the pivot and the barrel 0.12 above the turret, which puts
        // the barrel's hinge exactly on the pivot the crate bearings are measured from. Change
        // both offsets together.
        turret.Transform.LocalPosition = pivot - new Vector2(0, 0.12f);
        var barrel = ShowcaseBackdrop.Sprite(turret, "Barrel", art.Sprite(ShowcaseArt.TurretBarrel), new Vector2(0, 0.12f), 4);
        ShowcaseBackdrop.Sprite(turret, "Base", art.Sprite(ShowcaseArt.TurretBase), new Vector2(0, -0.1f), 5);
        // Sorting puts the beam over the crates at 2 but under the barrel at 4, with the spark on
        // top of them all at 7.
        var beam = new GameObject(root.World, "Beam", cell).AddComponent<LineRenderer>();
        beam.Width = 0.07f;
        beam.Color = DangerRed;
        beam.SortingOrder = 3;
        var spark = ShowcaseBackdrop.Sprite(cell, "Spark", art.Sprite(ShowcaseArt.Spark), Vector2.Zero, 7);
        var caster = turret.AddComponent<ShowcaseRayCaster>();
        caster.Barrel = barrel.Transform;
        caster.Beam = beam;
        caster.Spark = spark;
        // The ray starts 0.84 out from the hinge and runs 3.6 further, so it reaches 4.44, beyond
        // the farthest crate centre at 3.4.
        caster.MuzzleDistance = 0.84f;
        caster.Range = 3.6f;
        // A mask has one bit per layer, so layer 8 becomes 1 << 8 = 256 and the ray tests crates
        // only.
        caster.LayerMask = 1 << ShowcaseWorld.CrateLayer;
        index.RayCaster = caster;
    }

    private static void Flash(World world, GameObject root, ArtLibrary art, GameObject labels, ShowcaseWorld index)
    {
        Plaque(labels, 2, 1, "Hit flash: _FlashAmount");
        var cell = new GameObject(world, "Hit Flash", root);
        // Both balloons use this one material, so a flash written to it would show on both; the
        // demo depends on the flash staying with a single renderer.
        var shared = new Material("Balloon");
        MeshRenderer Balloon(string name, float x)
        {
            var obj = new GameObject(world, name, cell);
            obj.Transform.LocalPosition = CellCenter(2, 1) + new Vector2(x, 0.05f);
            var r = obj.AddComponent<MeshRenderer>();
            r.Sprite = art.Sprite(ShowcaseArt.Balloon);
            r.SharedMaterial = shared;
            r.SortingOrder = 2;
            // The target is worked out from the current local position, so the balloon must be
            // placed before this call. Both get the same height, time and ease, and so bob in
            // step.
            world.Tweens.Move(obj.Transform, obj.Transform.LocalPosition + new Vector2(0, 0.2f), 1.1f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            return r;
        }
        index.Flashed = Balloon("Flashed Balloon", -1.3f);
        index.Unflashed = Balloon("Plain Balloon", 1.3f);
        // The left balloon alone is given to the pulse; the right one is the unchanged twin to
        // compare it with.
        cell.AddComponent<ShowcaseFlashPulse>().Target = index.Flashed;
        Caption(labels, "Flashed Caption", "pulsing", CellCenter(2, 1) + new Vector2(-1.3f, -1.95f), 260);
        Caption(labels, "Plain Caption", "its twin: none", CellCenter(2, 1) + new Vector2(1.3f, -1.95f), 260);
    }
}
