using Lanternfall.Engine.Testing;
using Lanternfall.Game.Startup;

namespace Lanternfall.RemoteConfigServer.Tests;

/// <summary>
/// A headless game that fetches the remote configuration the way the start-up does: the best link
/// first, and after each failure the best link not yet failed, until one answers or none is left;
/// either way the next phase (<see cref="MainRuns"/>) follows once.
/// </summary>
public sealed class StartupRig : IDisposable
{
    private readonly List<string> _failedUrls = new(5);
    private Gateways[] _gateways = [];
    private string? _remoteUrl;

    public StartupRig()
    {
        Host = new HeadlessHost();
        WebRequestSettings.TrustCertificateFile = TestGateway.TrustedCertificate;
    }

    public HeadlessHost Host { get; }

    /// <summary>Links posted to, in order.</summary>
    public List<string> Tried { get; } = new();

    public int MainRuns { get; private set; }

    public IReadOnlyList<string> FailedUrls => _failedUrls;

    public string Key { get; set; } = TestGateway.Key;

    public void Dispose() => Host.Dispose();

    /// <summary>Starts the fetch over <paramref name="gateways"/> and steps frames until the next phase runs.</summary>
    public void Run(params Gateways[] gateways)
    {
        _gateways = gateways;
        _remoteUrl = SelectLink.GetRemoteConfigBestLink(_gateways, null);
        Request(_remoteUrl!);
        Pump(() => MainRuns > 0);
    }

    /// <summary>Steps frames, letting real time pass for the network, until <paramref name="done"/>; fails after the frame budget.</summary>
    public void Pump(Func<bool> done, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return;
            }

            Host.Step();
            Thread.Sleep(5);
        }

        throw new FrameBudgetExceededException($"not done within {maxFrames} frames");
    }

    private void Request(string url)
    {
        Tried.Add(url);
        var body = new PackageInfoJson(new PackageInfo { projectId = "p", packageId = "q", versionCode = 7 });
        WebPageRequest.instance.PostRequest(url, body, Succeeded, Failed, Key);
    }

    private void Succeeded(string answer)
    {
        RemoteDtMgr.DeserializeDt(answer);
        MainRuns++;
        _failedUrls.Clear();
    }

    private void Failed()
    {
        if (!_failedUrls.Contains(_remoteUrl!))
        {
            _failedUrls.Add(_remoteUrl!);
        }

        _remoteUrl = SelectLink.GetRemoteConfigBestLink(_gateways, _failedUrls);
        if (_remoteUrl is not null)
        {
            Request(_remoteUrl);
            return;
        }

        MainRuns++;
        _failedUrls.Clear();
    }
}
