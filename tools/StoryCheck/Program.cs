using System.Globalization;
using Lanternfall.Content.Story;
using Lanternfall.Engine.Testing;
using Lanternfall.Tools.StoryCheck;

// Checks the story as declared (its tables, rooms and views); one line per fault, then the summary.
// --until ID checks the part of the story before entry ID (a chapter whose successors are not built yet).
// --verbose first lists every place read from code, where the model does not say what happens.
int? until = null;
var verbose = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--until" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
    {
        until = id;
        i++;
    }
    else if (args[i] == "--verbose")
    {
        verbose = true;
    }
    else
    {
        Console.Error.WriteLine("usage: StoryCheck [--until ID] [--verbose]");
        return 2;
    }
}

using var host = new HeadlessHost();
StoryRooms.Register();
var report = StoryCheck.Run(host, StoryCatalogue.Rooms.Select(room => room.Model), new StoryCheckOptions { UntilEntry = until });
Console.WriteLine(report.ToString(verbose));
return report.Passed ? 0 : 1;
