using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Props;

namespace Lanternfall.Game.Puzzles.KnockCode;

/// <summary>
/// The washer's view: Zovi tumbling in the drum behind the door while the countdown ring runs down, two
/// knock spots on the door and the bubble the letters show in. Wires the knock code and the countdown
/// onto the view's parts and plays the drum's moments: the wash starting, the door popping open, the
/// drum draining. Set the parts and the story, then call <see cref="Build"/>.
/// </summary>
public sealed class WashDrum : Behaviour
{
    // The ring keeps the plain sprite look; its material carries the share of time left.
    private const string SpriteEffect = "Sprites/Default";

    private static readonly Color BubbleInk = new(0.055f, 0.1f, 0.17f, 1f);
    private static AudioClip? s_Knock;
    private static AudioClip? s_Wrong;
    private static AudioClip? s_Rescued;
    private static AudioClip? s_Drained;

    /// <summary>The word the knocks must spell, and how long a wash runs.</summary>
    public string password = string.Empty;
    public float washSeconds = 40f;

    /// <summary>Ids of the room's local booleans: a wash is running, and Zovi has been let out.</summary>
    public int washClothesVariable;
    public int saveMeVariable;

    public ActionListAsset? successAction;
    public ActionListAsset? failAction;

    /// <summary>The view's parts: the countdown ring, the drum's door, the two knock spots and the bubble.</summary>
    public Image? ring;
    public GameObject? door;
    public GameObject? knockLeft;
    public GameObject? knockRight;
    public GameObject? bubble;

    /// <summary>Zovi, with its skins and moves, and the canvas points of its feet in the drum and once out on the floor.</summary>
    public SkinnedCharacter? zovi;
    public string stainedSkin = string.Empty;
    public string rescuedSkin = string.Empty;
    public string tumble = string.Empty;
    public string idle = string.Empty;
    public string knockBack = string.Empty;
    public Vector2 inDrumFeet;
    public Vector2 rescuedFeet;

    [NonSerialized]
    private ZoviController? _controller;

    [NonSerialized]
    private Sound? _doorSound;

    [NonSerialized]
    private Sound? _drainSound;

    public void Build()
    {
        var sos = gameObject.AddComponent<SOS>();
        var controller = gameObject.AddComponent<ZoviController>();
        controller.m_Time = washSeconds;
        controller.remainTime = washSeconds;
        controller.m_SOS = sos;
        ring!.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.material = new Material(SpriteEffect);
        controller.m_SpriteRenderer = ring;
        ring.gameObject.SetActive(false);

        zovi!.transform.SetSiblingIndex(door!.transform.GetSiblingIndex());
        controller.skeletonAnimation = zovi;
        _controller = controller;

        var label = PuzzleUi.Label("Text", bubble!.transform, PuzzleUi.Centre, new Vector2(0f, 14f), new Vector2(260f, 110f), string.Empty, 72, BubbleInk);
        bubble.SetActive(false);

        sos.Text_ = label;
        sos.m_SinkTip = bubble;
        sos.m_PassWord = password;
        sos.m_Controller = controller;
        sos.m_SuccessAction = successAction;
        sos.m_FailAction = failAction;
        sos.localVar_WashClothes = washClothesVariable;
        sos.localVar_SaveMe = saveMeVariable;
        sos.m_KnockSound = AddSound(gameObject, s_Knock ??= AudioSynth.Click(180f, 0.12f, seed: 5));
        sos.m_WrongSound = AddSound(bubble, s_Wrong ??= AudioSynth.Tone(140f, 0.3f, square: true, gain: 0.25f));
        _doorSound = AddSound(door, s_Rescued ??= AudioSynth.Chime(988f, 1.2f));
        _drainSound = AddSound(ring.gameObject, s_Drained ??= AudioSynth.Tone(110f, 0.6f, gain: 0.3f));

        var reset = gameObject.AddComponent<AnimationReset>();
        reset.hideObjects.Add(bubble);
        reset.hideObjects.Add(ring.gameObject);

        KnockSpot(knockLeft!, sos.KnockLeft);
        KnockSpot(knockRight!, sos.KnockRight);
    }

    /// <summary>The drum turns with Zovi inside and the ring starts to run down.</summary>
    public void BeginWash()
    {
        if (door is { IsDestroyed: false })
        {
            Tween.KillTweensOf(door.transform);
            door.transform.localEulerAngles = Vector3.Zero;
        }

        if (zovi is { IsDestroyed: false })
        {
            // Back inside the drum, behind the glass.
            Tween.KillTweensOf(zovi.transform);
            ((RectTransform)zovi.transform).anchoredPosition = PuzzleUi.OnPanel(inDrumFeet);
            zovi.transform.localEulerAngles = Vector3.Zero;
            if (door is { IsDestroyed: false })
            {
                zovi.transform.SetSiblingIndex(door.transform.GetSiblingIndex());
            }

            zovi.gameObject.SetActive(true);
            zovi.SetSkin(stainedSkin);
            zovi.Play(tumble);
        }

        _controller?.StartCountDown();
    }

    /// <summary>The door springs open and Zovi tumbles out onto the floor in front of the washer, its sweater shrunk.</summary>
    public void DoorPops()
    {
        _doorSound?.Play();
        door?.transform.TweenLocalRotate(new Vector3(0f, 0f, 80f), 0.35f).SetEase(Ease.OutBack);
        if (zovi is { IsDestroyed: false })
        {
            zovi.transform.SetAsLastSibling();
            zovi.transform.localEulerAngles = Vector3.Zero;
            zovi.SetSkin(rescuedSkin);
            zovi.Play(tumble, loop: false);
            zovi.Queue(idle, loop: true);
            var landing = PuzzleUi.OnPanel(rescuedFeet);
            zovi.transform.TweenLocalMove(new Vector3(landing.X, landing.Y, 0f), 0.9f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>The wash ends on its own: the drum drains and Zovi presses its face to the glass.</summary>
    public void Drain()
    {
        _drainSound?.Play();
        if (zovi is { IsDestroyed: false })
        {
            zovi.Play(knockBack, loop: false);
            zovi.Queue(idle, loop: true);
        }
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

    private static Sound AddSound(GameObject owner, AudioClip clip)
    {
        var sound = owner.AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
