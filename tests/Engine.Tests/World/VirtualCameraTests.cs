/*
 * Checks how a CameraBrain drives the real camera from the virtual cameras in the scene:
 * following, dead zone, priority, blending and confinement. The constructor puts camera and brain
 * on one object and makes the player to follow; tests add virtual cameras with Vcam, change them
 * or the player, and step the host. The brain moves the camera during a step, so positions and
 * sizes are read only after one.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.World;

public sealed class VirtualCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1600, ScreenHeight = 900 });
    private readonly Camera _camera;
    private readonly CameraBrain _brain;
    private readonly Transform _player;

    public VirtualCameraTests()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        _camera = go.AddComponent<Camera>();
        _brain = go.AddComponent<CameraBrain>();
        _player = new GameObject("player").transform;
    }

    public void Dispose() => _host.Dispose();

    private VirtualCamera Vcam(string name, int priority, Vector3 position, Transform? follow = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.follow = follow;
        return v;
    }

    [Fact]
    public void FollowLagsWithDampingButCutsAfterStateMarkedInvalid()
    {
        var v = Vcam("follow", 10, Vector3.Zero, _player);
        v.damping = new Vector2(1f, 1f);
        v.orthographicSize = 4f;
        _host.Step();
        // The first frame has no earlier state to lag behind, so the camera is on its target at
        // once, 10 units back from it.
        Assert.Equal(new Vector3(0f, 0f, -10f), _camera.transform.position);
        Assert.Equal(4f, _camera.orthographicSize);

        _player.position = new Vector3(10f, 0f, 0f);
        _host.Step();
        var x = _camera.transform.position.X;
        Assert.InRange(x, 0.1f, 5f);
        _host.StepSeconds(1.5);
        Assert.InRange(_camera.transform.position.X, 9.9f, 10f);

        _player.position = new Vector3(-20f, 3f, 0f);
        // Marking the state invalid drops the damping for the next frame, so the camera jumps the
        // whole 30 units instead of trailing.
        v.previousStateIsValid = false;
        _host.Step();
        Assert.Equal(new Vector3(-20f, 3f, -10f), _camera.transform.position);
        Assert.Same(v, _brain.activeVirtualCamera);
    }

    [Fact]
    public void DeadZoneHoldsTheCameraUntilTheTargetLeavesIt()
    {
        var v = Vcam("follow", 10, Vector3.Zero, _player);
        v.deadZone = new Vector2(0.5f, 0.5f);
        _host.Step();

        // The view is 2 × 5 × 16/9 wide; the zone covers half of it, 4.44 units either side.
        _player.position = new Vector3(4f, 0f, 0f);
        _host.Step();
        Assert.Equal(0f, _camera.transform.position.X, 3);
        _player.position = new Vector3(5f, 0f, 0f);
        _host.Step();
        // The camera moves just far enough to bring the target back to the zone's edge: 5 - 4.444
        // = 0.556.
        Assert.Equal(5f - (5f * 16f / 9f * 0.5f), _camera.transform.position.X, 3);
    }

    [Fact]
    public void HigherPriorityWinsAndTheBrainBlendsOrCuts()
    {
        Vcam("room", 10, new Vector3(0f, 0f, -10f));
        var closeUp = Vcam("closeUp", 5, new Vector3(8f, 0f, -10f));
        closeUp.orthographicSize = 2f;
        _brain.defaultBlendStyle = CameraBlendStyle.Linear;
        _brain.defaultBlendTime = 1f;
        VirtualCameraBase? activated = null;
        // Keeps the latest camera made live; the event is the only thing that sets it.
        _brain.cameraActivated += (next, previous) => activated = next;
        _host.Step();
        Assert.Equal("room", _brain.activeVirtualCamera!.name);

        closeUp.priority = 20;
        // Halfway through a linear blend of 1 second, x is midway from 0 to 8, at 4, and the size
        // midway from 5 to 2, at 3.5.
        _host.StepSeconds(0.5);
        Assert.Same(closeUp, activated);
        Assert.True(_brain.isBlending);
        Assert.InRange(_camera.transform.position.X, 3.5f, 4.5f);
        Assert.InRange(_camera.orthographicSize, 3.2f, 3.8f);
        // 1.1 seconds in all, past the blend's end, so the values match the close-up exactly.
        _host.StepSeconds(0.6);
        Assert.False(_brain.isBlending);
        Assert.Equal(8f, _camera.transform.position.X);
        Assert.Equal(2f, _camera.orthographicSize);

        // Disabling the live camera falls back; a blend time of zero cuts.
        _brain.SetNextBlend(CameraBlendStyle.Cut, 0f);
        closeUp.gameObject.SetActive(false);
        _host.Step();
        Assert.Equal(0f, _camera.transform.position.X);
        Assert.Equal("room", _brain.activeVirtualCamera!.name);
    }

    [Fact]
    public void ConfinedViewStaysInsideTheRoom()
    {
        var v = Vcam("follow", 10, Vector3.Zero, _player);
        v.confine = true;
        v.confineBounds = new Rect(-20f, -5f, 40f, 10f);
        _player.position = new Vector3(100f, 50f, 0f);
        _host.Step();

        // The player is far outside, so the view is pushed against the right bound, -20 + 40 = 20.
        // The bounds are 10 high, as high as the view, which leaves 0 as the only y that fits.
        var view = _camera.ViewRectAt(10f);
        Assert.Equal(20f, view.xMax, 3);
        Assert.Equal(0f, _camera.transform.position.Y, 3);
    }
}
