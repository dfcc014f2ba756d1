using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Kestra.Base.Api;

/// <summary>Lets <c>await</c> consume an awaitable; completes once, through <see cref="ReportResult"/>.</summary>
public class MyTaskAwaiter<T> : ICriticalNotifyCompletion
{
    private Exception? _exception;
    private readonly List<Action> _continuation = new();

    public bool IsCompleted { get; private set; }

    public T Result { get; private set; } = default!;

    public T GetResult()
    {
        if (_exception != null)
        {
            // Keeps the place where the failure was first raised.
            ExceptionDispatchInfo.Capture(_exception).Throw();
        }

        return Result;
    }

    /// <summary>Registers a continuation; the await mechanism tests <see cref="IsCompleted"/> first.</summary>
    public void OnCompleted(Action continuation) => _continuation.Add(continuation);

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);

    public void ReportResult(T result, Exception? exception)
    {
        Result = result;
        _exception = exception;
        IsCompleted = true;
        for (var i = 0; i < _continuation.Count; i++)
        {
            _continuation[i]();
        }
    }
}
