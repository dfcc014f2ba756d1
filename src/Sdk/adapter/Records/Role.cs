/*
 * Describes a game role and the server it belongs to, for JSON.
 */
using System.Text.Json.Serialization;

namespace Korvath.KestraSDK.Services;

public class Role
{
    [JsonPropertyName("roleId")]
    public string? RoleId;

    /// <summary>
    /// Text, not a number. Both levels and showId start empty, while the other fields start as
    /// null.
    /// </summary>
    [JsonPropertyName("roleLevel")]
    public string RoleLevel = "";

    [JsonPropertyName("roleName")]
    public string? RoleName;

    [JsonPropertyName("roleVipLevel")]
    public string RoleVipLevel = "";

    [JsonPropertyName("serverId")]
    public string? ServerId;

    [JsonPropertyName("serverName")]
    public string? ServerName;

    [JsonPropertyName("showId")]
    public string ShowId = "";
}
