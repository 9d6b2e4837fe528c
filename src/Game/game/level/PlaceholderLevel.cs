using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.UI;

namespace LaddooSkies.Level;

// Stands in for a level that is not built yet: its card says so and leads back to the levels.
public sealed class PlaceholderLevel : LevelBase
{
    protected override void Start()
    {
        int level = GameController.Instance?.CurrentLevel ?? 0;
        string? track = level switch
        {
            >= 1 and <= 9 => "Jungle-Gameplay-Loop",
            10 => "Jungle-Battle-v1-Loop",
            _ => null,
        };
        if (track != null) MusicManager.Instance?.FadeSwitchByName(track, 1f);
    }

    protected override void Update()
    {
        if (DialogeObject?.ActiveSelf == true && MenuInput.BackPressed(World)) BackToLevels();
    }

    public void BackToLevels() => GameController.Instance?.EndGame(GameScreen.ScreenName.LEVEL);
}
