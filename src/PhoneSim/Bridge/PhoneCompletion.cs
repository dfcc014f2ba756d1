using Kestra.Base;

namespace Lanternfall.PhoneSim.Bridge;

/// <summary>
/// The one outcome of an awaited operation for one game awaiter: an "onSuccess" or "onError" call on
/// the awaiter, then the release of the phone side's hold on it. Later outcomes are ignored.
/// </summary>
public sealed class PhoneCompletion
{
    private readonly PhoneAdapter _adapter;
    private readonly long _awaiter;

    internal PhoneCompletion(PhoneAdapter adapter, long awaiter)
    {
        _adapter = adapter;
        _awaiter = awaiter;
    }

    public bool IsDone { get; private set; }

    /// <param name="result">The result's wire text; null for operations without result.</param>
    public void Succeed(string? result)
    {
        Finish("onSuccess", result);
    }

    public void Fail(NativeExData error)
    {
        Finish("onError", PhoneWire.Error(error));
    }

    public void Fail(int code, string message, int subCode = 0)
    {
        Fail(new NativeExData { Code = code, Message = message, SubCode = subCode });
    }

    private void Finish(string method, string? text)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _adapter.CallGame(_awaiter, method, text);
        _adapter.ReleaseGame(_awaiter);
    }
}
