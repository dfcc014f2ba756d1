/*
 * Holds one log line as an immutable value, compared by content.
 */
using Lanternfall.Engine;

namespace Lanternfall.Engine.Testing;

public readonly record struct LogEntry(LogType Type, string Message, string StackTrace);
