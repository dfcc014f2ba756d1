/*
 * Draws the hint pictures as SVG text and searches that text for the ring and the art they
 * contain. The theory takes a step's own picture, checking where the ring is and which art shows
 * the room's state; the other test takes the second picture, which points to an exit. Both find
 * the ring with the same pattern.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Lanternfall.Content.Art;
using Lanternfall.Content.Story;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Content.Tests.Tips;

public sealed partial class HintPictureTests
{
    // Step, where its ring must be (canvas point), art that must show, art that must not (state at that step).
    public static TheoryData<string, float, float, string, string> Steps => new()
    {
        { "AddItem_Message", 1230, 640, "rooms/gangway/gate_closed.svg", "rooms/gangway/gate_open.svg" },
        { "UnlockGangwayGate", 1300, 720, "items/gangway_key.svg", "rooms/gangway/gate_open.svg" },
        { "LightUpCorridor", 1060, 600, "items/flashlight.svg", "rooms/corridor/door_307.svg" },
        { "OpenCabin307", 720, 580, "rooms/corridor/door_307.svg", "rooms/corridor/door_307_open.svg" },
        { "TakeBrassKey", 760, 640, "views/dressing/brass_key.svg", "rooms/corridor/bg_dark.svg" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AStepsPictureRingsWhatToTapInTheRoomAsItIsAtThatStep(string step, float x, float y, string shown, string absent)
    {
        using var host = new HeadlessHost();
        var tip = StoryHints.Table().Tips.Find(entry => entry.ActionKey == step)!;
        var svg = GeneratedArt.Draw(tip.SpTips!)!;

        var ring = Ring().Match(svg);
        Assert.True(ring.Success, svg[..200]);
        // Parsed with the invariant culture because SVG numbers use a point whatever the machine's
        // locale. The tolerance is one unit, so an expected 1230 accepts 1229.5.
        Assert.Equal(x, float.Parse(ring.Groups["x"].Value, CultureInfo.InvariantCulture), 1f);
        Assert.Equal(y, float.Parse(ring.Groups["y"].Value, CultureInfo.InvariantCulture), 1f);
        // The quotes are part of the search, so the whole art path has to match and not just a
        // piece of a longer one.
        Assert.Contains($"data-art=\"{shown}\"", svg, StringComparison.Ordinal);
        Assert.DoesNotContain($"data-art=\"{absent}\"", svg, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWayToAnotherRoomRingsTheExitThatLeadsThere()
    {
        using var host = new HeadlessHost();
        var tip = StoryHints.Table().Tips.Find(entry => entry.ActionKey == "TakeCrewPhoto")!;
        // Sptips1 is the picture of the way on, not the step's own SpTips.
        var ring = Ring().Match(GeneratedArt.Draw(tip.Sptips1!)!);

        // The dressing-room door of the lit corridor.
        Assert.Equal(960f, float.Parse(ring.Groups["x"].Value, CultureInfo.InvariantCulture), 1f);
        Assert.Equal(600f, float.Parse(ring.Groups["y"].Value, CultureInfo.InvariantCulture), 1f);
    }

    /// <summary>
    /// Relies on the order of the attributes: cx, then cy straight after, then the stroke colour
    /// anywhere later in the same tag. Ellipses of another colour are passed over, and Match
    /// returns the first that fits.
    /// </summary>
    [GeneratedRegex("<ellipse cx=\"(?<x>[-\\d.]+)\" cy=\"(?<y>[-\\d.]+)\"[^>]*stroke=\"#F2B250\"")]
    private static partial Regex Ring();
}
