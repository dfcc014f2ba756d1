namespace Lanternfall.Adventure;

/// <summary>Part of the running game could not be put into a save; the save is not written.</summary>
public sealed class SaveCaptureException : Exception
{
    public SaveCaptureException()
    {
    }

    public SaveCaptureException(string message)
        : base(message)
    {
    }

    public SaveCaptureException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
