namespace Lanternfall.PhoneSim.Settings;

public sealed class AuthenticationSettings
{
    /// <summary>Whether the account has passed real-name authentication.</summary>
    public bool Verified { get; set; } = true;

    public int Age { get; set; } = 24;
}
