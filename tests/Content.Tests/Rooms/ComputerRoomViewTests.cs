/*
 * Plays two views of the computer room by taps: the umbrella story and the house in the rain. The
 * constructor registers a short progress table; Open then loads the gallery with the chosen view,
 * sets the story's step and returns the view's panel. The tests address parts by their path under
 * that panel and step the host between taps, because fades, turning parts and the story's progress
 * all take time. They also close a view, to see that it stops or starts over properly.
 */
using System.Numerics;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The computer room's views opened through the view gallery at their step and played by taps.</summary>
public sealed class ComputerRoomViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ComputerRoomViewTests()
    {
        TestRoomScene.Register();
        // Holds only the steps these tests set or expect. The table is registered before Open
        // loads the scene, so the game starts with it.
        var setting = new GameProgressSetting();
        int[] order = [Progress.NightPier, Progress.ComputerRoomDoor, Progress.LoggedIn, Progress.RecycleBin, Progress.XiaomanStory];
        foreach (var id in order)
        {
            setting.progresses.Add(new GameProgress { id = id, name = id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => setting);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachPuddleTappedAsItAppearsGetsAnUmbrellaUntilTheBoatIsUnderTheLight()
    {
        var panel = Open("DV_Comp_Umbrella", Progress.RecycleBin);
        _host.StepSeconds(0.6);

        // Only the puddle shown takes a tap: the next one tapped early gets no umbrella.
        Tap(panel, "Puddle1");
        _host.StepSeconds(0.6);
        // A scale of zero is how an umbrella not yet opened is recognised.
        Assert.Equal(Vector3.Zero, panel.transform.Find("Umbrella1")!.localScale);
        for (var i = 0; i < 5; i++)
        {
            // Alpha is compared to two decimals, because it is reached by a fade.
            Assert.Equal(1f, Image(panel, "Puddle" + i).color.a, 2);
            Tap(panel, "Puddle" + i);
            // The second tap comes one step after the first and must count for nothing: if it
            // moved the story on, the next round of the loop would find the wrong puddle showing.
            Tap(panel, "Puddle" + i);
            // Long enough for this umbrella to open and for the next puddle to fade in, which the
            // next round checks first.
            _host.StepSeconds(1.6);
            Assert.Equal(1f, Image(panel, "Umbrella" + i).color.a, 2);
        }

        // Five umbrellas alone do not move the story; the progress changes only when the ending
        // has played.
        Assert.Equal(Progress.RecycleBin, CurrentProgress);
        _host.RunUntil(() => CurrentProgress == Progress.XiaomanStory, 300, "the story to end");
        Assert.Equal(1f, Image(panel, "BigLight").color.a, 2);
        Assert.Equal(Vector3.Zero, panel.transform.Find("RainBlur")!.localScale);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void ShownAgainTheStoryStartsFromTheFirstPuddle()
    {
        var panel = Open("DV_Comp_Umbrella", Progress.RecycleBin);
        _host.StepSeconds(0.6);
        Tap(panel, "Puddle0");
        // Far shorter than the 1.6 s the other test allows for an umbrella, so the view is closed
        // with the puddle's animation under way.
        _host.StepSeconds(0.2);
        UISceneDetailManager.Instance!.CloseCurrent(0f);
        // Anything left running from before the close gets two seconds in which it could still
        // disturb the view.
        _host.StepSeconds(2);
        // The same panel is shown again without loading the scene, so the view itself has to put
        // its index, puddles and umbrellas back.
        UISceneDetailManager.Instance.Open(panel.GetComponent<UISceneDetail>()!, 0f);
        _host.StepSeconds(0.6);
        Assert.Equal(0, panel.GetComponent<Game.Puzzles.RoomViews.UIComputerRoomUmbrellaPlay>()!.curWaterloggingIndex);
        Assert.Equal(0f, Image(panel, "Puddle1").color.a, 2);
        Assert.Equal(Vector3.Zero, panel.transform.Find("Umbrella0")!.localScale);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void TheHandOverTheBinTipsItOverWhileTheRainKeepsGettingHeavier()
    {
        var panel = Open("DV_Comp_RainHouse", Progress.LoggedIn);
        var rain = panel.GetComponent<Game.Puzzles.RoomViews.UIComputerRoomRainingHouse>()!.m_ParticleSystem!;
        Assert.True(rain.gameObject.activeInHierarchy);
        // The starting values are read from the running rain, so the checks below are about the
        // growth alone: in two seconds 0.8 in speed and 0.6 in rate, to one decimal.
        var speed = rain.main.simulationSpeed;
        var rate = rain.emission.rateOverTimeMultiplier;
        _host.StepSeconds(2);
        Assert.Equal(speed + 0.8f, rain.main.simulationSpeed, 1);
        Assert.Equal(rate + 0.6f, rain.emission.rateOverTimeMultiplier, 1);

        // Away from the bin the cursor stays an arrow, and nothing happens.
        Tap(panel, "Screen/Desktop/RainProgram");
        Assert.True(panel.transform.Find("Screen/Arrow")!.gameObject.activeSelf);
        Assert.False(panel.transform.Find("Screen/Hand")!.gameObject.activeSelf);

        // Over the bin the hand appears; clicking the hand tips the bin.
        Tap(panel, "Screen/Desktop/RecycleBin");
        Assert.True(panel.transform.Find("Screen/Hand")!.gameObject.activeSelf);
        // The first tap only brings the hand out; the bin falls and the story moves on with the
        // tap on the hand itself.
        Assert.Equal(Progress.LoggedIn, CurrentProgress);
        Tap(panel, "Screen/Hand");
        _host.RunUntil(() => CurrentProgress == Progress.RecycleBin, 200, "the bin to be knocked over");
        Assert.False(panel.transform.Find("Screen/Hand")!.gameObject.activeSelf);
        Assert.Equal(-90f, NormalisedZ(panel.transform.Find("Screen/Desktop/RecycleBin")!), 1);

        // The program's back button closes its picture; the rain stops with the view.
        Tap(panel, "Screen/Desktop/RainProgram/BackToDesktop");
        _host.Step(2);
        Assert.False(panel.transform.Find("Screen/Desktop/RainProgram")!.gameObject.activeSelf);
        UISceneDetailManager.Instance!.CloseCurrent(0f);
        _host.Step(2);
        // Asked through activeInHierarchy, since the rain may be off because a parent is, without
        // its own switch being changed.
        Assert.False(rain.gameObject.activeInHierarchy);
        Assert.Empty(_host.Errors);
    }

    /// <summary>
    /// Brings an angle given as 0 to 360 into the range around zero, so a quarter turn clockwise,
    /// read as 270, becomes -90. Exactly 180 stays 180.
    /// </summary>
    private static float NormalisedZ(Transform t)
    {
        var z = t.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    private static Image Image(GameObject panel, string path) => panel.transform.Find(path)!.GetComponent<Image>()!;

    private GameObject Open(string view, int step)
    {
        Assert.True(ViewGallery.Choose(view));
        _host.LoadScene(ViewGallery.SceneName);
        // The step is set straight after the load and before the wait, so that the view comes up
        // at the right point of the story.
        GameProgressManager.Instance.SetProgress(step);
        _host.RunUntil(() => UISceneDetailManager.Instance?.CurrentSceneDetailName == view, 60, view);
        _host.Step(2);
        return UISceneDetailManager.Instance!.curSceneDtail!.gameObject;
    }

    private void Tap(GameObject panel, string path)
    {
        // A wrong path stops the test here with the path in the message, instead of a null
        // reference further on.
        _host.Tap(panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'."));
        _host.Step(1);
    }
}
