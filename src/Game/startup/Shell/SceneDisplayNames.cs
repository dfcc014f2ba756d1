using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>The rooms' names as the player reads them (save cards), registered by the content with its scenes.</summary>
public static class SceneDisplayNames
{
    private static readonly Dictionary<string, string> s_Names = new(StringComparer.Ordinal);

    static SceneDisplayNames()
    {
        StaticState.RegisterReset(static () => s_Names.Clear());
    }

    public static void Register(string sceneName, string displayName) => s_Names[sceneName] = displayName;

    /// <summary>The registered name, else the scene's own name.</summary>
    public static string Get(string sceneName) => s_Names.TryGetValue(sceneName, out var name) ? name : sceneName;
}
