using Lanternfall.Adventure;
using Lanternfall.Game.Progress;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>An action list (a step list, or a scene's list made in code) with what each of its actions runs or opens.</summary>
internal sealed class ListNode
{
    public required string Name { get; init; }

    /// <summary>The scene of a scene list (or of a room's own list for using an item); none for an asset.</summary>
    public string? Scene { get; init; }

    public required List<Adventure.Action?> Actions { get; init; }

    /// <summary>Per action: the <see cref="ListNode"/>s it runs, <see cref="StoryView"/>s it opens and <see cref="ItemChange"/>s its calls make.</summary>
    public List<List<object>> Runs { get; } = new();

    /// <summary>The components that run it directly.</summary>
    public List<StoryRunner> RunBy { get; } = new();

    /// <summary>The lists that run it.</summary>
    public List<ListNode> RunByLists { get; } = new();

    /// <summary>The components that run it directly or through other lists.</summary>
    public List<StoryRunner> Callers()
    {
        var callers = new List<StoryRunner>();
        var seen = new HashSet<ListNode>();
        var pending = new Stack<ListNode>();
        pending.Push(this);
        while (pending.TryPop(out var list))
        {
            if (!seen.Add(list))
            {
                continue;
            }

            foreach (var runner in list.RunBy)
            {
                if (!callers.Contains(runner))
                {
                    callers.Add(runner);
                }
            }

            list.RunByLists.ForEach(pending.Push);
        }

        return callers;
    }

    /// <summary>The progress the list checks first, if it begins with a progress check that ends it otherwise.</summary>
    public int? FirstCheck => Actions is [ActionGameProgressCheck { isEnabled: true } check, ..] && check.ifFalse.kind == ActionLinkKind.Stop ? check.progressID : null;

    /// <summary>Whether it begins with a progress check that fails at <paramref name="progress"/> (also in a list it starts by running).</summary>
    public bool IdleAt(int progress) => IdleAt(progress, depth: 0);

    // Lists that start by running each other in a circle are not idle: they never reach a check.
    private bool IdleAt(int progress, int depth) => FirstCheck is { } check
        ? check != progress
        : depth < 16 && Actions is [ActionRunActionList { isEnabled: true }, ..] && Runs is [[ListNode first], ..] && first.IdleAt(progress, depth + 1);

    public override string ToString() => Scene is null ? $"'{Name}'" : $"'{Name}' ({Scene})";
}
