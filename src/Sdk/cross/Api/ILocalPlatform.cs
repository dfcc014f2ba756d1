namespace Quillon.Cross;

/// <summary>The game side: executes incoming calls on registered game objects.</summary>
public interface ILocalPlatform : IPlatform
{
}
