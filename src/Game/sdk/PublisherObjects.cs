using LaddooSkies.Engine.Core;
using TolvexHostWrapper.Overlay;

namespace TolvexHostWrapper;

// What the menu scene adds for the publisher services: the two start-up objects and the house
// advert overlay, each on a root object of its own name ("TSDK", "AdmobObject",
// "HouseAdvertOverlay"). Call it inside the menu scene's build; all three survive scene loads.
public static class PublisherObjects
{
    public static (TSDK Tsdk, AdmobObject Admob, HouseAdvertOverlay Overlay) AddTo(World world, bool isRewardOn = false)
    {
        var tsdk = new GameObject(world, "TSDK").AddComponent<TSDK>();
        tsdk.isRewardOn = isRewardOn;
        var admob = new GameObject(world, "AdmobObject").AddComponent<AdmobObject>();
        var overlay = HouseAdvertOverlay.AddTo(world);
        return (tsdk, admob, overlay);
    }
}
