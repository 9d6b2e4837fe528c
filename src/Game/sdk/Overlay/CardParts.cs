using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace TolvexHostWrapper.Overlay;

// The card's UI objects: sky backdrop with clouds, cream panel with a wood rim, the plane,
// one line of text, the video's countdown and progress, and the orange close pill.
internal sealed class CardParts
{
    private CardParts(GameObject root, UIText message, UIText countdown, UIImage progressTrack, UIImage progressFill, UIButton close, UIText closeLabel)
    {
        Root = root;
        Message = message;
        Countdown = countdown;
        ProgressTrack = progressTrack;
        ProgressFill = progressFill;
        Close = close;
        CloseLabel = closeLabel;
    }

    public GameObject Root { get; }
    public UIText Message { get; }
    public UIText Countdown { get; }
    public UIImage ProgressTrack { get; }
    public UIImage ProgressFill { get; }
    public UIButton Close { get; }
    public UIText CloseLabel { get; }

    public static CardParts Build(GameObject canvas)
    {
        var root = RectTransform.Create(canvas, "Card").Stretch().GameObject;

        UIImage.Create(root, "Backdrop", HouseAdvertArt.Sky).RectTransform.Stretch();
        Cloud(root, "Cloud 1", new Vector2(-640, 330), new Vector2(360, 120));
        Cloud(root, "Cloud 2", new Vector2(690, 260), new Vector2(300, 100));
        Cloud(root, "Cloud 3", new Vector2(-720, -330), new Vector2(260, 90));

        var panel = UIImage.Create(root, "Panel", HouseAdvertArt.Cream);
        panel.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(1120, 680));
        panel.CornerRadius = 56;
        panel.OutlineColor = HouseAdvertArt.Wood;
        panel.OutlineWidth = 10;

        var badge = UIText.Create(panel.GameObject, "Badge", "HOUSE ADVERT", 28, HouseAdvertArt.Wood);
        badge.RectTransform.Place(Anchors.TopLeft, new Vector2(48, -30), new Vector2(320, 40));
        badge.Alignment = LaddooSkies.Engine.Rendering.TextAlign.Left;

        var plane = UIImage.Create(panel.GameObject, "Plane", HouseAdvertArt.PlaneSprite);
        plane.RectTransform.Place(Anchors.Center, new Vector2(0, 150), new Vector2(440, 252));
        plane.PreserveAspect = true;

        var message = UIText.Create(panel.GameObject, "Message", "", 50, HouseAdvertArt.Ink);
        message.RectTransform.Place(Anchors.Center, new Vector2(0, -40), new Vector2(1000, 80));
        message.AutoShrink = true;

        var countdown = UIText.Create(panel.GameObject, "Countdown", "", 40, HouseAdvertArt.Wood);
        countdown.RectTransform.Place(Anchors.Center, new Vector2(0, -115), new Vector2(600, 56));

        var track = UIImage.Create(panel.GameObject, "Progress", HouseAdvertArt.Wood.WithAlpha(0.25f));
        track.RectTransform.Place(Anchors.Center, new Vector2(0, -165), new Vector2(600, 22));
        track.CornerRadius = 11;
        var fill = UIImage.Create(track.GameObject, "Fill", HouseAdvertArt.Laddoo);
        fill.RectTransform.Stretch();
        fill.CornerRadius = 11;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;

        var close = UIButton.Create(panel.GameObject, "Close", HouseAdvertArt.Laddoo, "Close", 46);
        close.RectTransform.Place(Anchors.Center, new Vector2(0, -250), new Vector2(320, 100));
        close.GetComponent<UIImage>()!.CornerRadius = 50;
        close.Navigable = false;
        // Asleep but still readable.
        close.DisabledTint = new LaddooSkies.Engine.Rendering.Color(0.8f, 0.8f, 0.8f, 0.9f);
        var label = close.Label!;
        label.OutlineColor = HouseAdvertArt.Wood;
        label.OutlineWidth = 3;

        return new CardParts(root, message, countdown, track, fill, close, label);
    }

    private static void Cloud(GameObject root, string name, Vector2 at, Vector2 size)
    {
        var cloud = UIImage.Create(root, name, LaddooSkies.Engine.Rendering.Color.White.WithAlpha(0.85f));
        cloud.RectTransform.Place(Anchors.Center, at, size);
        cloud.CornerRadius = size.Y * 0.5f;
        cloud.RaycastTarget = false;
    }
}
