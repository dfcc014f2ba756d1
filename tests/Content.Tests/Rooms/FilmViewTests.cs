/*
 * Taps the play button on a story rig and checks the clip, the gate picture, the reels and the
 * screen at set moments, ending with a single end-of-film event and the reels at rest.
 */
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Engine.Video;
using Lanternfall.Game.Puzzles.Props;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The farewell film on the projection room's screen, played from its button to its end.</summary>
public sealed class FilmViewTests
{
    [Fact]
    public void ThePlayButtonThreadsTheFilmTurnsTheReelsAndPlaysFortySecondsToTheEnd()
    {
        using var rig = StoryRig.OpenView(FilmView.View);
        var player = StoryRig.Built(FilmView.View, "Projector").GetComponent<VideoPlayer>()!;
        var screen = (RenderTexture)StoryRig.Built(FilmView.View, "Screen").GetComponent<RawImage>()!.texture!;
        var ends = 0;
        // Counting starts before the tap, so the later check for exactly one catches an end raised
        // twice as well as one never raised.
        player.loopPointReached.AddListener(_ => ends++);
        Assert.Equal(FarewellFilm.Length, player.clip!.length);
        Assert.Equal(6, player.clip.keyframes.Count);
        Assert.Equal(FarewellFilm.Length, player.clip.soundTrack!.length, 2);

        rig.Tap(FilmView.PlayButton);
        rig.Host.Step(2);
        Assert.True(player.isPlaying);
        Assert.Equal("gate_film", StoryRig.Part(FilmView.FilmGate).GetComponent<Image>()!.sprite!.name);
        var reel = StoryRig.Part(FilmView.ReelLeft).GetComponent<Rotate>()!;
        Assert.Equal(-FilmView.ReelSpeed, reel.m_Speed);

        rig.Host.StepSeconds(20.0);
        Assert.Equal(3, player.frame); // the lanterns going dark
        Assert.Equal(2, screen.Commands.Count); // fading in over the lit deck
        // With the 20 seconds and two frames already stepped, this passes the film's end. The
        // reels may still be turning then, so their stop is waited for below instead of checked at
        // once.
        rig.Host.StepSeconds(20.5);
        Assert.False(player.isPlaying);
        Assert.Equal(1, ends);
        rig.Until(() => reel.m_Speed == 0f, "the reels to stop");
        rig.Host.AssertNoErrors();
    }
}
