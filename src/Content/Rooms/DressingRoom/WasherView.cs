using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.KnockCode;
using Lanternfall.Game.Puzzles.Props;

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
    public const int SaveMeVariable = 2;

    public static readonly (float X, float Y) DrumPoint = (860, 560);
    public static readonly (float X, float Y) LeftKnockPoint = (330, 560);
    public static readonly (float X, float Y) RightKnockPoint = (1390, 560);
    public static readonly (float X, float Y) BubblePoint = (1240, 200);
    public static readonly (float X, float Y) InDrumFeet = (DrumPoint.X, DrumPoint.Y + 110f);
    public static readonly (float X, float Y) RescuedFeet = (1250, 820);

    // The ring keeps the plain sprite look; its material carries the share of time left.
    private const string SpriteEffect = "Sprites/Default";

    private static readonly Color BubbleInk = new(0.055f, 0.1f, 0.17f, 1f);

    // The washer built last: the story lists below are shared, the view is built per scene.
    private static ZoviController? s_Controller;
    private static SkinnedCharacter? s_Zovi;
    private static AudioClip? s_Knock;
    private static AudioClip? s_Wrong;
    private static AudioClip? s_Rescued;
    private static AudioClip? s_Drained;

    public static readonly ActionListAsset StartWash = StoryList.Of(
        "StartWash",
        SetLocal(WashClothesVariable, true),
        SetLocal(SaveMeVariable, false),
        new ActionCallEvent { eventCalls = BeginWash });

    public static readonly ActionListAsset RescueZovi = StoryList.Of(
        "RescueZovi",
        SetLocal(SaveMeVariable, true),
        new ActionCallEvent { eventCalls = DoorPops },
        new ActionPause { waitTime = 1f },
        new ActionDocumentCollection { documentID = StoryIds.Documents.ExerciseCard, docCollectionMethod = DocumentCollectionMethod.Add },
        StoryList.Say("（Zovi 甩甩水，一溜烟跑上楼，钻到了纸偶剧场的幕布后面。）"),
        new ActionGameProgressChange { progressID = StoryIds.Progress.ZoviShortSleeves });

    public static readonly ActionListAsset WashFailed = StoryList.Of(
        "WashFailed",
        new ActionCallEvent { eventCalls = Drain },
        StoryList.Say("（还来得及，再试一次！）"),
        new ActionCallEvent { eventCalls = BeginWash });

    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/dressing/cu_washer.svg")
        .Opaque()
        .Picture(Ring, "views/dressing/countdown_ring.svg", DrumPoint, (760, 760))
        .Picture(DrumDoor, "views/dressing/drum_door.svg", DrumPoint, (700, 700))
        .Picture(KnockLeft, "views/dressing/knock_spot.svg", LeftKnockPoint, (200, 200))
        .Picture(KnockRight, "views/dressing/knock_spot.svg", RightKnockPoint, (200, 200))
        .Picture(Bubble, "views/dressing/speech_bubble.svg", BubblePoint, (300, 180))
        .With<ViewLocals>((locals, _) =>
        {
            locals.declared.Add(GameVariable.CreateBoolean(WashClothesVariable, "WashClothes", false));
            locals.declared.Add(GameVariable.CreateBoolean(SaveMeVariable, "SaveMe", false));
            locals.onOpen = StartWash;
        })
        .With<SOS>(Build);

    private static void Build(SOS sos, PartLookup part)
    {
        var panel = sos.transform;
        var controller = sos.gameObject.AddComponent<ZoviController>();
        controller.m_Time = WashSeconds;
        controller.remainTime = WashSeconds;
        controller.m_SOS = sos;
        var ring = part(Ring).GetComponent<Image>()!;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.material = new Material(SpriteEffect);
        controller.m_SpriteRenderer = ring;
        ring.gameObject.SetActive(false);

        var door = part(DrumDoor);
        var zovi = Zovi.BuildInView(panel, Canvas1080.ToPanel(InDrumFeet), Zovi.SkinStained);
        zovi.transform.SetSiblingIndex(door.transform.GetSiblingIndex());
        controller.skeletonAnimation = zovi;
        s_Controller = controller;
        s_Zovi = zovi;

        var bubble = part(Bubble);
        var label = UiFactory.Label("Text", bubble.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(260f, 110f), string.Empty, 72, BubbleInk);
        label.raycastTarget = false;
        bubble.SetActive(false);

        sos.Text_ = label;
        sos.m_SinkTip = bubble;
        sos.m_PassWord = PassWord;
        sos.m_Controller = controller;
        sos.m_SuccessAction = RescueZovi;
        sos.m_FailAction = WashFailed;
        sos.localVar_WashClothes = WashClothesVariable;
        sos.localVar_SaveMe = SaveMeVariable;
        sos.m_KnockSound = Sound(panel.gameObject, s_Knock ??= AudioSynth.Click(180f, 0.12f, seed: 5));
        sos.m_WrongSound = Sound(bubble, s_Wrong ??= AudioSynth.Tone(140f, 0.3f, square: true, gain: 0.25f));
        Sound(door, s_Rescued ??= AudioSynth.Chime(988f, 1.2f));
        Sound(ring.gameObject, s_Drained ??= AudioSynth.Tone(110f, 0.6f, gain: 0.3f));

        var reset = sos.gameObject.AddComponent<AnimationReset>();
        reset.hideObjects.Add(bubble);
        reset.hideObjects.Add(ring.gameObject);

        KnockSpot(part(KnockLeft), sos.KnockLeft);
        KnockSpot(part(KnockRight), sos.KnockRight);
    }

    private static void KnockSpot(GameObject spot, System.Action knock)
    {
        spot.GetComponent<Image>()!.raycastTarget = true;
        var button = spot.AddComponent<Button>();
        button.onClick.AddListener(knock);
        button.onClick.AddListener(() =>
        {
            Tween.KillTweensOf(spot.transform, complete: true);
            spot.transform.TweenPunchScale(new Vector3(-0.12f, -0.12f, 0f), 0.18f);
        });
    }

    /// <summary>The drum turns with Zovi inside and the ring starts to run down.</summary>
    private static void BeginWash()
    {
        var door = s_Controller is { IsDestroyed: false } controller ? controller.transform.Find("DrumDoor") : null;
        if (door is not null)
        {
            Tween.KillTweensOf(door);
            door.localEulerAngles = Vector3.Zero;
        }

        if (s_Zovi is { IsDestroyed: false } zovi)
        {
            // Back inside the drum, behind the glass.
            Tween.KillTweensOf(zovi.transform);
            ((RectTransform)zovi.transform).anchoredPosition = Canvas1080.ToPanel(InDrumFeet);
            zovi.transform.localEulerAngles = Vector3.Zero;
            if (door is not null)
            {
                zovi.transform.SetSiblingIndex(door.GetSiblingIndex());
            }

            zovi.gameObject.SetActive(true);
            zovi.SetSkin(Zovi.SkinStained);
            zovi.Play(Zovi.Tumble);
        }

        s_Controller?.StartCountDown();
    }

    /// <summary>The door springs open and Zovi tumbles out, its sweater shrunk.</summary>
    private static void DoorPops()
    {
        if (s_Controller is not { IsDestroyed: false } controller)
        {
            return;
        }

        var door = controller.transform.Find("DrumDoor");
        door?.GetComponent<Adventure.Sound>()?.Play();
        door?.TweenLocalRotate(new Vector3(0f, 0f, 80f), 0.35f).SetEase(Ease.OutBack);
        if (s_Zovi is { IsDestroyed: false } zovi)
        {
            // Out of the drum and onto the floor in front of the washer.
            zovi.transform.SetAsLastSibling();
            zovi.transform.localEulerAngles = Vector3.Zero;
            zovi.SetSkin(Zovi.SkinShortSleeves);
            zovi.Play(Zovi.Tumble, loop: false);
            zovi.Queue(Zovi.Idle, loop: true);
            var landing = Canvas1080.ToPanel(RescuedFeet);
            zovi.transform.TweenLocalMove(new Vector3(landing.X, landing.Y, 0f), 0.9f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>The wash ends on its own: the drum drains and Zovi presses its face to the glass.</summary>
    private static void Drain()
    {
        if (s_Controller is { IsDestroyed: false } controller)
        {
            controller.transform.Find("Ring")?.GetComponent<Adventure.Sound>()?.Play();
        }

        if (s_Zovi is { IsDestroyed: false } zovi)
        {
            zovi.Play(Zovi.KnockBack, loop: false);
            zovi.Queue(Zovi.Idle, loop: true);
        }
    }

    private static ActionVarSet SetLocal(int id, bool value) =>
        new() { location = VariableLocation.Local, variableID = id, boolValue = value };

    private static Adventure.Sound Sound(GameObject owner, AudioClip clip)
    {
        var sound = owner.AddComponent<Adventure.Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
