namespace Lanternfall.Adventure;

/// <summary>One output of an action: where the list goes once the action has ended.</summary>
[Serializable]
public sealed class ActionLink
{
    public ActionLinkKind kind;

    /// <summary>For <see cref="ActionLinkKind.JumpTo"/>: the index of the next action.</summary>
    public int actionIndex;

    /// <summary>For <see cref="ActionLinkKind.RunList"/>: the scene list to run.</summary>
    public ActionList? list;

    /// <summary>For <see cref="ActionLinkKind.RunList"/> without a scene list: the asset to run.</summary>
    public ActionListAsset? listAsset;

    public ActionLink()
    {
    }

    public ActionLink(ActionLinkKind kind, int actionIndex = 0)
    {
        this.kind = kind;
        this.actionIndex = actionIndex;
    }

    public void SetContinue() => Set(ActionLinkKind.Continue);

    public void SetStop() => Set(ActionLinkKind.Stop);

    public void SetJumpTo(int index)
    {
        Set(ActionLinkKind.JumpTo);
        actionIndex = index;
    }

    public void SetRunList(ActionList target)
    {
        Set(ActionLinkKind.RunList);
        list = target;
    }

    public void SetRunList(ActionListAsset target)
    {
        Set(ActionLinkKind.RunList);
        listAsset = target;
    }

    private void Set(ActionLinkKind value)
    {
        kind = value;
        actionIndex = 0;
        list = null;
        listAsset = null;
    }
}
