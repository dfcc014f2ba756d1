namespace Lanternfall.Adventure;

/// <summary>
/// An action with two outputs: <see cref="ifTrue"/> when <see cref="CheckCondition"/> holds once
/// the action has ended, <see cref="ifFalse"/> otherwise. By default a true condition continues and
/// a false one ends the list.
/// </summary>
public abstract class ActionCheck : Action
{
    protected ActionCheck()
    {
        outputs.Add(new ActionLink(ActionLinkKind.Stop));
    }

    public ActionLink ifTrue => outputs[0];

    public ActionLink ifFalse => outputs[1];

    public virtual bool CheckCondition() => false;

    public override ActionLink End()
    {
        var result = CheckCondition();
        if (outputs.Count < 2)
        {
            return base.End();
        }

        return result ? outputs[0] : outputs[1];
    }
}
