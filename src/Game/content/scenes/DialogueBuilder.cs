using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.UI;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// The opening dialogue of a level: one card a panel, speaker and line, low on the screen so the
// plane stays in sight; inactive until the level's Init.
internal static class DialogueBuilder
{
    public const int Order = 15;

    public static GameObject Build(World world, GameObject levelRoot, IReadOnlyList<LevelDefinition.DialoguePanel> panels)
    {
        var canvas = Canvas.Create(world, "Dialogue", Order, levelRoot);
        var root = canvas.GameObject;
        var dialogue = root.AddComponent<Dialoges>();
        for (int i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            var panel = BuildPanel(root, "Panel " + (i + 1), p.Speaker, p.Text);
            panel.SetActive(false);
            dialogue.DialogeList.Add(panel);
            dialogue.DialogeTime.Add(p.Seconds);
        }
        root.SetActive(false);
        return root;
    }

    // The mechanic talks about the plane; everyone else speaks with the captain's face.
    private static VectorSprite Portrait(string speaker) =>
        speaker.Contains("Mechanic", StringComparison.OrdinalIgnoreCase) ? HudArt.PortraitMechanic : HudArt.PortraitCaptain;

    private static GameObject BuildPanel(GameObject parent, string name, string speaker, string line)
    {
        var panel = Node(parent, name, Anchors.BottomCenter, V(0, 120), V(1320, 250)).GameObject;
        Box(panel, "Shadow", Shadow, Anchors.Stretch, V(0, -8), V(0, 0), 36f);
        Box(panel, "Frame", Wood, Anchors.Stretch, V(0, 0), V(0, 0), 36f, WoodDark, 8f);
        Box(panel, "Card", Cream, Anchors.Stretch, V(0, 0), V(-32, -32), 26f, CreamRim, 3f);

        Image(panel, "Portrait", Portrait(speaker).Sprite, Anchors.MiddleLeft, V(36, 4), V(200, 200));

        var plate = Box(panel, "Speaker Plate", LaddooOrange, Anchors.TopLeft, V(260, 34), V(340, 68), 34f, WoodDark, 6f);
        Title(plate.GameObject, "Speaker", speaker, 36f, Anchors.Stretch, V(0, 0), V(-30, 0));
        // A paragraph: it wraps at the card's width rather than shrinking to one line.
        Text(panel, "Line", line, DialogueCard.TextSize, Anchors.MiddleLeft, V(270, 4), V(DialogueCard.LineWidth, DialogueCard.LineBoxHeight), Ink, TextAlign.Left).AutoShrink = false;
        Text(panel, "Skip Hint", "TAP OR SPACE TO SKIP", SmallPrint - 4f, Anchors.BottomRight, V(-44, 26), V(420, 34), Ink.WithAlpha(0.55f), TextAlign.Right);
        return panel;
    }
}
