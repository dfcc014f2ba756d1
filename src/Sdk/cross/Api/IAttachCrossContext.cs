namespace Quillon.Cross;

/// <summary>
/// A bridge component built in two phases: <see cref="OnProvide"/> puts the component into its slot of
/// the context, and the returned callback, run once every slot is filled, takes what it needs from the others.
/// </summary>
public interface IAttachCrossContext
{
    Action OnProvide(ICrossContext context);
}
