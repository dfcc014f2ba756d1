/*
 * Names five log levels as lower-case strings, which carry no order of severity.
 */
namespace Korvath.KestraSDK.Services;

public static class LogLevel
{
    public const string Verbose = "verbose";

    public const string Debug = "debug";

    public const string Info = "info";

    public const string Warn = "warn";

    public const string Error = "error";
}
