using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Rooms;

/// <summary>
/// The one rule for a tap while the player has not the game: it ends the line that plays; on a
/// hotspot it then does what was tapped as soon as the game is back (within a moment, unless the
/// story says something new first); on the bare floor it only ends the line and never walks her.
/// </summary>
public sealed class TapDuringLineTests : RoomTest
{
    private readonly Player _player;
    private readonly Hotspot _lamp;

    public TapDuringLineTests()
    {
        StartEngine();
        MakeCamera();
        MakeFloor(-5f, -4f, 5f, -2f);
        _player = MakePlayer(new Vector3(-4f, -3f, 0f));
        _lamp = MakeHotspot("lamp", new Vector3(3f, 1f, 0f));
        _lamp.useButton.playerAction = HotspotPlayerAction.DoNothing;
        Host.Step();
    }

    private static bool LinePlays => AdventureServices.speechManager!.IsAnySpeechPlaying();

    [Fact]
    public void ATapOnTheFloorDuringALineEndsItAndDoesNotWalk()
    {
        Say("（门锁着。）");
        Host.StepSeconds(0.3);

        Host.Tap(Screen(2f, -3f));
        Host.Step(10);

        Assert.False(LinePlays);
        Assert.False(_player.isMoving);
        Assert.Equal(new Vector2(-4f, -3f), Flat(_player.transform.position));

        // With the game back, the same tap walks.
        Host.Tap(Screen(2f, -3f));
        Host.Step(3);
        Assert.True(_player.isMoving);
    }

    [Fact]
    public void ATapOnAHotspotDuringALineEndsItAndUsesTheHotspot()
    {
        Say("（门锁着。）");
        Host.StepSeconds(0.3);

        Host.Tap(Screen(3f, 1f));
        Host.Step(3);

        Assert.False(LinePlays);
        Assert.Equal(["lamp.use"], Tags());
    }

    [Fact]
    public void ATapInTheMomentAfterALineWhileItsListFinishesIsDoneWhenTheGameIsBack()
    {
        var list = new ActionListAsset("LineThenWait");
        list.actions.Add(new ActionSpeech { messageText = "（门锁着。）" });
        list.actions.Add(new ActionPause { waitTime = 0.4f });
        list.Run();
        Host.StepSeconds(0.3);

        Host.Tap(Screen(2f, -3f)); // ends the line
        Host.Tap(Screen(3f, 1f));  // the list still waits
        Assert.Empty(Journal.Entries);
        Assert.True(AdventureServices.playerInteraction!.isHoldingTap);
        Host.StepSeconds(0.5);
        Assert.Equal(["lamp.use"], Tags());
        Assert.False(_player.isMoving);
    }

    [Fact]
    public void ATapThatMovesTheTalkOnToTheNextLineDoesNothingElseAndAHeldTapExpires()
    {
        var list = new ActionListAsset("TwoLines");
        list.actions.Add(new ActionSpeech { messageText = "一" });
        list.actions.Add(new ActionSpeech { messageText = "二" });
        list.Run();
        Host.StepSeconds(0.3);

        Host.Tap(Screen(3f, 1f));
        Host.StepSeconds(0.3);
        Assert.Equal("二", AdventureServices.speechManager!.GetLatestSpeech()!.text);
        Host.RunUntil(() => !LinePlays, 2000);
        Host.Step(3);
        Assert.Empty(Journal.Entries);

        // A tap during a long cutscene waits a moment only.
        var cutscene = new ActionListAsset("Long");
        cutscene.actions.Add(new ActionPause { waitTime = PlayerInteraction.HeldTapSeconds + 0.5f });
        cutscene.Run();
        Host.Step();
        Host.Tap(Screen(3f, 1f));
        Host.StepSeconds(PlayerInteraction.HeldTapSeconds + 1f);
        Assert.Empty(Journal.Entries);
    }

    private static void Say(string text) => new ActionListAsset("Say") { actions = { new ActionSpeech { messageText = text } } }.Run();

    private static List<string> Tags() => Journal.Take().Select(static e => e.Split('@')[0]).ToList();
}
