using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.RoomViews;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.RoomViews;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// The shelf of five small star bottles: each looked into says which paper star it holds and goes;
/// once all five are looked into, the stars are there for the big bottle.
/// </summary>
public static class ShelfView
{
    /// <summary>The bottles, by part name, with what is found inside.</summary>
    public static readonly (string Name, string Line)[] Bottles =
    [
        ("BottleRed", "（瓶里有一颗红色的纸星星，纸条上写着：给爷爷的第一百颗。）"),
        ("BottleGreen", "（瓶里有一颗绿色的纸星星，纸条上写着：小锚今天学会做操了。）"),
        ("BottleWhite", "（瓶里有一颗白色的纸星星，纸条上写着：爷爷的灯最亮。）"),
        ("BottleYellow", "（瓶里有一颗黄色的纸星星，纸条上写着：下雨天也不怕。）"),
        ("BottleBlue", "（瓶里有一颗蓝色的纸星星，纸条上写着：明天还要再折一颗。）"),
    ];

    /// <summary>Each bottle's list: its line, then the stars are out once no other bottle is left.</summary>
    public static readonly ActionListAsset[] LookBottle = MakeLookLists();

    private static readonly float[] BottleX = [420, 620, 820, 1020, 1220];

    public static readonly ViewPart[] BottleParts = ViewPart.Row(Bottles.Select(static bottle => bottle.Name));

    public static readonly ViewDefinition View = MakeView();

    private static ViewDefinition MakeView()
    {
        var view = new ViewDefinition("DV_Proj_Shelf", "views/projection/cu_shelf.svg");
        for (var i = 0; i < Bottles.Length; i++)
        {
            var colour = Bottles[i].Name["Bottle".Length..].ToLowerInvariant();
            view.Spot(BottleParts[i], at: (BottleX[i], 520), art: $"views/projection/shelf_bottle_{colour}.svg").Runs(LookBottle[i]);
        }

        return view.With<CheckBottle>(static (check, part) =>
        {
            var clink = RoomViewParts.Sound(check, "ClinkSound", RoomViewParts.GlassTickClip);
            for (var i = 0; i < Bottles.Length; i++)
            {
                var bottle = part(BottleParts[i]);
                var spot = bottle.GetComponent<UIHotspot>()!;
                spot.onInteract.AddPersistentListener(clink.Play);
                check.bottles.Add(spot);
                var k = 0;
                foreach (var action in LookBottle[i].actions)
                {
                    if (action is ActionActiveCheck other)
                    {
                        other.obToAffect = part(BottleParts[OtherThan(i, k++)]);
                    }
                }
            }
        });
    }

    private static ActionListAsset[] MakeLookLists()
    {
        var lists = new ActionListAsset[Bottles.Length];
        for (var i = 0; i < lists.Length; i++)
        {
            var actions = new List<Adventure.Action> { Say(Bottles[i].Line) };
            for (var k = 0; k < Bottles.Length - 1; k++)
            {
                // Another bottle still on the shelf ends the list here.
                var other = new ActionActiveCheck();
                other.ifTrue.SetStop();
                other.ifFalse.SetContinue();
                actions.Add(other);
            }

            // Looked into again later, the bottles leave the story where it is.
            actions.Add(new ActionGameProgressCheck { progressID = Progress.IntoProjectionRoom });
            actions.Add(new ActionGameProgressChange { progressID = Progress.FiveStarBottles });
            lists[i] = Of("LookBottle", [.. actions]);
        }

        return lists;
    }

    // The k-th bottle other than bottle i.
    private static int OtherThan(int i, int k) => k < i ? k : k + 1;
}
