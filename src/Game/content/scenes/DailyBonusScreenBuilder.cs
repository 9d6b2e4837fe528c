using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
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
        LevelScreenBuilder.Header(root, "Daily Bonus");
        IconButton(root, "Back", MenuArt.IconBack.Sprite, Anchors.TopLeft, V(100, -96), 130, screen.OnBackClick);
        Text(root, "Hint", "Come back every day: the bonus grows through the week!", 44f, Anchors.Center, V(0, 250), V(1500, 64), Palette.Ink);

        var days = new GameObject[7];
        var labels = new UIText[7];
        for (int i = 0; i < 7; i++)
        {
            float x = (i - 3) * 246f;
            (days[i], labels[i]) = BuildDay(root, i, x);
        }
        screen.Days = days;
        screen.LadduText = labels;
        screen.CollectButton = Button(root, "Collect", "COLLECT", Anchors.BottomCenter, V(0, 110), V(480, 140), screen.OnCollectClick, Tone.Green,
            MenuArt.Laddoo.Sprite);
        return screen;
    }

    private static (GameObject, UIText) BuildDay(GameObject root, int index, float x)
    {
        bool last = index == 6;
        var day = Box(root, "Day " + (index + 1).ToString(CultureInfo.InvariantCulture), last ? Color.FromHex(0xFFE8A8) : Palette.Cream,
            Anchors.Center, V(x, 10), V(220, 310), 36f, Palette.Wood, 7f).GameObject;
        var plate = Box(day, "Header", Palette.WoodLight, Anchors.TopCenter, V(0, -8), V(180, 62), 31f, Palette.Wood, 5f);
        Title(plate.GameObject, "Title", "DAY " + (index + 1).ToString(CultureInfo.InvariantCulture), 40f, Anchors.Stretch, V(0, 1), V(-20, 0));
        if (last) Image(day, "Glow", MenuArt.Glow.Sprite, Anchors.Center, V(0, 10), V(220, 220));
        Image(day, "Laddoo", MenuArt.Laddoo.Sprite, Anchors.Center, V(0, 10), last ? V(150, 150) : V(120, 120));
        var amount = Text(day, "Amount", Amounts[index].ToString(CultureInfo.InvariantCulture), 56f, Anchors.BottomCenter, V(0, 48), V(190, 66),
            Palette.Ink);

        var collected = Fill(day, "Collected").GameObject;
        Box(collected, "Shade", Color.FromHex(0x2E7D32, 0.55f), Anchors.Stretch, V(0, 0), V(0, 0), 36f);
        Box(collected, "Badge", Palette.GreenButton, Anchors.Center, V(0, 10), V(130, 130), 65f, Color.White, 7f);
        Image(collected, "Check", MenuArt.IconCheck.Sprite, Anchors.Center, V(0, 10), V(100, 100));
        collected.SetActive(false);

        var collect = Fill(day, "Collect").GameObject;
        Box(collect, "Ring", Color.Clear, Anchors.Stretch, V(0, 0), V(28, 28), 46f, Palette.Gold, 10f);
        var ribbon = Box(collect, "Ribbon", Palette.Gold, Anchors.BottomCenter, V(0, -30), V(170, 54), 27f, Color.FromHex(0xB26A00), 5f);
        Text(ribbon.GameObject, "Label", "TODAY", 36f, Anchors.Stretch, V(0, 1), V(-16, 0), Palette.Ink);
        collect.SetActive(false);
        return (day, amount);
    }
}
