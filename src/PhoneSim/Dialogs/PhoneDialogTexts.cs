using System.Globalization;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>The texts of the phone's own dialogs.</summary>
public static class PhoneDialogTexts
{
    public const string AgreementTitle = "用户协议与隐私政策";
    public const string AgreementBody = "欢迎来到《Lanternfall》。请您阅读并同意《用户协议》与《隐私政策》，我们将按照其中的约定为您提供服务、保护您的个人信息。";
    public const string Accept = "同意";
    public const string Decline = "不同意";

    public const string AccountTitle = "账号登录";
    public const string SignIn = "进入游戏";
    public const string SignInAsTourist = "游客登录";
    public const string Cancel = "取消";

    public const string AdvertTitle = "奖励视频";
    public const string AdvertClose = "关闭";
    public const string AdvertClaim = "领取奖励";

    /// <summary>"Signed in as" line of the account panel.</summary>
    public static string AccountLine(string uid) => "账号：" + uid;

    /// <summary>The countdown line of a rewarded video; whole seconds, rounded up.</summary>
    public static string AdvertCountdown(float remainingSeconds) =>
        remainingSeconds > 0f
            ? ((int)MathF.Ceiling(remainingSeconds)).ToString(CultureInfo.InvariantCulture) + " 秒后可领取奖励"
            : "奖励已可领取";
}
