namespace LaddooSkies.Level;

// What touching a tagged object does to the plane.
public readonly record struct PlaneContact(PlaneContact.Effect What, int Damage = 0, bool Breaks = false)
{
    public enum Effect
    {
        // Known, and nothing happens (the plane's own shots, the field's edges).
        None,
        Hurt,
        RepairKit,
        Laddoo,
    }
}
