/*
 * Saves, reads and deletes records by string key, with every call awaited. Values are strings, so
 * the caller serialises structured data.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;

namespace Korvath.KestraSDK.Services;

/// <summary>Small key-value records kept for the account on the server.</summary>
[NativeProxy]
[NativeAlias("CloudStorageService")]
public interface ICloudStorageService
{
    /// <summary>
    /// Test the awaited CrossBool, as completion alone does not mean the record was saved.
    /// </summary>
    [NativeProxyMethod("saveData")]
    IAwaitable<CrossBool> SaveData(string key, string data);

    [NativeProxyMethod("getData")]
    IAwaitable<string> GetData(string key);

    [NativeProxyMethod("deleteData")]
    IAwaitable<CrossBool> DeleteData(string key);
}
