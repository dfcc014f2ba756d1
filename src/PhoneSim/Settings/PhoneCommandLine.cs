/*
 * Builds a PhoneSettings from an argument list in two passes: Parse finds the settings file
 * through ValueOf, then Apply walks the list from left to right and writes into the same object.
 * Values are read by WholeNumber, Seconds and ReadCodes under the invariant culture, so a decimal
 * point means the same on every machine. A malformed value ends in an ArgumentException, the type
 * PhoneSettings.Load also throws for a file it cannot read or parse. No state is kept between
 * calls.
 */
using System.Globalization;

namespace Lanternfall.PhoneSim.Settings;

/// <summary>
/// The phone's command-line flags. A settings file named by <c>--phone-settings</c> is read first; the
/// other flags then override it. Flags the phone does not know belong to the application and are skipped.
/// </summary>
public static class PhoneCommandLine
{
    public const string Usage = """
        Phone flags (with --phone):
          --phone-settings FILE   JSON settings file (see PhoneSettings)
          --channel N             retail channel id the package reports
          --auto-login            sign in without the account panel
          --auto-agree            accept the user agreement without the dialog
          --verified | --unverified   real-name authentication result
          --no-auth-provider      the package carries no real-name authentication service
          --ad-fail [CODE[:SUB]]  adverts fail with this error (default 3001:0)
          --ad-seconds S          length of the simulated rewarded video
          --exit-ui               the channel provides its own exit dialog
        """;

    /// <summary>Every flag the phone side reads; the others on a command line are the game's.</summary>
    public static readonly IReadOnlySet<string> Flags = new HashSet<string>(StringComparer.Ordinal)
    {
        "--phone-settings", "--channel", "--auto-login", "--auto-agree", "--verified", "--unverified",
        "--no-auth-provider", "--ad-fail", "--ad-seconds", "--exit-ui",
    };

    public static PhoneSettings Parse(IReadOnlyList<string> args)
    {
        var settingsFile = ValueOf(args, "--phone-settings");
        var settings = settingsFile == null ? new PhoneSettings() : PhoneSettings.Load(settingsFile);
        Apply(settings, args);
        return settings;
    }

    /// <summary>
    /// Changes the given settings in place. Flags take effect in list order, so the last of a
    /// repeated or opposed pair wins: "--verified --unverified" leaves Verified false. An exception
    /// midway leaves the earlier flags applied.
    /// </summary>
    public static void Apply(PhoneSettings settings, IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--channel":
                    // The pre-increment steps onto the value and keeps the loop from reading it as
                    // a flag. Going through an int normalises the text: "007" is stored as "7".
                    settings.RetailId = WholeNumber(args, ++i, "--channel").ToString(CultureInfo.InvariantCulture);
                    break;
                case "--auto-login":
                    settings.Login.AutoLogin = true;
                    break;
                case "--auto-agree":
                    settings.Agreement.AutoAccept = true;
                    break;
                case "--verified":
                    settings.Authentication.Verified = true;
                    break;
                case "--unverified":
                    settings.Authentication.Verified = false;
                    break;
                case "--no-auth-provider":
                    settings.AuthenticateProvider = false;
                    break;
                case "--exit-ui":
                    settings.ProvideExitUI = true;
                    break;
                case "--ad-fail":
                    settings.Advert.Fail = true;
                    // The codes are optional, so the next argument is taken only when it does not
                    // start with two dashes. "-5" is therefore read as a code, while "--exit-ui"
                    // is left for the next turn of the loop.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        ReadCodes(args[++i], settings.Advert.Failure);
                    }

                    break;
                case "--ad-seconds":
                    settings.Advert.Seconds = Seconds(args, ++i, "--ad-seconds");
                    break;
            }
        }
    }

    private static string? ValueOf(IReadOnlyList<string> args, string flag)
    {
        // Stops one short of the end so that a value always follows the match; the first
        // occurrence wins.
        for (var i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == flag)
            {
                return args[i + 1];
            }
        }

        return null;
    }

    private static int WholeNumber(IReadOnlyList<string> args, int index, string flag)
    {
        if (index < args.Count && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        throw new ArgumentException(flag + " needs a whole number");
    }

    private static float Seconds(IReadOnlyList<string> args, int index, string flag)
    {
        // The lower bound turns away negative numbers and also NaN, which fails every comparison;
        // zero is accepted.
        if (index < args.Count && float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0f)
        {
            return value;
        }

        throw new ArgumentException(flag + " needs a number of seconds");
    }

    private static void ReadCodes(string text, PhoneFailure failure)
    {
        var parts = text.Split(':');
        // Everything is checked before the failure is touched, so a rejected text leaves it
        // unchanged. "1:2:3" has three parts and is refused, as is "3005:" with its empty
        // sub-code.
        if (parts.Length > 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
            || (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
        {
            throw new ArgumentException("--ad-fail takes CODE or CODE:SUBCODE, got " + text);
        }

        failure.Code = code;
        // An omitted sub-code resets to 0 even if the settings file gave another: "3005" yields
        // 3005 and 0, "3005:2" yields 3005 and 2. The message is kept.
        failure.SubCode = parts.Length == 2 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0;
    }
}
