/*
 * Carries a ray cast's nearest hit; Transform and Rigidbody are looked up through Collider at each
 * read.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
