using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.Level;

namespace LaddooSkies.Feel;

// What the HUD does at play's events, beside the numbers the game writes into it: the laddoo
// counter bumps when a laddoo lands, the health bar flashes at a hit and beats red while the
// plane is nearly done. Stepped by PlayFeel, on its clock; it only ever changes how they look.
internal sealed class HudReactions
{
    public const float LowHealth = 0.3f;
    private const float BumpSeconds = 0.16f;
    private const float BarHitSeconds = 0.35f;
    private static readonly Color Warning = new(0.93f, 0.16f, 0.12f);

    private UIText? _counter;
    private float _bumpLeft;
    private PlayerController? _plane;
    private UIImage? _bar;
    private Color _barColor;
    private float _barHitLeft, _pulseClock;
    private int _lookFor;

    // 0..1, beating while the plane's health is low; 0 otherwise.
    public float LowPulse { get; private set; }

    // Where a laddoo lands on the counter (its own laddoo, just left of the number), in canvas
    // units; null without a HUD.
    public Vector2? CounterTarget(World world)
    {
        if (_counter == null || _counter.IsDestroyed)
        {
            _counter = null;
            if (world.FindObjectOfType<UIController>()?.LadduText is { } text) _counter = text;
        }
        if (_counter == null) return null;
        var r = _counter.RectTransform.Rect;
        return new Vector2(r.X - 30f, r.Center.Y);
    }

    public void Landed() => _bumpLeft = BumpSeconds;

    public void Hit() => _barHitLeft = BarHitSeconds;

    public void Step(World world, float dt)
    {
        StepCounter(dt);
        StepHealth(world, dt);
    }

    // Back to how the HUD was built.
    public void Reset()
    {
        _bumpLeft = _barHitLeft = 0f;
        LowPulse = 0f;
        if (_counter != null && !_counter.IsDestroyed) _counter.Transform.LocalScale = Vector2.One;
        if (_bar != null && !_bar.IsDestroyed)
        {
            _bar.Color = _barColor;
            if (_bar.Transform.Parent is { } track) track.LocalScale = Vector2.One;
        }
    }

    private void StepCounter(float dt)
    {
        if (_counter == null || _counter.IsDestroyed || (_bumpLeft <= 0f && _counter.Transform.LocalScale == Vector2.One)) return;
        _bumpLeft = MathF.Max(0f, _bumpLeft - dt);
        float k = 1f + 0.3f * MathF.Sin(MathF.PI * _bumpLeft / BumpSeconds);
        _counter.Transform.LocalScale = new Vector2(k, k);
    }

    private void StepHealth(World world, float dt)
    {
        if ((_plane == null || _plane.IsDestroyed) && --_lookFor <= 0)
        {
            // Looked for now and then, not every frame: the plane comes with the level.
            _lookFor = 30;
            _plane = world.FindObjectOfType<PlayerController>();
            var bar = world.FindObjectOfType<UIController>()?.HealthBar;
            if (bar != _bar && bar != null) _barColor = bar.Color;
            _bar = bar;
        }
        if (_barHitLeft > 0f) _barHitLeft = MathF.Max(0f, _barHitLeft - dt);
        float health = _plane != null && !_plane.IsDestroyed && _plane.TotalHealth > 0 ? (float)_plane.CurrentHealth / _plane.TotalHealth : 1f;
        bool low = health > 0f && health <= LowHealth && _plane is { isDead: false };
        _pulseClock = low ? _pulseClock + dt : 0f;
        // A heartbeat, about two a second.
        LowPulse = low ? 0.5f + 0.5f * MathF.Sin(MathF.Tau * 2.2f * _pulseClock - MathF.PI / 2f) : 0f;
        if (_bar == null || _bar.IsDestroyed) return;
        float hit = _barHitLeft / BarHitSeconds;
        var c = Color.Lerp(_barColor, Warning, LowPulse * 0.85f);
        _bar.Color = Color.Lerp(c, Color.White, hit * 0.8f);
        var track = _bar.Transform.Parent;
        if (track != null) track.LocalScale = new Vector2(1f + 0.04f * hit, 1f + 0.18f * hit);
    }
}
