using System.Globalization;
using Lanternfall.Adventure.Save;
using Lanternfall.Tools.SaveCrashProbe;

// Saves into a few slots in a loop until it is killed; a test kills it at random moments and then
// checks that every slot holds a whole save. Usage: SaveCrashProbe <folder> <slot count>.
// Prints "start <slot> <generation>" for what it found, "ready", then "saved <slot> <generation>"
// after each save returns.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var slots) || slots < 1)
{
    Console.Error.WriteLine("usage: SaveCrashProbe <folder> <slot count>");
    return 64;
}

var store = new SaveSlotStore(args[0]);
var generations = new int[slots];
for (var slot = 0; slot < slots; slot++)
{
    var loaded = store.Load(slot);
    if (!loaded.ok)
    {
        Console.WriteLine($"bad {slot} {loaded.status}: {loaded.message}");
        return 2;
    }

    generations[slot] = ProbeState.GenerationOf(loaded.save!);
    Console.WriteLine($"start {slot} {generations[slot]}");
}

Console.WriteLine("ready");
for (var i = 0; ; i++)
{
    var slot = i % slots;
    var next = generations[slot] + 1;
    var result = store.Save(slot, ProbeState.Build(slot, next));
    if (!result.ok)
    {
        Console.WriteLine($"failed {slot} {result.status}: {result.message}");
        return 3;
    }

    generations[slot] = next;
    Console.WriteLine($"saved {slot} {next}");
}
