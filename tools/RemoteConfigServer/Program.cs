namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>Stand-in for the remote-configuration gateway; answers on loopback only.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("RemoteConfigServer: not wired yet.");
        return args.Length == 0 ? 0 : 1;
    }
}
