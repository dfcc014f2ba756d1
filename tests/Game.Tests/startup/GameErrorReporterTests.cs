/*
 * Checks how log lines and crashes become report texts and reach the registered reporters.
 * BuildDeck prepares a game with known progress, scene and player position, which the reporter
 * adds to each text as context lines. Tests register list-filling callbacks, log or report a
 * crash, and compare the texts. They also cover a reporter that logs, a line from another thread,
 * and the editor, where log lines are not listened to.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tests.Progress;
using Lanternfall.Game.Tests.Scene;

namespace Lanternfall.Game.Tests.Startup;

public sealed class GameErrorReporterTests : GameTest
{
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();

    /// <summary>
    /// Order matters here: the progress data and its variable exist before the scene is loaded, and
    /// the progress is set to 12 only once the scene has built its manager. The closing frame lets
    /// the new objects run before a report reads them.
    /// </summary>
    private void BuildDeck(HeadlessHost host)
    {
        ProgressRig.Register(10, 12, 20);
        StartEngine(null, ProgressRig.Variable());
        SceneManager.RegisterScene("Deck", () =>
        {
            ProgressRig.BuildManager();
            var player = new GameObject("Player");
            player.transform.position = new Vector3(1.239f, -3.5f, 0f);
            player.AddComponent<Player>();
        });
        host.LoadScene("Deck");
        ProgressRig.SetProgress(12);
        host.Step();
    }

    [Fact]
    public void ErrorsAndWarningsGoToTheirReportersWithTheGameContext()
    {
        BuildDeck(Host);
        GameErrorReporter.RegisterErrorReporter(_errors.Add);
        GameErrorReporter.RegisterWarnningReporter(_warnings.Add);
        Assert.True(GameErrorReporter.LogListening);

        // A plain log line must reach neither list; the checks below allow one error and one
        // warning.
        Debug.Log("just saying");
        Debug.LogWarning("careful");
        Debug.LogError("M");

        const string context = "\n进度：12\n场景：Deck\n位置：(1.2, -3.5, 0.0)";
        var error = Assert.Single(_errors);
        Assert.StartsWith("M" + context + "\n调用堆栈：", error, StringComparison.Ordinal);
        // For an error, text must follow the stack heading. The warning is compared in full and
        // ends right at that heading.
        Assert.True(error.Length > ("M" + context + "\n调用堆栈：").Length, "the stack trace is missing");
        Assert.Equal(["careful" + context + "\n调用堆栈："], _warnings);
        // A crash report carries the same context but no stack heading.
        Assert.Equal("游戏崩溃" + context, GameErrorReporter.GenerateCrashReport());
    }

    [Fact]
    public void AnOpenDetailViewIsNamedAndAReporterRegisteredTwiceHearsTwice()
    {
        BuildDeck(Host);
        var rig = DetailRig.Build();
        var view = rig.AddView("DV_Locker", requireInventory: false);
        Host.Step();
        // The open view adds a last line with its name, after the position; the key order is
        // checked at the end of the test.
        rig.Manager.Open(view, 0f);
        Host.Step();
        GameErrorReporter.RegisterErrorReporter(_errors.Add);
        // Registering the same method again is not filtered out, so one crash gives two identical
        // reports.
        GameErrorReporter.RegisterErrorReporter(_errors.Add);

        GameErrorReporter.ReportCrash();

        Assert.Equal(2, _errors.Count);
        Assert.Equal("游戏崩溃\n进度：12\n场景：Deck\n位置：(1.2, -3.5, 0.0)\n界面：DV_Locker", _errors[0]);
        Assert.Equal(["进度", "场景", "位置", "界面"], GameErrorReporter.GenerateCustomErrorDetailDic().Keys);
    }

    [Fact]
    public void AReporterThatLogsDoesNotFeedItself()
    {
        GameErrorReporter.RegisterErrorReporter(report =>
        {
            _errors.Add(report);
            // Logged from inside a report. If this line were reported too, the reporter would call
            // itself without end; the single entry shows that it is not.
            Debug.LogError("the reporter failed");
        });

        Debug.LogError("first");

        Assert.Single(_errors);
    }

    [Fact]
    public void ALineLoggedOnAnotherThreadIsReportedFromTheMainThread()
    {
        BuildDeck(Host);
        var threads = new List<int>();
        GameErrorReporter.RegisterErrorReporter(report =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            _errors.Add(report);
        });

        var worker = new Thread(() => Debug.LogError("from a worker"));
        worker.Start();
        // After Join the line has certainly been logged, so the empty list shows that it is
        // waiting for the next frame and is not merely late.
        worker.Join();
        Assert.Empty(_errors);
        Host.Step();

        Assert.StartsWith("from a worker\n进度：12\n场景：Deck", Assert.Single(_errors), StringComparison.Ordinal);
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }

    /// <summary>
    /// Cutting comes first, rounding second: 1.239 becomes 1.23 and then "1.2", while 2.999 becomes
    /// 2.99 and then "3.0". -0.009 is cut to zero and must be written without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(1.239f, "1.2")]
    [InlineData(-3.5f, "-3.5")]
    [InlineData(2.999f, "3.0")]
    [InlineData(-0.009f, "0.0")]
    [InlineData(0f, "0.0")]
    public void EachCoordinateIsCutToTwoDecimalsThenWrittenWithOne(float value, string text)
    {
        Assert.Equal("(" + text + ", 0.0, 0.0)", GameErrorReporter.PositionText(new Vector3(value, 0f, 0f)));
    }
}

/// <summary>
/// Needs a host that says it is an editor, so it creates its own and does not build on GameTest.
/// </summary>
public sealed class GameErrorReporterInTheEditorTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { IsEditor = true });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void InTheEditorLogLinesMakeNoReportsButACrashStillDoes()
    {
        var reports = new List<string>();
        GameErrorReporter.RegisterErrorReporter(reports.Add);

        Debug.LogError("M");
        Assert.False(GameErrorReporter.LogListening);
        Assert.Empty(reports);

        // A crash is reported by a direct call and does not depend on listening to the log. With
        // no game set up the report still comes, with progress 0.
        GameErrorReporter.ReportCrash();
        Assert.StartsWith("游戏崩溃\n进度：0\n场景：", Assert.Single(reports), StringComparison.Ordinal);
    }
}
