using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.ComputerRoom;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.Darkroom;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// Chapter 2's second half as the walkthrough gives it (rows 42–57, row 41 being the way down), through taps, drags and item
/// selections only, from Zovi splashed with apple juice to the yellow raincoat in the last tray. Each row
/// ends once its step has landed and the game is idle in the room.
/// </summary>
public sealed class ChapterTwoSecondHalfRows(PlaythroughRig rig)
{
    /// <summary>42. The washer: left three times, right three times, left three times before the ring runs out; the view closed, the card read.</summary>
    public void KnockSos()
    {
        rig.Tap(DressingRoomScene.Washer);
        rig.WaitForView(WasherView.View);
        foreach (var symbol in "...___...")
        {
            rig.Tap(symbol == '.' ? WasherView.KnockLeft : WasherView.KnockRight);
            rig.Host.Step(14);
        }

        rig.WaitForProgress(Progress.ZoviShortSleeves);
        CloseEverything();
    }

    /// <summary>43, the way: back up to the playroom.</summary>
    public void UpToThePlayroom()
    {
        Go(DressingRoomScene.ToCorridor, CorridorScene.Name);
        Go(CorridorScene.ToPlayroom, PlayroomScene.Name);
    }

    /// <summary>43. The puppet theatre: each figure dragged onto its mark from the script; the winding key; the view closed.</summary>
    public void StageThePlay()
    {
        rig.Tap(PlayroomScene.Theatre);
        rig.WaitForView(TheatreView.View);
        foreach (var (name, _, _, _, _) in TheatreView.Figures)
        {
            rig.Drag(Built(TheatreView.View, "Stage/Figures/" + name), rig.At(Built(TheatreView.View, "Stage/Marks/" + name)), 12);
        }

        rig.WaitForProgress(Progress.PuppetPlay);
        CloseEverything();
    }

    /// <summary>44. The robot: the winding key selected and put in the keyhole.</summary>
    public void WindTheRobot()
    {
        rig.Tap(PlayroomScene.Robot);
        rig.WaitForView(RobotView.View);
        rig.Select(Items.WindingKey);
        rig.Tap(RobotView.Keyhole);
        rig.WaitForProgress(Progress.LittleAnchorWakes);
        rig.Settle();
    }

    /// <summary>45. 伸展: arm 0 three times, arm 1 once, arm 2 once, arm 3 three times; the first strip taken.</summary>
    public void Stretch() => Exercise([(0, 3), (1, 1), (2, 1), (3, 3)], RobotView.Paper0);

    /// <summary>46. 划船: arm 3 three times, arm 4 once, arm 5 once; the second strip taken.</summary>
    public void Rowing() => Exercise([(3, 3), (4, 1), (5, 1)], RobotView.Paper2);

    /// <summary>47. 点灯: arm 2 three times, arm 3 once; the third strip taken; the view closed.</summary>
    public void LightingUp()
    {
        Exercise([(2, 3), (3, 1)], RobotView.Paper1);
        rig.WaitForProgress(Progress.ThreeMemoryStrips);
        CloseEverything();
    }

    /// <summary>48. The computer room door: its strips dragged to 2 0 1 4.</summary>
    public void ComputerDoor()
    {
        rig.Tap(PlayroomScene.ComputerDoor);
        rig.WaitForView(ComputerDoorView.View);
        rig.DragStrips(View(ComputerDoorView.View).GetComponent<DragNum4>()!.blockList, [2, 0, 1, 4], spacing: 80f, min: 0f, max: 100f);
        rig.WaitForProgress(Progress.ComputerRoomDoor);
        CloseEverything();
    }

    /// <summary>49. Into the computer room; at the computer, C H A N G M I N G L I G H T typed.</summary>
    public void LogIn()
    {
        Go(PlayroomScene.ToComputerRoom, ComputerRoomScene.Name);
        rig.Tap(ComputerRoomScene.Computer);
        rig.WaitForView(LoginView.View);
        foreach (var letter in "CHANGMINGLIGHT")
        {
            rig.Tap(Built(LoginView.View, "Key" + letter));
            rig.Host.Step();
        }

        rig.WaitForProgress(Progress.LoggedIn);
        CloseEverything();
    }

    /// <summary>50. At the computer again: the cursor brought onto the recycle bin, the hand clicked.</summary>
    public void KnockOverTheBin()
    {
        rig.Tap(ComputerRoomScene.ComputerDesktop);
        rig.WaitForView(RainHouseView.View);
        // The cursor follows the finger: a touch on the bin brings it there as the hand.
        rig.Tap(RainHouseView.RecycleBin);
        rig.Host.Step();
        rig.Tap(Built(RainHouseView.View, "Screen/Hand"));
        rig.WaitForProgress(Progress.RecycleBin);
        CloseEverything();
    }

    /// <summary>51. At the computer again: each of the five puddles tapped as it appears; the story read.</summary>
    public void UmbrellaStory()
    {
        rig.Tap(ComputerRoomScene.ComputerStory);
        rig.WaitForView(UmbrellaView.View);
        for (var i = 0; i < UmbrellaView.Puddles.Length; i++)
        {
            var puddle = Built(UmbrellaView.View, "Puddle" + i);
            rig.Until(() => puddle.GetComponent<Image>()!.color.a > 0.99f, "puddle " + i + " to appear");
            rig.Tap(puddle);
            rig.Host.StepSeconds(1.6);
        }

        rig.Until(() => CurrentProgress == Progress.XiaomanStory, "the story to end", frames: 600);
        CloseEverything();
    }

    /// <summary>52. Playroom, GardenDeck, ProjectionRoom; the darkroom door's strips set to lantern, anchor, moon, fish.</summary>
    public void DarkroomDoor()
    {
        Go(ComputerRoomScene.ToPlayroom, PlayroomScene.Name);
        Go(PlayroomScene.ToGardenDeck, GardenDeckScene.Name);
        Go(GardenDeckScene.ToProjectionRoom, ProjectionRoomScene.Name);
        rig.Tap(ProjectionRoomScene.DarkroomDoor);
        rig.WaitForView(DarkroomDoorView.View);
        rig.DragStrips(View(DarkroomDoorView.View).GetComponent<DragImage4>()!.blockList, [3, 4, 1, 5], spacing: 80f, min: 0f, max: 100f);
        rig.WaitForProgress(Progress.IntoDarkroom);
        CloseEverything();
    }

    /// <summary>53. Into the darkroom; on the light table, positions 1↔2, 2↔4, 3↔6 swapped; the view closed.</summary>
    public void SortTheNegatives()
    {
        Go(ProjectionRoomScene.ToDarkroom, DarkroomScene.Name);
        rig.Tap(DarkroomScene.LightTable);
        rig.WaitForView(NegativesView.View);
        foreach (var (a, b) in new[] { (1, 2), (2, 4), (3, 6) })
        {
            rig.Tap(NegativesView.Tiles[a - 1]);
            rig.Tap(NegativesView.Tiles[b - 1]);
        }

        rig.WaitForProgress(Progress.SeventhFrame);
        CloseEverything();
    }

    /// <summary>54–56. The console: the strip selected and given to the tongs, dipped in the first tray; the console closes; the memory read.</summary>
    public void DevelopStrip(int strip)
    {
        var (item, next) = strip switch
        {
            1 => (Items.MemoryStripOne, Progress.MemoryOne),
            2 => (Items.MemoryStripTwo, Progress.MemoryTwo),
            _ => (Items.MemoryStripThree, Progress.MemoryThree),
        };
        rig.Tap(DarkroomScene.Console);
        rig.WaitForView(ConsoleView.View);
        rig.Select(item);
        rig.Tap(ConsoleView.TongsSpots[strip - 1]);
        rig.Host.Step();
        rig.Tap(Built(ConsoleView.View, "Tray0/Bath"));
        rig.WaitForProgress(next);
        CloseEverything();
    }

    /// <summary>57. The seventh sheet selected and given to the tongs, each tray lifted on its seconds: 5, 3, 6, 4.</summary>
    public void DevelopThePhoto()
    {
        rig.Tap(DarkroomScene.Console);
        rig.WaitForView(ConsoleView.View);
        rig.Select(Items.UndevelopedPaper);
        rig.Tap(ConsoleView.TongsSpots[3]);
        rig.Host.Step();
        for (var i = 0; i < ConsoleView.TrayTimes.Length; i++)
        {
            var bath = Built(ConsoleView.View, $"Tray{i}/Bath");
            rig.Tap(bath);
            rig.Host.StepSeconds(ConsoleView.TrayTimes[i]);
            rig.Tap(bath);
            rig.Host.Step();
        }

        rig.Until(() => rig.Lines.Contains(ConsoleView.RaincoatLine), "the raincoat line", frames: 600);
        rig.WaitForProgress(Progress.YellowRaincoat);
    }

    /// <summary>Waits for the chapter card the raincoat brings, taps it away, and reads what was found.</summary>
    public string ChapterThreeCard()
    {
        rig.Until(() => CardWaits, "the chapter 3 card");
        var title = Game.Chapters.ChapterCard.Current!.title!.text;
        rig.Tap(960, 540);
        rig.Until(() => Game.Chapters.ChapterCard.Current is not { IsShowing: true }, "the card to go");
        CloseEverything();
        return title;
    }

    /// <summary>Through the exit to <paramref name="scene"/>.</summary>
    public void Go(RoomThing exit, string scene)
    {
        rig.Tap(exit);
        rig.WaitForRoom(scene);
    }

    /// <summary>Closes the views a step left open and reads each document it gave, until the game is idle in the room.</summary>
    public void CloseEverything()
    {
        for (var round = 0; round < 10; round++)
        {
            // A document got at a step's end opens a moment after the player has the game back.
            rig.Until(() => IsIdle || DocumentShown, "the game to settle");
            rig.Host.StepSeconds(0.6);
            if (DocumentShown)
            {
                rig.CloseDocument();
                continue;
            }

            if (!UISceneDetailManager.Instance!.ShowingSceneDetail)
            {
                rig.Settle();
                return;
            }

            var top = TopView;
            rig.Tap(top.btnReturn!.gameObject);
            rig.Until(() => (UISceneDetailManager.Instance.curSceneDtail != top && !ViewFading) || DocumentShown, "the view " + top.name + " to close");
        }
    }

    private static bool DocumentShown =>
        Adventure.AdventureServices.runtimeDocuments?.ActiveDocument is not null || Adventure.AdventureServices.playerMenus!.IsMenuOn(Content.Hud.RoomHud.DocumentMenu);

    private void Exercise((int Arm, int Taps)[] taps, ViewPart paper)
    {
        foreach (var (arm, times) in taps)
        {
            for (var i = 0; i < times; i++)
            {
                rig.Tap(RobotView.Arms[arm]);
                rig.Host.Step();
            }
        }

        rig.Until(() => Shown(paper), "the strip " + paper + " to come out");
        rig.Host.StepSeconds(1);
        rig.Tap(paper);
        rig.Settle();
    }
}
