namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// A place the check read from code because the model does not say what happens there: a component
/// added in code, or a call of a step list; <paramref name="Found"/> is what the reading followed.
/// </summary>
public sealed record StoryCodeNote(string Where, string What, IReadOnlyList<string> Found)
{
    public override string ToString() =>
        $"read from code: {Where} ({What})" + (Found.Count == 0 ? string.Empty : ": " + string.Join(", ", Found));
}
