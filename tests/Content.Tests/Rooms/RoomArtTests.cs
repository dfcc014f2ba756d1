/*
 * Jumps the story to chosen steps and checks what the chapter's rooms show there and where their
 * things are used from. The theories take their cases from the two tables, pairing a story step
 * with the things to look at. A jump may land in the corridor when the thing belongs to the
 * dressing room, so those tests then walk through the door before looking. The last test measures
 * the flashlight beam against the player while it sweeps.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Engine;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The rooms of chapter 1 drawn as the story has left them, and used from where she can stand.</summary>
public sealed class RoomArtTests
{
    /// <summary>
    /// Each row holds a step where the old picture still shows, that picture, and the one that
    /// takes its place.
    /// </summary>
    public static TheoryData<int, RoomThing, RoomThing> Before => new()
    {
        // Gu's locker stands open once the flashlight is out of it; the coats hang sorted once sorted.
        { Progress.MeetingZovi, CorridorScene.GuLockerShut, CorridorScene.GuLockerOpen },
        { Progress.CrewPhoto, DressingRoomScene.HooksRow, DressingRoomScene.HooksRowSorted },
    };

    public static TheoryData<int, RoomThing> WallThings => new()
    {
        { Progress.GateOpen, GangwayScene.NavPlaque },
        { Progress.MeetingZovi, CorridorScene.GuLocker },
        { Progress.CorridorLit, CorridorScene.CrewPhoto },
        { Progress.HeIsGone, CorridorScene.Phone },
        { Progress.CoatsBack, DressingRoomScene.Hooks },
        { Progress.CoatsBack, DressingRoomScene.MirrorLocker },
        { Progress.CoatsBack, DressingRoomScene.ZhouVest },
        { Progress.CoatsBack, DressingRoomScene.WasherPlate },
    };

    [Theory]
    [MemberData(nameof(Before))]
    public void APictureChangesAtTheStepThatChangesIt(int before, RoomThing then, RoomThing after)
    {
        // This rig is disposed before the next jump: StoryRig.Shown is static and takes no rig, so
        // two games must not be open together.
        using (var rig = StoryRig.JumpTo(before))
        {
            Assert.True(StoryRig.Shown(then), then.Name);
            Assert.False(StoryRig.Shown(after), after.Name);
        }

        // The step that brings the change is chosen here, not in the table: MeetingZovi leads to
        // Flashlight, anything else to CoatsBack. A new row with another next step needs a case of
        // its own.
        var next = before == Progress.MeetingZovi ? Progress.Flashlight : Progress.CoatsBack;
        using (var rig = StoryRig.JumpTo(next))
        {
            // The only way taken is the corridor's door to the dressing room, so a thing owned by
            // a third room would need its own route.
            if (StoryRig.Scene != then.Owner)
            {
                rig.Tap(CorridorScene.ToDressingRoom);
                rig.WaitForRoom(DressingRoomScene.Name);
            }

            Assert.False(StoryRig.Shown(then), then.Name);
            Assert.True(StoryRig.Shown(after), after.Name);
        }
    }

    [Theory]
    [MemberData(nameof(WallThings))]
    public void AThingOnTheWallIsUsedFromTheFrontOfTheFloor(int progress, RoomThing thing)
    {
        using var rig = StoryRig.JumpTo(progress);
        if (StoryRig.Scene != thing.Owner)
        {
            rig.Tap(CorridorScene.ToDressingRoom);
            rig.WaitForRoom(DressingRoomScene.Name);
        }

        var marker = StoryRig.Thing(thing).GetComponentInChildren<Hotspot>()!.walkToMarker!;
        var at = Canvas1080.FromWorld(marker.transform.position);
        // The walk-to marker must be on the front part of the floor, with 5 units of slack at its
        // edge, and within 60 units sideways of the thing itself.
        Assert.InRange(at.Y, RoomFloor.WallFront - 5f, 1060f);
        Assert.InRange(MathF.Abs(at.X - Canvas1080.FromWorld(StoryRig.Thing(thing).transform.position).X), 0f, 60f);
    }

    [Fact]
    public void TheFlashlightBeamStartsAtHerHandAndReachesIntoTheDark()
    {
        using var rig = StoryRig.JumpTo(Progress.Flashlight);
        rig.Select(Items.Flashlight);
        rig.Tap(CorridorScene.DarkEnd);
        rig.Host.StepSeconds(0.8);
        var cone = StoryRig.Thing(CorridorScene.Cone).GetComponent<SpriteRenderer>()!;
        var her = StoryRig.PlayerAt;
        // Six readings, ten frames apart, against her position read once before the loop.
        for (var frames = 0; frames < 60; frames += 10)
        {
            // Its apex (the art's left edge) stays at her hand, in front of her, while it sweeps.
            var left = CanvasX(cone.bounds.min.X);
            Assert.InRange(left - her.X, 0f, 80f);
            rig.Host.Step(10);
        }

        Assert.True(CanvasX(cone.bounds.max.X) > 1300f, "the beam does not reach the dark end");
        rig.WaitForProgress(Progress.CorridorLit);
    }

    /// <summary>
    /// Only X is wanted, so Y and Z are passed as zero and the converted Y is dropped.
    /// </summary>
    private static float CanvasX(float worldX) => Canvas1080.FromWorld(new System.Numerics.Vector3(worldX, 0f, 0f)).X;
}
