/*
 * Names the two ad types as upper-case string constants.
 */
namespace Korvath.KestraSDK.Services;

public static class AdType
{
    public const string Reward = "REWARD";

    public const string Interstitial = "INTERSTITIAL";
}
