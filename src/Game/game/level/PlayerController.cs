using LaddooSkies.Engine.Core;

namespace LaddooSkies.Level;

public class PlayerController : Behaviour
{
    // The level's counters; they keep their last values between levels until a plane starts.
    public static int KilledEnemy;
    public static int CollectedLaddu;
    public static bool LevelCompleted;
}
