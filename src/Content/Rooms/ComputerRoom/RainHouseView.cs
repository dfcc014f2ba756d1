/*
 * Builds a computer desktop that scrolls inside a clipped screen, carrying a program window and a
 * recycle bin, with particle rain filmed into the window. The view's builder lambda moves the
 * declared pictures onto the scrolling desktop with Place, adds the cursors and the button, and
 * wires everything to the mirror component. RainRig supplies the rain and its camera, and a second
 * component on the same object receives the particle system. Finishing the mirror runs
 * KnockOverBin, which advances the story and closes the view, while the button runs BackToDesktop,
 * which hides only the window.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Puzzles.Keypads;
using Lanternfall.Content.Puzzles.RoomViews;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Props;
using Lanternfall.Game.Puzzles.RoomViews;
using static Lanternfall.Content.Authoring.StoryList;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Rooms.ComputerRoom;

/// <summary>
/// The desktop of "下雨的小屋" (The House in the Rain): rain on a little house that grows heavier the longer
/// it is watched, on a slowly scrolling desktop whose recycle bin the cursor can knock over.
/// </summary>
public static class RainHouseView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Where the rain is filmed: far off in the world, away from every room.
    private static readonly Vector3 RainRigAt = new(10000f, 0f, 0f);

    /// <summary>
    /// Made empty because the window it hides does not exist until the view is built; the builder
    /// fills in its callback. It has to stay above BackToDesktop: static fields initialise in
    /// written order, and the list would otherwise be given null.
    /// </summary>
    private static readonly ActionCallEvent CloseProgram = new();

    /// <summary>
    /// Progress changes a second after the bin goes over, and the view closes 0.8 seconds later, so
    /// the fall can be seen before the room returns with its next hotspot.
    /// </summary>
    public static readonly ActionListAsset KnockOverBin = Of(
        "KnockOverBin",
        new ActionGameProgressCheck { progressID = Progress.LoggedIn },
        new ActionPause { waitTime = 1f },
        new ActionGameProgressChange { progressID = Progress.RecycleBin },
        new ActionPause { waitTime = 0.8f },
        new ActionSceneDetailCloseCurrent());

    /// <summary>Closes the program's picture; the "BackToDesktop" button's back-to-desktop prop runs it.</summary>
    public static readonly ActionListAsset BackToDesktop = Of("BackToDesktop", CloseProgram);

    // The desktop as the screen shows it before it scrolls, with the program's window and the bin on it.
    public static readonly ViewPart Desktop = new("Desktop");
    public static readonly ViewPart RainProgram = new("RainProgram");
    public static readonly ViewPart RecycleBin = new("RecycleBin");

    /// <summary>
    /// These positions are the unscrolled look; the builder then re-parents the three pictures, and
    /// its own offsets must land them on the same points.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Comp_RainHouse", "views/computer/cu_rain_house.svg")
        .Opaque()
        .Picture(Desktop, "views/computer/desktop.svg", at: (760, 500), size: (1280, 720))
        .Picture(RainProgram, "views/computer/rain_window.svg", at: (700, 500))
        .Picture(RecycleBin, "views/computer/bin_up.svg", at: (1280, 820))
        .Puzzle<UIComputerRoomScreenMirror>("点倒屏幕里的回收站", KnockOverBin, static (mirror, part) =>
        {
            var panel = (RectTransform)mirror.transform;
            var screen = UiFactory.Rect("Screen", panel, Centre, Canvas1080.ToPanel((760, 500)), new Vector2(1280, 720));
            screen.gameObject.AddComponent<RectMask>();
            // Place turns raycasts off on the desktop, window and bin, so this almost clear image
            // is what takes pointer hits across the screen.
            screen.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);

            // The whole desktop is taller than the screen: it scrolls inside it, carrying the window and the bin.
            var desktop = Place(part(Desktop), screen, new Vector2(0.5f, 1f), new Vector2(0, -480), new Vector2(1280, 960));
            // The picture was declared at the screen's 720 height; Place changes only the rect, so
            // the art is fetched again at the full 960.
            desktop.sprite = ContentArt.Sprite("views/computer/desktop.svg", 1280, 960);
            var desk = (RectTransform)desktop.transform;
            var window = Place(part(RainProgram), desk, Centre, new Vector2(-60, 120), new Vector2(700, 540));
            var film = UiFactory.Rect("Rain", window.transform, Centre, new Vector2(0, -20), new Vector2(640, 480)).gameObject.AddComponent<RawImage>();
            film.raycastTarget = false;
            // A child of the window, so it disappears along with it when the program is closed.
            var back = UiFactory.Button("BackToDesktop", window.transform, Centre, new Vector2(220, -300), new Vector2(220, 70), Color.white, "返回桌面", 32, KeypadParts.Cream, ContentArt.Sprite("views/computer/back_button.svg", 220, 70));
            var goBack = back.gameObject.AddComponent<Dsektop>();
            goBack.goBack = BackToDesktop;
            back.onClick.AddPersistentListener(goBack.PlayGoBack);
            // Assigned, not added, so building the view again replaces the callback that held the
            // previous window.
            CloseProgram.eventCalls = () => window.gameObject.SetActive(false);

            // Offsets count from the desktop's centre, which starts at canvas (760, 620): the
            // screen's top edge, 140, plus half of 960. With y pointing up here, (520, -200) gives
            // (1280, 820), the point declared for the bin above.
            var bin = Place(part(RecycleBin), desk, Centre, new Vector2(520, -200), new Vector2(96, 96));
            var scroll = screen.gameObject.AddComponent<ScrollRect>();
            scroll.content = desk;
            scroll.viewport = screen;
            // Only vertical travel is left, and clamping limits it to 960 - 720 = 240 units.
            scroll.horizontal = false;
            scroll.movementType = ScrollMovementType.Clamped;

            // The pivot lies near the picture's upper left, so the arrow is placed by that point
            // and not by its middle. Both cursors belong to the screen, so they do not ride along
            // with the scrolling desktop.
            var arrow = UiFactory.Image("Arrow", screen, Centre, Vector2.Zero, new Vector2(48, 48), Color.white, ContentArt.Sprite("views/computer/arrow.svg", 48, 48, pivot: new Vector2(0.1f, 0.9f)));
            arrow.raycastTarget = false;
            var hand = UiFactory.Image("Hand", screen, Centre, Vector2.Zero, new Vector2(48, 48), Color.white, ContentArt.Sprite("views/computer/hand.svg", 48, 48));
            hand.gameObject.SetActive(false);

            mirror.scrollRect = scroll;
            mirror.scrollSpeed = 8f;
            mirror.rectTransMouse = (RectTransform)arrow.transform;
            mirror.rectTransHand = (RectTransform)hand.transform;
            mirror.rectTransTrashCan = (RectTransform)bin.transform;
            // The bin's rect serves as both picture and click area, so moving or resizing it
            // changes the two together.
            mirror.trashCanClickArea = (RectTransform)bin.transform;
            mirror.mouseClickSound = RoomViewParts.Sound(mirror, "MouseClickSound", RoomViewParts.TongsClip);
            mirror.trashCanFalldownSound = RoomViewParts.Sound(mirror, "BinFallSound", RoomViewParts.PopClip);
            mirror.onFinish.AddPersistentListener(() => KnockOverBin.Run());

            var rain = mirror.gameObject.AddComponent<UIComputerRoomRainingHouse>();
            rain.accelerateSpeedSimulate = 0.4f;
            rain.accelerateSpeedEmission = 0.3f;
            rain.m_ParticleSystem = RainRig(film);
        }, at: RecycleBin);

    /// <summary>A declared part moved onto the scrolling desktop, where the screen's mask clips it.</summary>
    private static Image Place(GameObject part, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)part.transform;
        rect.SetParent(parent, false);
        // Equal anchors pin the part to one point of its parent, which makes sizeDelta its true
        // size and anchoredPosition an offset from that point.
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = Centre;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        // The part must carry an Image; without one the next line throws.
        var image = part.GetComponent<Image>()!;
        image.raycastTarget = false;
        return image;
    }

    // The rain falls in the world, filmed by its own camera into the program window's picture.
    private static ParticleSystem RainRig(RawImage film)
    {
        var rig = new GameObject("RainHouseRain");
        // The rain starts 2.6 above the camera's centre, just outside the frame, whose top is at
        // 2.4; the half turn sends it downwards.
        rig.transform.position = RainRigAt + new Vector3(0f, 2.6f, 0f);
        rig.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var rain = rig.AddComponent<ParticleSystem>();
        var main = rain.main;
        main.startLifetime = 1.2f;
        // At 5 units a second for 1.2 seconds a drop travels 6 units, enough to pass the frame's
        // bottom edge 5 units below.
        main.startSpeed = 5f;
        main.startSize = 0.35f;
        main.startColor = new Color(0.66f, 0.76f, 0.85f, 0.8f);
        main.maxParticles = 4000;
        var emission = rain.emission;
        // At this rate about 60 * 1.2 = 72 drops are alive at once; the cap of 4000 leaves room
        // for the rain to thicken.
        emission.rateOverTime = 60f;
        var shape = rain.shape;
        shape.shapeType = ParticleSystemShapeType.Box;
        shape.boxSize = new Vector2(7f, 0.1f);
        rain.sprite = ContentArt.Sprite("views/computer/rain_drop.svg", 4, 24);

        var cameraObject = new GameObject("RainHouseCamera");
        cameraObject.transform.SetParent(rig.transform, false);
        // World position and rotation are set after parenting to cancel the rig's offset and half
        // turn; otherwise the film would be upside down.
        cameraObject.transform.position = RainRigAt + new Vector3(0f, 0f, -10f);
        cameraObject.transform.rotation = Quaternion.Identity;
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // Half the frame's height: 4.8 units tall and, at 640 by 480, 6.4 wide, which the 7-unit
        // emitter overlaps on both sides.
        camera.orthographicSize = 2.4f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        // Clearing to full transparency lets the window's own art show between the drops.
        camera.backgroundColor = new Color(0f, 0f, 0f, 0f);
        camera.depth = -50f;
        var target = new RenderTexture(640, 480) { name = "RainHouseRain" };
        camera.targetTexture = target;
        film.texture = target;
        // The camera is a child of the rig, so switching the rig off stops both rain and filming
        // until it is activated.
        rig.SetActive(false);
        return rain;
    }
}
