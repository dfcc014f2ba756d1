using Lanternfall.Engine;

namespace Lanternfall.Game.Tips;

/// <summary>One story step's hint: the step's name, the picture that shows how to do it, and the way to another room.</summary>
[Serializable]
public sealed class TipsData
{
    /// <summary>The name of the action list (or puzzle step) whose end marks the step as reached; the entry's key.</summary>
    public string ActionKey = string.Empty;

    /// <summary>The key of the following entry, filled when the table is loaded.</summary>
    public string NextKey = string.Empty;

    public Sprite? SpTips;

    /// <summary>The entry is shown as text until its picture is drawn; its missing picture is not a fault.</summary>
    public bool PictureLater;

    /// <summary>The picture shown while the player is outside <see cref="nextScene"/>.</summary>
    public Sprite? Sptips1;

    /// <summary>The hint's text; the panel shows it only where the picture is missing.</summary>
    public string Content = string.Empty;

    /// <summary>The text of the way to <see cref="nextScene"/>; an entry with one has an alternative.</summary>
    public string Content1 = string.Empty;

    /// <summary>The scene in which the step's follow-up takes place.</summary>
    public string nextScene = string.Empty;

    /// <summary>This entry as its alternative: the way to <see cref="nextScene"/> in place of its own text and picture.</summary>
    public TipsData AsAlternative() => new()
    {
        ActionKey = ActionKey,
        NextKey = NextKey,
        SpTips = Sptips1,
        PictureLater = PictureLater,
        Sptips1 = Sptips1,
        Content = Content1,
        Content1 = Content1,
        nextScene = nextScene,
    };
}
