namespace Quillon.Platform;

/// <summary>
/// Runs tasks on the main thread once per frame, newest first; a task that returns true is done.
/// One process-wide re-entrant lock is held for the whole pass, so a task may add or remove tasks
/// (deferred to the next pass), while another thread's request waits until the pass ends.
/// </summary>
public class RunOnMainThread : MonoSingleton<RunOnMainThread>
{
    private static readonly Lock RunnerLock = new();

    private readonly List<Func<bool>> _addList = new();
    private readonly List<Func<bool>> _removeList = new();
    private readonly List<Func<bool>> _updateFuncList = new();
    private bool _isConsuming;

    public void Add(Func<bool> task)
    {
        lock (RunnerLock)
        {
            if (_isConsuming)
            {
                _addList.Add(task);
            }
            else
            {
                _updateFuncList.Add(task);
            }
        }
    }

    public void Remove(Func<bool> task)
    {
        lock (RunnerLock)
        {
            if (_isConsuming)
            {
                _removeList.Add(task);
            }
            else
            {
                _updateFuncList.Remove(task);
            }
        }
    }

    protected override void Update()
    {
        lock (RunnerLock)
        {
            _isConsuming = true;
            try
            {
                for (var i = _updateFuncList.Count - 1; i >= 0; i--)
                {
                    if (_updateFuncList[i]())
                    {
                        _updateFuncList.RemoveAt(i);
                    }
                }
            }
            finally
            {
                // Also after a failing task, so that deferred requests are not lost.
                _updateFuncList.AddRange(_addList);
                _addList.Clear();
                foreach (var task in _removeList)
                {
                    _updateFuncList.Remove(task);
                }

                _removeList.Clear();
                _isConsuming = false;
            }
        }
    }
}
