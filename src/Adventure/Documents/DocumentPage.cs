using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>One page of a <see cref="Document"/>: a text, a picture, or both.</summary>
[Serializable]
public sealed class DocumentPage
{
    public string text = string.Empty;

    /// <summary>Line id of the text for translation; -1 for none.</summary>
    public int lineID = -1;

    public Texture2D? texture;
}
