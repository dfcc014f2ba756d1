using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lanternfall.PhoneSim.Settings;

/// <summary>
/// How the simulated phone behaves: its channel, account, agreement, adverts and device. Read from a
/// JSON file (camel-case names, comments allowed) and then from command-line flags, which win.
/// </summary>
public sealed class PhoneSettings
{
    private static readonly JsonSerializerOptions FileOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The retail channel id the package reports, as decimal text.</summary>
    public string RetailId { get; set; } = "180";

    public string AppKey { get; set; } = "phonesim-app-key";

    /// <summary>The provider the package names for each service it carries.</summary>
    public string ServiceProvider { get; set; } = "PhoneSim";

    /// <summary>Whether the package carries a real-name authentication service at all.</summary>
    public bool AuthenticateProvider { get; set; } = true;

    public bool ProvideExitUI { get; set; }

    /// <summary>Frames between a call and the phone side's answer in the queue; at least one.</summary>
    public int ResultDelayFrames { get; set; } = 1;

    /// <summary>Where the phone keeps its files; the engine's persistent-data folder when empty.</summary>
    public string? DataDirectory { get; set; }

    public AgreementSettings Agreement { get; set; } = new();

    public LoginSettings Login { get; set; } = new();

    public AuthenticationSettings Authentication { get; set; } = new();

    public AdvertSettings Advert { get; set; } = new();

    public DeviceSettings Device { get; set; } = new();

    public CrashSettings Crash { get; set; } = new();

    public ShortcutSettings Shortcuts { get; set; } = new();

    /// <summary>Operations made to fail, keyed "ServiceName.wireName" (for example "LoginService.login").</summary>
    public Dictionary<string, PhoneFailure> Failures { get; set; } = new();

    public static PhoneSettings FromJson(string json)
    {
        return JsonSerializer.Deserialize<PhoneSettings>(json, FileOptions)
            ?? throw new JsonException("the phone settings file holds no settings object");
    }

    public static PhoneSettings Load(string path)
    {
        try
        {
            return FromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ArgumentException("phone settings " + path + " cannot be read: " + e.Message, nameof(path), e);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, FileOptions);
}
