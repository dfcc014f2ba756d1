/*
 * Carries the colours of remembered UI graphics through a save and a load, paired by constantID.
 * SaveData and LoadData each search for the RememberUIGraphicColor components afresh, inactive
 * ones included, so nothing is held between the two calls.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Keeps the colours of the room's remembered UI graphics with the room's saved data.</summary>
public sealed class UIGraphicColorRemembersLoader : SavedSceneComponent
{
    public override string SaveData()
    {
        var record = new UIGraphicColorData { objectID = constantID, savePrevented = false };
        foreach (var remember in FindObjectsOfType<RememberUIGraphicColor>(includeInactive: true))
        {
            // A component without a graphic adds no entry, so a later load finds no colour for its
            // id and leaves it alone.
            if (remember.Graphic is { } graphic)
            {
                var c = graphic.color;
                record.elementColors.Add(new UIGraphicElementColor { constantID = remember.constantID, color = [c.r, c.g, c.b, c.a] });
            }
        }

        return RecordSerializer.SaveScriptData(record);
    }

    public override void LoadData(string stringData)
    {
        // When no record can be read from the string, the graphics keep the colours they have.
        if (RecordSerializer.LoadScriptData<UIGraphicColorData>(stringData) is not { } record)
        {
            return;
        }

        // Indexing by id lets one pass over the components suffice; if two entries share an id,
        // the later one wins.
        var colors = new Dictionary<int, Color>();
        foreach (var entry in record.elementColors ?? new List<UIGraphicElementColor>())
        {
            // Null entries and arrays of any length but four are passed over, which keeps c[3]
            // within range.
            if (entry?.color is { Length: 4 } c)
            {
                colors[entry.constantID] = new Color(c[0], c[1], c[2], c[3]);
            }
        }

        foreach (var remember in FindObjectsOfType<RememberUIGraphicColor>(includeInactive: true))
        {
            if (colors.TryGetValue(remember.constantID, out var color) && remember.Graphic is { } graphic)
            {
                graphic.color = color;
            }
        }
    }
}
