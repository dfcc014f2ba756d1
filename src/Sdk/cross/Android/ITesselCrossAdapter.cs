namespace Quillon.Cross.Android;

/// <summary>
/// The phone side's entry points, shaped like the static methods of its adapter class. Results of the
/// game's calls come back synchronously from <see cref="invoke"/>; the phone side's own calls wait in a
/// queue that the game drains with <see cref="consume"/> on its main thread.
/// </summary>
public interface ITesselCrossAdapter
{
    /// <returns>One text (the result) or two (result, error); elements may be null.</returns>
    string?[]? invoke(long objRef, string funcName, string?[] args);

    /// <returns>The next queued message, or null when the queue is empty.</returns>
    ICrossMessage? consume();

    void unref(long objRef);
}
