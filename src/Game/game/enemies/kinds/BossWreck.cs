using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;

namespace LaddooSkies.Enemies;

// The boss's end, seen whole: a chain of blasts over the sinking hull and a shake of the view,
// then the wreck drops out of the sky. Presentation only: it runs on the real clock, because
// play freezes under the result screen a second after the boss falls, and nothing in play
// reads it.
public sealed class BossWreck : Behaviour
{
    public const string BlastSound = "qfx_explosion_poof";

    // The blasts' sprites, kept and reused round the chain.
    public SpriteRenderer[] Bursts = [];
    public Vector2 HullHalfSize = new(1.6f, 0.8f);
    public float ChainSeconds = 2.4f;
    public float BurstEvery = 0.15f;
    public float BurstSeconds = 0.5f;
    public float BurstSize = 1.5f;
    public float SinkSpeed = 0.45f;
    public float DropSpeed = 8f;
    public float ShakeDistance = 0.22f;

    // The whole show, chain and drop: the result screen waits this long before its panel.
    public float TotalSeconds => ChainSeconds + 0.8f;

    public bool Running { get; private set; }

    private float _clock;
    private float _nextBurst;
    private int _next;
    private float[] _ages = [];
    private Transform? _camera;
    private Vector2 _cameraRest;
    // Fixed seed: the chain looks the same every time, and draws nothing from play's random.
    private readonly Random _random = new(19);

    public void Begin()
    {
        if (_ages.Length != Bursts.Length) _ages = new float[Bursts.Length];
        for (int i = 0; i < Bursts.Length; i++)
        {
            _ages[i] = -1f;
            Bursts[i].GameObject.SetActive(false);
        }
        _clock = 0f;
        _nextBurst = 0f;
        _next = 0;
        _camera = World.FindWithTag(Camera.MainCameraTag)?.Transform;
        if (_camera != null) _cameraRest = _camera.LocalPosition;
        Running = true;
    }

    protected override void Update()
    {
        if (!Running) return;
        float dt = Time.UnscaledDeltaTime;
        _clock += dt;

        if (_clock < ChainSeconds)
        {
            Transform.Position += new Vector2(0f, -SinkSpeed * dt);
            Transform.LocalRotation += 6f * dt;
            while (_clock >= _nextBurst && Bursts.Length > 0)
            {
                Burst(Bursts[_next], _next);
                _next = (_next + 1) % Bursts.Length;
                _nextBurst += BurstEvery;
            }
        }
        else
        {
            Transform.Position += new Vector2(-0.6f * dt, -DropSpeed * dt);
            Transform.LocalRotation += 25f * dt;
        }

        for (int i = 0; i < Bursts.Length; i++)
        {
            if (_ages[i] < 0f) continue;
            _ages[i] += dt;
            float u = _ages[i] / BurstSeconds;
            var r = Bursts[i];
            if (u >= 1f)
            {
                _ages[i] = -1f;
                r.GameObject.SetActive(false);
                continue;
            }
            float grow = u < 0.25f ? u / 0.25f : 1f + 0.2f * (u - 0.25f);
            r.Transform.LocalScale = new Vector2(BurstSize * (0.3f + 0.8f * grow));
            r.Color = Color.White.WithAlpha(u < 0.6f ? 1f : 1f - (u - 0.6f) / 0.4f);
        }

        Shake();
        if (_clock >= TotalSeconds) End();
    }

    private void Burst(SpriteRenderer r, int index)
    {
        var at = new Vector2(
            ((float)_random.NextDouble() * 2f - 1f) * HullHalfSize.X,
            ((float)_random.NextDouble() * 2f - 1f) * HullHalfSize.Y);
        // Parented to the hull but kept upright and unscaled by its tilt.
        r.Transform.Position = Transform.Position + at;
        r.Transform.Rotation = (float)_random.NextDouble() * 360f;
        r.Transform.LocalScale = new Vector2(BurstSize * 0.3f);
        r.GameObject.SetActive(true);
        _ages[index] = 0f;
        // Every other blast sounds, over the result screen's hold on play's sounds.
        if (index % 2 == 0) SFXManager.Instance?.PlaySFXOverHold(BlastSound);
    }

    private void Shake()
    {
        if (_camera == null) return;
        float left = 1f - _clock / TotalSeconds;
        if (!GameOptions.Current.ScreenShake || left <= 0f)
        {
            _camera.LocalPosition = _cameraRest;
            return;
        }
        float d = ShakeDistance * left;
        _camera.LocalPosition = _cameraRest + new Vector2(MathF.Sin(_clock * 53f) * d, MathF.Cos(_clock * 41f) * d * 0.7f);
    }

    private void End()
    {
        Running = false;
        if (_camera != null) _camera.LocalPosition = _cameraRest;
        for (int i = 0; i < Bursts.Length; i++) Bursts[i].GameObject.SetActive(false);
    }

    // Taken away mid-show (a restart, the level left): the view goes back in place.
    protected override void OnDisable()
    {
        if (Running) End();
    }
}
