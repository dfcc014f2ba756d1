/*
 * Names the ad events as string constants, which are compiled into their callers, so changing one
 * means rebuilding those too.
 */
namespace Korvath.KestraSDK.Services;

public static class AdEvent
{
    public const string EnterScreen = "ENTER_SCREEN";

    public const string EnterScene = "ENTER_SCENE";

    public const string ProceedToWatch = "PROCEED_TO_WATCH";

    public const string CancelWatch = "CANCEL_WATCH";

    public const string SetCustomInfo = "SET_CUSTOM_INFO";
}
