/*
 * Checks the analytics file written by PhoneAnalytics: one line for the start and one for each
 * later event, in a temporary folder that Dispose removes.
 */
using Lanternfall.PhoneSim.Analytics;

namespace Lanternfall.PhoneSim.Tests;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test instance keeps runs from reading each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lanternfall-phone-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void TheStartAndLaterEventsAreWrittenDownAndEventsBeforeTheStartAreDropped()
    {
        // Collects the log messages, where the dropped event is looked for at the end.
        using var host = new Engine.Testing.HeadlessHost();
        var analytics = new PhoneAnalytics(Path.Combine(_dir, PhoneAnalytics.FileName));

        analytics.OnEvent("early", null);
        analytics.SetLogEnabled(true);
        analytics.Init("key-1", "TapTap");
        analytics.OnEvent("chapter_done", new Dictionary<string, string> { ["chapter"] = "1", ["minutes"] = "42" });

        // 0xEF is the first byte of the UTF-8 byte-order mark.
        Assert.NotEqual(0xEF, File.ReadAllBytes(analytics.Path)[0]); // plain text, no byte-order mark
        var lines = File.ReadAllLines(analytics.Path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" start appKey=key-1 channel=TapTap log=on", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" event chapter_done chapter=1 minutes=42", lines[1], StringComparison.Ordinal);
        Assert.Equal(("key-1", "TapTap"), analytics.Started);
        // The start line is not counted as an event, nor is the one dropped before Init.
        Assert.Equal(1, analytics.EventCount);
        Assert.Single(host.Logs, l => l.Message.Contains("early", StringComparison.Ordinal));
    }
}
