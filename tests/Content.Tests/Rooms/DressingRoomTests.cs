using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The dressing room reached as <c>--progress</c> reaches it, played by taps on the screen.</summary>
public sealed class DressingRoomTests
{
    [Fact]
    public void TheWasherAnswersEveryTapWhereverSheStandsAndWhateverSheHolds()
    {
        using var rig = StoryRig.JumpTo(Progress.MirrorKey);
        if (StoryRig.Scene != DressingRoomScene.Name)
        {
            rig.Tap(CorridorScene.ToDressingRoom);
            rig.WaitForRoom(DressingRoomScene.Name);
        }

        // From across the room, on its door, its top and its foot, with the brass key in hand or not: each tap is answered by her at the washer.
        rig.Tap(300, 1000);
        rig.Select(Items.BrassKey);
        foreach (var at in new (float X, float Y)[] { (1100, 800), (1100, 800), (1010, 640), (1250, 980), (1100, 800) })
        {
            var said = rig.Lines.Count;
            rig.Tap(at);
            rig.Until(() => rig.Lines.Count > said, $"the washer's line for a tap at {at}");
            Assert.Equal(RoomDefinition.NotYetLine, rig.Lines[^1]);
            Assert.InRange(StoryRig.PlayerAt.X, 1000f, 1200f);
            rig.Settle();
        }
    }

    /// <summary>The mirror cabinet before the coats are back says that the coats come first, with the staff number in hand or not.</summary>
    [Theory]
    [InlineData(Progress.CorridorLit)]
    [InlineData(Progress.CrewPhoto)]
    public void TheMirrorBeforeTheCoatsAreSortedSaysTheCoatsComeFirst(int progress)
    {
        using var rig = StoryRig.JumpTo(progress);
        if (StoryRig.Scene != DressingRoomScene.Name)
        {
            rig.Tap(CorridorScene.ToDressingRoom);
            rig.WaitForRoom(DressingRoomScene.Name);
        }

        rig.Tap(DressingRoomScene.MirrorLocker);
        rig.Settle();
        Assert.Equal(DressingRoomScene.MirrorFirstLine, rig.Lines[^1]);
        Assert.Equal(string.Empty, StoryRig.OpenViewName);
    }

    /// <summary>Back from the mirror by the door, Zovi sits beside her but never on the exit's arrow.</summary>
    [Fact]
    public void ZoviNeverSettlesOnTheExitArrow()
    {
        using var rig = StoryRig.JumpTo(Progress.CoatsBack);
        rig.Tap(DressingRoomScene.MirrorLocker);
        rig.WaitForView(MirrorView.View);
        rig.CloseView();
        foreach (var at in new (float X, float Y)[] { (140, 1000), (240, 990), (200, 990), (300, 960) })
        {
            rig.Tap(at);
            rig.Host.StepSeconds(2);
            var zovi = Engine.EngineObject.FindObjectOfType<Characters.ZoviCompanion>()!;
            var x = Canvas1080.FromWorld(zovi.transform.position).X;
            var exit = DressingRoomScene.Room.Model.Things.Single(t => t.Handle == DressingRoomScene.ToCorridor);
            var (left, right) = (exit.At.X - (exit.Size.W / 2f), exit.At.X + (exit.Size.W / 2f));
            Assert.True(x - 50f >= right - 1f || x + 50f <= left + 1f, $"Zovi sits at {x}, over the exit {left}..{right}, she at {StoryRig.PlayerAt}");
        }
    }
}
