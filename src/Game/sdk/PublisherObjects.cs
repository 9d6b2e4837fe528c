using LaddooSkies.Engine.Core;

namespace TolvexHostWrapper;

// What the menu scene adds for the publisher services: the two start-up objects, each on a
// root object of its own name. Call it inside the menu scene's build; both objects survive
// scene loads.
public static class PublisherObjects
{
    public static (TSDK Tsdk, AdmobObject Admob) AddTo(World world, bool isRewardOn = false)
    {
        var tsdk = new GameObject(world, "TSDK").AddComponent<TSDK>();
        tsdk.isRewardOn = isRewardOn;
        var admob = new GameObject(world, "AdmobObject").AddComponent<AdmobObject>();
        return (tsdk, admob);
    }
}
