/*
 * Times one full host step of a scene that mixes the world renderers with animation, particles and
 * a following camera. Setup builds everything and advances 300 frames, so Frame measures a running
 * scene and not its start. Walker keeps the player moving, which gives the virtual camera
 * something to follow in the measured frames. Allocation shows up in the memory diagnoser's
 * column; the code itself asserts nothing about it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Benchmarks.World;

/// <summary>
/// One frame of a busy room: 200 sprites over three sorting layers, a following camera with a brain,
/// 20 animated sprites with transitions to test, a skinned character with attachment keys and events,
/// rain particles and a wire. Checks that drawing the world allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmark
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // The layers are registered before any renderer refers to them by name; the array below
        // repeats the same three names for the props.
        SortingLayer.SetLayers("Background", SortingLayer.DefaultName, "Front");
        var texture = new Texture2D(64, 64);
        var sprite = Sprite.Create(texture, 64f);
        var layers = new[] { "Background", SortingLayer.DefaultName, "Front" };

        var player = new GameObject("player");
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 6f;
        cam.AddComponent<CameraBrain>();
        var vcam = new GameObject("vcam").AddComponent<VirtualCamera>();
        vcam.follow = player.transform;
        vcam.damping = new Vector2(0.5f, 0.5f);
        player.AddComponent<Walker>();

        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("prop" + i);
            // Twenty columns by ten rows, with three depths. Prop 47 sits at (7 - 10, 2 - 5, 2) =
            // (-3, -3, 2), in layer "Front" with order 5.
            go.transform.position = new Vector3((i % 20) - 10f, (i / 20) - 5f, i % 3);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingLayerName = layers[i % 3];
            // Since 3 and 7 share no factor, layer and order run through all 21 combinations
            // before repeating, so neighbouring props differ in sort key.
            sr.sortingOrder = i % 7;
        }

        var clip = new AnimationClip("bob")
            .SetSpriteFrames(string.Empty, 8f, sprite, sprite, sprite)
            .SetCurve(string.Empty, AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 1f, 360f));
        // One controller serves all twenty animators, so states and transitions are built once.
        var controller = new AnimatorController();
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        var bob = controller.AddState("bob", clip);
        var rest = controller.AddState("rest", clip);

        // Tested every frame, never taken: the transition checks themselves must not allocate.
        bob.AddTransition(rest).AddCondition(AnimatorConditionMode.Greater, 100f, "speed");
        controller.AddAnyStateTransition(rest).AddCondition(AnimatorConditionMode.Less, -100f, "speed");
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("anim" + i);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
        }

        var rig = new SkeletonData();
        // Parents come first: "arm" names "root" as its parent, and the slots below name bones
        // that already exist.
        rig.AddBone("root");
        rig.AddBone("arm", "root", 0.5f, 0.5f);
        rig.AddSlot("body", "root", "body");
        rig.AddSlot("arm", "arm", "arm");
        // Slot numbers follow the AddSlot order: 0 is "body" and 1 is "arm". Reordering those
        // calls would put the sprites on the wrong slots.
        rig.defaultSkin.SetAttachment(0, "body", sprite);
        rig.defaultSkin.SetAttachment(1, "arm", sprite);
        // The attachment key and the event share the time 0.5, halfway through the one-second
        // animation, so both fall due at the same moment.
        rig.AddAnimation("wave", 1f)
            .Rotate("arm", AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetAttachment("arm", 0.5f, "arm")
            .AddEvent(0.5f, "beat");
        var zovi = new GameObject("zovi").AddComponent<SkinnedCharacter>();
        zovi.skeletonData = rig;
        zovi.Play("wave");

        var rain = new GameObject("rain").AddComponent<ParticleSystem>();
        var main = rain.main;
        // At 200 particles per second living 2 s each, about 400 are alive at once. That is below
        // the cap of 500, so the emission rate sets the load and not the limit.
        main.startLifetime = 2f;
        main.maxParticles = 500;
        var emission = rain.emission;
        emission.rateOverTime = 200f;

        var wire = new GameObject("wire").AddComponent<LineRenderer>();
        wire.SetPositions([new Vector3(-2f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 0f)]);
        wire.startWidth = 0.1f;
        wire.endWidth = 0.1f;

        // Reach the steady state: particles at their peak count, every buffer grown.
        _host.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step();

    /// <summary>
    /// Drives the player that the virtual camera follows; standing still, it would leave the
    /// camera's damping idle.
    /// </summary>
    public sealed class Walker : Behaviour
    {
        protected override void Update()
        {
            var p = transform.position;
            // Swings x between -8 and 8 about every 6.28 s of game time and leaves y and z alone.
            transform.position = new Vector3(MathF.Sin(Time.time) * 8f, p.Y, p.Z);
        }
    }
}
