namespace LaddooSkies.Enemies;

// How a kind flies its path, which decides where the checker lets its paths go.
public enum EnemyFlight
{
    // Comes in beyond the right edge, crosses within the guns' reach, leaves beyond the left.
    Crossing,
    // Waits below the screen under its warning mark, rises and leaves by the top or a side.
    Rising,
    // Sweeps its path back and forth for ever on the right half.
    Sweeping,
}
