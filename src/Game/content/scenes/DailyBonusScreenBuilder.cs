using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// Seven day slots, each with its amount and the "Collected" and "Collect" marks.
internal static class DailyBonusScreenBuilder
{
    // Rising through the week; the labels are the amounts the screen pays out.
    public static readonly int[] Amounts = [100, 150, 200, 300, 400, 500, 800];

    public static DailyBonusScreen Build(World world)
    {
        var (root, screen) = Root<DailyBonusScreen>(world, "DailyBonusScreen", 0);
        Backdrop(root);
        Header(root, "Daily Bonus");
        IconButton(root, "Back", MenuArt.IconBack.Sprite, Anchors.TopLeft, V(40, -37), Primary, screen.OnBackClick);
        Title(root, "Hint", "Come back every day: the bonus grows through the week!", 40f, Anchors.Center, V(0, 250), V(1500, 56));

        var days = new GameObject[7];
        var labels = new UIText[7];
        for (int i = 0; i < 7; i++)
        {
            float x = (i - 3) * 246f;
            (days[i], labels[i]) = BuildDay(root, i, x);
        }
        screen.Days = days;
        screen.LadduText = labels;
        screen.CollectButton = Button(root, "Collect", "COLLECT", Anchors.BottomCenter, V(0, 96), V(480, Primary), screen.OnCollectClick, Tone.Go,
            MenuArt.Laddoo.Sprite);
        return screen;
    }

    private static (GameObject, UIText) BuildDay(GameObject root, int index, float x)
    {
        // The week's big prize is the bigger laddoo; the glow belongs to today's slot alone.
        bool last = index == 6;
        string n = (index + 1).ToString(CultureInfo.InvariantCulture);
        Box(root, "Day " + n + " Shadow", Shadow, Anchors.Center, V(x, 2), V(220, 310), 28f);
        var day = Box(root, "Day " + n, Cream, Anchors.Center, V(x, 10), V(220, 310), 28f, WoodDark, 6f).GameObject;
        var plate = Box(day, "Header", Wood, Anchors.TopCenter, V(0, -10), V(176, Small), Small * 0.5f, WoodDark, 6f);
        Title(plate.GameObject, "Title", "DAY " + n, BodySize, Anchors.Stretch, V(0, 1), V(-24, 0));
        var glow = Image(day, "Glow", MenuArt.Glow.Sprite, Anchors.Center, V(0, 4), V(230, 230));
        Image(day, "Laddoo", MenuArt.Laddoo.Sprite, Anchors.Center, V(0, 4), last ? V(150, 150) : V(118, 118));
        var amount = Text(day, "Amount", Amounts[index].ToString(CultureInfo.InvariantCulture), ButtonSize, Anchors.BottomCenter, V(0, 44), V(190, 60));

        var collected = Fill(day, "Collected").GameObject;
        Box(collected, "Shade", JungleDark.WithAlpha(0.5f), Anchors.Stretch, V(0, 0), V(0, 0), 28f);
        Box(collected, "Badge", JungleGreen, Anchors.Center, V(0, 4), V(124, 124), 62f, JungleDark, 7f);
        Image(collected, "Check", MenuArt.IconCheck.Sprite, Anchors.Center, V(0, 4), V(96, 96));
        collected.SetActive(false);

        var look = day.AddComponent<TodaySlotLook>();
        look.Glow = glow;
        look.Collected = collected;
        // "Next" wears the same look where the record says nothing yet (a fresh save): the slot
        // the next collection takes is still today's.
        look.TodayMarks = [TodayMark(day, "Collect"), TodayMark(day, "Next")];
        return (day, amount);
    }

    private static UIGroup TodayMark(GameObject day, string name)
    {
        var mark = Fill(day, name).GameObject;
        var group = mark.AddComponent<UIGroup>();
        Box(mark, "Ring", Color.Clear, Anchors.Stretch, V(0, 0), V(30, 30), 42f, LaddooGold, 10f);
        var ribbon = Box(mark, "Ribbon", LaddooGold, Anchors.BottomCenter, V(0, -28), V(176, Small), Small * 0.5f, WoodDark, 6f);
        // Ink on gold: an outlined white label turns to mush in a small window.
        Text(ribbon.GameObject, "Label", "TODAY", 36f, Anchors.Stretch, V(0, 1), V(-20, 0), Ink);
        mark.SetActive(false);
        return group;
    }
}
