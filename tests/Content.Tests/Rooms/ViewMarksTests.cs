/*
 * Checks which parts of a close-up are marked, and that holding Space draws rings round them.
 * Marks asks ViewMarks directly for the marked rectangles of the top view, while Rings presses the
 * key and reads the shapes from the frame's draw list. Encloses ties the two together by matching
 * a ring's extent to a part's screen rectangle. A test needs its view open on the rig before it
 * calls either helper, since both work on what is currently shown.
 */
using System.Numerics;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Scenes;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>Space held over a close-up rings its spots and its puzzle controls: a frame to rock, digit strips, a winder.</summary>
public sealed class ViewMarksTests
{
    [Fact]
    public void TheCrookedFrameHangsAskewAndSpaceRingsItBesideTheVoyageSheet()
    {
        using var rig = StoryRig.OpenView(Cabin307View.View, Progress.Into307);
        var frame = StoryRig.Part(Cabin307View.PhotoFrame);
        // The angle is compared to one decimal place.
        Assert.Equal(Cabin307View.Askew, frame.transform.localEulerAngles.Z, 1);

        var rings = Rings(rig);
        Assert.True(Encloses(rings, frame), "no ring round the frame");
        Assert.True(Encloses(rings, StoryRig.Part(Cabin307View.Itinerary)), "no ring round the voyage sheet");
        Assert.Contains((RectTransform)frame.transform, Marks());
    }

    [Fact]
    public void EveryDigitStripOfTheMirrorAndTheLockersHandleAreMarkedButNotTheViewItself()
    {
        using (var rig = StoryRig.OpenView(MirrorView.View))
        {
            var marks = Marks();
            var strips = StoryRig.TopView.GetComponent<DragNum6>()!.blockList;
            Assert.All(strips, strip => Assert.Contains((RectTransform)strip.transform, marks));
            // The view's own rectangle must stay out of the list, although the puzzle component
            // sits on that same object.
            Assert.DoesNotContain((RectTransform)StoryRig.TopView.transform, marks);
            var rings = Rings(rig);
            Assert.All(strips, strip => Assert.True(Encloses(rings, strip), "no ring round " + strip.name));
        }

        using (StoryRig.OpenView(GuLockerView.View, Progress.MeetingZovi))
        {
            Assert.Contains((RectTransform)StoryRig.Part(GuLockerView.Handle).transform, Marks());
        }
    }

    [Fact]
    public void TheProjectorsWinderIsMarked()
    {
        using var rig = StoryRig.OpenView(ProjectorView.View, Progress.FilmReel);
        Assert.Contains((RectTransform)StoryRig.Part(ProjectorView.WinderPart).transform, Marks());
    }

    private static List<RectTransform> Marks()
    {
        // Only the first list is returned; the other three are handed over empty and dropped
        // afterwards.
        var marks = new List<RectTransform>();
        ViewMarks.Collect(StoryRig.TopView, marks, new List<UIHotspot>(), new List<Button>(), new List<Graphic>());
        return marks;
    }

    /// <summary>The looped line strips drawn while Space is held, as point sets in screen pixels.</summary>
    private static List<Vector2[]> Rings(StoryRig rig)
    {
        // The draw list is read while the key is still down, after two steps. The points are
        // copied into arrays, so the sets stay usable after the key is let go and the next frame
        // is stepped.
        rig.Host.KeyDown(KeyCode.Space);
        rig.Host.Step(2);
        var list = EngineRuntime.Current.DrawList;
        var rings = new List<Vector2[]>();
        foreach (var command in list.Commands)
        {
            if (command is { Kind: DrawCommandKind.LineStrip, Loop: true })
            {
                rings.Add(list.Points.Slice(command.PointStart, command.PointCount).ToArray());
            }
        }

        rig.Host.KeyUp(KeyCode.Space);
        rig.Host.Step();
        return rings;
    }

    // A ring round a part: its centre on the part's centre, and it reaches the part's shorter half-side.
    private static bool Encloses(List<Vector2[]> rings, GameObject part)
    {
        var bounds = RectTransformUtility.GetScreenRect((RectTransform)part.transform);
        foreach (var ring in rings)
        {
            // The extremes start reversed, so the first point of the ring replaces both.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in ring)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            var centre = (min + max) / 2f;
            // For a part 200 wide and 100 high, a ring passes if its centre lies less than 4
            // pixels from the part's centre and it spans at least 180 by 90. There is no upper
            // limit on its size.
            if (Vector2.Distance(centre, bounds.center) < 4f && max.X - min.X >= bounds.width * 0.9f && max.Y - min.Y >= bounds.height * 0.9f)
            {
                return true;
            }
        }

        return false;
    }
}
