namespace Quillon.Cross;

/// <summary>A game-side stand-in for a phone-side object; bound to its context after it is read.</summary>
public interface IRemoteProxy
{
    ICrossContext? CrossContext { set; }
}
