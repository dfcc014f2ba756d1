using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Props;

namespace Lanternfall.Game.Puzzles.AppleShooting;

/// <summary>
/// Lays out the apple shooting from its art and the view's fire and skip buttons: the slingshot with its
/// pellet, the apples on the tree and Zovi's trigger area under it, and plays Zovi's moments: wandering
/// left and right while the game is on, and the splash. Set the parts, the art and the story, then call
/// <see cref="Build"/>.
/// </summary>
public sealed class AppleTreeStage : Behaviour
{
    private static AudioClip? s_Fire;
    private static AudioClip? s_Hit;
    private static AudioClip? s_Squeal;

    /// <summary>Id of the room's local boolean that says the game is on.</summary>
    public int lingerVariable;

    /// <summary>The view's fire and skip buttons.</summary>
    public GameObject? fire;
    public GameObject? skip;

    /// <summary>Zovi under the tree, its moves, and how far and how fast it wanders either side of where its feet start (canvas units, seconds a leg).</summary>
    public SkinnedCharacter? zovi;
    public string walk = string.Empty;
    public string squeal = string.Empty;
    public string run = string.Empty;
    public float wanderReach;
    public float wanderLegSeconds = 4f;

    public Sprite? slingshot;
    public Sprite? pellet;
    public Sprite? apple;
    public Sprite? splash;

    /// <summary>Canvas points of the slingshot and of the apples on the tree.</summary>
    public Vector2 slingshotAt;
    public Vector2[] applesAt = [];

    /// <summary>The push a shot gets, and the pellet's mass.</summary>
    public int bulletForce;
    public float pelletMass = 1f;

    /// <summary>Zovi's lists: its wander while the game is on, an apple landing on it, and before the view closes after a skip.</summary>
    public ActionListAsset? lingerAction;
    public ActionListAsset? hitAction;
    public ActionListAsset? backAction;

    [NonSerialized]
    private Vector2 _middle;

    [NonSerialized]
    private GameObject? _splash;

    [NonSerialized]
    private Sound? _squealSound;

    public void Build()
    {
        var panel = transform;
        var game = gameObject.AddComponent<UISceneDetail_ShotApple>();
        game.localVar_Linger = lingerVariable;
        game.btnSkip = skip;

        _middle = ((RectTransform)zovi!.transform).anchoredPosition;
        var controller = zovi.gameObject.AddComponent<UIZoviController>();
        controller.skeletonAnimation = zovi;
        controller.m_LingerAction = lingerAction;
        controller.m_ActionList = hitAction;
        controller.backAC = backAction;
        var area = zovi.gameObject.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = new Vector2(260, 260);
        area.offset = new Vector2(0, 150);
        zovi.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        game.m_UIZoviController = controller;
        _splash = BuildSplash(zovi.transform);

        var sling = PuzzleUi.Picture("Slingshot", panel, PuzzleUi.Centre, PuzzleUi.OnPanel(slingshotAt), slingshot!);
        sling.rectTransform.pivot = new Vector2(0.5f, 0.2f);
        sling.raycastTarget = true;
        var handle = sling.gameObject.AddComponent<Handle>();
        fire!.GetComponent<Image>()!.raycastTarget = true;
        handle.btnFire = fire.AddComponent<Button>();
        var fireSound = AddSound(fire, s_Fire ??= AudioSynth.Tone(220f, 0.12f, square: true, gain: 0.3f));
        handle.btnFire.onClick.AddListener(fireSound.Play);

        var bullet = BuildPellet(sling.transform, handle);
        for (var i = 0; i < applesAt.Length; i++)
        {
            var image = PuzzleUi.Picture("Apple" + (i + 1), panel, PuzzleUi.Centre, PuzzleUi.OnPanel(applesAt[i]), apple!);
            image.gameObject.tag = Bullet.AppleTag;
            var collider = image.gameObject.AddComponent<CircleCollider2D>();
            collider.radius = 36f;
            collider.isTrigger = true;
            image.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var hanging = image.gameObject.AddComponent<Apple>();
            hanging.bullet = bullet;
            game.apples.Add(hanging);
        }

        var reset = gameObject.AddComponent<AnimationReset>();
        foreach (var hanging in game.apples)
        {
            reset.showObjects.Add(hanging.gameObject);
        }

        reset.hideObjects.Add(_splash);
        _squealSound = AddSound(zovi.gameObject, s_Squeal ??= AudioSynth.Tone(1250f, 0.35f, gain: 0.25f));

        skip!.GetComponent<Image>()!.raycastTarget = true;
        skip.AddComponent<Button>().onClick.AddListener(() => PuzzleUi.OfferSkip(controller.SkipGame));
    }

    /// <summary>Zovi pads left and right under the tree while the game is on.</summary>
    public void Wander()
    {
        if (zovi is not { IsDestroyed: false })
        {
            return;
        }

        var z = zovi.transform;
        Tween.KillTweensOf(z);
        ((RectTransform)z).anchoredPosition = _middle;
        _splash?.SetActive(false);
        zovi.Play(walk);
        z.TweenLocalMoveX(_middle.X + wanderReach, wanderLegSeconds / 2f).SetEase(Ease.InOutSine)
            .OnComplete(() => z.TweenLocalMoveX(_middle.X - wanderReach, wanderLegSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Juice all over: Zovi stops, squeals and runs.</summary>
    public void Splash()
    {
        if (zovi is not { IsDestroyed: false })
        {
            return;
        }

        Tween.KillTweensOf(zovi.transform);
        _squealSound?.Play();
        zovi.Play(squeal, loop: false);
        zovi.Queue(run, loop: true);
        _splash?.SetActive(true);
    }

    private Bullet BuildPellet(Transform sling, Handle handle)
    {
        var image = PuzzleUi.Picture("Pellet", sling, PuzzleUi.Centre, Vector2.Zero, pellet!);
        var rest = new Vector2(0f, 100f);
        image.rectTransform.anchoredPosition = rest;
        var rb = image.gameObject.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.useAutoMass = false;
        rb.mass = pelletMass;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        image.gameObject.AddComponent<CircleCollider2D>().radius = 12f;
        var bullet = image.gameObject.AddComponent<Bullet>();
        bullet.forceValue = bulletForce;
        bullet.startPos = rest;
        bullet.handle = handle;
        bullet.rb = rb;
        bullet.m_HitAppleSound = AddSound(image.gameObject, s_Hit ??= AudioSynth.Click(520f, 0.09f, seed: 3));
        handle.bullet = rb;
        return bullet;
    }

    private GameObject BuildSplash(Transform on)
    {
        var image = PuzzleUi.Picture("Splash", on, new Vector2(0.5f, 0f), new Vector2(24f, 330f), splash!);
        image.rectTransform.localScale = new Vector3(0.7f, 0.7f, 1f);
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    private static Sound AddSound(GameObject owner, AudioClip clip)
    {
        var sound = owner.AddComponent<Sound>();
        sound.audioClip = clip;
        return sound;
    }
}
