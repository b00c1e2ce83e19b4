/*
 * Looks up placement names by number for InterPlaceTo and RewardPlaceTo.
 */
namespace Kelvora;

static class PlaceName
{
    public static string Of(string[] aNames, int aNumber) =>
        aNumber >= 0 && aNumber < aNames.Length ? aNames[aNumber] : string.Empty;
}
