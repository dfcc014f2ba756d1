/*
 * Checks that trouble with the log file never reaches the code that logs. One test points the log
 * at a device whose writes fail, the other at a path that can't be opened. Debug and Console.Error
 * are process-wide, so the handlers, the writer and the log file are put back after use.
 */
namespace Lanternfall.Engine.Tests.Services;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lf-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The log file is closed before its folder is deleted.
        Debug.CloseLogFile();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void AFullDiskUnderTheLogFileIsSaidOnceAndTheLogGoesOn()
    {
        if (!File.Exists("/dev/full"))
        {
            // On systems without this device the test passes without checking anything.
            return;
        }

        // Every write to /dev/full fails as a full disk does.
        var log = Path.Combine(_dir, "player.log");
        File.CreateSymbolicLink(log, "/dev/full");
        var seen = new List<string>();
        void OnLine(string message, string stack, LogType type) => seen.Add(message);
        var console = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        Debug.logMessageReceived += OnLine;
        try
        {
            // Opening has to succeed here; the failure comes later, when lines are written.
            Assert.True(Debug.SetLogFile(log, out var problem), problem);
            Debug.Log("one");
            Debug.LogError("two");
            Debug.LogException(new InvalidOperationException("three"));
        }
        finally
        {
            Debug.logMessageReceived -= OnLine;
            Console.SetError(console);
        }

        Assert.Equal(["one", "two", "InvalidOperationException: three"], seen);
        // Three lines were logged to a failing file, yet the note on standard error appears once.
        // Listeners still received all three.
        var notes = captured.ToString().Split('\n').Where(l => l.Contains("The log file cannot be written", StringComparison.Ordinal));
        Assert.Single(notes);
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedIsReportedNotThrown()
    {
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");

        // The parent of the log path is a file, so no folder can be made there. The reason comes
        // back in problem.
        Assert.False(Debug.SetLogFile(Path.Combine(blocked, "player.log"), out var problem));
        Assert.NotEmpty(problem);
        Debug.Log("still logging");
    }
}
