using Lanternfall.Content.Story;
using Lanternfall.Engine.Testing;
using Lanternfall.Tools.StoryCheck;

// Checks the story as the game registers it (its data, views and rooms); one line per fault, then the summary.
using var host = new HeadlessHost();
StoryRooms.Register();
var report = StoryCheck.Run(host);
Console.WriteLine(report);
return report.Passed ? 0 : 1;
