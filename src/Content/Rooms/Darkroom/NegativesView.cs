/*
 * Builds a swapping puzzle of six picture tiles on a table. Build declares the tiles in their
 * shuffled order and a skip button; SetUp later gives the live PicturePuzzle its sprites, tap
 * handlers, sounds and ending. When the puzzle raises onFinish, the joined picture fades in, a
 * drawer slides out, and SortNegatives hands over the undeveloped paper and moves progress to
 * SeventhFrame. The index i means the same place in StartOrder, FrameAt and Tiles.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.Darkroom;

/// <summary>The light table: six negatives swapped two at a time until they make one picture of the fore deck.</summary>
public static class NegativesView
{
    public static readonly ViewPart SkipButton = new("SkipButton");

    /// <summary>The darkroom's local boolean that records the sorted negatives.</summary>
    public const int NegativesSorted = 0;
    /// <summary>
    /// Belongs to variable id 0 of the room's locals. ConsoleView uses id 1 in the same room, so a
    /// new local needs another number.
    /// </summary>
    public const string NegativesSortedLabel = "NegativesSorted";

    public const string Art = "views/darkroom/";

    /// <summary>The negative each frame shows at the start (frame k is named neg_k).</summary>
    public static readonly int[] StartOrder = [4, 1, 6, 2, 5, 3];

    /// <summary>
    /// Two rows of three, read left to right, 310 apart across and 230 down. The 300 by 220 tiles
    /// are thus left with a gap of 10 both ways.
    /// </summary>
    public static readonly (float X, float Y)[] FrameAt = [(480, 400), (790, 400), (1100, 400), (480, 630), (790, 630), (1100, 630)];

    /// <summary>
    /// Supplies the paper that ConsoleView's photo spots need, and the step at which its first
    /// strip can be used.
    /// </summary>
    public static readonly ActionListAsset SortNegatives = Of(
        "SortNegatives",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.IntoDarkroom },
        new ActionInventorySet { invAction = InvAction.Add, invID = StoryIds.Items.UndevelopedPaper },
        new ActionGameProgressChange { progressID = StoryIds.Progress.SeventhFrame });

    /// <summary>The six frames, by place on the table.</summary>
    public static readonly ViewPart[] Tiles = ViewPart.Row(Enumerable.Range(1, 6).Select(TileName));

    /// <summary>
    /// Build reads StartOrder, FrameAt, Tiles and SortNegatives, so this field must stay below
    /// them; placed higher, it would find them still null.
    /// </summary>
    public static readonly ViewDefinition View = Build();

    private static ViewDefinition Build()
    {
        var view = new ViewDefinition("DV_Dark_Negatives", Art + "cu_negatives.svg").Opaque().Title("看片台");
        for (var i = 0; i < 6; i++)
        {
            // The part is named for its place and the art for the negative on it: place 1 is neg_1
            // but starts with neg_4.svg. The returned value is dropped, so this relies on Picture
            // changing the view itself.
            view.Picture(Tiles[i], Art + $"neg_{StartOrder[i]}.svg", FrameAt[i]);
        }

        return view
            .Spot(SkipButton, at: (1450, 960), art: Art + "skip_button.svg", staysAfterUse: true)
            .Puzzle<PicturePuzzle>("两两交换底片，排成 " + string.Join(" ", StartOrder.Order()), SortNegatives, SetUp);
    }

    public static string TileName(int k) => "neg_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SetUp(PicturePuzzle puzzle, PartLookup part)
    {
        var panel = puzzle.transform;
        // Takes the id of the local variable, not a true or false value.
        puzzle.isFinish = NegativesSorted;
        for (var i = 0; i < 6; i++)
        {
            var tile = part(Tiles[i]).GetComponent<Image>()!;
            // The sprite carries the negative's number and the tile the place's, and in the solved
            // order they agree. At the start only place 5 does. Three swaps solve it: places 1 and
            // 4, then 1 and 2, then 3 and 6.
            tile.sprite = ViewKit.Named(Art + $"neg_{StartOrder[i]}.svg", 300, 220, TileName(StartOrder[i]));
            var marker = UiFactoryMarker(tile.transform);
            marker.SetActive(false);
            puzzle.m_ImageList.Add(tile);
            // The tile is declared inside the loop, so each handler keeps its own one.
            ViewKit.OnTap(tile.gameObject, () => puzzle.Click(tile));
        }

        // Centred on the six frames: (480 + 1100) / 2 = 790 and (400 + 630) / 2 = 515. The frames
        // span 920 by 450, so 940 by 460 covers them.
        var panorama = ViewKit.Picture(panel, "Panorama", ViewKit.Named(Art + "neg_panorama.svg", 900, 440, "neg_panorama"), (790, 515), (940, 460));
        panorama.gameObject.SetActive(false);
        puzzle.finishPicture = panorama.gameObject;
        var drawer = ViewKit.Picture(panel, "Drawer", ViewKit.Named(Art + "drawer.svg", 400, 120, "drawer"), (790, 880), (400, 120));
        // Written on the drawer's paper label, in pencil-dark ink.
        ViewKit.Label(drawer.transform, "Label", "第七张", (960, 540), (100, 30), 24, new Color(0.22f, 0.16f, 0.12f, 1f)).rectTransform.anchoredPosition = new Vector2(120f, -22f);
        drawer.gameObject.SetActive(false);

        var skip = part(SkipButton);
        ViewKit.Label(skip.transform, "Label", "跳过", (960, 540), (120, 40), 26, RoomHud.Ink).rectTransform.anchoredPosition = new Vector2(0f, -84f);
        skip.GetComponent<UIHotspot>()!.onInteract.AddListener(() =>
        {
            SkipMiniGamePanel.Show();
            if (SkipMiniGamePanel.Current is { } offer)
            {
                // The panel's earlier listeners are cleared first; otherwise a second tap on skip
                // would add SetFinish again and the puzzle would be finished twice.
                offer.skipAc.RemoveAllListeners();
                offer.skipAc.AddListener(puzzle.SetFinish);
            }
        });

        puzzle.selectSound = ViewKit.Sound(puzzle.gameObject, "SelectSound", AudioSynth.Click(1500f));
        puzzle.swapSound = ViewKit.Sound(puzzle.gameObject, "SwapSound", AudioSynth.Click(700f, 0.08f, 3));
        puzzle.finishSound = ViewKit.Sound(puzzle.gameObject, "FinishSound", AudioSynth.Chime(880f));

        // The fade (0.6) and the slide (0.8) both fit within the 1f given before SortNegatives.
        var onFinish = ViewKit.Then(
            () =>
            {
                skip.SetActive(false);
                panorama.gameObject.SetActive(true);
                // Alpha is put to 0 first, or the fade to 1 would have nothing to show.
                panorama.color = new Color(1f, 1f, 1f, 0f);
                panorama.TweenFade(1f, 0.6f);
                drawer.gameObject.SetActive(true);
                drawer.rectTransform.TweenAnchorPosY(drawer.rectTransform.anchoredPosition.Y - 90f, 0.8f).SetEase(Ease.OutQuad);
            },
            1f,
            SortNegatives);
        puzzle.onFinish.AddListener(() => onFinish.Run());
    }

    private static GameObject UiFactoryMarker(Transform tile)
    {
        var marker = ViewKit.Picture(tile, "Marker", ViewKit.Named(Art + "neg_marker.svg", 300, 220, "neg_marker"), (960, 540), (300, 220));
        // Replaces the position passed above and centres the marker on its tile, so it follows the
        // tile wherever that is placed.
        marker.rectTransform.anchoredPosition = Vector2.Zero;
        return marker.gameObject;
    }
}
