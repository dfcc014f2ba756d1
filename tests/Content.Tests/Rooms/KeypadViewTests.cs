using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Story.Testing;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>
/// The tap-lock, keypad and quiz views opened through the view gallery at their story step and
/// played by taps on their parts: the right code moves the story on and opens the lid, a near miss
/// does nothing.
/// </summary>
public sealed class KeypadViewTests : IDisposable
{
    private StoryRig? _rig;

    private HeadlessHost Host => _rig!.Host;

    public void Dispose() => _rig?.Dispose();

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

    [Theory]
    [MemberData(nameof(Views))]
    public void TheRightCodeMovesTheStoryOnAndANearMissDoesNot(string view, int step, string right, string nearMiss, int next, string opened)
    {
        var panel = Open(view, step);
        AssertArtExists(panel);
        AssertKeysClearOfTheInventoryBar(panel);
        Enter(panel, nearMiss);
        Host.Step(30);
        Assert.Equal(step, CurrentProgress);
        if (opened.Length > 0)
        {
            Assert.False(panel.transform.Find(opened)!.gameObject.activeSelf);
        }

        if (view == "DV_Lib_Quiz")
        {
            Assert.True(panel.transform.Find("WrongUI")!.gameObject.activeSelf);
            Enter(panel, "WrongUI/TryAgain");
        }
        else
        {
            // Shown again, the view starts afresh where its lock forgets its input, and stays as left where it does not.
            UISceneDetailManager.Instance!.CloseCurrent(0f);
            Host.Step(2);
            panel = Open(view, step);
            Enter(panel, Undo(view, nearMiss));
        }

        Enter(panel, right);
        _rig!.Until(() => CurrentProgress == next, $"{view} to move the story on", frames: 900);
        Host.Step(2);
        if (opened.Length > 0)
        {
            Assert.True(panel.transform.Find(opened)!.gameObject.activeSelf);
        }

        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void TheWallPhoneSaysAWrongNumberIsWrongAndItsDeleteKeyTakesBackADigit()
    {
        var panel = Open("DV_Corridor_Phone", Progress.HeIsGone);
        var display = panel.transform.Find("Phone/Dialled")!.GetComponent<Label>()!;
        Enter(panel, "Phone/Key6 Phone/Key0 Phone/Key5 Phone/KeyCall");
        Host.Step(2);
        Assert.Equal(Lanternfall.Content.Rooms.Corridor.PhoneView.WrongNumberText, display.text);
        Assert.Contains("WrongSound", _rig!.TakeSounds());
        Host.StepSeconds(Lanternfall.Game.Puzzles.Keypads.TelePhone.WrongSeconds + 0.2);
        Assert.Equal(string.Empty, display.text);

        // A digit dialled while it still says so starts the new number; ← takes back the last digit.
        Enter(panel, "Phone/Key6 Phone/Key0 Phone/KeyCall");
        Host.Step(2);
        Enter(panel, "Phone/Key6");
        Assert.Equal("6", display.text);
        Enter(panel, "Phone/Key0 Phone/Key5 Phone/KeyDelete");
        Assert.Equal("60", display.text);
        Enter(panel, "Phone/Key4 Phone/KeyCall");
        _rig.Until(() => CurrentProgress == Progress.WayUp, "the call to go through", frames: 900);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void GivingUpOnAWrongQuizClosesTheTypewriterAndItsPanelWaitsThereNextTime()
    {
        var panel = Open("DV_Lib_Quiz", Progress.FiveStatements);
        Enter(panel, Quiz("Q4/Option0"));
        Host.Step(5);
        Enter(panel, "WrongUI/GiveUp");
        Host.StepSeconds(0.6);
        Assert.False(UISceneDetailManager.Instance!.ShowingSceneDetail);

        UISceneDetailManager.Instance.Open(panel.GetComponent<UISceneDetail>()!, 0f);
        Host.Step(2);
        Assert.True(panel.transform.Find("WrongUI")!.gameObject.activeSelf);
        Assert.Equal(Progress.FiveStatements, CurrentProgress);
    }

    private static int CurrentProgress => StoryRig.CurrentProgress;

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

    /// <summary>Opens the view at its step the first time; shown again, it opens at once over the same gallery.</summary>
    private GameObject Open(string view, int step)
    {
        if (_rig is not null)
        {
            var built = StoryRig.View(view);
            UISceneDetailManager.Instance!.Open(built, 0f);
            Host.Step(2);
            return built.gameObject;
        }

        _rig = StoryRig.OpenView(view, step);
        return StoryRig.TopView.gameObject;
    }

    private void Enter(GameObject panel, string taps)
    {
        foreach (var word in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var star = word.IndexOf('*', StringComparison.Ordinal);
            var path = star < 0 ? word : word[..star];
            var count = star < 0 ? 1 : int.Parse(word[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var part = panel.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No part '{path}'.");
            for (var i = 0; i < count; i++)
            {
                _rig!.Tap(part);
            }
        }
    }

    // The inventory bar covers the right 308 units of the 1920-unit picture while a view is open.
    private void AssertKeysClearOfTheInventoryBar(GameObject panel)
    {
        foreach (var key in panel.GetComponentsInChildren<Button>(includeInactive: false))
        {
            var rect = (RectTransform)key.transform;
            var right = _rig!.At(key.gameObject).X + (rect.sizeDelta.X / 2f);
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
