/*
 * Writes to the engine's Debug log only while Application.isDevelopmentBuild is true; IsEnabled
 * reads that flag afresh each time. Arguments are evaluated before the check, so a caller with a
 * costly message can test IsEnabled first.
 */
using Lanternfall.Engine;

namespace Quillon.Cross.Impl;

/// <summary>The bridge's own log: written in development builds only.</summary>
public static class KestraLogger
{
    public static bool IsEnabled => Application.isDevelopmentBuild;

    public static void Log(object message)
    {
        if (IsEnabled)
        {
            Debug.Log(message);
        }
    }

    public static void LogWarning(object message)
    {
        if (IsEnabled)
        {
            Debug.LogWarning(message);
        }
    }

    public static void LogError(object message)
    {
        if (IsEnabled)
        {
            Debug.LogError(message);
        }
    }

    public static void LogException(Exception exception)
    {
        if (IsEnabled)
        {
            Debug.LogException(exception);
        }
    }

    public static void LogAssertion(object message)
    {
    }
}
