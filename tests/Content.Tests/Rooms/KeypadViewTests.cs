/*
 * Plays lock, keypad and quiz views from short tap scripts and checks the story's progress id and
 * the part that success reveals. The constructor registers the progress table, which must be there
 * before Open loads the gallery scene. A row of Views supplies a near miss and a solution; Enter
 * turns them into taps on child parts, and Undo gives the taps that cancel a near miss a lock has
 * kept. Open builds a view once and shows the same object again later, so its state lasts through
 * a test.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>
/// The tap-lock, keypad and quiz views opened through the view gallery at their story step and
/// played by taps on their parts: the right code moves the story on and opens the lid, a near miss
/// does nothing.
/// </summary>
public sealed class KeypadViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public KeypadViewTests()
    {
        TestRoomScene.Register();

        // The story's order of the steps these views sit between, so that progress ranges read as in the game.
        var setting = new GameProgressSetting();
        int[] order =
        [
            Progress.NightPier, Progress.HeIsGone, Progress.WayUp, Progress.DrawingBoard, Progress.ToyChest, Progress.ShipHome, Progress.IntoProjectionRoom,
            Progress.LightOnPier, Progress.TinOpened, Progress.ComputerRoomDoor, Progress.LoggedIn, Progress.LogOfThatNight, Progress.ReportersCards,
            Progress.FiveStatements, Progress.ArticleCompleted, Progress.LastPage, Progress.JunctionBoxOpen, Progress.Everbright,
        ];
        foreach (var id in order)
        {
            setting.progresses.Add(new GameProgress { id = id, name = id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }

        // The same table object is handed out on each request, filled in the order given above.
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => setting);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Each view: the step it is solved at, the taps that solve it, a near miss, the step after it, and the part its success shows (or none).</summary>
    public static TheoryData<string, int, string, string, int, string> Views => new()
    {
        { "DV_Garden_BoothDoor", Progress.ShipHome, "Keypad/Digit1*9 Keypad/Digit2*3", "Keypad/Digit1*9 Keypad/Digit2*2", Progress.IntoProjectionRoom, string.Empty },
        { "DV_Play_ToyChest", Progress.DrawingBoard, "Lock/Digit2*6 Lock/Digit3*2 Lock/Digit4*8 Lock/Open", "Lock/Digit2*6 Lock/Digit3*2 Lock/Digit4*7 Lock/Open", Progress.ToyChest, "ChestOpen" },
        { "DV_Garden_TinBox", Progress.LightOnPier, "Lock/Dial0*4 Lock/Dial2*2", "Lock/Dial0*4 Lock/Dial2", Progress.TinOpened, string.Empty },
        { "DV_Lib_Catalogue", Progress.LogOfThatNight, "Lock/Dial0*4 Lock/Dial2*2 Lock/Dial3*4", "Lock/Dial0*4 Lock/Dial2*2 Lock/Dial3*3", Progress.ReportersCards, "DrawerOpen" },
        { "DV_Gangway_JunctionBox", Progress.LastPage, "Cover/Tile0*2 Cover/Tile1 Cover/Tile2*4", "Cover/Tile0*2 Cover/Tile1 Cover/Tile2*3", Progress.JunctionBoxOpen, "CoverOpen" },
        { "DV_Corridor_Phone", Progress.HeIsGone, "Phone/Key6 Phone/Key0 Phone/Key4 Phone/KeyCall", "Phone/Key6 Phone/Key0 Phone/Key5 Phone/KeyCall", Progress.WayUp, string.Empty },
        { "DV_Comp_Login", Progress.ComputerRoomDoor, Typed("CHANGMINGLIGHT"), Typed("CHANGMINGLIGH"), Progress.LoggedIn, string.Empty },
        { "DV_Lib_Quiz", Progress.FiveStatements, Quiz("Q4/Option1 Q4/Option2 Q4/Option3"), Quiz("Q4/Option1 Q4/Option2"), Progress.ArticleCompleted, string.Empty },
    };

    /// <summary>
    /// The near miss runs first and must leave the progress alone, so a lock that accepts too much
    /// fails before the solution is tried. The solution is then entered in the same view object,
    /// which proves that a wrong try does not block it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void TheRightCodeMovesTheStoryOnAndANearMissDoesNot(string view, int step, string right, string nearMiss, int next, string opened)
    {
        var panel = Open(view, step);
        AssertArtExists(panel);
        AssertKeysClearOfTheInventoryBar(panel);
        Enter(panel, nearMiss);
        // Thirty steps give a wrongly accepted code time to show in the progress.
        _host.Step(30);
        Assert.Equal(step, CurrentProgress);
        if (opened.Length > 0)
        {
            Assert.False(panel.transform.Find(opened)!.gameObject.activeSelf);
        }

        // The quiz answers a wrong try with a panel of its own and is restarted from there; the
        // other views are closed and opened again.
        if (view == "DV_Lib_Quiz")
        {
            Assert.True(panel.transform.Find("WrongUI")!.gameObject.activeSelf);
            Enter(panel, "WrongUI/TryAgain");
        }
        else
        {
            // Shown again, the view starts afresh where its lock forgets its input, and stays as left where it does not.
            UISceneDetailManager.Instance!.CloseCurrent(0f);
            _host.Step(2);
            panel = Open(view, step);
            // Undo fills each wheel up to a full round. In the tin box Dial0 had 4 taps and gets
            // 6, Dial2 had 1 and gets 9, ten each; the junction box tiles come round after eight,
            // such as 2 and 6.
            Enter(panel, Undo(view, nearMiss));
        }

        Enter(panel, right);
        // The story may move on some time after the last tap, so the progress is polled up to a
        // limit instead of read at once.
        _host.RunUntil(() => CurrentProgress == next, 900, $"{view} to move the story on");
        _host.Step(2);
        if (opened.Length > 0)
        {
            Assert.True(panel.transform.Find(opened)!.gameObject.activeSelf);
        }

        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void GivingUpOnAWrongQuizClosesTheTypewriterAndItsPanelWaitsThereNextTime()
    {
        var panel = Open("DV_Lib_Quiz", Progress.FiveStatements);
        // The first three questions are answered as in the solution; one wrong pick in the fourth
        // is enough to bring up the panel.
        Enter(panel, Quiz("Q4/Option0"));
        _host.Step(5);
        Enter(panel, "WrongUI/GiveUp");
        _host.StepSeconds(0.6);
        Assert.False(UISceneDetailManager.Instance!.ShowingSceneDetail);

        // Opens the very object that was closed, without Open's lookup, to show that the
        // wrong-answer panel outlasts the closing.
        UISceneDetailManager.Instance.Open(panel.GetComponent<UISceneDetail>()!, 0f);
        _host.Step(2);
        Assert.True(panel.transform.Find("WrongUI")!.gameObject.activeSelf);
        Assert.Equal(Progress.FiveStatements, CurrentProgress);
    }

    private static int CurrentProgress => GameProgressManager.Instance.GetCurProgressID();

    /// <summary>
    /// Makes one key part per letter: "LOG" becomes "KeyL KeyO KeyG".
    /// </summary>
    private static string Typed(string letters) => string.Join(' ', letters.Select(c => "Key" + c));

    /// <summary>
    /// The first three answers are fixed and correct, so a caller varies just the fourth question,
    /// which takes several picks before its Confirm.
    /// </summary>
    private static string Quiz(string last) => $"Q1/Option2 Q1/Confirm Q2/Option1 Q2/Confirm Q3/Option2 Q3/Confirm {last} Q4/Confirm";

    // What brings a lock that keeps its input back to its start after the near miss.
    private static string Undo(string view, string nearMiss) => view switch
    {
        "DV_Play_ToyChest" => "Lock/Digit2*4 Lock/Digit3*8 Lock/Digit4*3",
        "DV_Garden_TinBox" => "Lock/Dial0*6 Lock/Dial2*9",
        "DV_Lib_Catalogue" => "Lock/Dial0*6 Lock/Dial2*8 Lock/Dial3*7",
        "DV_Gangway_JunctionBox" => "Cover/Tile0*6 Cover/Tile1*7 Cover/Tile2*5",
        _ => string.Empty,
    };

    private GameObject Open(string view, int step)
    {
        // A view already built in this scene is shown again as it was left. The step argument is
        // not applied on this path, so the progress must already be right.
        if (UISceneDetailManager.Instance?.transform.Find(view) is { } built)
        {
            UISceneDetailManager.Instance.Open(built.GetComponent<UISceneDetail>()!, 0f);
            _host.Step(2);
            return built.gameObject;
        }

        Assert.True(ViewGallery.Choose(view));
        _host.LoadScene(ViewGallery.SceneName);
        // The progress is set after the scene has loaded, and then the view is awaited by name.
        GameProgressManager.Instance.SetProgress(step);
        _host.RunUntil(() => UISceneDetailManager.Instance?.CurrentSceneDetailName == view, 60, view);
        _host.Step(2);
        return UISceneDetailManager.Instance!.curSceneDtail!.gameObject;
    }

    private void Enter(GameObject panel, string taps)
    {
        // "Keypad/Digit1*9" taps the part Keypad/Digit1 nine times, a word without a star taps
        // once, and an empty script taps nothing, which is what Undo returns for locks that forget
        // their input.
        foreach (var word in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var star = word.IndexOf('*', StringComparison.Ordinal);
            var path = star < 0 ? word : word[..star];
            var count = star < 0 ? 1 : int.Parse(word[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            // A wrong path stops the test with the part's name instead of a bare null error.
            var part = panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'.");
            for (var i = 0; i < count; i++)
            {
                _host.Tap(part);
            }
        }
    }

    // The inventory bar covers the right 308 units of the 1920-unit picture while a view is open.
    private void AssertKeysClearOfTheInventoryBar(GameObject panel)
    {
        foreach (var key in panel.GetComponentsInChildren<Button>(includeInactive: false))
        {
            var rect = (RectTransform)key.transform;
            // Scales the key's screen x to the 1920-unit picture and adds half its width. The bar
            // starts at 1612, so the limit of 1560 keeps 52 units free: a key 100 wide centred at
            // 1500 reaches 1550 and passes, at 1520 it fails.
            var right = (_host.ScreenPointOf(key.gameObject).X / Screen.width * 1920f) + (rect.sizeDelta.X / 2f);
            Assert.True(right < 1560f, $"{key.name} reaches x {right}");
        }
    }

    private static void AssertArtExists(GameObject panel)
    {
        // Hidden images count too, so the pictures shown after solving are checked as well; images
        // whose texture has no art path are passed over.
        foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if ((image.sprite?.texture as Texture2D)?.ArtPath is { } path)
            {
                Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "art", path)), path);
            }
        }
    }
}
