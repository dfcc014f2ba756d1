/*
 * Turns the game's command line into one checked set of start options, or into a message saying
 * why it cannot. Parse walks the arguments once; a flag that takes a value pulls it from the list,
 * and small parsers below turn it into a number, path, size, tap or gateway, throwing
 * FormatException on bad text. Rules between flags are tested after the walk, so the order of
 * flags does not matter to them. Flags known to PhoneCommandLine are collected for the simulated
 * phone rather than interpreted, apart from the path of --phone-settings. Scene and view names
 * pass unchecked, and callers supply the valid names for the messages about them.
 */
using System.Globalization;
using Lanternfall.PhoneSim.Settings;

namespace Lanternfall;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Written by hand beside the switch in Parse and the flag set of PhoneCommandLine, so an
    /// option added there has to be added here too. The indentation of the closing quotes is cut
    /// from each line.
    /// </summary>
    public const string Usage = """
        Usage: Lanternfall [options]
          --scene NAME        start in the scene NAME
          --view NAME         open the detail view NAME over a plain backdrop with the room HUD
          --give ID,ID        put these items in the inventory first
          --progress ID       start the story at entry ID of its progress table, in that entry's
                              room with what it hands over; with --view: play the view at that entry
          --tap X,Y@F         tap the 1920x1080 canvas point X,Y at frame F (repeatable; for screenshots)
          --data-dir DIR      keep settings, saves and the log in DIR
          --windowed WxH      open a window with a W by H drawing area (default 1280x720)
          --fullscreen        start in full screen (F11 switches)
          --screenshot FILE   draw --frames N frames (default 1), save the last as a PNG, exit
          --frames N          stop after N frames
          --headless          run the same loop without a window (needs --frames N or --replay)
          --record FILE       write the session's input with its frame times to FILE (for a bug report)
          --replay FILE       play a recorded session back on its recorded steps, then exit
          --phone             run as the phone build with the simulated phone side
          --channel N         retail channel id of the phone build
                              with --phone, also the simulated phone's flags: --auto-login, --auto-agree,
                              --verified, --unverified, --no-auth-provider, --ad-fail [CODE[:SUB]],
                              --ad-seconds S, --exit-ui, --phone-settings FILE
          --trust-cert FILE   also trust the server certificates in FILE (such as the local gateway's)
          --gateway HOST:PORT ask this remote-configuration gateway instead of the shipped ones
                              (repeatable; tried in the order given)
          --editor            run with the editor flag set
          --help              show this text
        """;

    /// <summary>The usage text with the names <paramref name="scenes"/> that --scene accepts.</summary>
    public static string HelpText(IReadOnlyList<string> scenes) =>
        Usage + Environment.NewLine + "Scenes: " + string.Join(", ", scenes);

    /// <summary>The message for a --scene name that is not among <paramref name="scenes"/>.</summary>
    public static string UnknownScene(string scene, IReadOnlyList<string> scenes) =>
        $"There is no scene named '{scene}'. The scenes are: {string.Join(", ", scenes)}.";

    /// <summary>
    /// The views are sorted by ordinal comparison, so the message does not depend on the order in
    /// which the caller lists them; scene names keep the caller's order.
    /// </summary>
    public static string UnknownView(string view, IEnumerable<string> views) =>
        $"There is no detail view named '{view}'. The views are: {string.Join(", ", views.Order(StringComparer.Ordinal))}.";

    /// <summary>
    /// Parse accepts this only together with Frames or ReplayPath, which give the run an end, and
    /// never with ScreenshotPath.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when no limit was given. With --screenshot, Parse fills in 1, so a screenshot run has a
    /// frame count.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// A full path, resolved against the current directory at parse time, so a later change of
    /// directory does not move it. Null when the option is absent.
    /// </summary>
    public string? DataDirectory { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Keeps its default unless --windowed is given; Size holds a given width to 160 to 16384 and a
    /// given height to 90 to 16384.
    /// </summary>
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;
    public bool FullScreen { get; private set; }

    /// <summary>--windowed or --fullscreen was given; otherwise the player's full-screen setting decides.</summary>
    public bool WindowModeGiven { get; private set; }
    /// <summary>
    /// Never set together with View or Progress in a result of Parse, as each of those brings its
    /// own starting place.
    /// </summary>
    public string? Scene { get; private set; }
    public string? View { get; private set; }

    /// <summary>With --view, the story's progress entry the view is played at (--progress).</summary>
    public int? Progress { get; private set; }

    /// <summary>Items given before play begins (--give).</summary>
    public List<int> Give { get; } = new();

    /// <summary>Scripted taps (--tap): canvas points and the frame of each.</summary>
    public List<(float X, float Y, int Frame)> Taps { get; } = new();
    public bool Phone { get; private set; }

    /// <summary>Flags for the simulated phone side, passed on to it when --phone is given.</summary>
    public List<string> PhoneFlags { get; } = new();
    /// <summary>
    /// Any whole number, zero and negatives included; null when not given. Parse refuses it without
    /// --phone.
    /// </summary>
    public int? Channel { get; private set; }

    /// <summary>The settings file of the simulated phone (--phone-settings), when one is named.</summary>
    public string? PhoneSettingsFile { get; private set; }

    public bool Editor { get; private set; }

    /// <summary>A certificate file trusted besides the system's, for a local remote-configuration server.</summary>
    public string? TrustCertificateFile { get; private set; }

    /// <summary>The remote-configuration gateways to ask instead of the shipped ones (--gateway), in order.</summary>
    public List<(string Address, int Port)> Gateways { get; } = new();
    /// <summary>
    /// Only a flag: Parse reads on after it, so a mistake elsewhere on the same command line still
    /// gives an error instead of options.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>The session file to write (--record).</summary>
    public string? RecordPath { get; private set; }

    /// <summary>The session file to play (--replay).</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>The options that shape the run (scene, view, progress, items, phone), kept in a recording so its replay starts the same way.</summary>
    public List<string> ShapingArgs { get; } = new();

    /// <summary>Flags that may be given more than once; a second of any other is a mistake, not an override.</summary>
    private static readonly HashSet<string> s_Repeatable = new(StringComparer.Ordinal) { "--give", "--tap", "--gateway" };

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        // Holds the flags met so far that may be given once, the simulated phone's flags among
        // them.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Value and the phone-flag loop move i forward, so the start is kept to know which
            // arguments belong to this flag.
            var argStart = i;
            // Comparing with this count later tells whether this argument was a phone flag and how
            // many values came with it.
            var phoneFlagsBefore = options.PhoneFlags.Count;
            string Value()
            {
                // An argument that begins with two dashes counts as the next flag, so "--scene
                // --phone" fails here instead of naming a scene "--phone". A single dash passes,
                // which lets "--channel -1" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                // Moves the loop's own counter, so the value is not read again as a flag. For
                // "--frames 5" at index 0, i becomes 1 and the loop goes on at 2.
                return args[++i];
            }

            string PathValue() => FullPath(arg, Value());

            try
            {
                // Both spellings count as one flag, so "-h --help" is refused as a repeat.
                var flag = arg == "-h" ? "--help" : arg;
                // Add returns false for a flag already in the set, and it runs only for flags that
                // are not repeatable. Single-dash texts and plain words skip the test and are
                // judged by the switch.
                if (flag.StartsWith("--", StringComparison.Ordinal) && !s_Repeatable.Contains(flag) && !seen.Add(flag))
                {
                    throw new FormatException($"{flag} is given twice.");
                }

                switch (arg)
                {
                    case "--headless":
                        options.Headless = true;
                        break;
                    case "--frames":
                        options.Frames = PositiveInt(arg, Value());
                        break;
                    case "--data-dir":
                        options.DataDirectory = PathValue();
                        break;
                    case "--screenshot":
                        options.ScreenshotPath = PathValue();
                        break;
                    case "--windowed":
                        (options.WindowWidth, options.WindowHeight) = Size(Value());
                        // With both window flags the later one decides the mode, but a size given
                        // here is kept even when --fullscreen follows.
                        options.FullScreen = false;
                        options.WindowModeGiven = true;
                        break;
                    case "--fullscreen":
                        options.FullScreen = true;
                        options.WindowModeGiven = true;
                        break;
                    case "--scene":
                        options.Scene = Value();
                        break;
                    case "--view":
                        options.View = Value();
                        break;
                    case "--progress":
                        options.Progress = PositiveInt(arg, Value());
                        break;
                    case "--give":
                        // Empty pieces are dropped, so "3,,4" gives items 3 and 4. Repeated flags
                        // add to the same list in the order given, and an ID may occur twice.
                        foreach (var id in Value().Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                        {
                            options.Give.Add(PositiveInt(arg, id));
                        }

                        break;
                    case "--tap":
                        options.Taps.Add(Tap(Value()));
                        break;
                    case "--phone":
                        options.Phone = true;
                        break;
                    case "--channel":
                        options.Channel = WholeNumber(arg, Value());
                        break;
                    case "--trust-cert":
                        options.TrustCertificateFile = PathValue();
                        break;
                    case "--gateway":
                        options.Gateways.Add(Gateway(Value()));
                        break;
                    case "--editor":
                        options.Editor = true;
                        break;
                    case "--help" or "-h":
                        options.Help = true;
                        break;
                    case "--record":
                        options.RecordPath = PathValue();
                        break;
                    case "--replay":
                        options.ReplayPath = PathValue();
                        break;
                    default:
                        // Flags of the simulated phone (--auto-login, --ad-fail 3001:2, ...) belong to it; keep them with their values.
                        if (!arg.StartsWith("--", StringComparison.Ordinal))
                        {
                            // Reached by a word no flag took, such as Attic in "--scene Hall
                            // Attic", since Value takes one argument.
                            throw new FormatException($"Unexpected argument '{arg}'.");
                        }

                        if (!PhoneCommandLine.Flags.Contains(arg))
                        {
                            throw new FormatException($"Unknown option '{arg}'.");
                        }

                        options.PhoneFlags.Add(arg);
                        // How many values a phone flag takes is not known here, so everything up
                        // to the next double-dash argument goes with it. "--ad-fail 3001:2
                        // --phone" adds two entries and leaves --phone to the main loop.
                        while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            options.PhoneFlags.Add(args[++i]);
                        }

                        if (arg == "--phone-settings")
                        {
                            // The flag and exactly one value make two new entries; no value gives
                            // one and two values give three, and both are refused.
                            if (options.PhoneFlags.Count != phoneFlagsBefore + 2)
                            {
                                throw new FormatException("--phone-settings needs a value.");
                            }

                            options.PhoneSettingsFile = FullPath(arg, options.PhoneFlags[^1]);
                            // The phone side receives the same full path as PhoneSettingsFile, in
                            // place of the text that was typed.
                            options.PhoneFlags[^1] = options.PhoneSettingsFile;
                        }

                        break;
                }

                // Phone flags are recognised by the grown list, so new ones need no entry here. A
                // new option of the game itself that changes how a run starts must be named in
                // this test to reach a recording.
                if (arg is "--scene" or "--view" or "--progress" or "--give" or "--phone" or "--channel" or "--editor" || options.PhoneFlags.Count > phoneFlagsBefore)
                {
                    // Copies the flag with the values it took, as typed. For "--scene Hall
                    // --frames 5", the first pass copies indexes 0 and 1, and --frames is left
                    // out.
                    for (var j = argStart; j <= i; j++)
                    {
                        options.ShapingArgs.Add(args[j]);
                    }
                }
            }
            catch (FormatException e)
            {
                // The half-filled options are dropped, and the first mistake is the one reported.
                error = e.Message;
                return null;
            }
            catch (OverflowException)
            {
                error = $"{arg}: the number is too large.";
                return null;
            }
        }

        // Tested after the loop so that "--auto-login --phone" works as well as the reverse order.
        if (options.PhoneFlags.Count > 0 && !options.Phone)
        {
            error = $"Unknown option '{options.PhoneFlags[0]}' (phone flags need --phone).";
            return null;
        }

        if (options.Channel is not null && !options.Phone)
        {
            error = "--channel is the phone build's retail channel; it needs --phone.";
            return null;
        }

        if (options.Progress is not null && options.Scene is not null)
        {
            error = "--progress starts in the room of its entry; it cannot be combined with --scene.";
            return null;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot draws in a window; it cannot be combined with --headless.";
            return null;
        }

        if (options.RecordPath is not null && options.ReplayPath is not null)
        {
            error = "--record and --replay cannot be combined.";
            return null;
        }

        // Frames or a replay must end a run that has no window to close.
        if (options.Headless && options.Frames is null && options.ReplayPath is null)
        {
            error = "--headless needs --frames N.";
            return null;
        }

        if (options.ScreenshotPath is not null)
        {
            // A count from --frames stays; the last of those frames is the one saved.
            options.Frames ??= 1;
        }

        if (options.View is not null && options.Scene is not null)
        {
            error = "--view opens its own backdrop; it cannot be combined with --scene.";
            return null;
        }

        return options;
    }

    /// <summary>The full path of a file or folder given to <paramref name="option"/>; an empty text is no path.</summary>
    private static string FullPath(string option, string text)
    {
        // Tested first because an empty text would make GetFullPath throw, while on Unix a text of
        // spaces would pass as a file name.
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException($"{option} needs a path, not an empty text.");
        }

        try
        {
            // Works on the text alone; whether the file or folder exists is not tested.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Parse turns FormatException into its error message; these other exceptions would
            // pass through it to the caller.
            throw new FormatException($"{option}: '{text}' is not a path ({e.Message})");
        }
    }

    /// <summary>
    /// Accepts a sign, unlike PositiveInt, which also refuses zero. The invariant culture makes the
    /// result independent of the player's locale.
    /// </summary>
    private static int WholeNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{option} needs a whole number, not '{text}'.");

    /// <summary>HOST:PORT, with an IPv6 address in brackets ([::1]:8443).</summary>
    private static (string, int) Gateway(string text)
    {
        // The last colon is the one before the port, so those inside an IPv6 address stay in the
        // host: "[::1]:8443" splits into "[::1]" and "8443".
        var colon = text.LastIndexOf(':');
        // Refuses a text without a colon (-1) and one with nothing before it (0).
        if (colon > 0)
        {
            var host = text[..colon];
            if (host.StartsWith('[') && host.EndsWith(']'))
            {
                // The host is stored without brackets, here "::1", the form an address has outside
                // a HOST:PORT text.
                host = host[1..^1];
            }

            // NumberStyles.None allows digits only, so "+8443" and "-1" fail before the range
            // test. A failure of any part falls through to the one message below.
            if (Uri.CheckHostName(host) != UriHostNameType.Unknown &&
                int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port) &&
                port is >= 1 and <= 65535)
            {
                return (host, port);
            }
        }

        throw new FormatException($"--gateway needs a host and a port such as 127.0.0.1:8443, not '{text}'.");
    }

    private static int PositiveInt(string option, string text)
    {
        // A number beyond the int range fails TryParse too, so "3000000000" gets the same message
        // as "0" or "abc".
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value <= 0)
        {
            throw new FormatException($"{option} needs a positive whole number, not '{text}'.");
        }

        return value;
    }

    private static (float, float, int) Tap(string text)
    {
        // "960,540@30" becomes "960,540" and "30", then "960" and "540". Split returns at least
        // one piece, so at[0] exists even without an @, and the length tests refuse what is
        // missing or extra.
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length == 2 && xy.Length == 2 &&
            float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) &&
            int.TryParse(at[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) && frame > 0)
        {
            // The frame is at least 1, while the point is not held to the canvas and may have
            // fractions.
            return (x, y, frame);
        }

        throw new FormatException($"--tap needs a point and a frame such as 960,540@30, not '{text}'.");
    }

    private static (int, int) Size(string text)
    {
        // Either case of the letter separates the sides, so "800X600" works; a third part makes
        // the length test fail.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) &&
            w >= 160 && h >= 90 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"--windowed needs a size such as 1280x720, not '{text}'.");
    }
}
