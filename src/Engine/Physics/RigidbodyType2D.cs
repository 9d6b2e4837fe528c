namespace LaddooSkies.Engine.Physics;

// Without gravity or solid response, Dynamic and Kinematic bodies move the same way (by their
// velocities); Static bodies never move and do not count as a moving side of a trigger pair.
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
