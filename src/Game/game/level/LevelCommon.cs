/*
 * Advances the timelines each frame once initialized, shows score and progress, and completes the
 * level when time runs out with the player still alive.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;

namespace LaddooSkies.Level;

// An ordinary level: it ends when its duration has run out.
public class LevelCommon : LevelBase
{
    protected override void Awake()
    {
        base.Awake();
        if (GameController.Instance != null) CreatePlane(GameController.Instance.DataObject?.Plane);
    }

    protected override void Update()
    {
        if (!Initialized) return;
        AdvanceTimelines();
        float t = LevelElapsedTime;
        if (!PlayerDied && !PlayerController.LevelCompleted && t >= LevelDuration)
        {
            World.Log.Info("Completed");
            UIObject?.SetScore(CalculateScore());
            UIObject?.SetProgress(100f);
            OnLevelCompleted();
            return;
        }
        UIObject?.SetScore(CalculateScore());
        // 45 s of a 180 s level gives 25; a duration of zero shows 100 instead of dividing by it.
        UIObject?.SetProgress(LevelDuration > 0f ? t * 100f / LevelDuration : 100f);
    }
}
