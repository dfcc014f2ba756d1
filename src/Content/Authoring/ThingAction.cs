using Lanternfall.Adventure;

namespace Lanternfall.Content.Authoring;

/// <summary>What a hotspot does when tapped with no item selected.</summary>
public abstract record ThingAction
{
    private ThingAction()
    {
    }

    /// <summary>The list the tap runs, if it runs one itself (a pick-up's list runs after the pick-up).</summary>
    public abstract ActionListAsset? List { get; }

    /// <summary>Opens a detail view.</summary>
    public sealed record OpenView(ViewDefinition View) : ThingAction
    {
        public override ActionListAsset? List => null;
    }

    /// <summary>Runs a list (a story step, a line).</summary>
    public sealed record RunList(ActionListAsset Steps) : ThingAction
    {
        public override ActionListAsset? List => Steps;
    }

    /// <summary>Says one line.</summary>
    public sealed record Say(string Line) : ThingAction
    {
        public override ActionListAsset? List => StoryList.Line(Line);
    }

    /// <summary>Goes to another scene through its <c>Go_</c> list.</summary>
    public sealed record GoTo(string Scene) : ThingAction
    {
        public override ActionListAsset? List => SceneChanges.Go(Scene);
    }

    /// <summary>The thing is picked up: its picture fades, <paramref name="Item"/> and/or <paramref name="Document"/> are added, then <paramref name="Then"/> runs.</summary>
    public sealed record PickUp(int Item, int Document, bool ShowDocument, ActionListAsset? Then) : ThingAction
    {
        public override ActionListAsset? List => Then;
    }
}
