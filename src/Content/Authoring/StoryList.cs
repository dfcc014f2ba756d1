using Lanternfall.Adventure;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Authoring;

/// <summary>Story steps: a named action list asset (its name is the step's hint key) of the given actions.</summary>
public static class StoryList
{
    // Every step list made, so that the hint table can tell a step name no list has.
    private static readonly HashSet<string> s_Names = new(StringComparer.Ordinal);
    private static readonly List<ActionListAsset> s_Steps = new();
    private static readonly Dictionary<string, ActionListAsset> s_Lines = new(StringComparer.Ordinal);

    public static ActionListAsset Of(string name, params Adventure.Action[] actions)
    {
        s_Names.Add(name);
        var asset = new ActionListAsset(name);
        asset.actions.AddRange(actions);
        s_Steps.Add(asset);
        return asset;
    }

    /// <summary>The name of the first step list that moves the story to <paramref name="progressId"/>, or none.</summary>
    public static string? StepReaching(int progressId)
    {
        foreach (var step in s_Steps)
        {
            foreach (var action in step.actions)
            {
                if (action is ActionGameProgressChange change && change.progressID == progressId)
                {
                    return step.name;
                }
            }
        }

        return null;
    }

    /// <summary>True when a story step list of this name was made.</summary>
    public static bool IsStep(string name) => s_Names.Contains(name);

    /// <summary>A list that only says <paramref name="text"/>; one shared list per text.</summary>
    public static ActionListAsset Line(string text)
    {
        if (!s_Lines.TryGetValue(text, out var list))
        {
            list = new ActionListAsset("Say") { actions = { Say(text) } };
            s_Lines[text] = list;
        }

        return list;
    }

    /// <summary>A line of the narrator (no speaker).</summary>
    public static ActionSpeech Say(string text) => new() { messageText = text };
}
