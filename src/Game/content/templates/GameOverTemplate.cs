/*
 * Builds the result screen as a tree of objects under one root and hands the parts that change to
 * the GameOver component on that root. Build makes the backdrop and panel first, then adds
 * headings, stars, texts and buttons, storing references in the component as it goes. The star row
 * has a second component, ResultStars, which shares the same result and holds the gold stars. Both
 * headings and the assist line start switched off, so each stays hidden until something activates
 * it.
 */
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Level;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Templates;

// "UI/Game Over": the result screen, with its completed and failed headings, the three stars,
// the level's numbers and the two ways on.
internal static class GameOverTemplate
{
    /// <summary>
    /// Taken from LevelBase, so the template and the level code share one path.
    /// </summary>
    public const string Path = LevelBase.GameOverTemplate;
    public const int Order = 20;

    public static GameObject Build(World world)
    {
        // The component comes back with the root because the steps below fill its fields and the
        // buttons bind to its methods.
        var (root, result) = Root<GameOver>(world, "Game Over", Order);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -20), V(1100, 800));

        result.LevelCompleted = Heading(panel, "Level Completed", "LEVEL COMPLETE!", JungleGreen, JungleDark);
        result.LevelFailed = Heading(panel, "Level Failed", "LEVEL FAILED", DangerRed, RedRim);

        var stars = Node(panel, "Stars", Anchors.Center, V(0, 170), V(620, 200)).GameObject;
        var filled = new Transform[3];
        result.Stars = new GameObject[3];
        // Slots sit at x -200, 0 and 200; the middle one is larger (190 against 150) and 30
        // higher. Index i means the same star in result.Stars and in filled, so keep both in this
        // order.
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            float size = middle ? 190f : 150f;
            var slot = Node(stars, "Star " + (i + 1), Anchors.Center, V((i - 1) * 200f, middle ? 20f : -10f), V(size, size)).GameObject;
            Image(slot, "Socket", MenuArt.StarEmpty.Sprite, Anchors.Stretch, V(0, 0), V(0, 0));
            // The mark stays while the star is not earned.
            result.Stars[i] = Image(slot, "Unfilled", MenuArt.StarEmpty.Sprite, Anchors.Stretch, V(0, 0), V(0, 0)).GameObject;
            var gold = Image(slot, "Filled", MenuArt.Star.Sprite, Anchors.Stretch, V(0, 0), V(0, 0));
            // With the pivot in the middle, a scaled star stays centred in its socket.
            gold.RectTransform.Pivot = V(0.5f, 0.5f);
            filled[i] = gold.Transform;
        }
        // The gold stars go to the presenter, while result.Stars holds only the unfilled marks.
        var presenter = stars.AddComponent<ResultStars>();
        presenter.Result = result;
        presenter.Filled = filled;

        result.LevelText = Text(panel, "Level Text", "Level: 01", BodySize, Anchors.Center, V(0, 58), V(600, 50), WoodDark);
        result.ScoreText = Text(panel, "Score Text", "SCORE 0", HeadingSize, Anchors.Center, V(0, 2), V(900, 72));
        result.BestText = Text(panel, "Best Text", "BEST 0", BodySize, Anchors.Center, V(0, -50), V(900, 46), WoodDark);
        result.KilledEnemyText = Stat(panel, "Enemies", "ENEMIES DOWN", V(-330, -140));
        result.CollectedLadduText = Stat(panel, "Collected", "LADDOOS", V(0, -140));
        result.LadduText = Stat(panel, "Balance", "YOUR LADDOOS", V(330, -140));
        result.AssistText = Text(panel, "Assist", "", SmallPrint, Anchors.Center, V(0, -229), V(900, 34), WoodDark);
        result.AssistText.GameObject.SetActive(false);

        // Each handler is a method of this screen's own result. The two buttons are 400 wide at x
        // -230 and 230, which leaves 60 between them.
        Button(panel, "Restart Button", "RESTART", Anchors.Center, V(-230, -306), V(400, Primary), result.OnRetryClick, Tone.Orange, HudArt.IconRestart.Sprite);
        Button(panel, "Levels Button", "LEVELS", Anchors.Center, V(230, -306), V(400, Primary), result.OnLevelClick, Tone.Green, MenuArt.IconRight.Sprite);
        return root;
    }

    private static GameObject Heading(GameObject panel, string name, string text, Engine.Rendering.Color fill, Engine.Rendering.Color rim)
    {
        var plate = Box(panel, name, fill, Anchors.TopCenter, V(0, 4), V(700, 110), 55f, rim, 8f);
        plate.RectTransform.Pivot = V(0.5f, 0.5f);
        // On stretched anchors the size is a difference from the parent, so -70 makes the band 630
        // wide on the 700 plate.
        Box(plate.GameObject, "Band", Lighter(fill, 0.25f), Anchors.StretchTop, V(0, -8 - 22), V(-70, 44), 22f);
        Title(plate.GameObject, "Title", text, HeadingSize, Anchors.Stretch, V(0, 2), V(-50, 0), rim);
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    /// <summary>
    /// Returns only the value text, since the caption never changes after this. Cards are 290 wide
    /// and placed 330 apart, so 40 stays free between neighbours; a wider card needs new positions
    /// in Build.
    /// </summary>
    private static UIText Stat(GameObject panel, string name, string caption, System.Numerics.Vector2 at)
    {
        var card = Box(panel, name, CloudWhite.WithAlpha(0.6f), Anchors.Center, at, V(290, 140), 28f, CreamRim, 3f).GameObject;
        Text(card, "Caption", caption, SmallPrint, Anchors.TopCenter, V(0, -14), V(260, 36), WoodDark);
        return Text(card, "Value", "0", HeadingSize, Anchors.Center, V(0, -18), V(260, 76));
    }
}
