/*
 * Holds customer data for JSON, including role, server and VIP details. Every field starts as an
 * empty string, so one left unset is written as empty text and not as null.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class CustomerInfo
{
    [JsonPropertyName("entranceId")]
    public string EntranceId = "";

    [JsonPropertyName("language")]
    public string Language = "";

    /// <summary>
    /// Kept as text, so a number must be formatted before it is set.
    /// </summary>
    [JsonPropertyName("recharge")]
    public string Recharge = "";

    [JsonPropertyName("roleId")]
    public string RoleId = "";

    [JsonPropertyName("roleName")]
    public string RoleName = "";

    [JsonPropertyName("serverId")]
    public string ServerId = "";

    [JsonPropertyName("serverName")]
    public string ServerName = "";

    [JsonPropertyName("showId")]
    public string ShowId = "";

    [JsonPropertyName("staffFlag")]
    public string StaffFlag = "";

    [JsonPropertyName("title")]
    public string Title = "";

    [JsonPropertyName("uid")]
    public string Uid = "";

    [JsonPropertyName("vip")]
    public string Vip = "";
}
