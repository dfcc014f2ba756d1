namespace Lanternfall.Engine;

/// <summary>Base of the values a coroutine may yield to wait.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given scaled seconds (never ends while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}

/// <summary>Waits the given real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}

/// <summary>Waits until after LateUpdate of the current frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>A wait defined by a condition checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate)
    {
        _predicate = predicate;
    }

    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate)
    {
        _predicate = predicate;
    }

    public override bool keepWaiting => _predicate();
}
