/*
 * Picks a house ad's content; the banner also asks as Interstitial.
 */
namespace Meadow.Engine.Services;

public enum HouseAdKind
{
    Rewarded,
    Interstitial,
}
