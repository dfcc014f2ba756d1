namespace Lanternfall.PhoneSim.Settings;

public sealed class AdvertSettings
{
    /// <summary>Every advert fails at once with <see cref="Failure"/>, as when none can be served.</summary>
    public bool Fail { get; set; }

    public PhoneFailure Failure { get; set; } = new() { Code = 3001, SubCode = 0, Message = "广告加载失败" };

    /// <summary>The error of a video closed before its countdown ends: no reward.</summary>
    public PhoneFailure Closed { get; set; } = new() { Code = 3002, SubCode = 1, Message = "广告未播放完成" };

    /// <summary>The error of showing an advert before the advert service was initialised.</summary>
    public PhoneFailure NotInitialized { get; set; } = new() { Code = 3003, SubCode = 0, Message = "广告服务未初始化" };

    /// <summary>Length of the simulated rewarded video.</summary>
    public float Seconds { get; set; } = 5f;

    /// <summary>The advert platform a successful show reports.</summary>
    public string Platform { get; set; } = "PhoneSim";
}
