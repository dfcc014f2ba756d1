/*
 * Checks the camera's conversions between screen pixels and world units, its pixel area, the
 * choice of Camera.main and the clearing of the frame. Each test builds its cameras in the scene
 * of a 1600 × 900 headless host, mostly through the MainCamera helper. The conversions and camera
 * lists are read straight after a property is set; only the background test has to step a frame,
 * because the clear colour is read from the draw list.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.World;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1600, ScreenHeight = 900 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a camera carrying the tag that Camera.main looks for first; size is half the height of
    /// the view in world units.
    /// </summary>
    private static Camera MainCamera(float size, Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    public static TheoryData<float, float, float> Sizes => new()
    {
        { 1f, 0f, 0f },
        { 5f, 3f, -2f },
        { 5.9f, -12.5f, 4f },
        { 40f, 100f, 100f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ScreenAndWorldRoundTrip(float size, float x, float y)
    {
        // For size 5 at (3, -2) the half width is 5 × 16 / 9 = 8.889, so the bottom left corner is
        // (-5.889, -7). The camera stands at z -10, and a screen z of 10 is the distance in front
        // of it, which lands on world z 0.
        var cam = MainCamera(size, new Vector3(x, y, -10f));

        // The view is 2 × size high and aspect × that wide, centred on the camera.
        var bottomLeft = cam.ScreenToWorldPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(x - (size * 16f / 9f), bottomLeft.X, 3);
        Assert.Equal(y - size, bottomLeft.Y, 3);
        Assert.Equal(0f, bottomLeft.Z, 4);
        var centre = cam.WorldToScreenPoint(new Vector3(x, y, 0f));
        Assert.Equal(new Vector3(800f, 450f, 10f), centre);

        foreach (var screen in new[] { new Vector3(0f, 0f, 7f), new Vector3(1599f, 899f, 7f), new Vector3(321.5f, 654.25f, 3f) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
        }
    }

    [Fact]
    public void RotatedAndPerspectiveCamerasRoundTrip()
    {
        var cam = MainCamera(3f, new Vector3(1f, 2f, -10f));
        cam.transform.rotation = Mathf.RotationZ(30f);
        var world = cam.ScreenToWorldPoint(new Vector3(100f, 700f, 10f));
        Assert.Equal(100f, cam.WorldToScreenPoint(world).X, 2);

        cam.transform.rotation = Quaternion.Identity;
        cam.orthographic = false;
        cam.fieldOfView = 60f;
        // Both points lie on the right edge at mid height. In perspective the sideways offset from
        // the camera, which is at x 1, grows with distance, so going from 5 to 10 doubles it.
        var near = cam.ScreenToWorldPoint(new Vector3(1600f, 450f, 5f));
        var far = cam.ScreenToWorldPoint(new Vector3(1600f, 450f, 10f));
        Assert.Equal((near.X - 1f) * 2f, far.X - 1f, 3);
        Assert.Equal(700f, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(new Vector3(700f, 100f, 20f))).X, 2);
    }

    [Fact]
    public void ViewportRectAndRenderTargetChangeThePixelArea()
    {
        var cam = MainCamera(5f, new Vector3(0f, 0f, -10f));
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        // The right half of 1600 pixels starts at 800 and is 800 wide, which puts its centre at
        // 800 + 400 = 1200.
        Assert.Equal(new Rect(800f, 0f, 800f, 900f), cam.pixelRect);
        Assert.Equal(new Vector3(1200f, 450f, 10f), cam.WorldToScreenPoint(Vector3.Zero));

        cam.rect = new Rect(0f, 0f, 1f, 1f);
        cam.targetTexture = new RenderTexture(200, 100);
        // The target's size replaces the screen's: 200 / 100 gives aspect 2, and the centre is at
        // (100, 50).
        Assert.Equal(2f, cam.aspect);
        Assert.Equal(new Vector3(100f, 50f, 10f), cam.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void MainCameraIsTheTaggedOneElseTheFirstDrawn()
    {
        var back = new GameObject("back").AddComponent<Camera>();
        back.depth = -1f;
        var ui = new GameObject("ui").AddComponent<Camera>();
        ui.depth = 5f;
        Assert.Same(back, Camera.main);

        var tagged = MainCamera(5f, Vector3.Zero);
        Assert.Same(tagged, Camera.main);
        // The list goes by depth, not by creation: the tagged camera was made last but comes
        // between -1 and 5.
        Assert.Equal(new[] { back, tagged, ui }, Camera.allCameras);

        // An inactive camera drops out of the list and loses its claim as main, tag or not.
        tagged.gameObject.SetActive(false);
        Assert.Same(back, Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);
    }

    [Fact]
    public void BackgroundOfMainCameraClearsTheFrame()
    {
        var cam = MainCamera(5f, Vector3.Zero);
        cam.backgroundColor = new Color(0.2f, 0.3f, 0.4f);
        _host.Step();
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), _host.Runtime.DrawList.ClearColor);
    }
}
