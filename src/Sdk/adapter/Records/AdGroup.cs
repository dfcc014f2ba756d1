/*
 * Names the ad groups as string constants; unlike in AdEvent, each value is spelled exactly like
 * its member.
 */
namespace Korvath.KestraSDK.Services;

public static class AdGroup
{
    public const string NoGroup = "NoGroup";

    public const string SharedGroup = "SharedGroup";

    public const string Group1 = "Group1";

    public const string Group2 = "Group2";

    public const string Group3 = "Group3";

    public const string Group4 = "Group4";

    public const string Group5 = "Group5";
}
