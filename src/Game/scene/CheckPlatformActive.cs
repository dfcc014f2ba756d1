using System.Globalization;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Shows its object only on the listed retail channels. The start-up sequence calls
/// <see cref="SetPlatformActive"/> once the package information is known.
/// </summary>
public sealed class CheckPlatformActive : Behaviour
{
    private static Func<string?>? s_RetailIdSource;

    public int[] platforms = [];

    static CheckPlatformActive()
    {
        StaticState.RegisterReset(static () => s_RetailIdSource = null);
    }

    /// <summary>
    /// Where the retail-channel id comes from: the SDK facade sets it when it starts (decimal text,
    /// as the SDK reports it). Without it the channel is unknown and no listed channel matches.
    /// </summary>
    public static Func<string?>? RetailIdSource
    {
        get => s_RetailIdSource;
        set => s_RetailIdSource = value;
    }

    public bool checkPlatform()
    {
        var text = s_RetailIdSource?.Invoke();
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        foreach (var p in platforms)
        {
            if (p == id)
            {
                return true;
            }
        }

        return false;
    }

    public void SetPlatformActive() => gameObject.SetActive(checkPlatform());
}
