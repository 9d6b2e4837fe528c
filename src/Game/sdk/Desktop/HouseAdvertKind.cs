/*
 * Tells the advert kinds apart; HouseAdverts uses the values 0 to 2 as indexes into its three-slot
 * arrays, so a new kind needs larger arrays.
 */
namespace TolvexHostWrapper.Desktop;

public enum HouseAdvertKind
{
    Interstitial,
    RewardedVideo,
    Exit,
}
