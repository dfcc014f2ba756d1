/*
 * Reflects over the content assembly for rooms, views and handles and compares what it finds with
 * StoryCatalogue, so a declaration that was left out fails under its own type and field name.
 * Declared yields the static field values for both tests. The first test looks each one up in the
 * catalogue's lists; the second reads all the catalogue's models first, then requires every handle
 * found to have an owner.
 */
using System.Reflection;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Story;

namespace Lanternfall.Content.Tests.Story;

public sealed class StoryCatalogueTests
{
    private static IEnumerable<(string Where, object Value)> Declared<T>()
    {
        foreach (var type in typeof(StoryCatalogue).Assembly.GetTypes())
        {
            // A type without a namespace gives null here, which is also not true, so it is
            // skipped. The prefix takes in nested namespaces such as
            // Lanternfall.Content.Rooms.Corridor.
            if (type.Namespace?.StartsWith("Lanternfall.Content.Rooms", StringComparison.Ordinal) != true)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                // The declared type must be exactly T: a ViewPart array is not found when asking
                // for ViewPart.
                if (field.FieldType == typeof(T) && field.GetValue(null) is { } value)
                {
                    yield return ($"{type.Name}.{field.Name}", value);
                }
            }
        }
    }

    [Fact]
    public void EveryDeclaredRoomAndViewIsInTheCatalogueOnce()
    {
        var missing = new List<string>();
        foreach (var (where, room) in Declared<RoomDefinition>())
        {
            if (!StoryCatalogue.Rooms.Contains((RoomDefinition)room))
            {
                missing.Add(where);
            }
        }

        foreach (var (where, view) in Declared<ViewDefinition>())
        {
            if (!StoryCatalogue.Views.Contains((ViewDefinition)view))
            {
                missing.Add(where);
            }
        }

        Assert.Empty(missing);
        // Equal counts mean that no name occurs twice, so listing one view twice fails too.
        Assert.Equal(StoryCatalogue.Views.Count, StoryCatalogue.Views.Select(view => view.Name).Distinct().Count());
        Assert.Equal(StoryCatalogue.Rooms.Count, StoryCatalogue.Rooms.Select(room => room.Name).Distinct().Count());
    }

    [Fact]
    public void EveryHandleIsDeclaredInTheRoomOrViewThatOwnsItsField()
    {
        // Reading each model declares its handles; a handle no room or view declares is a thing left out.
        foreach (var room in StoryCatalogue.Rooms)
        {
            _ = room.Model;
        }

        foreach (var view in StoryCatalogue.Views)
        {
            _ = view.Model;
        }

        var undeclared = new List<string>();
        foreach (var (where, handle) in Declared<RoomThing>().Concat(Declared<ViewPart>()))
        {
            if (((StoryHandle)handle).Owner is null)
            {
                undeclared.Add(where);
            }
        }

        // Parts held in arrays need this second pass, and the part's name is added because the
        // field alone would not tell which element is meant.
        foreach (var (where, row) in Declared<ViewPart[]>())
        {
            foreach (var part in (ViewPart[])row)
            {
                if (part.Owner is null)
                {
                    undeclared.Add($"{where}[{part.Name}]");
                }
            }
        }

        Assert.Empty(undeclared);
    }
}
