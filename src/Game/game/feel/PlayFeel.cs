using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;

namespace LaddooSkies.Feel;

// What a hit, a kill or a pickup looks and sounds like beyond the game's own flashes: sparks,
// debris, smoke, camera shake, a red edge on the screen, laddoos flying to their counter.
// Presentation only: it reads nothing back into play, draws from one fixed particle table and
// uses its own random numbers, so replays and the simulator come out the same with or without it.
// Lives on the level's camera; play code reaches it through the static helpers, which do nothing
// where there is no camera with one (menus, tests of a bare scene).
public sealed class PlayFeel : Behaviour, IRenderable
{
    public const int Capacity = 384;
    public const string KillSound = "KillBlast";
    public const string BossKillSound = "PlayerDead";
    // Above the play objects, below the HUD.
    public const int WorldOrder = 900;
    // Smoke goes behind the bursts (drawn from 50 up) and the score pops (above WorldOrder), so they read through it.
    public const int SmokeOrder = 49;
    public const int CanvasOrder = -500;
    // Laddoos fly over the HUD (10) into their counter, under the dialogue (15) and the pause menu.
    public const int CounterOrder = 12;

    private readonly Particle[] _particles = new Particle[Capacity];
    // Each particle's Age / Life as of the last step, beside the table: a full table in a
    // crowded sky is searched for its most spent particle at every spawn.
    private readonly float[] _spent = new float[Capacity];
    private int _count;
    private uint _seed = 0x9E3779B9u;

    private Camera? _camera;
    private float _shakeLeft, _shakeTime, _shakeAmplitude;
    private float _edgeLeft, _edgeTime, _edgeStrength;
    private Vector2 _counterTarget = new(1400f, 1000f);
    private readonly HudReactions _hud = new();

    public int LiveParticles => _count;
    internal float SpentOf(int slot) => _particles[slot].Age / _particles[slot].Life;
    internal Vector2 StartOf(int slot) => _particles[slot].Start;
    public Vector2 ShakeOffset => _camera?.ViewOffset ?? Vector2.Zero;
    public float EdgeFlash => MathF.Max(_edgeTime > 0f ? _edgeStrength * (_edgeLeft / _edgeTime) : 0f, LowPulse * 0.22f * (GameOptions.Current.Flashes ? 1f : 0f));

    // 0..1, beating while the plane's health is low; 0 otherwise.
    public float LowPulse => _hud.LowPulse;

    // Where a collected laddoo flies to, in canvas units (the HUD's counter).
    public Vector2 CounterTarget
    {
        get => _counterTarget;
        set => _counterTarget = value;
    }

    // --- play code's entry points ------------------------------------------------------------

    // None either in a world nobody watches or hears (the simulator's).
    public static PlayFeel? Of(World world) =>
        world.PresentationOn && world.Rendering.MainCamera?.GameObject.GetComponent<PlayFeel>() is { IsActiveAndEnabled: true } feel ? feel : null;

    // A shake of the picture, bigger and longer for bigger things (size ~ the thing's height in
    // world units: 1 a small enemy, 3–4 the boss). Off with the player's shake switch.
    public static void Shake(World world, float size) => Of(world)?.ShakeBy(size);

    // A kill: flash, debris, smoke, a shake and its own sound, all scaled by size.
    public static void Burst(World world, Vector2 at, float size, bool sound = true) => Of(world)?.BurstAt(at, size, sound);

    // Sparks at the point of impact, thrown back the way the bullet came (+x: from the left).
    public static void Sparks(World world, Vector2 at, float heavy = 1f) => Of(world)?.SparksAt(at, heavy);

    public static void Muzzle(World world, Vector2 at) => Of(world)?.MuzzleAt(at);

    // The plane struck: a red edge round the screen (off with the flashes switch), a shake.
    public static void PlaneHit(World world, Vector2 at) => Of(world)?.PlaneHitAt(at);

    // Dark smoke from a hurt plane; call it as often as it should puff.
    public static void Smoke(World world, Vector2 at, float hurt) => Of(world)?.SmokeAt(at, hurt);

    public static void LaddooToCounter(World world, Vector2 at) => Of(world)?.FlyToCounter(at);

    // --- the effects -------------------------------------------------------------------------

    public void ShakeBy(float size)
    {
        if (!GameOptions.Current.ScreenShake) return;
        size = Math.Clamp(size, 0.2f, 5f);
        float amplitude = 0.05f + 0.045f * size;
        float time = 0.14f + 0.06f * size;
        // A new shake never cuts a bigger one short.
        if (_shakeLeft > 0f && _shakeAmplitude * (_shakeLeft / _shakeTime) >= amplitude) return;
        _shakeAmplitude = amplitude;
        _shakeTime = _shakeLeft = time;
    }

    public void BurstAt(Vector2 at, float size, bool sound)
    {
        size = Math.Clamp(size, 0.3f, 5f);
        bool flashes = GameOptions.Current.Flashes;
        var core = PlayArt.ExplosionCore.Sprite;
        var puff = PlayArt.ExplosionPuff.Sprite;
        var smoke = PlayArt.Smoke.Sprite;

        // The white-hot core: smaller and dimmer with the flashes switch off.
        Spawn(core, at, Vector2.Zero, 0.22f, 0.6f * size, (flashes ? 2.1f : 1.3f) * size, Color.White, Color.White.WithAlpha(0f), 0f, 0f, 0f);
        int puffs = 4 + (int)(2f * size);
        for (int i = 0; i < puffs; i++)
        {
            Vector2 dir = Direction();
            Spawn(puff, at + dir * 0.15f * size, dir * (1.2f + Next01() * 1.6f) * size, 0.35f + 0.2f * Next01(),
                0.5f * size, 1.1f * size, Color.White, new Color(1f, 0.55f, 0.3f, 0f), Next01() * 200f - 100f, 4f, 0f);
        }
        // Shards of the airframe, thrown out and falling.
        int bits = 5 + (int)(3f * size);
        for (int i = 0; i < bits; i++)
        {
            Vector2 dir = Direction();
            ref var shard = ref Spawn(core, at, dir * (3f + Next01() * 4f) * MathF.Sqrt(size), 0.5f + 0.4f * Next01(),
                0.13f + 0.08f * Next01(), 0.1f, new Color(0.22f, 0.2f, 0.24f), new Color(0.22f, 0.2f, 0.24f, 0f), Next01() * 900f - 450f, 1.2f, -10f);
            shard.Shape = Shape.Shard;
        }
        Streaks(at, 6 + (int)(2f * size), 0f, MathF.Tau, 5f * MathF.Sqrt(size), 1f);
        for (int i = 0; i < 3 + (int)size; i++)
        {
            Vector2 dir = Direction();
            ref var puffOfSmoke = ref Spawn(smoke, at + dir * 0.2f * size, new Vector2(dir.X * 0.6f - 0.8f, 0.7f + 0.4f * Next01()) * MathF.Sqrt(size), 0.9f + 0.4f * Next01(),
                0.5f * size, 1.5f * size, new Color(0.3f, 0.28f, 0.3f, 0.85f), new Color(0.35f, 0.33f, 0.35f, 0f), Next01() * 60f - 30f, 1.2f, 0f);
            puffOfSmoke.Order = SmokeOrder;
        }
        ShakeBy(size);
        if (sound) SFXManager.Instance?.PlaySFX(size >= 2.5f ? BossKillSound : KillSound);
    }

    public void SparksAt(Vector2 at, float heavy)
    {
        heavy = Math.Clamp(heavy, 0.5f, 3f);
        // A white-hot pop at the point of impact, and streaks thrown back towards the shooter.
        Spawn(PlayArt.ExplosionCore.Sprite, at, Vector2.Zero, 0.09f, 0.3f * heavy, 0.6f * heavy, Color.White, new Color(1f, 0.85f, 0.4f, 0f), 0f, 0f, 0f);
        Streaks(at, 3 + (int)(2f * heavy), MathF.PI, 2.2f, 6f, heavy);
        if (heavy >= 2f) ShakeBy(0.4f * heavy);
    }

    private void Streaks(Vector2 at, int count, float towards, float spread, float speed, float heavy)
    {
        var any = PlayArt.ExplosionCore.Sprite;
        for (int i = 0; i < count; i++)
        {
            float a = towards + (Next01() - 0.5f) * spread;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ref var p = ref Spawn(any, at, dir * speed * (0.6f + 0.8f * Next01()), 0.12f + 0.12f * Next01(), 0.3f * heavy, 0.08f,
                new Color(1f, 0.97f, 0.7f), new Color(1f, 0.55f, 0.15f, 0f), 0f, 5f, -4f);
            p.Shape = Shape.Streak;
        }
    }

    public void MuzzleAt(Vector2 at)
    {
        var flash = PlayArt.MuzzleFlash.Sprite;
        Spawn(flash, at, Vector2.Zero, 0.06f, 0.55f, 0.35f, Color.White, new Color(1f, 0.9f, 0.5f, 0f), 0f, 0f, 0f);
    }

    public void PlaneHitAt(Vector2 at)
    {
        if (GameOptions.Current.Flashes)
        {
            _edgeTime = _edgeLeft = 0.3f;
            _edgeStrength = 0.7f;
        }
        SparksAt(at, 1.3f);
        ShakeBy(1.6f);
        _hud.Hit();
    }

    public void SmokeAt(Vector2 at, float hurt)
    {
        hurt = Math.Clamp(hurt, 0f, 1f);
        var smoke = PlayArt.Smoke.Sprite;
        float dark = 0.32f - 0.2f * hurt;
        ref var p = ref Spawn(smoke, at, new Vector2(-2.2f - Next01(), 0.4f + 0.5f * Next01()), 0.7f + 0.3f * hurt,
            0.25f, 0.75f + 0.4f * hurt, new Color(dark, dark, dark + 0.02f, 0.9f), new Color(dark + 0.1f, dark + 0.1f, dark + 0.12f, 0f),
            Next01() * 120f - 60f, 0.8f, 0f);
        p.Order = SmokeOrder;
    }

    public void FlyToCounter(Vector2 at)
    {
        var cam = CameraOrNull();
        if (cam == null) return;
        if (_hud.CounterTarget(World) is { } target) _counterTarget = target;
        Vector2 from = cam.WorldToViewportPoint(at) * new Vector2(1920f, 1080f);
        // The counter's own icon, from the size of a laddoo in the sky to the size of the counter's.
        ref var p = ref Spawn(HudArt.IconLaddoo.Sprite, from, Vector2.Zero, FlightSeconds, 72f, 84f, Color.White, Color.White.WithAlpha(0.8f), 0f, 0f, 0f);
        p.Canvas = true;
        p.Rotation = 0f;
        p.Home = _counterTarget;
        p.Arrives = true;
    }

    public const float FlightSeconds = 0.5f;
    public const string PlusOne = "+1";

    private void Arrive(Vector2 at)
    {
        _hud.Landed();
        // Under the counter, drifting up towards it, clear of the number.
        ref var p = ref Spawn(HudArt.IconLaddoo.Sprite, at + new Vector2(40f, -85f), new Vector2(0f, 70f), 0.55f, 1f, 1f,
            new Color(1f, 0.93f, 0.45f), new Color(1f, 0.93f, 0.45f, 0f), 0f, 2f, 0f);
        p.Canvas = true;
        p.Rotation = 0f;
        p.Text = PlusOne;
    }

    // --- stepping and drawing ----------------------------------------------------------------

    protected override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        World.Rendering.Register(this);
    }

    protected override void OnDisable()
    {
        World.Rendering.Unregister(this);
        _count = 0;
        _shakeLeft = _edgeLeft = 0f;
        if (_camera != null) _camera.ViewOffset = Vector2.Zero;
        _hud.Reset();
    }

    // Scaled time: a paused or frozen game stands still, effects and all.
    protected override void LateUpdate()
    {
        if (World.PresentationOn) Step(World.Time.DeltaTime);
    }

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                bool arrives = p.Arrives;
                Vector2 home = p.Home;
                _particles[i] = _particles[--_count];
                _particles[_count] = default;
                if (arrives) Arrive(home);
                continue;
            }
            _spent[i] = p.Age / p.Life;
            if (p.Canvas && p.Text == null)
            {
                // Eased towards its target: starts quick, lands softly.
                float t = p.Age / p.Life;
                p.Position = Vector2.Lerp(p.Start, p.Home, 1f - (1f - t) * (1f - t));
            }
            else
            {
                p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
                p.Velocity.Y += p.Gravity * dt;
                p.Position += p.Velocity * dt;
            }
            p.Rotation += p.Spin * dt;
            i++;
        }

        if (_edgeLeft > 0f) _edgeLeft = MathF.Max(0f, _edgeLeft - dt);
        _hud.Step(World, dt);
        var cam = CameraOrNull();
        if (_shakeLeft > 0f && GameOptions.Current.ScreenShake)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
            float k = _shakeLeft / _shakeTime;
            float a = _shakeAmplitude * k * k;
            if (cam != null) cam.ViewOffset = new Vector2((Next01() * 2f - 1f) * a, (Next01() * 2f - 1f) * a);
        }
        else
        {
            _shakeLeft = 0f;
            if (cam != null) cam.ViewOffset = Vector2.Zero;
        }
    }

    public void Emit(RenderList list)
    {
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.Size0 + (p.Size1 - p.Size0) * t;
            if (p.Text != null)
            {
                list.Add(new RenderCommand
                {
                    Kind = RenderCommandKind.Text,
                    Layer = SortingLayer.UI,
                    Order = CounterOrder + 1,
                    Text = p.Text,
                    FontSize = 44f,
                    Align = TextAlign.Center,
                    Position = p.Position,
                    Size = new Vector2(120f, 56f),
                    Pivot = new Vector2(0.5f, 0.5f),
                    Tint = Color.Lerp(p.Color0, p.Color1, t),
                    OutlineColor = new Color(0.35f, 0.2f, 0.08f, p.Color0.A * (1f - t)),
                    OutlineWidth = 4f,
                    Fill = 1f,
                });
                continue;
            }
            if (p.Shape != Shape.Sprite)
            {
                // Streaks lie along their flight, shards tumble.
                float angle = p.Shape == Shape.Streak ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) * (180f / MathF.PI) : p.Rotation;
                var box = p.Shape == Shape.Streak ? new Vector2(size, size * 0.22f) : new Vector2(size, size * 0.6f);
                list.Add(new RenderCommand
                {
                    Kind = RenderCommandKind.Rect,
                    Layer = SortingLayer.World,
                    Order = WorldOrder + 1,
                    Position = p.Position,
                    Size = box,
                    Pivot = new Vector2(0.5f, 0.5f),
                    Rotation = angle,
                    Tint = Color.Lerp(p.Color0, p.Color1, t),
                    CornerRadius = box.Y * 0.5f,
                    Fill = 1f,
                });
                continue;
            }
            var sprite = p.Sprite!;
            float longest = MathF.Max(sprite.Size.X, sprite.Size.Y);
            list.Add(new RenderCommand
            {
                Kind = RenderCommandKind.Sprite,
                Layer = p.Canvas ? SortingLayer.UI : SortingLayer.World,
                Order = p.Canvas ? CounterOrder : p.Order,
                Sprite = sprite,
                Position = p.Position,
                Size = sprite.Size * (size / longest),
                Pivot = new Vector2(0.5f, 0.5f),
                Rotation = p.Rotation,
                Tint = Color.Lerp(p.Color0, p.Color1, t),
                Fill = 1f,
            });
        }
        float edge = EdgeFlash;
        if (edge > 0f) EmitEdge(list, edge);
    }

    // Bands round the screen, strongest at the rim.
    private static void EmitEdge(RenderList list, float strength)
    {
        const float W = 1920f, H = 1080f;
        var red = new Color(0.9f, 0.08f, 0.05f);
        for (int band = 0; band < 3; band++)
        {
            float depth = 26f + 34f * band;
            var c = red.WithAlpha(strength * (0.5f - 0.14f * band));
            EdgeRect(list, new Vector2(W / 2, depth / 2), new Vector2(W, depth), c);
            EdgeRect(list, new Vector2(W / 2, H - depth / 2), new Vector2(W, depth), c);
            EdgeRect(list, new Vector2(depth / 2, H / 2), new Vector2(depth, H - 2 * depth), c);
            EdgeRect(list, new Vector2(W - depth / 2, H / 2), new Vector2(depth, H - 2 * depth), c);
        }
    }

    private static void EdgeRect(RenderList list, Vector2 centre, Vector2 size, Color c) => list.Add(new RenderCommand
    {
        Kind = RenderCommandKind.Rect,
        Layer = SortingLayer.UI,
        Order = CanvasOrder,
        Position = centre,
        Size = size,
        Pivot = new Vector2(0.5f, 0.5f),
        Tint = c,
        Fill = 1f,
    });

    private Camera? CameraOrNull() => _camera != null && !_camera.IsDestroyed ? _camera : null;

    // The table full, the oldest particle makes room.
    private ref Particle Spawn(Sprite sprite, Vector2 at, Vector2 velocity, float life, float size0, float size1,
        Color c0, Color c1, float spin, float drag, float gravity)
    {
        int i;
        if (_count < Capacity) i = _count++;
        else
        {
            i = 0;
            float most = _spent[0];
            for (int k = 1; k < _count; k++)
                if (_spent[k] > most)
                {
                    most = _spent[k];
                    i = k;
                }
        }
        _spent[i] = 0f;
        _particles[i] = new Particle
        {
            Sprite = sprite, Position = at, Start = at, Velocity = velocity, Life = MathF.Max(life, 0.01f),
            Size0 = size0, Size1 = size1, Color0 = c0, Color1 = c1, Spin = spin, Drag = drag, Gravity = gravity,
            Rotation = Next01() * 360f, Order = WorldOrder,
        };
        return ref _particles[i];
    }

    private float Next01()
    {
        // xorshift32: the effects' own sequence, never the level's.
        uint x = _seed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _seed = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private Vector2 Direction()
    {
        float a = Next01() * MathF.Tau;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private enum Shape : byte { Sprite, Streak, Shard }

    private struct Particle
    {
        public Sprite? Sprite;
        public Vector2 Position, Start, Home, Velocity;
        public float Age, Life, Size0, Size1, Rotation, Spin, Drag, Gravity;
        public Color Color0, Color1;
        public int Order;
        public bool Canvas, Arrives;
        public Shape Shape;
        public string? Text;
    }
}
