using System.Globalization;
using Lanternfall.Adventure.Save;

namespace Lanternfall.Tools.SaveCrashProbe;

/// <summary>
/// The save the probe writes for a slot at a generation: fully determined by the two numbers, so
/// whoever reads a slot back can tell which generation it holds and that nothing in it is mixed.
/// Large enough that a write takes long enough to be killed in the middle of it.
/// </summary>
public static class ProbeState
{
    public const int GenerationVariableId = 1;

    public static SaveFile Build(int slotId, int generation)
    {
        var save = new SaveFile();
        save.header.label = string.Create(CultureInfo.InvariantCulture, $"槽位 {slotId} 第 {generation} 次");
        save.header.sceneName = "Room" + (generation % 7).ToString(CultureInfo.InvariantCulture);
        var thumbnail = new byte[16 * 1024];
        new Random(Seed(slotId, generation)).NextBytes(thumbnail);
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        png.CopyTo(thumbnail, 0);
        save.header.thumbnailPng = thumbnail;

        save.globalVariables.Add(SavedVariable.Int(GenerationVariableId, generation));
        for (var i = 2; i < 200; i++)
        {
            save.globalVariables.Add(SavedVariable.Int(i, (generation * 31) + i));
        }

        save.player.sceneName = save.header.sceneName;
        save.player.position = new SavedVector3(generation, slotId, -generation);
        for (var i = 0; i < 20; i++)
        {
            save.player.items.Add(new SavedItem((generation + i) % 50, i + 1));
        }

        save.player.documents.Add(generation);
        save.player.SetExtra("collectedWordClueData", new string('词', 2000) + generation.ToString(CultureInfo.InvariantCulture));
        for (var s = 0; s < 8; s++)
        {
            var scene = new SceneSaveData("Room" + s.ToString(CultureInfo.InvariantCulture));
            scene.localVariables.Add(SavedVariable.Int(1, generation + s));
            for (var r = 1; r <= 20; r++)
            {
                scene.SetRecord(r, string.Create(CultureInfo.InvariantCulture, $"{{\"gen\":{generation},\"slot\":{slotId},\"r\":{r},\"pad\":\"{new string('x', 200)}\"}}"));
            }

            save.scenes.Add(scene);
        }

        return save;
    }

    /// <summary>The generation a loaded save claims to be.</summary>
    public static int GenerationOf(SaveFile save) => save.GetGlobalVariable(GenerationVariableId)?.intValue ?? -1;

    private static int Seed(int slotId, int generation) => unchecked((slotId * 7919) + generation);
}
