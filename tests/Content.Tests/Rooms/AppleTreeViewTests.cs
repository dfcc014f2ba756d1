using System.Numerics;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Story;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.AppleShooting;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The apple shooting opened through the view gallery and played with the pointer.</summary>
public sealed class AppleTreeViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AppleTreeViewTests()
    {
        TestRoomScene.Register();
        Open();
    }

    public void Dispose() => _host.Dispose();

    private GameObject Sling => GameObject.Find("Slingshot")!;

    private GameObject Pellet { get; set; } = null!;

    private SkinnedCharacter Zovi => GameObject.Find("Zovi")!.GetComponent<SkinnedCharacter>()!;

    private void Open()
    {
        Assert.True(ViewGallery.Choose(AppleTreeView.Name));
        Assert.True(ViewGallery.PlayAtStoryProgress(StoryIds.Progress.TreeHoleScraps));
        _host.LoadScene(ViewGallery.SceneName);
        _host.Step(40);
        Pellet = GameObject.Find("Pellet")!;
    }

    /// <summary>Drags from the slingshot's middle round its pivot to <paramref name="degrees"/>, then taps fire.</summary>
    private void AimAndFire(float degrees)
    {
        var centre = _host.ScreenPointOf(Sling);
        var pivot = new Vector2(Sling.transform.position.X, Sling.transform.position.Y);
        var r = degrees * MathF.PI / 180f;
        _host.PointerMove(centre);
        _host.Step();
        _host.Drag(centre, pivot + (400f * new Vector2(MathF.Cos(r), MathF.Sin(r))));
        _host.Tap(GameObject.Find("btnFire")!);
    }

    private static float AngleTo(GameObject from, GameObject to)
    {
        var v = to.transform.position - from.transform.position;
        return MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }

    [Fact]
    public void AnAimedShotKnocksDownTheAppleThatLandsOnZovi()
    {
        var apple = GameObject.Find("Apple3")!;
        Assert.Equal(Characters.Zovi.SkinNormal, Zovi.skinName);
        Assert.True(GameObject.Find("btnSkip")!.activeSelf);

        AimAndFire(AngleTo(Sling, apple));
        Assert.False(Sling.GetComponent<Handle>()!.canDrag);
        _host.StepSeconds(0.6);
        Assert.False(Pellet.activeSelf);
        _host.StepSeconds(2.5);

        Assert.False(apple.activeSelf);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
        _host.StepSeconds(8);
        Assert.Equal(StoryIds.Progress.ZoviSplashed, GameProgressManager.Instance!.GetCurProgressID());
    }

    [Fact]
    public void AShotPastTheApplesComesBackAndAnAppleThatMissesZoviHangsAgain()
    {
        var handle = Sling.GetComponent<Handle>()!;
        AimAndFire(60f);
        Assert.False(handle.canDrag);
        _host.StepSeconds(1.5);
        Assert.True(Pellet.activeSelf);
        Assert.Equal(new Vector2(0f, 100f), ((RectTransform)Pellet.transform).anchoredPosition);
        Assert.True(handle.canDrag);

        // Zovi has wandered back towards the middle by the time this apple lands.
        var apple = GameObject.Find("Apple3")!;
        var start = ((RectTransform)apple.transform).anchoredPosition;
        AimAndFire(AngleTo(Sling, apple));
        _host.StepSeconds(4);
        Assert.True(apple.activeSelf);
        Assert.Equal(start, ((RectTransform)apple.transform).anchoredPosition);
        Assert.True(Pellet.activeSelf);
        Assert.True(handle.canDrag);
        Assert.Equal(Characters.Zovi.SkinNormal, Zovi.skinName);
    }

    [Fact]
    public void TheSkipOfferStainsZoviRunsTheSuccessAndLeavesTheView()
    {
        _host.Tap(GameObject.Find("btnSkip")!);
        _host.Step(5);
        _host.Tap(SkipMiniGamePanel.Current!.btnWatch!.gameObject); // the desktop grants the advert at once
        _host.Step(2);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
        Assert.True(AppleTreeView.AppleOnZovi.isRunning);
        _host.StepSeconds(6);
        Assert.False(UISceneDetailManager.Instance!.ShowingSceneDetail);
        _host.StepSeconds(6);
        Assert.Equal(StoryIds.Progress.ZoviSplashed, GameProgressManager.Instance!.GetCurProgressID());
    }

    [Fact]
    public void AimingOutsideTheArcLeavesTheSlingshotAtItsLastAngle()
    {
        var handle = Sling.GetComponent<Handle>()!;
        var centre = _host.ScreenPointOf(Sling);
        _host.PointerMove(centre);
        _host.Step();
        _host.Drag(centre, centre + new Vector2(-150, 40));
        var held = Sling.transform.localEulerAngles.Z;
        var angle = handle.angle;
        _host.Drag(centre + new Vector2(-150, 40), centre + new Vector2(-400, -120));
        Assert.Equal(held, Sling.transform.localEulerAngles.Z);
        Assert.Equal(angle, handle.angle);
    }

    [Fact]
    public void TheSameAimTakesThePelletAlongTheSamePathEveryRun()
    {
        List<Vector3> Run()
        {
            AimAndFire(100f);
            var path = new List<Vector3>();
            for (var i = 0; i < 40; i++)
            {
                _host.Step();
                path.Add(Pellet.transform.position);
            }

            return path;
        }

        var first = Run();
        Open();
        var second = Run();
        Assert.Equal(first, second);
        Assert.True(first[^1].Y > first[0].Y + 300f);
    }
}
