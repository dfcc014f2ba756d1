/*
 * Covers the camera's two transitions, the fade to and from a covered screen and the crossfade
 * between virtual cameras. Actions in a list start them, the host is stepped frame by frame, and
 * progress is read from the fader, from the frame's draw commands, or from recording drawers put
 * in place of the default ones. Expected frame counts follow from a step of one sixtieth of a
 * second.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Rooms;

public sealed class CameraTests : RoomTest
{
    public CameraTests() => StartEngine();

    private static Texture2D Picture(string name) => new(8, 8) { name = name };

    [Fact]
    public void TheFrameworksFadeIsTheCameraFadeAndTheFadeActionWaitsForIt()
    {
        var fader = AdventureServices.cameraFader!;
        Assert.Same(fader, AdventureServices.cameraFade);
        var list = new GameObject("out").AddComponent<ActionList>();
        list.actions.Add(new ActionFade { fadeType = FadeType.FadeOut, fadeSpeed = 0.5f });
        // Runs only once the fade action has finished waiting, so the frame number it records
        // marks the end of the fade.
        list.actions.Add(new RecordAction("covered", withFrame: true));
        var start = Time.frameCount;

        list.Run();
        // Half of the 30 frames that 0.5 seconds takes, so alpha should be near 0.5.
        Host.Step(15);
        Assert.True(fader.isFading);
        Assert.InRange(fader.alpha, 0.4f, 0.6f);

        Host.RunUntil(() => !list.isRunning, 60);
        Assert.Equal(1f, fader.alpha);
        Assert.True(fader.isFadedOut);
        Assert.InRange(int.Parse(Journal.Entries.Single().Split('@')[1], System.Globalization.CultureInfo.InvariantCulture) - start, 29, 32);
    }

    [Fact]
    public void TheFadeDrawsThroughItsDrawerAndTheFrameworksOwnQuadCoversTheScreen()
    {
        var fader = AdventureServices.cameraFader!;
        var paper = Picture("paper");
        // A zero duration covers the screen at once, so a single step is enough to see the quad at
        // full opacity.
        fader.FadeOut(0f, paper);
        Host.Step();

        var quad = Host.Runtime.DrawList.Commands.ToArray().Single(c => c.Texture == paper);
        Assert.Equal(new Vector2(0f, 0f), quad.P0);
        // The opposite corners span the whole 1000 by 1000 view.
        Assert.Equal(new Vector2(1000f, 1000f), quad.P2);
        Assert.Equal(1f, quad.Color.a);

        var overlay = new RecordingFadeDrawer();
        // With a drawer assigned, the framework must stop drawing its own quad, which the search
        // for the paper texture confirms.
        fader.drawer = overlay;
        fader.FadeIn(0.2f);
        // A 0.2-second fade takes 12 frames, so 20 steps run past its end.
        Host.Step(20);

        Assert.DoesNotContain(Host.Runtime.DrawList.Commands.ToArray(), c => c.Texture == paper);
        Assert.Equal("paper", overlay.calls[0].texture);
        // After one of 12 frames a linear fade is at about 0.92. FadeIn was given no texture, so
        // "paper" must be kept from the fade out.
        Assert.True(overlay.calls[0].alpha is < 1f and > 0.9f);
        // When the fade is over the drawer still gets a call, with no texture and alpha 0, which
        // lets it clear what it showed.
        Assert.Equal((null, 0f), overlay.calls[^1]);
    }

    [Fact]
    public void CrossfadeSwitchesToTheLinkedShotAndFadesThePictureOfTheOldOneOut()
    {
        var camera = MakeCamera();
        var brain = camera.gameObject.AddComponent<CameraBrain>();
        var room = new GameObject("RoomShot").AddComponent<VirtualCamera>();
        // The higher priority makes this the active shot; the close-up gets none here and so must
        // lose at first.
        room.priority = 20;
        room.transform.position = new Vector3(0f, 0f, -10f);
        var closeUp = new GameObject("CloseUp").AddComponent<VirtualCamera>();
        closeUp.transform.position = new Vector3(30f, 0f, -10f);
        var crate = new GameObject("crate");
        // Stands at the origin, in front of the room shot, so that the picture of the old shot has
        // something recognisable in it.
        crate.AddComponent<SpriteRenderer>().sprite = Sprite.Create(Picture("crate"), 8f);
        Host.Step(2);
        Assert.Same(room, brain.activeVirtualCamera);

        var drawer = new RecordingCrossfadeDrawer();
        var crossfader = AdventureServices.cameraCrossfader!;
        crossfader.drawer = drawer;
        var list = new GameObject("observe").AddComponent<ActionList>();
        list.actions.Add(new ActionCameraCrossfade { linkedCamera = closeUp, transitionTime = 0.5f, willWait = true });
        list.Run();
        Host.Step(2);

        Assert.Same(closeUp, brain.activeVirtualCamera);
        // The camera is already at the close-up's x after two steps: it cuts, and the fading
        // picture alone softens the change.
        Assert.Equal(30f, camera.transform.position.X, 3);
        Assert.Contains(crossfader.snapshot!.Commands.Commands.ToArray(), c => c.Texture?.name == "crate");
        // Two of 30 frames have passed, which leaves a linear fade at roughly 0.93.
        Assert.True(drawer.alphas[^1] > 0.8f);

        Host.RunUntil(() => !list.isRunning, 60);
        // One more frame lets the drawer receive its closing call, recorded as 0.
        Host.Step();
        Assert.Equal(0f, drawer.alphas[^1]);

        // Replaces the finished action and reruns the same list; the return relies on the previous
        // shot remembered from the first run.
        list.actions[0] = new ActionCameraCrossfade { returnToLast = true, transitionTime = 0f };
        list.Run();
        Host.Step(2);
        Assert.Same(room, brain.activeVirtualCamera);
        // The test never sets this priority. It must be 10 again after the return, below the
        // room's 20, or the close-up could stay in front.
        Assert.Equal(10, closeUp.priority);
    }

    private sealed class RecordingFadeDrawer : ICameraFadeDrawer
    {
        public readonly List<(string? texture, float alpha)> calls = new();

        public void DrawFade(Texture2D? texture, float alpha) => calls.Add((texture?.name, alpha));
    }

    private sealed class RecordingCrossfadeDrawer : ICameraCrossfadeDrawer
    {
        public readonly List<float> alphas = new();

        /// <summary>
        /// A missing snapshot is recorded as 0, whatever alpha came with it, so the assertions read
        /// it as nothing shown.
        /// </summary>
        public void DrawCrossfade(Texture? snapshot, float alpha) => alphas.Add(snapshot is null ? 0f : alpha);
    }
}
