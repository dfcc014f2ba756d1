using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Finds where an object appears on screen, so that tests and tools can tap it by reference.
/// The UI and the 2D world each add a resolver; the first that knows the object answers.
/// </summary>
public static class ScreenPointLocator
{
    private static readonly List<Func<GameObject, Vector2?>> s_Resolvers = new();
    private static readonly object s_Lock = new();

    public static void AddResolver(Func<GameObject, Vector2?> resolver)
    {
        lock (s_Lock)
        {
            if (!s_Resolvers.Contains(resolver))
            {
                s_Resolvers.Add(resolver);
            }
        }
    }

    public static Vector2? Find(GameObject target)
    {
        Func<GameObject, Vector2?>[] resolvers;
        lock (s_Lock)
        {
            resolvers = s_Resolvers.ToArray();
        }

        foreach (var resolve in resolvers)
        {
            var point = resolve(target);
            if (point.HasValue)
            {
                return point;
            }
        }

        return null;
    }
}
