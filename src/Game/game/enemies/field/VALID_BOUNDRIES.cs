namespace LaddooSkies.Enemies;

// Numbered differently from Boundary.BoundaryLocation: the two are matched by name only.
public enum VALID_BOUNDRIES
{
    LEFT = 0,
    RIGHT = 1,
    TOP = 2,
    BOTTOM = 3,
}
