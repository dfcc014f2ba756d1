/*
 * Defines the open tin's view and the steps that empty it. Build places five scraps and the pile;
 * Configure then wires the pile as a button and fills the box's pieceList with the scraps,
 * switched off. The fifth scrap is also the spot that runs EmptyTreeHole, whose ScrapsTaken step
 * calls the delegate Configure assigned. ScrapsTaken must be declared before EmptyTreeHole, and
 * both, with Scraps, before View.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.TreeHole;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>
/// The open tin in the apple tree's hole: its paper scraps (a pictogram note, three torn log strips,
/// a pressed apple blossom) come out one tap at a time and are then pieced together.
/// </summary>
public static class TreeHoleView
{
    public static readonly ViewPart PaperScrap = new("PaperScrap");

    public const string PieceTogether = "把纸片拼起来";

    public static readonly (float X, float Y)[] ScrapPlaces = [(300, 230), (560, 200), (820, 230), (1080, 200), (1340, 230)];

    private static readonly Color LabelInk = new(0.95f, 0.9f, 0.78f, 1f);

    /// <summary>The scraps are put together into the page and the note: they leave the view (set when the view is built).</summary>
    public static readonly ActionCallEvent ScrapsTaken = new();

    /// <summary>
    /// The scraps vanish before the page and note are granted, and progress moves last, since
    /// TreeHoleScraps ends the deck's hotspot for this view.
    /// </summary>
    public static readonly ActionListAsset EmptyTreeHole = Of(
        "EmptyTreeHole",
        new ActionGameProgressCheck { progressID = Progress.TinOpened },
        ScrapsTaken,
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.LogPageTwo },
        new ActionDocumentCollection { documentID = Documents.TreeHoleNote },
        Say("（三条撕开的纸边正好对上——是一页守灯日志。剩下那张是小满的暗号本。）"),
        new ActionGameProgressChange { progressID = Progress.TreeHoleScraps });

    public static readonly ViewPart[] Scraps = ViewPart.Row(Enumerable.Range(1, ScrapPlaces.Length).Select(static i => "Scrap" + i));

    public static readonly ViewDefinition View = Build();

    private static ViewDefinition Build()
    {
        var view = new ViewDefinition("DV_Garden_TreeHole", "views/garden/cu_tree_hole.svg").Opaque().Title("树洞");
        // The first four scraps are plain pictures; index 4 is added below as the clickable spot.
        // Changing the length of ScrapPlaces means changing this split too.
        for (var i = 0; i < 4; i++)
        {
            view.Picture(Scraps[i], $"views/garden/scrap_{i + 1}.svg", ScrapPlaces[i]).Hidden();
        }

        return view
            .Spot(Scraps[4], at: ScrapPlaces[4], art: "views/garden/scrap_5.svg").Hidden().Runs(EmptyTreeHole)
            .Picture(PaperScrap, "views/garden/scrap_pile.svg", (760, 735))
            .With<UISceneDetail_TreeHoleBox>(Configure);
    }

    private static void Configure(UISceneDetail_TreeHoleBox box, PartLookup part)
    {
        var pile = part(PaperScrap);
        var image = pile.GetComponent<Image>()!;
        // The button needs a graphic that receives the pointer, or taps on the pile would not
        // reach it.
        image.raycastTarget = true;
        pile.AddComponent<Button>().targetGraphic = image;
        box.PaperScrap = pile;
        box.m_PaperSound = AudioSynth.Click(5200f, 0.16f, 9);
        box.pieceList = new GameObject[ScrapPlaces.Length];
        for (var i = 0; i < ScrapPlaces.Length; i++)
        {
            box.pieceList[i] = part(Scraps[i]);
            box.pieceList[i].SetActive(false);
        }

        var scraps = box.pieceList;
        // Plain assignment replaces the delegate from any earlier build, so the shared story list
        // hides the scraps of the view built last.
        ScrapsTaken.eventCalls = () =>
        {
            foreach (var scrap in scraps)
            {
                scrap.SetActive(false);
            }
        };
        // As a child of the last scrap, the caption appears and disappears with it, 112 units
        // below its centre.
        UiFactory.Label("PieceTogether", box.pieceList[^1].transform, new Vector2(0.5f, 0.5f), new Vector2(0, -112), new Vector2(280, 44), PieceTogether, 30, LabelInk);
    }
}
