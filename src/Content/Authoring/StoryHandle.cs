namespace Lanternfall.Content.Authoring;

/// <summary>
/// A thing of the story's model by reference: step lists, scene calls and tests name things through
/// their handle, so a renamed or removed thing breaks the build. <see cref="Name"/> stays the object's
/// name in the scene, for saves and logs.
/// </summary>
public abstract class StoryHandle
{
    protected StoryHandle(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The room or view that declares it, once one has.</summary>
    public string? Owner { get; private set; }

    public override string ToString() => Owner is null ? Name : Owner + "/" + Name;

    internal void DeclareIn(string owner)
    {
        if (Owner is not null && Owner != owner)
        {
            throw new InvalidOperationException($"'{Name}' is declared in both '{Owner}' and '{owner}'.");
        }

        Owner = owner;
    }
}
