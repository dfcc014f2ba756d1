using System.Globalization;
using Lanternfall.Content.Story;
using Lanternfall.Engine.Testing;
using Lanternfall.Tools.StoryCheck;

// Checks the story as the game registers it (its data, views and rooms); one line per fault, then the summary.
// --until ID checks the part of the story before entry ID (a chapter whose successors are not built yet).
int? until = null;
if (args.Length == 2 && args[0] == "--until" && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
{
    until = id;
}
else if (args.Length > 0)
{
    Console.Error.WriteLine("usage: StoryCheck [--until ID]");
    return 2;
}

using var host = new HeadlessHost();
StoryRooms.Register();
var report = StoryCheck.Run(host, new StoryCheckOptions { UntilEntry = until });
Console.WriteLine(report);
return report.Passed ? 0 : 1;
