/*
 * Starts the real game with command lines and files it must refuse, and checks that each run ends
 * with exit code 2, the expected reason and no exception text. The test first builds a table of
 * argument lists and expected phrases, writing the session files it needs into a private temp
 * folder as it goes. It then runs the whole table at once and checks the results by index. xUnit
 * calls the constructor before the test and Dispose after it, so the folder exists for just that
 * span.
 */
using System.Diagnostics;

namespace Lanternfall.App.Tests;

/// <summary>Command lines and files the real game refuses: one line saying which and why, exit code 2, and never a hang or a stack trace.</summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// A valid first line, so that a refusal must come from the line that follows it.
    /// </summary>
    private const string Header = """{"format":"lanternfall-session","version":3,"seed":1,"args":["--scene","testroom"]}""";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lanternfall-bad-" + Guid.NewGuid().ToString("N"));

    public BadInputTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [Fact]
    public async Task EachBadReplayAndFlagIsRefusedWithExitCodeTwo()
    {
        var data = Path.Combine(_dir, "data");
        string Session(string name, string lines)
        {
            var path = Path.Combine(_dir, name);
            File.WriteAllText(path, Header + "\n" + lines + "\n");
            return path;
        }

        // Says is a fragment of the message, matched exactly by case. Some fragments name the
        // offending value, such as 'abc', so a general complaint would not pass.
        var cases = new List<(string[] Args, string Says)>
        {
            (["--replay", Session("short-wait.session", """{"frame":41,"dt":0.0166,"waits":[[0]]}""")], "a wait's end is not a pair"),
            (["--replay", Session("endless.session", """{"end":2147483647}""")], "past the last frame a session can reach"),
            (["--replay", Session("far-frame.session", """{"frame":2000000000,"dt":0.0166}""")], "past the last frame a session can reach"),
            (["--data-dir", ""], "--data-dir needs a path"),
            (["--record", "", "--headless", "--frames", "1"], "--record needs a path"),
            (["--replay", ""], "--replay needs a path"),
            (["--trust-cert", ""], "--trust-cert needs a path"),
            (["--screenshot", ""], "--screenshot needs a path"),
            (["--channel", "abc", "--phone"], "--channel needs a whole number, not 'abc'"),
            (["--phone", "--frobnicate"], "Unknown option '--frobnicate'"),
            (["--channel", "7"], "--channel is the phone build's retail channel; it needs --phone"),
            (["--progress", "80", "--scene", "Corridor"], "cannot be combined with --scene"),
            (["--progress", "80", "--progress", "90"], "--progress is given twice"),
            (["--give", "99999", "--headless", "--frames", "1", "--data-dir", data], "there is no item 99999"),
            (["--trust-cert", Path.Combine(_dir, "none.crt")], "there is no file"),
            (["--gateway", "nowhere"], "--gateway needs a host and a port"),
        };
        if (OperatingSystem.IsLinux())
        {
            // Opening a named pipe waits for a writer that never comes; the game must not open it at all.
            var pipe = Path.Combine(_dir, "pipe.crt");
            using (var mkfifo = Process.Start("mkfifo", [pipe]))
            {
                // The pipe must exist before its cases run, or they would meet a missing file
                // instead.
                await mkfifo.WaitForExitAsync();
            }

            cases.Add((["--trust-cert", pipe, "--headless", "--frames", "1", "--data-dir", data], "is not a regular file"));
            cases.Add((["--record", pipe, "--headless", "--frames", "1", "--data-dir", data], "is not a regular file"));
            cases.Add((["--replay", "/dev/zero", "--headless", "--data-dir", data], "is not a regular file"));
        }

        // WhenAll returns results in the order of its tasks, whichever game ends first, so runs[i]
        // belongs to cases[i].
        var runs = await Task.WhenAll(cases.Select(c => AppProcess.RunAsync(c.Args)));

        for (var i = 0; i < cases.Count; i++)
        {
            var (code, output) = runs[i];
            // The arguments lead the failure message, because the loop alone would not show which
            // case failed.
            var what = string.Join(' ', cases[i].Args) + "\n" + output;
            Assert.True(code == 2, what);
            Assert.Contains(cases[i].Says, output, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
        }
    }
}
