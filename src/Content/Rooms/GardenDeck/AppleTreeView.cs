using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Puzzles;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.AppleShooting;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>
/// DV_Garden_Apple: the slingshot under the apple tree. Aim by dragging round the slingshot, fire with
/// the brass button; an apple knocked down onto Zovi splashes it, and Zovi runs for the laundry.
/// </summary>
public static class AppleTreeView
{
    public static readonly ViewPart btnFire = new("btnFire");
    public static readonly ViewPart btnSkip = new("btnSkip");

    public const string Name = "DV_Garden_Apple";
    public const string Art = "views/garden/";

    /// <summary>The garden's local boolean: the shooting game is on (set by the room before opening).</summary>
    public const int LingerVariable = 1;

    public const int BulletForce = 1200;

    /// <summary>With the force, the pellet's speed: 1200 canvas units a second.</summary>
    public const float PelletMass = 1f;

    /// <summary>Zovi wanders this far either side of the middle of the tree, in canvas units, one way per leg.</summary>
    public const float WanderReach = 220f;
    /// <summary>
    /// Time for a full leg of 440 units, side to side. The opening half leg from the middle covers
    /// 220 units in 2 seconds, which keeps the average pace at 110 units a second.
    /// </summary>
    public const float WanderLegSeconds = 4f;

    /// <summary>Canvas points of the apples on the tree, the slingshot and Zovi's feet.</summary>
    public static readonly (float X, float Y)[] ApplePoints = [(560, 300), (760, 230), (980, 320)];
    public static readonly (float X, float Y) SlingshotPoint = (1200, 850);
    public static readonly (float X, float Y) ZoviFeet = (760, 1000);

    public static readonly ActionListAsset ZoviLinger = StoryList.Of(
        "ZoviLinger",
        new ActionCallEvent { eventCalls = static () => Stage()?.Wander() },
        StoryList.Say("（Zovi 蹲在苹果树下，眼巴巴地望着树梢上的苹果。）"));

    public static readonly ActionListAsset AppleOnZovi = StoryList.Of(
        "AppleOnZovi",
        new ActionGameProgressCheck { progressID = StoryIds.Progress.TreeHoleScraps },
        new ActionCallEvent { eventCalls = static () => Stage()?.Splash() },
        new ActionInventorySet { invAction = InvAction.Remove, invID = StoryIds.Items.Slingshot },
        StoryList.Say("（啪！苹果砸在 Zovi 头上，果汁溅了它一身。它尖叫一声，朝楼下的洗衣间跑去。）"),
        new ActionGameProgressChange { progressID = StoryIds.Progress.ZoviSplashed });

    /// <summary>
    /// An empty list: the controller gets a list to use as backAC, but it holds no actions.
    /// </summary>
    public static readonly ActionListAsset AppleBack = StoryList.Of("AppleBack");

    /// <summary>
    /// Field initialisers run before this body, so ZoviLinger already exists here.
    /// </summary>
    static AppleTreeView()
    {
        // Zovi wanders while the player aims, so its line must not take the controls.
        ZoviLinger.actionListType = ActionListType.RunInBackground;
    }

    public static readonly ViewDefinition View = new ViewDefinition(Name, Art + "cu_apple_tree.svg")
        .Opaque()
        .Picture(btnSkip, Art + "button_skip.svg", (1420, 90))
        .Picture(btnFire, Art + "button_fire.svg", (1420, 900))
        .With<ViewLocals>((locals, _) => locals.declared.Add(GameVariable.CreateBoolean(LingerVariable, "Linger", true)))
        .Puzzle<AppleTreeStage>("瞄准开火，打落的苹果砸中树下的 Zovi", AppleOnZovi, static (stage, part) =>
        {
            stage.lingerVariable = LingerVariable;
            stage.fire = part(btnFire);
            stage.skip = part(btnSkip);
            stage.zovi = Zovi.BuildInView(stage.transform, Canvas1080.ToPanel(ZoviFeet));
            stage.walk = Zovi.Walk;
            stage.squeal = Zovi.Squeal;
            stage.run = Zovi.Run;
            stage.wanderReach = WanderReach;
            stage.wanderLegSeconds = WanderLegSeconds;
            stage.slingshot = PuzzleArt.Sprite(Art + "slingshot.svg");
            stage.pellet = PuzzleArt.Sprite(Art + "pellet.svg");
            stage.apple = PuzzleArt.Sprite(Art + "apple.svg");
            stage.splash = PuzzleArt.Sprite(Art + "splash.svg");
            stage.slingshotAt = new Vector2(SlingshotPoint.X, SlingshotPoint.Y);
            stage.applesAt = [.. ApplePoints.Select(static point => new Vector2(point.X, point.Y))];
            stage.bulletForce = BulletForce;
            stage.pelletMass = PelletMass;
            stage.lingerAction = ZoviLinger;
            stage.hitAction = AppleOnZovi;
            stage.backAction = AppleBack;
            stage.Build();
        });

    // The story lists are shared; the Zovi they move is the one of the view built in the room now loaded.
    private static AppleTreeStage? Stage() => BuiltViews.Find(View)?.GetComponent<AppleTreeStage>();
}
