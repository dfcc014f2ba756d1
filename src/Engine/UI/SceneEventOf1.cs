/*
 * Raises calls with one value of type T0, in the order they were added. Each entry carries a
 * dynamic flag that tells which delegate type it holds, and Invoke relies on that flag to pick the
 * cast: one kind gets the value, a plain Action gets nothing. Entries with a fixed argument take
 * neither path and use their own.
 */
namespace Lanternfall.Engine.UI;

/// <summary>An event with one argument (see <see cref="SceneEventBase"/>). Persistent calls may also ignore the arguments.</summary>
public sealed class SceneEvent<T0> : SceneEventBase
{
    public void AddListener(Action<T0> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Append(new SceneCall(call, null, persistent: false, dynamic: true));
    }

    /// <summary>Removes the last run-time call equal to <paramref name="call"/>.</summary>
    public void RemoveListener(Action<T0> call) => RemoveLast(call, persistent: false);

    public void AddPersistentListener(Action<T0> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Append(new SceneCall(call, null, persistent: true, dynamic: true));
    }

    /// <summary>A persistent call that takes none of the event's arguments.</summary>
    public void AddPersistentListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        // Dynamic must be false here: Invoke would otherwise cast this Action to one that takes
        // T0, and the cast would throw.
        Append(new SceneCall(call, null, persistent: true, dynamic: false));
    }

    public void RemovePersistentListener(Delegate call) => RemoveLast(call, persistent: true);

    public void Invoke(T0 arg0)
    {
        var calls = _calls;
        for (var i = 0; i < calls.Length; i++)
        {
            try
            {
                var call = calls[i];
                // A bound entry has a null Method, so it is tested before the casts below.
                if (call.Bound is not null)
                {
                    call.Bound.Invoke();
                }
                else if (call.Dynamic)
                {
                    ((Action<T0>)call.Method!)(arg0);
                }
                else
                {
                    ((Action)call.Method!)();
                }
            }
            catch (Exception e)
            {
                Report(e);
            }
        }
    }

    private protected override SceneEventBase CreateEmpty() => new SceneEvent<T0>();
}
