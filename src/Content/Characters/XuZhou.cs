using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Engine;

namespace Lanternfall.Content.Characters;

/// <summary>
/// 许舟, the player: a figure of vector art standing on her feet at her position, with a breathing
/// idle and a four-step walk drawn facing right (the framework mirrors her when she faces left).
/// </summary>
public static class XuZhou
{
    public const string SpeakerName = "许舟";

    public const int ArtWidth = 200;
    public const int ArtHeight = 400;

    /// <summary>Above every picture a room lays out, so nothing in the room is drawn over her.</summary>
    public const int SortingOrder = 60;

    private const float WalkSpeed = 4f;
    private const float IdleFramesPerSecond = 1.6f;
    private const float WalkFramesPerSecond = 8f;

    /// <summary>Where her feet are in the art: the pivot the room places at her position.</summary>
    private static readonly Vector2 FeetPivot = new(0.5f, 0.03f);

    /// <summary>The player as a new object at <paramref name="feet"/> (world units), walking <paramref name="floor"/>.</summary>
    public static Player Build(Vector3 feet, WalkableArea? floor)
    {
        var go = new GameObject("Player") { tag = Player.PlayerTag };
        go.transform.position = feet;
        var body = go.AddComponent<CircleCollider2D>();
        body.radius = 0.3f;
        body.offset = new Vector2(0f, 0.3f);

        var picture = new GameObject("Sprite", go.transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = Frame("idle_0");
        renderer.sortingOrder = SortingOrder;

        var controller = new AnimatorController { name = "XuZhou" };
        controller.defaultState = controller.AddState("Idle", new AnimationClip("Idle").SetSpriteFrames(string.Empty, IdleFramesPerSecond, Frame("idle_0"), Frame("idle_1")));
        controller.AddState("Walk", new AnimationClip("Walk").SetSpriteFrames(string.Empty, WalkFramesPerSecond, Frame("walk_0"), Frame("walk_1"), Frame("walk_2"), Frame("walk_3")));
        picture.AddComponent<Animator>().runtimeAnimatorController = controller;

        var player = go.AddComponent<Player>();
        player.speechLabel = SpeakerName;
        player.walkSpeed = WalkSpeed;
        player.walkableArea = floor;
        player.spriteChild = renderer;
        player.idleAnimation = "Idle";
        player.walkAnimation = "Walk";
        return player;
    }

    private static Sprite Frame(string name) => ContentArt.Sprite("xuzhou/" + name + ".svg", ArtWidth, ArtHeight, FeetPivot);
}
