namespace Kestra.Base.Api;

/// <summary>Root of a tasker chain: holds the awaiter subscribed last and completes it with -1 on dispatch.</summary>
public class Source : IAwaitable<int>
{
    private IAwaiter<int>? _base;

    public void Await(IAwaiter<int> awaiter) => _base = awaiter;

    public void Dispatch() => _base?.OnSuccess(-1);
}
