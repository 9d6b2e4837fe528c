using LaddooSkies.Enemies;
using LaddooSkies.Flow;
using LaddooSkies.Engine.Core;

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
            // The result is rated now; only its panel waits for the wreck's show.
            if (BossOneScr.Wreck != null) World.FindObjectOfType<GameOver>()?.HoldPanel(BossOneScr.Wreck.TotalSeconds);
        }
        if (Initialized) AdvanceTimelines();
        ShowBoss();
    }

    // The HUD's score waits for the boss; meanwhile it shows the boss's health and what a win
    // would score now.
    private void ShowBoss()
    {
        var ui = UIObject;
        if (ui == null) return;
        var boss = BossOneScr;
        if (boss != null && !boss.isDead && boss.GameObject.ActiveInHierarchy) ui.ShowBoss(boss.BossName, boss.HealthFraction, boss.Phase);
        else ui.HideBoss();
        if (!PlayerController.LevelCompleted && !PlayerDied) ui.SetQuickWin(CalculateScore());
        else ui.HideQuickWin();
    }

    public override int CalculateScore() => LevelScores.Boss(LevelElapsedTime);
}
