namespace LaddooSkies.Level;

// How a level's score is made, for the level controllers and the level checker alike.
public static class LevelScores
{
    public const int PointsPerSecond = 10;
    public const int BossTopScore = 5700;
    public const int BossPointsPerSecond = 50;
    public const float BossScoreSeconds = 90f;
    public const int BossLateScore = 1200;

    // An ordinary level: the points of the kills plus ten a second flown, to the nearest second.
    public static int Common(int killPoints, float seconds) =>
        killPoints + (int)MathF.Round(seconds, MidpointRounding.ToEven) * PointsPerSecond;

    // The boss level: the quicker the boss falls, the more; whole seconds count.
    public static int Boss(float seconds) =>
        seconds < BossScoreSeconds ? BossTopScore - BossPointsPerSecond * (int)MathF.Truncate(seconds) : BossLateScore;
}
