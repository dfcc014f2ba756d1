/*
 * Compares two round trips of one UserInfo, object to text to object. The baseline calls
 * JsonSerializer with CrossJson.Options, and the other goes through IConverter with the type
 * passed at run time.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Korvath.KestraSDK.Services;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Benchmarks.Sdk;

/// <summary>A record to text and back through the bridge's converter, against the JSON library alone.</summary>
[MemoryDiagnoser]
public class UserInfoJsonBenchmarks
{
    private readonly UserInfo _user = new() { IsTourist = false, ServiceProvider = "kv", Token = "t-0123456789", UID = "10086" };
    private IConverter _converter = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Only the converter is used here, so the context is given no platform.
        _converter = new CrossContext(null).Converter;
    }

    [Benchmark(Baseline = true)]
    public UserInfo? JsonLibraryAlone()
    {
        // The text is made afresh on each call, so both directions are counted, as in Converter.
        var text = JsonSerializer.Serialize(_user, CrossJson.Options);
        return JsonSerializer.Deserialize<UserInfo>(text, CrossJson.Options);
    }

    [Benchmark]
    public object? Converter()
    {
        var text = _converter.ValueToString(typeof(UserInfo), _user);
        return _converter.StringToValue(typeof(UserInfo), text);
    }
}
