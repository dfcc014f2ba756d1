namespace Lanternfall.Game.Sdk;

/// <summary>Retail channels; the SDK reports the channel as the decimal text of one of these values.</summary>
public enum RetailIdDefine
{
    AppStore = 1,
    XiaoMi = 7,
    UC = 8,
    VelmoraAndroid = 9,
    YingYongBao = 11,
    HuaWei = 12,
    Oppo = 20,
    Bilibili = 33,
    ViVo = 38,
    TapTap_Velmora = 101,
    M4399 = 123,
    HYKB = 173,
    TouchFish = 176,
    TapTap = 180,
}
