/*
 * Keeps a list of argument-less calls and runs them in the order they were added: the add and
 * remove methods wrap each delegate as an entry of the base class's array, and Invoke walks that
 * array.
 */
namespace Lanternfall.Engine.UI;

/// <summary>An event without arguments (see <see cref="SceneEventBase"/>).</summary>
public sealed class SceneEvent : SceneEventBase
{
    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Append(new SceneCall(call, null, persistent: false, dynamic: false));
    }

    /// <summary>Removes the last run-time call equal to <paramref name="call"/>.</summary>
    public void RemoveListener(Action call) => RemoveLast(call, persistent: false);

    public void AddPersistentListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Append(new SceneCall(call, null, persistent: true, dynamic: false));
    }

    public void RemovePersistentListener(Delegate call) => RemoveLast(call, persistent: true);

    public void Invoke()
    {
        // Append and RemoveLast swap in a new array instead of editing this one, so the length and
        // entries seen by the loop stay fixed while listeners change the list.
        var calls = _calls;
        for (var i = 0; i < calls.Length; i++)
        {
            try
            {
                var call = calls[i];
                if (call.Bound is not null)
                {
                    call.Bound.Invoke();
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

    private protected override SceneEventBase CreateEmpty() => new SceneEvent();
}
