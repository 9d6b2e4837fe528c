using System.Numerics;

namespace LaddooSkies.Sim;

// The pilot's own plane as a plan starts from it. Bounds as the plane keeps them: X is the
// upper limit, Y the lower.
internal readonly record struct PlaneView(
    Vector2 At,
    Vector2 Half,
    float Speed,
    int Health,
    int TotalHealth,
    float GunOffset,
    Vector2 XBounds,
    Vector2 YBounds);
