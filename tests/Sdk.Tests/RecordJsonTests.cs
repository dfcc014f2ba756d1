/*
 * Pins down the JSON text of the SDK's records, because the phone side depends on exact member
 * names, order and defaults. The helpers Write and Read go through the converter of a bridge with
 * a scripted remote, so the bridge's own JSON settings are tested rather than the serializer's
 * defaults. The theory compares whole texts for writing; the other tests cover reading, defaults
 * and round trips.
 */
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross;

namespace Lanternfall.Sdk.Tests;

public class RecordJsonTests
{
    private readonly IConverter _converter = TestBridge.Create(new ScriptedRemotePlatform()).Converter;

    /// <summary>
    /// Passes the static type T, whereas the theory below holds its records as object and must ask
    /// for the runtime type.
    /// </summary>
    private string Write<T>(T value) => _converter.ValueToString(typeof(T), value);

    /// <summary>
    /// The exclamation mark only quiets the compiler: a null result is returned as null when T is a
    /// reference type.
    /// </summary>
    private T Read<T>(string text) => (T)_converter.StringToValue(typeof(T), text)!;

    /// <summary>
    /// Compares complete texts, so a renamed, added or moved member shows up here. Unset members
    /// differ by record: in Role, roleId is null while roleLevel is an empty text. JSON names may
    /// differ from the C# ones, as FilePath is written as savePath; enums go out as numbers, and a
    /// CrossBool as an object with a Value member.
    /// </summary>
    public static TheoryData<object, string> NewRecords => new()
    {
        { new HttpRequestInfo(), "{\"body\":\"\",\"header\":{},\"method\":\"POST\",\"url\":null}" },
        {
            new Role(),
            "{\"roleId\":null,\"roleLevel\":\"\",\"roleName\":null,\"roleVipLevel\":\"\",\"serverId\":null,\"serverName\":null,\"showId\":\"\"}"
        },
        { new GatewayRequestInfo(), "{\"body\":null,\"header\":{},\"httpPath\":null,\"isOneWay\":false,\"servicePath\":null}" },
        { new UserInfo(), "{\"isTourist\":false,\"serviceProvider\":null,\"token\":null,\"uid\":null}" },
        { new AccessToken { Uid = "u" }, "{\"isTourist\":false,\"serviceProvider\":null,\"token\":null,\"uid\":\"u\"}" },
        { new LocalNotification { Id = 3, ShowTime = 1700000000123 }, "{\"content\":null,\"extra\":null,\"identifier\":3,\"showTime\":1700000000123,\"title\":null}" },
        { new DownloadInfo { FilePath = "/a" }, "{\"downloadPath\":null,\"fileName\":null,\"savePath\":\"/a\"}" },
        { new DownloadError(DownloadError.Reason.FAILED, "disk"), "{\"reason\":1,\"info\":\"disk\"}" },
        { new DownloadProgress(5, 10), "{\"current\":5,\"total\":10}" },
        { new Try<CrossBool, DownloadError>(new CrossBool(true), null), "{\"err\":null,\"val\":{\"Value\":true}}" },
        {
            new KestraPackStates { PackStates = new() { ["p"] = new KestraPackState { Name = "p", Status = 2 } }, TotalSize = 9 },
            "{\"packStates\":{\"p\":{\"bytesDownloaded\":0,\"errorCode\":0,\"Name\":\"p\",\"status\":2,\"totalBytesToDownload\":0,\"transferProgressPercentage\":0}},\"totalSize\":9}"
        },
    };

    [Theory]
    [MemberData(nameof(NewRecords))]
    public void Records_are_written_under_their_names_in_declaration_order(object record, string expected)
    {
        Assert.Equal(expected, _converter.ValueToString(record.GetType(), record));
    }

    [Fact]
    public void Every_customer_info_member_defaults_to_empty_text()
    {
        // Unlike Role or UserInfo, no member may be written as null here.
        Assert.Equal(
            "{\"entranceId\":\"\",\"language\":\"\",\"recharge\":\"\",\"roleId\":\"\",\"roleName\":\"\",\"serverId\":\"\",\"serverName\":\"\",\"showId\":\"\",\"staffFlag\":\"\",\"title\":\"\",\"uid\":\"\",\"vip\":\"\"}",
            Write(new CustomerInfo()));
    }

    [Fact]
    public void Reading_matches_names_exactly_keeps_defaults_and_ignores_unknown_members()
    {
        // The member's JSON name is Name with a capital, so the lower-case name counts as unknown
        // and is skipped, while status is still read.
        var pack = Read<KestraPackState>("{\"name\":\"lower\",\"status\":3}");
        var role = Read<Role>("{\"roleId\":\"r\",\"unknown\":[1,2]}");
        // Only url is given, so the method must stay POST, the body an empty text and the header
        // an empty dictionary rather than null.
        var request = Read<HttpRequestInfo>("{\"url\":\"https://x\"}");

        Assert.Null(pack.Name);
        Assert.Equal(3, pack.Status);
        Assert.Equal(("r", "", ""), (role.RoleId, role.RoleLevel, role.ShowId));
        Assert.Equal(("POST", "", "https://x"), (request.Method, request.Body, request.Url));
        Assert.Empty(request.Header);
    }

    [Fact]
    public void Authenticate_flags_are_integers()
    {
        var info = Read<AuthenticateInfo>("{\"is_adult\":1,\"is_extra_bonus\":2,\"isRequestSuccess\":true}");

        Assert.Equal((1, 2, true), (info.IsAdult, info.IsBonus, info.IsRequestSuccess));
        // A JSON true is not turned into 1; it is refused. ThrowsAny also accepts exceptions
        // derived from JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Read<AuthenticateInfo>("{\"is_adult\":true}"));
    }

    [Fact]
    public void Constructor_only_records_read_back()
    {
        var error = Read<DownloadError>("{\"reason\":1,\"info\":\"i\"}");
        // 4294967296 is 2 to the power of 32 and does not fit in 32 bits, so this fails if either
        // count is narrowed to an int.
        var progress = Read<DownloadProgress>("{\"current\":4294967296,\"total\":8589934592}");
        // Fills the error side and leaves val null, the reverse of the written case above. Reason
        // 0 must read back as CANCEL, just as 1 reads as FAILED.
        var result = Read<Try<CrossBool, DownloadError>>("{\"err\":{\"reason\":0,\"info\":\"c\"},\"val\":null}");

        Assert.Equal((DownloadError.Reason.FAILED, "i"), (error.ErrorReason, error.Info));
        Assert.Equal((4294967296L, 8589934592L), (progress.Current, progress.Total));
        Assert.Null(result.val);
        Assert.Equal(DownloadError.Reason.CANCEL, result.err!.ErrorReason);
    }

    [Fact]
    public void User_info_round_trips_with_chinese_text()
    {
        var user = new UserInfo { IsTourist = true, ServiceProvider = "渠道", Token = "tk\"1", UID = "42" };

        var text = Write(user);
        var back = Read<UserInfo>(text);

        Assert.Equal("{\"isTourist\":true,\"serviceProvider\":\"渠道\",\"token\":\"tk\\\"1\",\"uid\":\"42\"}", text);
        Assert.Equal((true, "渠道", "tk\"1", "42"), (back.IsTourist, back.ServiceProvider, back.Token, back.UID));
    }
}
