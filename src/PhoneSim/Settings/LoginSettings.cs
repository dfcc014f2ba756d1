namespace Lanternfall.PhoneSim.Settings;

public sealed class LoginSettings
{
    /// <summary>Sign in at once, without the account panel.</summary>
    public bool AutoLogin { get; set; }

    /// <summary>The account's user id; derived from the device id when empty.</summary>
    public string? Uid { get; set; }

    public bool Tourist { get; set; }

    /// <summary>The error of a sign-in the player cancels in the account panel.</summary>
    public PhoneFailure Cancelled { get; set; } = new() { Code = 1002, SubCode = 1, Message = "用户取消登录" };
}
