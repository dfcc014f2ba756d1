/*
 * Checks a video player that shows timed still pictures with a sound track, by stepping frames and
 * looking at what is drawn. The constructor builds a six-second film of three pictures and counts
 * its end events in _ends; a test then plays, pauses or stops it. Quads picks the film's pictures
 * out of the latest draw list, so a frame must have been stepped after the change being checked.
 * With a target texture the pictures are read from that texture's own commands instead.
 */
using System.Numerics;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.Tests.UI;
using Lanternfall.Engine.UI;
using Lanternfall.Engine.Video;

namespace Lanternfall.Engine.Tests.Video;

/// <summary>A three-picture film played, paused, stopped and run to its end over stepped frames, as it is drawn.</summary>
public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 seconds mean a moment can be off by a frame, which is why pans and fades are
    /// checked against ranges.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameSeconds = 0.1 });
    private readonly Texture2D[] _pictures = Enumerable.Range(0, 3).Select(i => new Texture2D(16, 9) { name = "p" + i }).ToArray();
    private readonly VideoPlayer _player;
    private int _ends;

    public VideoPlayerTests()
    {
        // 44100 × 6 samples at 44100 per second last six seconds, as long as the three pictures of
        // two seconds together.
        var clip = new VideoClip("film") { soundTrack = AudioClip.Create("track", 44100 * 6, 1, 44100) };
        clip.Add(_pictures[0], 0f, 2f, 0f, new Rect(0f, 0f, 0.5f, 0.5f), new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        clip.Add(_pictures[1], 2f, 2f, crossFade: 1f);
        clip.Add(_pictures[2], 4f, 2f);
        var canvas = TestUi.Canvas("Canvas");
        _player = TestUi.Rect("Screen", canvas.transform, new Vector2(960, 540), new Vector2(1600, 900)).gameObject.AddComponent<VideoPlayer>();
        _player.clip = clip;
        // Counts the end events, so a test can tell a missing one from a repeated one.
        _player.loopPointReached.AddListener(_ => _ends++);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ThePicturesFollowTheirTimesWithPansAndACrossFadeAndTheEndIsRaisedOnce()
    {
        Assert.Empty(Quads());
        _player.Play();
        Assert.True(_player.audioSource.isPlaying);
        _host.StepSeconds(1.0);
        var first = Assert.Single(Quads());
        Assert.Same(_pictures[0], first.Texture);
        // The pan moves the left edge from 0 to 0.5 over two seconds, so after one second it is
        // near 0.25.
        Assert.InRange(first.Uv.X, 0.2f, 0.3f); // halfway through its pan

        // Halfway into the second picture's fade both are drawn, the new one on top at half strength.
        _host.StepSeconds(1.5);
        var fading = Quads();
        // At 2.5 seconds the first picture's own two seconds are over, yet it is still drawn
        // beneath while the next one fades in.
        Assert.Equal(2, fading.Length);
        Assert.Same(_pictures[0], fading[0].Texture);
        Assert.Same(_pictures[1], fading[1].Texture);
        Assert.InRange(fading[1].Color.a, 0.4f, 0.6f);

        // This brings the total to 6.5 seconds, past the film's six.
        _host.StepSeconds(4.0);
        Assert.False(_player.isPlaying);
        Assert.Equal(1, _ends);
        Assert.False(_player.audioSource.isPlaying);
        Assert.Same(_pictures[2], Assert.Single(Quads()).Texture); // the last picture stays
        _host.StepSeconds(1.0);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void PauseHoldsThePictureAndTheSoundAndPlayGoesOnFromThere()
    {
        _player.Play();
        _host.StepSeconds(2.5);
        _player.Pause();
        // The three seconds stepped while paused must not count; the comparison is exact because
        // the time should not move at all.
        var at = _player.time;
        _host.StepSeconds(3.0);
        Assert.Equal(at, _player.time);
        Assert.True(_player.isPaused);
        Assert.False(_player.audioSource.isPlaying);
        Assert.Equal(1, _player.frame);

        _player.Play();
        Assert.True(_player.audioSource.isPlaying);
        _host.StepSeconds(2.0);
        Assert.Equal(2, _player.frame);
        // Playing time is 4.5 seconds, within the third picture. Had the pause counted, it would
        // be 7.5 and the end would have been raised.
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void StopRewindsShowsNothingAndRaisesNoEnd()
    {
        _player.Play();
        _host.StepSeconds(3.0);
        _player.Stop();
        // Quads reads the last drawn frame, so one step is needed before the picture is gone from
        // the list.
        _host.Step();
        Assert.Empty(Quads());
        Assert.Equal(0f, _player.time);
        Assert.Equal(-1, _player.frame);
        Assert.False(_player.audioSource.isPlaying);
        // Seven seconds is longer than the film, so an end event still pending after the stop
        // would show.
        _host.StepSeconds(7.0);
        Assert.Equal(0, _ends);

        // Played again it starts from the first picture; at the end it can play once more from the top.
        _player.Play();
        _host.Step();
        Assert.Equal(0, _player.frame);
        _host.StepSeconds(6.5);
        Assert.Equal(1, _ends);
        _player.Play();
        _host.Step();
        Assert.Equal(0, _player.frame);
    }

    [Fact]
    public void WithATargetTextureThePicturesGoIntoItAndAStopEmptiesIt()
    {
        var target = new RenderTexture(160, 90);
        _player.targetTexture = target;
        _player.Play();
        _host.StepSeconds(1.0);
        Assert.Empty(Quads());
        // Kept to show that the next frame draws into the texture again.
        var version = target.Version;
        Assert.Equal(1, target.Commands.Count);
        var picture = target.Commands[0];
        Assert.Same(_pictures[0], picture.Texture);
        // The picture is stretched over the full 160 × 90 target, not the 1600 × 900 rectangle of
        // the player.
        Assert.Equal(new Vector2(160f, 90f), picture.P2);
        _host.Step();
        Assert.True(target.Version > version);

        _player.Stop();
        // No frame is stepped after Stop, so it must empty the texture itself.
        Assert.Equal(0, target.Commands.Count);
        Assert.Equal(Color.clear, target.ClearColor);
    }

    /// <summary>
    /// Keeps the order of the draw list, which the fade test relies on to tell the lower picture
    /// from the upper. Unlike a stepped read, it does not advance the film.
    /// </summary>
    private DrawCommand[] Quads()
    {
        var quads = new List<DrawCommand>();
        foreach (var command in _host.Runtime.DrawList.Commands)
        {
            if (command.Texture is Texture2D texture && Array.IndexOf(_pictures, texture) >= 0)
            {
                quads.Add(command);
            }
        }

        return quads.ToArray();
    }
}
