/*
 * Receives trigger enter and exit events and does nothing with them, holding no state.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Enemies;

public sealed class CheckCollisions : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) { }

    protected override void OnTriggerExit2D(Collider2D other) { }
}
