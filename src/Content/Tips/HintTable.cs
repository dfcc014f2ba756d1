using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tips;

/// <summary>
/// Authoring of the hint table ("Setting/TipsDt"): one entry per story step in story order, each with
/// its picture <c>tips/&lt;ActionKey&gt;.svg</c> and, for a step followed up in another room, the way
/// there in <c>tips/&lt;ActionKey&gt;_alt.svg</c>. A key must be a story list's name or a puzzle's fixed step.
/// </summary>
public static class HintTable
{
    public const int PictureWidth = 800;
    public const int PictureHeight = 450;

    /// <summary>The picture of a step's hint.</summary>
    public static string PicturePath(string actionKey) => "tips/" + actionKey + ".svg";

    /// <summary>The picture of the way to the room where the step is followed up.</summary>
    public static string AlternativePath(string actionKey) => "tips/" + actionKey + "_alt.svg";

    /// <summary>A step done in the room it starts in.</summary>
    public static TipsData Step(string actionKey, string content) => new()
    {
        ActionKey = actionKey,
        Content = content,
        SpTips = Picture(PicturePath(actionKey)),
    };

    /// <summary>A step whose follow-up takes place in <paramref name="nextScene"/>; elsewhere the hint shows the way there.</summary>
    public static TipsData Step(string actionKey, string content, string nextScene, string content1)
    {
        var entry = Step(actionKey, content);
        entry.nextScene = nextScene;
        entry.Content1 = content1;
        entry.Sptips1 = Picture(AlternativePath(actionKey));
        return entry;
    }

    /// <summary>
    /// The table asset of <paramref name="entries"/>. A key that is neither a story list's name nor one of
    /// <paramref name="puzzleSteps"/> can never be reached: it is reported, and kept so the order stays as written.
    /// </summary>
    public static TipsDatas Build(string name, IReadOnlyCollection<string> puzzleSteps, params TipsData[] entries)
    {
        var table = new TipsDatas { name = name };
        foreach (var entry in entries)
        {
            if (!StoryList.IsStep(entry.ActionKey) && !puzzleSteps.Contains(entry.ActionKey))
            {
                Debug.LogError($"Hint table: no action list or puzzle step is named '{entry.ActionKey}'; its hint is never reached.");
            }

            table.Tips.Add(entry);
        }

        return table;
    }

    private static Sprite Picture(string path) => ContentArt.Sprite(path, PictureWidth, PictureHeight);
}
