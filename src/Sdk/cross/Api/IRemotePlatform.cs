namespace Quillon.Cross;

/// <summary>The phone side: receives the game's calls and delivers its own calls to the local platform.</summary>
public interface IRemotePlatform : IPlatform
{
    ILocalPlatform? LocalPlatform { set; }
}
