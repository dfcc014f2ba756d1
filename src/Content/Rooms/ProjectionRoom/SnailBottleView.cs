using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Content.Puzzles.RoomViews;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Knobs;
using Lanternfall.Game.Puzzles.RoomViews;
using static Lanternfall.Content.Authoring.StoryList;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// The long-necked bottle with a brass snail inside: turned by a finger round it, it leans and the snail
/// slides; with the snail up at the neck the cork bottom can come off and a film reel drops out.
/// </summary>
public static class SnailBottleView
{
    public static readonly ViewPart Bottle = new("Bottle");
    public static readonly ViewPart FilmReel = new("FilmReel");

    /// <summary>Where the bottle stands (canvas point) and the snail's seven places along it, back end (0) to neck (6).</summary>
    public static readonly (float X, float Y) BottleAt = (760, 540);

    private static readonly float[] SnailY = [930, 830, 720, 600, 460, 320, 170];

    /// <summary>The bell of each new place; its sound is set when the view is built.</summary>
    public static readonly ActionListAsset SnailMoved = Of("SnailMoved", new ActionSound { audioClip = RoomViewParts.BellClip, volume = 0.6f });

    /// <summary>What comes off with the bottom: the bottle shown whole again once the reel is out.</summary>
    public static readonly ActionCallEvent ReelOut = new();

    public static readonly ActionCallEvent BottlePutBack = new();

    public static readonly ActionListAsset TakeFilmReel = Of(
        "TakeFilmReel",
        new ActionGameProgressCheck { progressID = Progress.BottleFullOfStars },
        ReelOut,
        new ActionPause { waitTime = 1f },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.FilmReel },
        BottlePutBack,
        new ActionGameProgressChange { progressID = Progress.FilmReel });

    /// <summary>The snail at the neck lets the bottom off; anywhere else it would fall out too.</summary>
    public static readonly ActionActiveCheck SnailAtNeck = NeckCheck();

    public static readonly ActionListAsset TryBottleBottom = Of(
        "TryBottleBottom",
        SnailAtNeck,
        new ActionSound { audioClip = RoomViewParts.ThudClip },
        Say("（小蜗牛会跟着掉出来的。）"));

    public static readonly ViewDefinition View = new ViewDefinition("DV_Proj_Snail", "views/projection/cu_snail_bottle.svg")
        .Opaque()
        .Picture(Bottle, "views/projection/snail_bottle.svg", at: BottleAt)
        .Picture(FilmReel, "views/projection/film_reel.svg", at: (1160, 900)).Hidden()
        .Puzzle<PutBottleBottom>("倾斜瓶子，让小蜗牛爬到瓶颈，再拔瓶底", TakeFilmReel, static (put, part) =>
        {
            var bottleRect = KeypadParts.On(part, Bottle);
            var bottle = bottleRect.gameObject.AddComponent<DragBottle>();
            bottleRect.GetComponent<Image>()!.raycastTarget = true;
            bottle.direction = KnobDirection.antiClockWise;
            bottle.rotateLimit = 70f;
            bottle.m_ActionList = SnailMoved;
            for (var i = 0; i < SnailY.Length; i++)
            {
                var snail = RoomViewParts.Picture(bottleRect, "Snail" + i, at: (BottleAt.X, SnailY[i]), size: (60, 50), $"views/projection/snail_{i}.svg");
                snail.raycastTarget = false;
                snail.gameObject.SetActive(i == bottle.snailIndex);
                bottle.SnailList.Add(snail.gameObject);
            }

            var corkOn = RoomViewParts.Picture(bottleRect, "Bottom", at: (BottleAt.X, 960), size: (140, 60), "views/projection/cork_on.svg");
            var corkOff = RoomViewParts.Picture(bottleRect, "BottomOff", at: (BottleAt.X + 130, 1000), size: (140, 60), "views/projection/cork_off.svg");
            corkOff.raycastTarget = false;
            corkOff.gameObject.SetActive(false);
            var remove = corkOn.gameObject.AddComponent<RemoveBottleBottom>();
            remove.bottle = bottle;
            remove.onInteract.AddPersistentListener(() => TryBottleBottom.Run());
            SnailAtNeck.obToAffect = bottle.SnailList[6];

            var reel = part(FilmReel);
            reel.SetActive(false);
            var pop = RoomViewParts.Sound(put, "PopSound", RoomViewParts.PopClip);
            ReelOut.eventCalls = () =>
            {
                pop.Play();
                corkOn.gameObject.SetActive(false);
                corkOff.gameObject.SetActive(true);
                reel.SetActive(true);
                var rect = (RectTransform)reel.transform;
                var rest = rect.anchoredPosition;
                rect.anchoredPosition = rest + new Vector2(-300f, 200f);
                rect.TweenAnchorPos(rest, 0.6f);
            };
            BottlePutBack.eventCalls = put.Put;
            put.m_ActiveList.Add(corkOn.gameObject);
            put.m_DisActiveList.Add(corkOff.gameObject);
            put.m_DisActiveList.Add(reel);
            KeypadParts.Text((RectTransform)put.transform, "Label", at: (1260, 300), size: (320, 80), "别让小蜗牛摔跤", 40, KeypadParts.Ink).raycastTarget = false;
        }, at: Bottle);

    private static ActionActiveCheck NeckCheck()
    {
        var check = new ActionActiveCheck();
        check.ifTrue.SetRunList(TakeFilmReel);
        check.ifFalse.SetContinue();
        return check;
    }
}
