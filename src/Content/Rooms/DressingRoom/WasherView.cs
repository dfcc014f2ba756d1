/*
 * Builds the washer close-up, a timed knock-code puzzle, and the story lists that drive it.
 * Opening the view runs StartWash, which resets two local booleans and starts the drum. The drum
 * is handed RescueZovi for success and WashFailed for failure, and the latter drains the drum and
 * starts another wash. The lists are static and hold no drum, so they look up the built one
 * through Drum() when their events fire.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Story;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.KnockCode;

namespace Lanternfall.Content.Rooms.DressingRoom;

/// <summary>
/// DV_Dressing_Washer: Zovi tumbling in the laundry drum while the ring runs down. Knock the distress
/// call on the door (left for a dot, right for a dash) to stop the wash.
/// </summary>
public static class WasherView
{
    public static readonly ViewPart Bubble = new("Bubble");
    public static readonly ViewPart DrumDoor = new("DrumDoor");
    public static readonly ViewPart KnockLeft = new("KnockLeft");
    public static readonly ViewPart KnockRight = new("KnockRight");
    public static readonly ViewPart Ring = new("Ring");

    public const string Name = "DV_Dressing_Washer";
    public const string PassWord = "SOS";
    public const float WashSeconds = 40f;

    /// <summary>The dressing room's local booleans: a wash is running, and Zovi has been let out.</summary>
    public const int WashClothesVariable = 1;
    /// <summary>
    /// This id and the one above are used to declare the locals, to set them and to configure the
    /// drum, so they must stay different from each other.
    /// </summary>
    public const int SaveMeVariable = 2;

    public static readonly (float X, float Y) DrumPoint = (860, 560);
    public static readonly (float X, float Y) LeftKnockPoint = (330, 560);
    public static readonly (float X, float Y) RightKnockPoint = (1390, 560);
    public static readonly (float X, float Y) BubblePoint = (1240, 200);
    /// <summary>
    /// Feet sit 110 below the drum's centre: (860, 560) gives (860, 670). DrumPoint must stay
    /// declared above this line, or it would still be (0, 0) when read here.
    /// </summary>
    public static readonly (float X, float Y) InDrumFeet = (DrumPoint.X, DrumPoint.Y + 110f);
    public static readonly (float X, float Y) RescuedFeet = (1250, 820);

    /// <summary>
    /// Both flags are reset before BeginWash, so reopening the view after a rescue starts from a
    /// clean state. The lambda finds the drum only when the event fires, and does nothing if no
    /// washer is built.
    /// </summary>
    public static readonly ActionListAsset StartWash = StoryList.Of(
        "StartWash",
        SetLocal(WashClothesVariable, true),
        SetLocal(SaveMeVariable, false),
        new ActionCallEvent { eventCalls = static () => Drum()?.BeginWash() });

    /// <summary>
    /// The SaveMe flag is set before the door pops, and the one-second pause gives the door time
    /// before the card and the line. Progress changes last, after the card has been added.
    /// </summary>
    public static readonly ActionListAsset RescueZovi = StoryList.Of(
        "RescueZovi",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.ZoviSplashed },
        SetLocal(SaveMeVariable, true),
        new ActionCallEvent { eventCalls = static () => Drum()?.DoorPops() },
        new ActionPause { waitTime = 1f },
        new ActionDocumentCollection { documentID = StoryIds.Documents.ExerciseCard, docCollectionMethod = DocumentCollectionMethod.Add },
        StoryList.Say("（Zovi 甩甩水，一溜烟跑上楼，钻到了纸偶剧场的幕布后面。）"),
        new ActionGameProgressChange { progressID = StoryIds.Progress.ZoviShortSleeves });

    /// <summary>
    /// Retry loop: drain, encourage, wash again. It changes neither progress nor the two locals, so
    /// a failed attempt costs the player nothing in the story.
    /// </summary>
    public static readonly ActionListAsset WashFailed = StoryList.Of(
        "WashFailed",
        new ActionCallEvent { eventCalls = static () => Drum()?.Drain() },
        StoryList.Say("（还来得及，再试一次！）"),
        new ActionCallEvent { eventCalls = static () => Drum()?.BeginWash() });

    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/dressing/cu_washer.svg")
        .Opaque()
        .Picture(Ring, "views/dressing/countdown_ring.svg", DrumPoint)
        .Picture(DrumDoor, "views/dressing/drum_door.svg", DrumPoint)
        .Picture(KnockLeft, "views/dressing/knock_spot.svg", LeftKnockPoint)
        .Picture(KnockRight, "views/dressing/knock_spot.svg", RightKnockPoint)
        .Picture(Bubble, "views/dressing/speech_bubble.svg", BubblePoint)
        .With<ViewLocals>((locals, _) =>
        {
            // Both locals are declared here under the ids that StartWash sets on opening; a new
            // flag needs its declaration here as well as its SetLocal calls.
            locals.declared.Add(GameVariable.CreateBoolean(WashClothesVariable, "WashClothes", false));
            locals.declared.Add(GameVariable.CreateBoolean(SaveMeVariable, "SaveMe", false));
            locals.onOpen = StartWash;
        })
        .Puzzle<WashDrum>(PassWord, RescueZovi, static (drum, part) =>
        {
            // The drum gets its own copy of the rules, including the same password and success
            // list that the Puzzle call receives. Change the constants, not these lines, to keep
            // the two in step.
            drum.password = PassWord;
            drum.washSeconds = WashSeconds;
            drum.washClothesVariable = WashClothesVariable;
            drum.saveMeVariable = SaveMeVariable;
            drum.successAction = RescueZovi;
            drum.failAction = WashFailed;
            drum.ring = part(Ring).GetComponent<Image>();
            drum.door = part(DrumDoor);
            drum.knockLeft = part(KnockLeft);
            drum.knockRight = part(KnockRight);
            drum.bubble = part(Bubble);
            // Zovi is created under the drum in the stained skin, with the feet point converted to
            // panel coordinates.
            drum.zovi = Zovi.BuildInView(drum.transform, Canvas1080.ToPanel(InDrumFeet), Zovi.SkinStained);
            drum.stainedSkin = Zovi.SkinStained;
            drum.rescuedSkin = Zovi.SkinShortSleeves;
            drum.tumble = Zovi.Tumble;
            drum.idle = Zovi.Idle;
            drum.knockBack = Zovi.KnockBack;
            // Unlike the build position above, these two points are handed over in canvas
            // coordinates, without ToPanel.
            drum.inDrumFeet = new Vector2(InDrumFeet.X, InDrumFeet.Y);
            drum.rescuedFeet = new Vector2(RescuedFeet.X, RescuedFeet.Y);
            // Must come last: the parts, skins, clips and points above are assigned by then.
            drum.Build();
        });

    // The story lists are shared; the drum they move is the one of the washer built in the room now loaded.
    private static WashDrum? Drum() => BuiltViews.Find(View)?.GetComponent<WashDrum>();

    /// <summary>
    /// Returns a new action on each call, so no two lists share one.
    /// </summary>
    private static ActionVarSet SetLocal(int id, bool value) =>
        new() { location = VariableLocation.Local, variableID = id, boolValue = value };
}
