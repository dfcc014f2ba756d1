using System.Globalization;

namespace Quillon.Cross;

/// <summary>The wire form of an object reference: <c>{"__ref":n,"__type":tag}</c>.</summary>
public sealed class RefObject
{
    public long __ref = GlobalDefine.REF_DEFAULT;

    public string? __type;

    public static RefObject Engine(long objRef)
    {
        return new RefObject { __ref = objRef, __type = GlobalDefine.TYPE_ENGINE };
    }

    /// <summary>The JSON text of a game-side reference; the same text the JSON writer gives for <see cref="Engine"/>.</summary>
    public static string EngineJson(long objRef)
    {
        return "{\"__ref\":" + objRef.ToString(CultureInfo.InvariantCulture) + ",\"__type\":\"engine\"}";
    }
}
