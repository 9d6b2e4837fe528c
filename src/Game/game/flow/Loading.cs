using System.Collections;
using System.Globalization;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Level;
using LaddooSkies.UI;

namespace LaddooSkies.Flow;

// Between the menus and a level: hides the screens, loads the level on top of the menu scene
// while the bar fills, then waits for the player's tap.
public sealed class Loading : Behaviour
{
    public UIImage? LoadingImage;
    public GameObject? TapToStart;
    public GameObject? LoadingObject;

    protected override void Awake()
    {
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        GameScreen.HideScreen(GameScreen.ScreenName.NULL);
        StartCoroutine(Load());
    }

    private IEnumerator Load()
    {
        int level = GameController.Instance?.CurrentLevel ?? 1;
        var op = World.Scenes.LoadSceneAsync(GameController.LevelSceneName(level), LoadSceneMode.Additive);
        while (op.Progress < 1f)
        {
            World.Log.Info("Loading Scene => " + op.Progress.ToString(CultureInfo.InvariantCulture));
            if (LoadingImage != null) LoadingImage.FillAmount = op.Progress;
            yield return null;
        }
        if (LoadingImage != null) LoadingImage.FillAmount = 1f;
        LoadingObject?.SetActive(false);
        TapToStart?.SetActive(true);
        // Enter, Space or the gamepad's South starts at once.
        TapToStart?.GetComponentInChildren<UIButton>()?.Select();
    }

    public void OnTapToStartClick()
    {
        World.Destroy(GameObject);
        World.FindObjectOfType<LevelBase>()?.Init();
    }
}
