using LaddooSkies.Enemies;
using LaddooSkies.Flow;

namespace LaddooSkies.Level;

// The boss level: it ends when the boss is destroyed, and the quicker the better.
public class LevelBossOne : LevelBase
{
    public const string BossTag = "ENEMY_BOSS_ONE";

    public EnemyBossOne? BossOneScr;

    protected override void Awake()
    {
        base.Awake();
        CreatePlane(GameController.Instance?.DataObject?.Plane);
    }

    protected override void Update()
    {
        if (BossOneScr == null) BossOneScr = World.FindWithTag(BossTag)?.GetComponent<EnemyBossOne>();
        if (BossOneScr != null && BossOneScr.isDead && !PlayerController.LevelCompleted)
        {
            World.Log.Info("BOSS DEAD");
            OnLevelCompleted();
            UIObject?.SetScore(CalculateScore());
        }
        if (Initialized) AdvanceTimelines();
    }

    public override int CalculateScore() => LevelScores.Boss(LevelElapsedTime);
}
