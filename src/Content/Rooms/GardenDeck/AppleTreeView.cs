using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.AppleShooting;
using Lanternfall.Game.Puzzles.Props;
using Lanternfall.Game.Tips;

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

    /// <summary>The garden's local boolean: the shooting game is on (set by the room before opening).</summary>
    public const int LingerVariable = 1;

    public const int BulletForce = 1200;

    /// <summary>With the force, the pellet's speed: 1200 canvas units a second.</summary>
    public const float PelletMass = 1f;

    /// <summary>Zovi wanders this far either side of the middle of the tree, in canvas units, one way per leg.</summary>
    public const float WanderReach = 220f;
    public const float WanderLegSeconds = 4f;

    /// <summary>Canvas points of the apples on the tree, the slingshot and Zovi's feet.</summary>
    public static readonly (float X, float Y)[] ApplePoints = [(560, 300), (760, 230), (980, 320)];
    public static readonly (float X, float Y) SlingshotPoint = (1200, 850);
    public static readonly (float X, float Y) ZoviFeet = (760, 1000);

    // The Zovi of the view built last: the story lists below are shared, the view is built per scene.
    private static SkinnedCharacter? s_Zovi;

    public static readonly ActionListAsset ZoviLinger = StoryList.Of(
        "ZoviLinger",
        new ActionCallEvent { eventCalls = StartWander },
        StoryList.Say("（Zovi 蹲在苹果树下，眼巴巴地望着树梢上的苹果。）"));

    public static readonly ActionListAsset AppleOnZovi = StoryList.Of(
        "AppleOnZovi",
        new ActionCallEvent { eventCalls = Splash },
        new ActionInventorySet { invAction = InvAction.Remove, invID = StoryIds.Items.Slingshot },
        StoryList.Say("（啪！苹果砸在 Zovi 头上，果汁溅了它一身。它尖叫一声，朝楼下的洗衣间跑去。）"),
        new ActionGameProgressChange { progressID = StoryIds.Progress.ZoviSplashed });

    public static readonly ActionListAsset AppleBack = StoryList.Of("AppleBack");

    static AppleTreeView()
    {
        // Zovi wanders while the player aims, so its line must not take the controls.
        ZoviLinger.actionListType = ActionListType.RunInBackground;
    }

    private static AudioClip? s_Fire;
    private static AudioClip? s_Hit;
    private static AudioClip? s_Squeal;

    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/garden/cu_apple_tree.svg")
        .Opaque()
        .Picture(btnSkip, "views/garden/button_skip.svg", (1420, 90), (200, 90))
        .Picture(btnFire, "views/garden/button_fire.svg", (1420, 900), (180, 180))
        .With<ViewLocals>((locals, _) => locals.declared.Add(GameVariable.CreateBoolean(LingerVariable, "Linger", true)))
        .With<UISceneDetail_ShotApple>(Build);

    private static void Build(UISceneDetail_ShotApple game, PartLookup part)
    {
        var panel = game.transform;
        game.localVar_Linger = LingerVariable;
        game.btnSkip = part(btnSkip);

        var zovi = Zovi.BuildInView(panel, Canvas1080.ToPanel(ZoviFeet));
        var controller = zovi.gameObject.AddComponent<UIZoviController>();
        controller.skeletonAnimation = zovi;
        controller.m_LingerAction = ZoviLinger;
        controller.m_ActionList = AppleOnZovi;
        controller.backAC = AppleBack;
        var area = zovi.gameObject.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = new Vector2(260, 260);
        area.offset = new Vector2(0, 150);
        var zoviBody = zovi.gameObject.AddComponent<Rigidbody2D>();
        zoviBody.bodyType = RigidbodyType2D.Kinematic;
        game.m_UIZoviController = controller;
        s_Zovi = zovi;
        AddSplash(zovi);

        var slingshot = ContentImage("Slingshot", panel, PanelPoint(SlingshotPoint), (160, 300), "views/garden/slingshot.svg");
        ((RectTransform)slingshot.transform).pivot = new Vector2(0.5f, 0.2f);
        slingshot.raycastTarget = true;
        var handle = slingshot.gameObject.AddComponent<Handle>();
        var fire = part(btnFire);
        fire.GetComponent<Image>()!.raycastTarget = true;
        handle.btnFire = fire.AddComponent<Button>();
        handle.btnFire.onClick.AddListener(() => Sound(fire, s_Fire ??= AudioSynth.Tone(220f, 0.12f, square: true, gain: 0.3f)).Play());

        var pellet = ContentImage("Pellet", slingshot.transform, (0, 0), (24, 24), "views/garden/pellet.svg");
        var pelletRect = (RectTransform)pellet.transform;
        pelletRect.anchorMin = pelletRect.anchorMax = new Vector2(0.5f, 0.5f);
        var rest = new Vector2(0f, 100f);
        pelletRect.anchoredPosition = rest;
        var rb = pellet.gameObject.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.useAutoMass = false;
        rb.mass = PelletMass;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        pellet.gameObject.AddComponent<CircleCollider2D>().radius = 12f;
        var bullet = pellet.gameObject.AddComponent<Bullet>();
        bullet.forceValue = BulletForce;
        bullet.startPos = rest;
        bullet.handle = handle;
        bullet.rb = rb;
        bullet.m_HitAppleSound = Sound(pellet.gameObject, s_Hit ??= AudioSynth.Click(520f, 0.09f, seed: 3));
        handle.bullet = rb;

        for (var i = 0; i < ApplePoints.Length; i++)
        {
            var image = ContentImage("Apple" + (i + 1), panel, PanelPoint(ApplePoints[i]), (80, 80), "views/garden/apple.svg");
            image.gameObject.tag = Bullet.AppleTag;
            var collider = image.gameObject.AddComponent<CircleCollider2D>();
            collider.radius = 36f;
            collider.isTrigger = true;
            image.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var apple = image.gameObject.AddComponent<Apple>();
            apple.bullet = bullet;
            game.apples.Add(apple);
        }

        var reset = game.gameObject.AddComponent<AnimationReset>();
        foreach (var apple in game.apples)
        {
            reset.showObjects.Add(apple.gameObject);
        }

        reset.hideObjects.Add(zovi.transform.Find("Splash")!.gameObject);

        Sound(zovi.gameObject, s_Squeal ??= AudioSynth.Tone(1250f, 0.35f, gain: 0.25f));

        var skip = part(btnSkip);
        skip.GetComponent<Image>()!.raycastTarget = true;
        skip.AddComponent<Button>().onClick.AddListener(() =>
        {
            SkipMiniGamePanel.Show();
            if (SkipMiniGamePanel.Current is { } offer)
            {
                offer.skipAc = new SceneEvent();
                offer.skipAc.AddListener(controller.SkipGame);
            }
        });
    }

    /// <summary>Zovi pads left and right under the tree while the game is on.</summary>
    private static void StartWander()
    {
        if (s_Zovi is not { IsDestroyed: false } zovi)
        {
            return;
        }

        var middle = Canvas1080.ToPanel(ZoviFeet);
        Tween.KillTweensOf(zovi.transform);
        ((RectTransform)zovi.transform).anchoredPosition = middle;
        zovi.transform.Find("Splash")?.gameObject.SetActive(false);
        zovi.Play(Zovi.Walk);
        zovi.transform.TweenLocalMoveX(middle.X + WanderReach, WanderLegSeconds / 2f).SetEase(Ease.InOutSine)
            .OnComplete(() => zovi.transform.TweenLocalMoveX(middle.X - WanderReach, WanderLegSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Juice all over: Zovi stops, squeals and runs.</summary>
    private static void Splash()
    {
        if (s_Zovi is not { IsDestroyed: false } zovi)
        {
            return;
        }

        Tween.KillTweensOf(zovi.transform);
        zovi.GetComponent<Adventure.Sound>()?.Play();
        zovi.Play(Zovi.Squeal, loop: false);
        zovi.Queue(Zovi.Run, loop: true);
        zovi.transform.Find("Splash")?.gameObject.SetActive(true);
    }

    private static void AddSplash(SkinnedCharacter zovi)
    {
        var splash = ContentImage("Splash", zovi.transform, (0, 0), (200, 200), "views/garden/splash.svg");
        var rect = (RectTransform)splash.transform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(24f, 330f);
        rect.localScale = new Vector3(0.7f, 0.7f, 1f);
        splash.raycastTarget = false;
        splash.gameObject.SetActive(false);
    }

    private static (float X, float Y) PanelPoint((float X, float Y) canvas)
    {
        var p = Canvas1080.ToPanel(canvas);
        return (p.X, p.Y);
    }

    private static Image ContentImage(string name, Transform parent, (float X, float Y) at, (int W, int H) size, string art)
    {
        var image = Prefabs.UiFactory.Image(name, parent, new Vector2(0.5f, 0.5f), new Vector2(at.X, at.Y), new Vector2(size.W, size.H), Color.white, ContentArt.Sprite(art, size.W, size.H));
        image.raycastTarget = false;
        return image;
    }

    private static Adventure.Sound Sound(GameObject owner, AudioClip clip)
    {
        var sound = owner.AddComponent<Adventure.Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
