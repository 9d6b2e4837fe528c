/*
 * Turns the end of a level into a result. LevelBase creates the object from a template on a win or
 * a death, and PlayerController.LevelCompleted, set beforehand on a win, tells the two apart.
 * Start hides the panel if a hold was set first and launches Rate, which judges the score, updates
 * the records and fills the texts before its single wait, then stops the game clock. Update runs
 * the hold and the pop on unscaled time. Both button handlers undo the freeze before handing over
 * to GameController and destroying the object.
 */
using System.Collections;
using System.Globalization;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.UI;

namespace LaddooSkies.Level;

// The result screen: rates the level's score with stars, records and saves the outcome,
// reports it, and freezes play a second later. It belongs to no level scene.
public class GameOver : Behaviour
{
    public UIText? LadduText;
    public UIText? LevelText;
    public UIText? KilledEnemyText;
    public UIText? CollectedLadduText;
    public UIText? ScoreText;
    public UIText? BestText;
    // Shown when the run was played with the game-speed assist.
    public UIText? AssistText;
    public GameObject? LevelFailed;
    public GameObject? LevelCompleted;
    /// <summary>
    /// Covers over the stars: an active entry is a star not earned.
    /// </summary>
    public GameObject[] Stars = [];

    public static string AssistLabel(int percent) => $"PLAYED WITH ASSISTANCE: GAME SPEED {percent} %";

    // How many stars this result earned; the star presenter reads it.
    public int StarCount { get; private set; }
    // A completion that beat the level's best score.
    public bool NewBest { get; private set; }

    public const float PanelPopSeconds = 0.3f;

    private string? _levelScene;
    private float _hold;
    /// <summary>
    /// Seconds into the panel's pop; negative while no pop is running.
    /// </summary>
    private float _shown = -1f;
    private Transform? _panel;

    // Rated and recorded at once, but shown only after the given seconds of the real clock: a
    // boss's fall plays out before the panel covers it.
    public void HoldPanel(float seconds) => _hold = MathF.Max(0f, seconds);

    /// <summary>
    /// Also true when no hold was ever set.
    /// </summary>
    public bool PanelShown => _hold <= 0f;

    protected override void Start()
    {
        string scene = GameController.LevelSceneName(GameController.Instance?.CurrentLevel ?? 1);
        // Remembered only if the scene is loaded now; otherwise Update would take its absence for
        // the player leaving and destroy the result at once.
        if (World.Scenes.GetSceneByName(scene) != null) _levelScene = scene;
        _panel = Transform.Find("Panel");
        if (_hold > 0f) SetShown(false);
        StartCoroutine(Rate());
    }

    // Left by another road (the pause menu's restart or home), the level takes its result with it.
    protected override void Update()
    {
        if (_levelScene != null && World.Scenes.GetSceneByName(_levelScene) == null)
        {
            World.Destroy(GameObject);
            return;
        }
        if (_hold > 0f)
        {
            _hold -= Time.UnscaledDeltaTime;
            if (_hold > 0f) return;
            SetShown(true);
            // Only a held panel pops in; one shown from the start keeps its scale.
            _shown = 0f;
        }
        if (_shown < 0f || _panel == null) return;
        _shown += Time.UnscaledDeltaTime;
        float u = MathF.Min(1f, _shown / PanelPopSeconds);
        // Grows from 0.8 to 1.1 over the first 60 % of the pop, then settles to 1: u = 0.3 gives
        // 0.95, u = 0.8 gives 1.05.
        float scale = u < 0.6f ? 0.8f + 0.3f * (u / 0.6f) : 1.1f - 0.1f * ((u - 0.6f) / 0.4f);
        _panel.LocalScale = new System.Numerics.Vector2(scale);
        if (u >= 1f) _shown = -1f;
    }

    private void SetShown(bool shown)
    {
        // Switches the children and leaves this object active, so Update can go on counting the
        // hold down.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(shown);
    }

    // Stars by thresholds "t1,t2,t3": strictly above t3 three, above t2 two, above t1 one.
    public static int CountStars(int score, string thresholds)
    {
        // Needs three whole numbers; fewer parts or other text throw. With "135,270,360" a score
        // of 360 earns two stars and 361 three.
        var parts = thresholds.Split(',');
        if (score > Parse(parts[2])) return 3;
        if (score > Parse(parts[1])) return 2;
        if (score > Parse(parts[0])) return 1;
        return 0;
    }

    private static int Parse(string part) => int.Parse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Everything up to the wait happens in one go. LevelBossOne sends its final score to the HUD
    /// only after creating this object, so rating must begin from Start and not during creation.
    /// </summary>
    private IEnumerator Rate()
    {
        var controller = GameController.Instance;
        var data = controller?.DataObject;
        int level = controller?.CurrentLevel ?? 1;
        SFXManager.Instance?.HoldPlaySounds();
        string number = level.ToString(CultureInfo.InvariantCulture);
        data?.UpdateData();

        foreach (var star in Stars) star.SetActive(true);

        int score = data?.Score ?? 0;
        World.FindObjectOfType<UIController>()?.HoldScore();
        // Levels count from 1, the list from 0. Without an entry the thresholds are all zero, so
        // any score above 0 rates three stars and 0 rates none.
        string thresholds = data != null && level >= 1 && level <= data.LevelStarScores.Count ? data.LevelStarScores[level - 1] : "0,0,0";
        World.Log.Info("Score : " + score.ToString(CultureInfo.InvariantCulture));
        int stars = CountStars(score, thresholds);
        StarCount = stars;
        for (int i = 0; i < stars && i < Stars.Length; i++) Stars[i].SetActive(false);

        if (PlayerController.LevelCompleted)
        {
            LevelFailed?.SetActive(false);
            LevelCompleted?.SetActive(true);
            SFXManager.Instance?.PlaySFXDelayed("Positive 1", 0.5f);
            if (data != null)
            {
                // Must come before the stars are recorded below: IsTopLevel wants a record of 0,
                // which that write would replace. The clamp keeps the unlocked level within the
                // level count.
                if (stars >= 2 && IsTopLevel()) data.UnlockedLevel = Math.Clamp(data.UnlockedLevel + 1, 1, PlayerData.LevelCount);
                int index = level - 1;
                if (index >= 0 && index < data.LevelStars.Count && data.LevelStars[index] < stars) data.LevelStars[index] = stars;
                // Equalling the old best is not a new one, and a failed run never gets here,
                // however high its score.
                if (index >= 0 && index < data.LevelBestScores.Count && data.LevelBestScores[index] < score)
                {
                    data.LevelBestScores[index] = score;
                    NewBest = true;
                }
            }
            string finish = "Level_" + number + "_Finish";
            Publisher.LogEvent(finish);
            World.Log.Info(finish);
            data?.UpdateData();
        }
        else
        {
            SFXManager.Instance?.PlaySFXDelayed("Negative 1", 0.5f);
            Publisher.LogEvent("Level_" + number + "_Failed");
            LevelFailed?.SetActive(true);
            LevelCompleted?.SetActive(false);
        }

        if (LadduText != null) LadduText.Text = (data?.Laddu ?? 0).ToString(CultureInfo.InvariantCulture);
        if (LevelText != null) LevelText.Text = UIController.LevelLabel(level);
        if (KilledEnemyText != null) KilledEnemyText.Text = PlayerController.KilledEnemy.ToString(CultureInfo.InvariantCulture);
        if (CollectedLadduText != null) CollectedLadduText.Text = PlayerController.CollectedLaddu.ToString(CultureInfo.InvariantCulture);
        if (ScoreText != null) ScoreText.Text = "SCORE " + score.ToString(CultureInfo.InvariantCulture);
        // Read after the records are updated, so a new best shows this run's score.
        int best = data != null && level >= 1 && level <= data.LevelBestScores.Count ? data.LevelBestScores[level - 1] : 0;
        if (BestText != null) BestText.Text = (NewBest ? "NEW BEST! " : "BEST ") + best.ToString(CultureInfo.InvariantCulture);
        if (AssistText != null && controller != null)
        {
            AssistText.Text = AssistLabel(controller.RunSpeedPercent);
            AssistText.GameObject.SetActive(controller.RunAssisted);
        }

        // Play goes on under the screen for a second, then stands still.
        yield return new WaitForSeconds(1f);
        // Stops scaled time only; the hold and the pop in Update use unscaled time and carry on.
        Time.TimeScale = 0f;
        if (controller != null) controller.GamePaused = true;
    }

    // Whether this completion may open the next level: never from the last one, otherwise only
    // while the level has no stars recorded.
    public bool IsTopLevel()
    {
        var controller = GameController.Instance;
        var data = controller?.DataObject;
        if (controller == null || data == null) return false;
        int level = controller.CurrentLevel;
        // The last level has no next one to open: with ten entries, level 10 stops here, while
        // level 3 goes on to check index 2.
        if (level == data.LevelStars.Count) return false;
        int index = level - 1;
        return index >= 0 && index < data.LevelStars.Count && data.LevelStars[index] == 0;
    }

    public void OnRetryClick()
    {
        var controller = GameController.Instance;
        string number = (controller?.CurrentLevel ?? 1).ToString(CultureInfo.InvariantCulture);
        // Rate left LevelFailed active only after a loss, so its state names the event; without
        // that object the restart counts as one after a finish.
        string name = LevelFailed != null && LevelFailed.ActiveSelf ? "Level_" + number + "_Failed_Restart" : "Level_" + number + "_Finish_Restart";
        Publisher.LogEvent(name);
        World.Log.Info(name);
        SFXManager.Instance?.PlaySFX("ButtonClick");
        // Comes before the reload, so the new run doesn't begin paused.
        Unfreeze();
        controller?.ReloadGame();
        World.Destroy(GameObject);
    }

    public void OnLevelClick()
    {
        SFXManager.Instance?.PlaySFX("ButtonClick");
        Unfreeze();
        GameController.Instance?.EndGame(GameScreen.ScreenName.LEVEL);
        World.Destroy(GameObject);
    }

    private void Unfreeze()
    {
        SFXManager.Instance?.ReleasePlaySounds();
        if (GameController.Instance != null) GameController.Instance.GamePaused = false;
        // The time scale is global and outlives this object; left at 0, the next level's clock,
        // which adds up Time.DeltaTime, would stand still.
        Time.TimeScale = 1f;
    }
}
