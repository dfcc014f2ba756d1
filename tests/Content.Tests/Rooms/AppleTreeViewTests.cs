/*
 * Plays the apple shooting through pointer input, from aiming and firing to the story step it
 * leads to. The rig opens the view in a field initialiser, and the constructor then restarts
 * Zovi's stroll, so shots are timed from a known point. AimAndFire turns the slingshot and fires,
 * and the tests step time to see where the pellet, the apple and Zovi end up. Because Zovi keeps
 * walking, adding or removing frames before a shot can change whether an apple lands on Zovi.
 */
using System.Numerics;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.AppleShooting;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The apple shooting opened on the story rig and played with the pointer.</summary>
public sealed class AppleTreeViewTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(AppleTreeView.View, StoryIds.Progress.TreeHoleScraps);

    public AppleTreeViewTests() => Pellet = SetOff();

    public void Dispose() => _rig.Dispose();

    private HeadlessHost Host => _rig.Host;

    private GameObject Sling => GameObject.Find("Slingshot")!;

    /// <summary>
    /// Kept as a reference so that a test can still read the pellet after a hit has switched it
    /// off. Open sets it again, since it starts the view afresh.
    /// </summary>
    private GameObject Pellet { get; set; }

    private SkinnedCharacter Zovi => GameObject.Find("Zovi")!.GetComponent<SkinnedCharacter>()!;

    /// <summary>The view opened afresh, as <c>--view</c> opens it.</summary>
    private void Open()
    {
        _rig.OpenInGallery(AppleTreeView.Name, StoryIds.Progress.TreeHoleScraps);
        Pellet = SetOff();
    }

    /// <summary>
    /// Zovi's stroll under the tree started over and run for 40 frames, so that the aims below meet it
    /// where they always have, however many frames the view took to open.
    /// </summary>
    private GameObject SetOff()
    {
        // The walk is restarted before the 40 frames are run; stepping first would leave Zovi's
        // position dependent on how long the view took to open.
        EngineObject.FindObjectOfType<AppleTreeStage>()!.Wander();
        Host.Step(40);
        return GameObject.Find("Pellet")!;
    }

    /// <summary>Drags from the slingshot's middle round its pivot to <paramref name="degrees"/>, then taps fire.</summary>
    private void AimAndFire(float degrees)
    {
        // The drag starts on the sling's middle but is aimed from its pivot, as the sling turns
        // round the pivot. The pivot's world position is used directly as a screen point, so this
        // relies on the two coordinates agreeing in this view.
        var centre = Host.ScreenPointOf(Sling);
        var pivot = new Vector2(Sling.transform.position.X, Sling.transform.position.Y);
        var r = degrees * MathF.PI / 180f;
        Host.PointerMove(centre);
        Host.Step();
        // The end point is 400 out from the pivot on the wanted ray, so direction alone sets the
        // aim. For 90 degrees the cosine is 0 and the sine 1, which ends the drag 400 straight
        // above the pivot.
        Host.Drag(centre, pivot + (400f * new Vector2(MathF.Cos(r), MathF.Sin(r))));
        Host.Tap(GameObject.Find("btnFire")!);
    }

    /// <summary>
    /// Gives the angle in the form AimAndFire expects: 0 points right, 90 up, and an offset of
    /// (-100, 100) gives 135.
    /// </summary>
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
        // Aiming is locked from the moment of firing, and the next test shows it released when the
        // pellet is back.
        Assert.False(Sling.GetComponent<Handle>()!.canDrag);
        Host.StepSeconds(0.6);
        Assert.False(Pellet.activeSelf);
        // The pellet is gone by now, having hit; this longer wait is for the apple to fall and
        // land.
        Host.StepSeconds(2.5);

        Assert.False(apple.activeSelf);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
        Host.StepSeconds(8);
        Assert.Equal(StoryIds.Progress.ZoviSplashed, GameProgressManager.Instance!.GetCurProgressID());
    }

    [Fact]
    public void AShotPastTheApplesComesBackAndAnAppleThatMissesZoviHangsAgain()
    {
        var handle = Sling.GetComponent<Handle>()!;
        // At 60 degrees the shot meets no apple, so the pellet has to return to its resting place
        // and unlock the sling.
        AimAndFire(60f);
        Assert.False(handle.canDrag);
        Host.StepSeconds(1.5);
        Assert.True(Pellet.activeSelf);
        Assert.Equal(new Vector2(0f, 100f), ((RectTransform)Pellet.transform).anchoredPosition);
        Assert.True(handle.canDrag);

        // Zovi has wandered back towards the middle by the time this apple lands.
        var apple = GameObject.Find("Apple3")!;
        var start = ((RectTransform)apple.transform).anchoredPosition;
        // The aim is worked out just as in the test above, and what differs is the time spent on
        // the first shot. The apple therefore lands beside Zovi and must return to exactly where
        // it hung.
        AimAndFire(AngleTo(Sling, apple));
        Host.StepSeconds(4);
        Assert.True(apple.activeSelf);
        Assert.Equal(start, ((RectTransform)apple.transform).anchoredPosition);
        Assert.True(Pellet.activeSelf);
        Assert.True(handle.canDrag);
        Assert.Equal(Characters.Zovi.SkinNormal, Zovi.skinName);
    }

    [Fact]
    public void TheSkipOfferStainsZoviRunsTheSuccessAndLeavesTheView()
    {
        Host.Tap(GameObject.Find("btnSkip")!);
        Host.Step(5);
        Host.Tap(SkipMiniGamePanel.Current!.btnWatch!.gameObject); // the desktop grants the advert at once
        Host.Step(2);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
        Assert.True(AppleTreeView.AppleOnZovi.isRunning);
        Host.StepSeconds(6);
        // The view closes before the story moves on, so the two are checked in turn, with more
        // time between them.
        Assert.False(UISceneDetailManager.Instance!.ShowingSceneDetail);
        Host.StepSeconds(6);
        Assert.Equal(StoryIds.Progress.ZoviSplashed, GameProgressManager.Instance!.GetCurProgressID());
    }

    [Fact]
    public void AimingOutsideTheArcLeavesTheSlingshotAtItsLastAngle()
    {
        var handle = Sling.GetComponent<Handle>()!;
        var centre = Host.ScreenPointOf(Sling);
        Host.PointerMove(centre);
        Host.Step();
        // Seen from the centre, this drag ends up and to the left, at about 165 degrees. The next
        // one ends at about 197, below the horizontal, and has to be ignored.
        Host.Drag(centre, centre + new Vector2(-150, 40));
        var held = Sling.transform.localEulerAngles.Z;
        var angle = handle.angle;
        Host.Drag(centre + new Vector2(-150, 40), centre + new Vector2(-400, -120));
        // Compared without tolerance, because a refused aim may not shift the sling even slightly.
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
                Host.Step();
                path.Add(Pellet.transform.position);
            }

            return path;
        }

        var first = Run();
        // Reopening the view restores the state of the first run, including the 40 frames of
        // stroll, so both shots start alike.
        Open();
        var second = Run();
        // The 40 positions are compared one by one for exact equality, so flight that depended on
        // chance or real time would fail here.
        Assert.Equal(first, second);
        // Rules out an empty success: two pellets that never left the sling would also have equal
        // paths.
        Assert.True(first[^1].Y > first[0].Y + 300f);
    }
}
