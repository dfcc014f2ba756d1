/*
 * Checks how command lines become AppOptions, and that the README's flag table agrees with the
 * help text. Each parsing test passes an argument array to AppOptions.Parse and reads its two
 * results: the options, or null together with an error message. The README test collects flag
 * names from both texts through the Flags helper and its generated pattern, then compares the two
 * sets.
 */
using System.Text.RegularExpressions;

namespace Lanternfall.App.Tests;

public sealed partial class AppOptionsTests
{
    [Fact]
    public void TheReadmeAndTheHelpListTheSameFlags()
    {
        // Climbs from the test output folder towards the root until a folder holds the solution
        // file. Without one the loop ends on null, which the assert below reports.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Lanternfall.slnx")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        // Counts only table rows that begin with a flag in backticks, so flags mentioned in
        // running text do not make up for a missing row.
        var table = File.ReadAllLines(Path.Combine(folder.FullName, "README.md")).Where(l => l.StartsWith("| `--", StringComparison.Ordinal));
        var readme = Flags(string.Join('\n', table));
        // The help is two usage texts joined, so a flag handled on the phone side needs its README
        // row as well.
        var help = Flags(AppOptions.Usage + PhoneSim.Settings.PhoneCommandLine.Usage);

        Assert.Equal(help, readme);
    }

    /// <summary>
    /// A sorted set drops repeats and ignores where a flag stands, so the texts may list flags in
    /// different orders and mention one several times.
    /// </summary>
    private static SortedSet<string> Flags(string text) => new(FlagPattern().Matches(text).Select(m => m.Value), StringComparer.Ordinal);

    /// <summary>
    /// Takes two hyphens, a lowercase letter, then letters and hyphens: "--data-dir" matches whole,
    /// while the short "-h" does not match. A digit or capital would end the match early.
    /// </summary>
    [GeneratedRegex("--[a-z][a-z-]*")]
    private static partial Regex FlagPattern();

    [Fact]
    public void EveryFlagIsParsed()
    {
        var options = AppOptions.Parse(
            ["--scene", "showcase", "--data-dir", "data", "--windowed", "1600x900", "--screenshot", "out.png", "--frames", "12", "--phone", "--channel", "7", "--editor", "--trust-cert", "gateway.crt"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("showcase", options.Scene);
        // Paths come back absolute, resolved against the current directory, so the expected values
        // go through Path.GetFullPath too.
        Assert.Equal(Path.GetFullPath("data"), options.DataDirectory);
        Assert.Equal((1600, 900), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(Path.GetFullPath("out.png"), options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.True(options.Phone);
        Assert.Equal(7, options.Channel);
        Assert.True(options.Editor);
        Assert.Equal(Path.GetFullPath("gateway.crt"), options.TrustCertificateFile);
        Assert.False(options.Headless);
        Assert.False(options.FullScreen);
    }

    [Fact]
    public void TheViewGalleryItemsAndTapsAreParsed()
    {
        // One --give may hold a comma-separated list with spaces, and each --tap adds an entry:
        // "70.5,900@90" gives 70.5, 900 and the whole number 90.
        var options = AppOptions.Parse(["--view", "DV_Attic_Door", "--give", "1, 2", "--tap", "960,540@30", "--tap", "70.5,900@90"], out var error)!;

        Assert.Null(error);
        Assert.Equal("DV_Attic_Door", options.View);
        Assert.Equal(new[] { 1, 2 }, options.Give);
        Assert.Equal(new[] { (960f, 540f, 30), (70.5f, 900f, 90) }, options.Taps);
    }

    [Fact]
    public void ARecordingKeepsOnlyTheOptionsThatShapeTheRun()
    {
        var options = AppOptions.Parse(
            ["--view", "DV_Attic_Door", "--give", "1", "--tap", "1,2@3", "--headless", "--frames", "5", "--record", "s.jsonl", "--phone", "--auto-login", "--ad-fail", "3001:2", "--data-dir", "d"],
            out var error)!;

        Assert.Null(error);
        Assert.Equal(Path.GetFullPath("s.jsonl"), options.RecordPath);
        // Options that concern output or length are left out together with their values: --tap,
        // --headless, --frames, --record and --data-dir are gone, and the rest keep the order
        // given.
        Assert.Equal(["--view", "DV_Attic_Door", "--give", "1", "--phone", "--auto-login", "--ad-fail", "3001:2"], options.ShapingArgs);

        Assert.Null(AppOptions.Parse(["--record", "a", "--replay", "b"], out error));
        Assert.Equal("--record and --replay cannot be combined.", error);
        // With --replay, --headless is accepted without --frames; on its own it is refused, as a
        // row of MistakesAreExplained shows.
        Assert.True(AppOptions.Parse(["--replay", "b", "--headless"], out _)!.Headless);
    }

    [Fact]
    public void DefaultsOpenAWindowAndAScreenshotDrawsOneFrame()
    {
        var plain = AppOptions.Parse([], out _)!;
        Assert.Equal((1280, 720), (plain.WindowWidth, plain.WindowHeight));
        // Null means no frame limit was given; --screenshot alone turns it into 1.
        Assert.Null(plain.Frames);
        Assert.Null(plain.Scene);

        Assert.Equal(1, AppOptions.Parse(["--screenshot", "a.png"], out _)!.Frames);
        Assert.True(AppOptions.Parse(["--fullscreen"], out _)!.FullScreen);
        Assert.True(AppOptions.Parse(["--headless", "--frames", "3"], out _)!.Headless);
    }

    [Fact]
    public void PhoneFlagsAreKeptForThePhoneSideOnlyWithPhone()
    {
        var phone = AppOptions.Parse(["--phone", "--auto-login", "--ad-fail", "3001:2", "--scene", "room"], out _)!;
        // The phone side receives its own flags with their values, such as 3001:2 after --ad-fail,
        // while --phone and --scene stay out of the list.
        Assert.Equal(["--auto-login", "--ad-fail", "3001:2"], phone.PhoneFlags);
        Assert.Equal("room", phone.Scene);
        Assert.Null(AppOptions.Parse(["--auto-login"], out var error));
        Assert.Contains("need --phone", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// In each row the first text is a piece of the expected message and the rest is gathered into
    /// args. The row with --data-dir before --headless shows that a following option is not taken
    /// as a value, and the one with -h and --help that both spellings count as the same option.
    /// </summary>
    [Theory]
    [InlineData("Unknown option", "--fly")]
    [InlineData("Unexpected argument", "stray")]
    [InlineData("needs a value", "--scene")]
    [InlineData("needs a value", "--trust-cert")]
    [InlineData("needs a value", "--data-dir", "--headless")]
    [InlineData("positive whole number", "--frames", "0")]
    [InlineData("positive whole number", "--frames", "ten")]
    [InlineData("1280x720", "--windowed", "big")]
    [InlineData("1280x720", "--windowed", "10x10")]
    [InlineData("needs --frames", "--headless")]
    [InlineData("cannot be combined", "--headless", "--frames", "2", "--screenshot", "a.png")]
    [InlineData("positive whole number", "--give", "1,x")]
    [InlineData("960,540@30", "--tap", "960,540")]
    [InlineData("cannot be combined with --scene", "--view", "DV_Attic_Door", "--scene", "testroom")]
    [InlineData("--data-dir needs a path, not an empty text", "--data-dir", " ")]
    [InlineData("--phone-settings needs a path", "--phone", "--phone-settings", "")]
    [InlineData("--channel needs a whole number, not '7x'", "--phone", "--channel", "7x")]
    [InlineData("--channel is the phone build's retail channel; it needs --phone", "--channel", "7")]
    [InlineData("Unknown option '--frobnicate'", "--phone", "--frobnicate")]
    [InlineData("--progress starts in the room of its entry", "--progress", "80", "--scene", "Corridor")]
    [InlineData("--scene is given twice", "--scene", "a", "--scene", "b")]
    [InlineData("--headless is given twice", "--headless", "--headless", "--frames", "1")]
    [InlineData("--help is given twice", "-h", "--help")]
    [InlineData("--gateway needs a host and a port such as 127.0.0.1:8443, not 'localhost:0'", "--gateway", "localhost:0")]
    [InlineData("--gateway needs a host and a port", "--gateway", "evil/path:8443")]
    public void MistakesAreExplained(string expected, params string[] args)
    {
        // A mistake yields no options at all, just the message.
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void GatewaysAreKeptInTheOrderGivenAndItemsAndTapsMayRepeat()
    {
        // These options add up when repeated, whereas a second --scene is an error. The IPv6 host
        // loses its brackets: "[::1]:9444" becomes "::1" and 9444.
        var options = AppOptions.Parse(["--gateway", "127.0.0.1:9443", "--gateway", "[::1]:9444", "--gateway", "gw.example:443", "--give", "1", "--give", "2"], out var error)!;

        Assert.Null(error);
        Assert.Equal([("127.0.0.1", 9443), ("::1", 9444), ("gw.example", 443)], options.Gateways);
        Assert.Equal([1, 2], options.Give);
    }
}
