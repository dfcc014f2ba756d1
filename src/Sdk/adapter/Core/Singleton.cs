namespace Kestra.GameLogic.Core;

/// <summary>One lazily created instance per type, safe to reach from any thread.</summary>
public class Singleton<T>
    where T : class, new()
{
    private static readonly Lock ObjLock = new();
    private static volatile T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance != null)
            {
                return _instance;
            }

            lock (ObjLock)
            {
                _instance ??= new T();
                return _instance;
            }
        }
    }
}
