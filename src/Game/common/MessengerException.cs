namespace Lanternfall.Game.Common;

/// <summary>A listener was added or removed with the wrong shape or for a kind with no listeners.</summary>
public sealed class MessengerException : Exception
{
    public MessengerException(string message)
        : base(message)
    {
    }

    public MessengerException()
    {
    }

    public MessengerException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
