using LaddooSkies.Audio;
using LaddooSkies.Level;
using LaddooSkies.UI;

namespace LaddooSkies.Flow;

// Every class-wide value of the game, back to how a fresh process has it. Worlds run one
// after another in tests (and in the level simulator) call this between them.
public static class ClassWideState
{
    public static void Reset()
    {
        GameController.Instance = null;
        GameController.eventParams = new();
        MusicManager._instance = null;
        SFXManager._instance = null;
        AudioManagers.LookupWorld = null;
        GameScreen.Screens.Clear();
        Popup.Poups.Clear();
        LevelBase.Initialized = false;
        LevelBase.PlayerDied = false;
        PlayerController.KilledEnemy = 0;
        PlayerController.KillPoints = 0;
        PlayerController.CollectedLaddu = 0;
        PlayerController.LevelCompleted = false;
        ObjectPooler.SharedInstance = null;
        PlayerData.PlaneSpeed = PlayerData.PlaneDamage = PlayerData.PlaneHealth = 0f;
        GameOptions.Current = new GameOptions();
    }
}
