using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.UI;

namespace LaddooSkies.Level;

// The level's heads-up display and its pause menu. It also pauses by itself when the window
// loses focus or is minimised, or the gamepad is unplugged, and answers the back action.
public class UIController : Behaviour
{
    public UIText? LevelText;
    public UIText? LadduText;
    public UIText? ScoreText;
    public RectTransform? ProgressMark;
    public UIImage? HealthBar;
    public GameObject? PauseObject;
    // The boss's name and health across the top while it lives, and what a win is worth now.
    public GameObject? BossBar;
    public UIText? BossNameText;
    public UIImage? BossHealthFill;
    public GameObject? QuickWin;
    public UIText? QuickWinText;
    public Color[] BossPhaseColors = [];

    private string? _bossName;
    private int _bossPhase = -1;

    public bool isPaused;

    protected override void Start()
    {
        var controller = GameController.Instance;
        if (controller != null && LevelText != null) LevelText.Text = LevelLabel(controller.CurrentLevel);
        if (LadduText != null) LadduText.Text = "0";
        if (ScoreText != null) ScoreText.Text = "0";
        if (HealthBar != null) HealthBar.FillAmount = 1f;
        SetProgress(0f);
        HideBoss();
        HideQuickWin();
    }

    public static string LevelLabel(int level) => "Level: " + NumberText.TwoDigits(level);

    protected override void Update()
    {
        // Leaving (home, the level select, a restart): the keys belong to what comes next.
        if (GameObject.Scene is { IsUnloading: true }) return;
        if (World.Input.GamepadDisconnected && !isPaused && InPlay())
        {
            World.Log.Info("the gamepad went away: the level pauses");
            OnPauseClick();
            return;
        }
        if (!MenuInput.BackPressed(World)) return;
        // Won or lost, the result screen has the keys: a pause over it would also unfreeze play.
        if (!isPaused && LevelOver()) return;
        bool was = isPaused;
        isPaused = !isPaused;
        if (was) OnResumeClick();
        else OnPauseClick();
    }

    // Flying, not yet won or lost, nor stood still by the result screen.
    private bool InPlay() => LevelBase.Initialized && !LevelOver() && Time.TimeScale != 0f;

    private static bool LevelOver() => PlayerController.LevelCompleted || LevelBase.PlayerDied;

    public void SetLaddu(int value)
    {
        if (LadduText != null) LadduText.Text = NumberText.Of(value);
    }

    // Once the result screen has rated the run the HUD keeps that score: play runs on under the
    // panel for a moment, and a score still counting there would not be the one awarded.
    private bool _scoreHeld;

    public void HoldScore() => _scoreHeld = true;

    public void SetScore(int score)
    {
        if (_scoreHeld) return;
        if (ScoreText != null) ScoreText.Text = NumberText.Of(score);
        var data = GameController.Instance?.DataObject;
        if (data != null) data.Score = score;
    }

    public void SetHealth(int currentHealth, int totalHealth)
    {
        // The cast keeps the fraction: 3 of 10 fills 0.3, where integer division would give 0.
        if (HealthBar != null) HealthBar.FillAmount = (float)currentHealth / totalHealth;
    }

    public void ShowBoss(string name, float fraction, int phase)
    {
        if (BossBar == null) return;
        if (!BossBar.ActiveSelf) BossBar.SetActive(true);
        if (!ReferenceEquals(name, _bossName))
        {
            _bossName = name;
            if (BossNameText != null) BossNameText.Text = name.ToUpperInvariant();
        }
        if (BossHealthFill == null) return;
        BossHealthFill.FillAmount = Math.Clamp(fraction, 0f, 1f);
        if (phase != _bossPhase && BossPhaseColors.Length > 0)
        {
            _bossPhase = phase;
            BossHealthFill.Color = BossPhaseColors[Math.Clamp(phase, 0, BossPhaseColors.Length - 1)];
        }
    }

    public void HideBoss()
    {
        if (BossBar != null && BossBar.ActiveSelf) BossBar.SetActive(false);
    }

    public void SetQuickWin(int value)
    {
        if (QuickWin == null) return;
        if (!QuickWin.ActiveSelf) QuickWin.SetActive(true);
        if (QuickWinText != null) QuickWinText.Text = NumberText.Of(value);
    }

    public void HideQuickWin()
    {
        if (QuickWin != null && QuickWin.ActiveSelf) QuickWin.SetActive(false);
    }

    // The mark runs from x = 0 at 0 % to x = 1000 at 100 %.
    public void SetProgress(float percent)
    {
        // The clamp keeps the mark on its track when a level runs past its duration, as it can
        // after the player has died: 25 gives x = 250, 104 gives 1000.
        if (ProgressMark != null) ProgressMark.AnchoredPosition = new Vector2(10f * Math.Clamp(percent, 0f, 100f), 0f);
    }

    public void OnPauseClick()
    {
        isPaused = true;
        Publisher.LogEvent("Pause");
        SFXManager.Instance?.PlaySFX("ButtonClick");
        PauseObject?.SetActive(true);
        // Resume takes the focus, so Enter or the gamepad answers the menu at once.
        PauseObject?.GetComponentInChildren<UIButton>()?.Select();
        Time.TimeScale = 0f;
        if (GameController.Instance != null) GameController.Instance.GamePaused = true;
        SFXManager.Instance?.HoldPlaySounds();
    }

    public void OnResumeClick()
    {
        isPaused = false;
        Publisher.LogEvent("Resume");
        SFXManager.Instance?.PlaySFX("ButtonClick");
        if (GameController.Instance != null) GameController.Instance.GamePaused = false;
        Time.TimeScale = 1f;
        SFXManager.Instance?.ReleasePlaySounds();
        PauseObject?.SetActive(false);
    }

    public void OnRetryClick()
    {
        Publisher.LogEvent("Pause_To_Restart");
        SFXManager.Instance?.PlaySFX("ButtonClick");
        Unfreeze();
        GameController.Instance?.ReloadGame();
    }

    public void OnHomeClick()
    {
        Publisher.LogEvent("Pause_To_Home");
        SFXManager.Instance?.PlaySFX("ButtonClick");
        Unfreeze();
        GameController.Instance?.EndGame(GameScreen.ScreenName.HOME);
    }

    private void Unfreeze()
    {
        SFXManager.Instance?.ReleasePlaySounds();
        if (GameController.Instance != null) GameController.Instance.GamePaused = false;
        Time.TimeScale = 1f;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            isPaused = false;
            return;
        }
        if (LevelOver()) return;
        isPaused = true;
        OnPauseClick();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            isPaused = false;
            return;
        }
        if (LevelOver()) return;
        isPaused = true;
        OnPauseClick();
    }

    protected override void OnDestroy()
    {
        GameController.Instance?.DataObject?.UpdateData();
    }
}
