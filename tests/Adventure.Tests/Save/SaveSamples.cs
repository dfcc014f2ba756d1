/*
 * Builds a save whose values would show losses in a round trip, and changes the text of a finished
 * file. Full returns a new save on each call, so tests may alter it, but assigns the one shared
 * Png array: replace the property instead of writing into the array.
 */
using System.Text;
using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure.Tests.Save;

/// <summary>Saves with something in every part, for round trips.</summary>
internal static class SaveSamples
{
    /// <summary>
    /// The first eight bytes are the PNG signature; the rest is only filler, not a picture.
    /// </summary>
    public static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];

    public static SaveFile Full(string label = "第二章 书房")
    {
        var save = new SaveFile();
        save.header.label = label;
        save.header.sceneName = "Study";
        save.header.thumbnailPng = Png;
        save.globalVariables.Add(SavedVariable.Int(1, 12));
        save.globalVariables.Add(SavedVariable.Bool(2, true));
        save.globalVariables.Add(SavedVariable.Float(3, 0.125f));
        // The quote and the line break need escaping in JSON, and the other characters take
        // several bytes in UTF-8.
        save.globalVariables.Add(SavedVariable.String(4, "钥匙\"在\n抽屉里"));
        save.player.sceneName = "Study";
        save.player.position = new SavedVector3(1.5f, -2.25f, 0f);
        // The ids are deliberately unsorted, so a round trip that sorted them would be noticed.
        save.player.items.Add(new SavedItem(30, 1));
        save.player.items.Add(new SavedItem(7, 3));
        save.player.items.Add(new SavedItem(12, 1));
        save.player.documents.AddRange([5, 2, 9]);
        save.player.selectedItemId = 7;
        save.player.SetExtra("collectedWordClueData", "{\"clues\":[3,1,4]}");

        var study = new SceneSaveData("Study");
        study.localVariables.Add(SavedVariable.Bool(1, false));
        study.SetRecord(101, "{\"objectID\":101,\"savePrevented\":false,\"activations\":[{\"constantID\":7,\"activeState\":false}]}");
        study.SetRecord(55, "colours");
        var hall = new SceneSaveData("Hall");
        // An empty record must come back as present and empty, not as missing.
        hall.SetRecord(3, string.Empty);
        save.scenes.Add(study);
        save.scenes.Add(hall);
        return save;
    }

    /// <summary>A save file with <paramref name="from"/> replaced in its JSON and a fresh checksum, as a build that wrote it so would leave it.</summary>
    public static byte[] Rewritten(byte[] file, string from, string to)
    {
        var text = Encoding.UTF8.GetString(file);
        // Cuts off the last checksum line, because the old sum would not match the changed text. A
        // file without that line makes the range throw.
        var json = text[..text.LastIndexOf("\n//sha256:", StringComparison.Ordinal)];
        return SaveSerializer.Seal(Encoding.UTF8.GetBytes(json.Replace(from, to, StringComparison.Ordinal)));
    }
}
