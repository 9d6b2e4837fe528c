using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

public abstract class Collider2D : Behaviour
{
}
