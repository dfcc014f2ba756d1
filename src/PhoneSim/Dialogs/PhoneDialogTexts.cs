using System.Globalization;

namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>The texts of the phone's own dialogs.</summary>
public static class PhoneDialogTexts
{
    public const string AgreementTitle = "用户协议与隐私政策";
    public const string AgreementBody = "欢迎来到《Lanternfall》。请您阅读并同意《用户协议》与《隐私政策》，我们将按照其中的约定为您提供服务、保护您的个人信息。";
    public const string AgreementDetail = "为了保存游戏进度、保障账号安全，我们会收集必要的设备信息。点击“同意”即表示您已阅读并同意上述协议；如您不同意，将无法继续游戏。";
    public const string Accept = "同意";
    public const string Decline = "不同意";

    public const string AccountTitle = "账号登录";
    public const string SignIn = "进入游戏";
    public const string SignInAsTourist = "游客登录";
    public const string Cancel = "取消";
    public const string AccountOtherUid = "其他账号（选填）";
    public const string AccountUidPlaceholder = "输入账号 ID，留空则使用本机账号";

    public const string AdvertTitle = "奖励视频";
    public const string AdvertClose = "关闭";
    public const string AdvertClaim = "领取奖励";
    public const string AdvertPlaying = "视频播放中……";
    public const string AdvertFinished = "视频播放完毕";
    public const string AdvertHint = "完整观看视频即可获得奖励，中途关闭将无法获得奖励。";

    /// <summary>"Signed in as" line of the account panel.</summary>
    public static string AccountLine(string uid) => "账号：" + uid;

    /// <summary>The advert slot a rewarded video plays for.</summary>
    public static string AdvertGroupLine(string group) => "广告位：" + group;

    /// <summary>The countdown line of a rewarded video; whole seconds, rounded up.</summary>
    public static string AdvertCountdown(float remainingSeconds) =>
        remainingSeconds > 0f
            ? ((int)MathF.Ceiling(remainingSeconds)).ToString(CultureInfo.InvariantCulture) + " 秒后可领取奖励"
            : "奖励已可领取";
}
