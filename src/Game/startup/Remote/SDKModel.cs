namespace Remote;

/// <summary>The remote switches the game reads; the names are the switch names in the answer.</summary>
public enum SDKModel
{
    IsSkipSDKLogin = 0,
    IsSkipAd = 1,
}
