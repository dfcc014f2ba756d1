/*
 * Builds the close-up in which five paper figures are dragged to their marks on a small stage.
 * Figures is the table behind it: View joins its rows into the solution text, and SetUp lays out
 * one mark and one draggable PaperMan for each row. SetUp also prepares a hidden curtain and key
 * and gives PaperManCheck the actions that reveal them, ending in StagePaperTheatre, which hands
 * over the winding key and moves the story on. Stage points count upward from StageCorner, while
 * canvas points count downward.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using static Lanternfall.Content.Authoring.StoryList;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>The paper-puppet theatre: five figures dragged onto the marks the puppet script gives them.</summary>
public static class TheatreView
{
    public const string Art = "views/playroom/";

    /// <summary>The stage's lower-left corner on the canvas; stage points run 0 … 1200 right and 0 … 500 up.</summary>
    public static readonly (float X, float Y) StageCorner = (200, 810);

    /// <summary>Each figure: its name, its paper tag, where it starts and its mark (with the mark's label), in stage points.</summary>
    public static readonly (string Name, string Tag, Vector2 Start, Vector2 Mark, string MarkLabel)[] Figures =
    [
        ("Fig_Gu", "爷爷", new(300, 120), new(170, 330), "船头大灯"),
        ("Fig_Captain", "船长", new(540, 120), new(420, 400), "驾驶台"),
        ("Fig_Tang", "唐叔", new(60, 120), new(680, 340), "无线电室"),
        ("Fig_Xiaoman", "小满", new(420, 120), new(900, 400), "舷窗"),
        ("Fig_Boat", "小船", new(180, 120), new(1080, 150), "雾海"),
    ];

    /// <summary>
    /// The key is added before progress moves to PuppetPlay, the step at which the robot's keyhole
    /// becomes active and asks for that key.
    /// </summary>
    public static readonly ActionListAsset StagePaperTheatre = Of(
        "StagePaperTheatre",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.ZoviShortSleeves },
        new ActionInventorySet { invAction = InvAction.Add, invID = StoryIds.Items.WindingKey },
        new ActionGameProgressChange { progressID = StoryIds.Progress.PuppetPlay });

    /// <summary>
    /// Must stay below Figures and StagePaperTheatre: static fields are initialised in textual
    /// order, and the solution text reads Figures at once. Its first pair comes out as 爷爷→船头大灯.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Play_Theatre", Art + "cu_theatre.svg")
        .Opaque()
        .Title("纸偶剧场")
        .Puzzle<PaperManCheck>(string.Join(" ", Figures.Select(static figure => figure.Tag + "→" + figure.MarkLabel)), StagePaperTheatre, SetUp);

    /// <summary>Where a stage point is on the canvas.</summary>
    public static (float X, float Y) OnCanvas(Vector2 stagePoint) => (StageCorner.X + stagePoint.X, StageCorner.Y - stagePoint.Y);

    private static void SetUp(PaperManCheck check, PartLookup part)
    {
        var panel = check.transform;
        // The stage extends up and right from StageCorner, so the mark at (170, 330) lies at
        // canvas (370, 480): 200 + 170 across, 810 - 330 down.
        var stage = Corner("Stage", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel(StageCorner));
        var marks = Corner("Marks", stage, Vector2.Zero, Vector2.Zero);
        var figures = Corner("Figures", stage, Vector2.Zero, Vector2.Zero);
        var drop = ViewKit.Sound(check.gameObject, "DropSound", AudioSynth.Click(1100f, 0.05f, 2));
        var pick = ViewKit.Sound(check.gameObject, "PickSound", AudioSynth.Click(1800f, 0.03f, 4));
        foreach (var (name, tag, start, markAt, label) in Figures)
        {
            // A mark bears the same name as its figure; the two have different parents, and the
            // tag set below goes on the mark.
            var mark = UiFactory.Image(name, marks, Vector2.Zero, markAt, new Vector2(140, 40), Color.white, ContentArt.Sprite(Art + "mark.svg", 140, 40));
            mark.gameObject.tag = PaperMan.MarkTag;
            var text = UiFactory.Label("Label", mark.transform, new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(200, 36), label, 26, RoomHud.Ink);
            text.raycastTarget = false;
        }

        foreach (var (name, tag, start, _, _) in Figures)
        {
            // The row's name is also the picture's file name, so renaming a figure means renaming
            // its art: Fig_Gu loads Fig_Gu.svg.
            var figure = UiFactory.Image(name, figures, Vector2.Zero, start, new Vector2(120, 220), Color.white, ContentArt.Sprite(Art + name + ".svg", 120, 220));
            var paperTag = UiFactory.Image("Tag", figure.transform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(80, 34), new Color(0.95f, 0.9f, 0.78f, 1f));
            paperTag.raycastTarget = false;
            UiFactory.Label("Text", paperTag.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 34), tag, 24, new Color(0.2f, 0.15f, 0.1f, 1f));
            var man = figure.gameObject.AddComponent<PaperMan>();
            man.pickSound = pick;
            man.dropSound = drop;
        }

        // Has to follow the loop, because it collects the PaperMan components that exist at this
        // moment.
        figures.GetComponentsInChildren(true, check.paperMen);
        // Waits out of sight: centred at canvas y -310 and 600 high, its lower edge is at -10,
        // just above the top. Dropped to 560 it spans 260 to 860 and covers the stage, which lies
        // between 310 and 810.
        var curtain = UiFactory.Image("Curtain", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((800, -310)), new Vector2(1300, 600), Color.white, ContentArt.Sprite(Art + "curtain.svg", 1300, 600));
        curtain.raycastTarget = false;
        curtain.gameObject.SetActive(false);
        var key = UiFactory.Image("WindingKey", panel, new Vector2(0.5f, 0.5f), Canvas1080.ToPanel((1270, 850)), new Vector2(120, 80), Color.white, ContentArt.Sprite(Art + "winding_key.svg", 120, 80));
        key.raycastTarget = false;
        key.gameObject.SetActive(false);
        var clink = ViewKit.Sound(check.gameObject, "Clink", AudioSynth.Chime(1560f, 0.5f));
        // The curtain falls for 0.9 s; the key waits those 0.9 s and then grows for 0.4 s, so the
        // show ends at 1.3 s, within the 1.6 s passed along with StagePaperTheatre. Longer tweens
        // need a larger value there.
        check.actionList = ViewKit.Then(
            () =>
            {
                curtain.gameObject.SetActive(true);
                curtain.rectTransform.TweenAnchorPosY(Canvas1080.ToPanel((800, 560)).Y, 0.9f).SetEase(Ease.OutBounce);
                key.gameObject.SetActive(true);
                key.rectTransform.localScale = Vector3.Zero;
                key.rectTransform.TweenScale(1f, 0.4f).SetDelay(0.9f).OnStart(clink.Play);
            },
            1.6f,
            StagePaperTheatre);
    }

    /// <summary>A stage-sized rectangle whose own points start at its lower-left corner.</summary>
    private static RectTransform Corner(string name, Transform parent, Vector2 anchor, Vector2 at)
    {
        // The anchored position refers to the pivot, so moving the pivot to zero makes the given
        // point the lower-left corner instead of the centre.
        var rect = UiFactory.Rect(name, parent, anchor, at, new Vector2(PaperMan.StageWidth, PaperMan.StageHeight));
        rect.pivot = Vector2.Zero;
        return rect;
    }
}
