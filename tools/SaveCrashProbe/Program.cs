using System.Globalization;
using Lanternfall.Adventure.Save;
using Lanternfall.Tools.SaveCrashProbe;

// Crash-tests the save files. "SaveCrashProbe --kills N [--slots S] [--seed X] [--dir DIR]" starts
// a saver, kills it N times at random moments, checks every slot's main file and backup after each
// kill and prints one summary line; it exits with 1 when anything was damaged.
// "SaveCrashProbe save <folder> <slot count>" is the saver: it prints "start <slot> <generation>" for
// what it found, "ready", then "saved <slot> <generation>" after each save returns, until killed.
if (args.Length == 3 && args[0] == "save")
{
    return Saver(args[1], args[2]);
}

var kills = 100;
var slots = 3;
var seed = 20240506;
var folder = Path.Combine(Path.GetTempPath(), "lf-crash-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--kills" when TryCount(value, out kills):
        case "--slots" when TryCount(value, out slots):
        case "--seed" when TryCount(value, out seed):
            i++;
            break;
        case "--dir" when value is not null:
            folder = Path.GetFullPath(value);
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: SaveCrashProbe --kills N [--slots S] [--seed X] [--dir DIR]");
            Console.Error.WriteLine("       SaveCrashProbe save <folder> <slot count>");
            return 64;
    }
}

var summary = CrashRun.Run(new CrashRunOptions { Folder = folder, Kills = kills, Slots = slots, Seed = seed }, Console.Error);
foreach (var problem in summary.Problems)
{
    Console.Error.WriteLine(problem);
}

Console.WriteLine(summary);
Directory.Delete(folder, recursive: true);
return summary.Clean ? 0 : 1;

static bool TryCount(string? text, out int value) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

static int Saver(string folder, string slotText)
{
    if (!int.TryParse(slotText, NumberStyles.None, CultureInfo.InvariantCulture, out var slots) || slots < 1)
    {
        Console.Error.WriteLine("usage: SaveCrashProbe save <folder> <slot count>");
        return 64;
    }

    var store = new SaveSlotStore(folder);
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
}
