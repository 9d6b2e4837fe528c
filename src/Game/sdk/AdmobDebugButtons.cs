/*
 * Builds a developer canvas of four buttons, parented to the AdmobObject's game object and wired
 * straight to the mediation calls. The two show buttons bypass AdSpots, so a press neither asks
 * for availability first nor records a spot.
 */
using System.Drawing;
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using TolvexHostWrapper.Overlay;

namespace TolvexHostWrapper;

// The four advert buttons a developer gets with --dev, at the AdmobObject's debug rects
// (top-left screen units of the canvas). Normal play never builds them.
internal static class AdmobDebugButtons
{
    public const int SortingOrder = 900;

    public static Canvas Build(AdmobObject owner)
    {
        var canvas = Canvas.Create(owner.World, "Debug Ad Buttons", SortingOrder, owner.GameObject);
        Button(canvas.GameObject, owner.rect1, "Load Interstitial", TSDKAdmob.AdMobMediation.loadAdMobInterstitial);
        Button(canvas.GameObject, owner.rect2, "ShowInterstitial", TSDKAdmob.AdMobMediation.showAdMobInterstitial);
        Button(canvas.GameObject, owner.rect3, "Load Video", TSDKAdmob.AdMobMediation.loadAdMobRewardedVideo);
        Button(canvas.GameObject, owner.rect4, "Show Video", TSDKAdmob.AdMobMediation.showAdMobRewardedVideo);
        return canvas;
    }

    private static void Button(GameObject canvas, RectangleF rect, string label, Action press)
    {
        var button = UIButton.Create(canvas, label, HouseAdvertArt.Wood, label, 18);
        // The rects measure y downwards from the top edge while placement measures it upwards,
        // hence the minus sign. With the pivot at the button's own top-left corner (0, 1), rect1
        // (50, 50, 100, 50) lands at (50, -50) with size 100 by 50.
        button.RectTransform.Place(Anchors.TopLeft, new Vector2(rect.X, -rect.Y), new Vector2(rect.Width, rect.Height), new Vector2(0, 1));
        button.GetComponent<UIImage>()!.CornerRadius = 12;
        button.Label!.AutoShrink = true;
        button.OnClick.AddListener(press);
    }
}
