using Lanternfall.Adventure;

namespace Lanternfall.Content.Authoring;

/// <summary>Story steps: a named action list asset (its name is the step's hint key) of the given actions.</summary>
public static class StoryList
{
    public static ActionListAsset Of(string name, params Adventure.Action[] actions)
    {
        var asset = new ActionListAsset(name);
        asset.actions.AddRange(actions);
        return asset;
    }

    /// <summary>A line of the narrator (no speaker).</summary>
    public static ActionSpeech Say(string text) => new() { messageText = text };
}
