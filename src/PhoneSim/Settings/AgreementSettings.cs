namespace Lanternfall.PhoneSim.Settings;

public sealed class AgreementSettings
{
    /// <summary>Accept without showing the dialog.</summary>
    public bool AutoAccept { get; set; }

    /// <summary>Once accepted on this data folder, later requests answer at once (version flag 2).</summary>
    public bool Remember { get; set; } = true;
}
