/*
 * Steps tweens and sequences frame by frame through a headless host and compares values and
 * callback order with hand-worked times. A frame lasts 0.1 s unless a test sets FrameSeconds, so a
 * linear 0 to 1 tween over 0.5 s gains 0.2 a frame. Nothing moves until _host.Step runs, apart
 * from calls that act at once, such as Complete, Kill, Restart and From. Most tests animate a
 * plain Box through the Linear helper and gather callbacks in a list or counter, which shows both
 * how often and in what order they fired.
 */
using System.Numerics;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    // Ten frames per second keeps the arithmetic readable.
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameSeconds = 0.1 });

    public void Dispose() => _host.Dispose();

    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// Linear easing keeps the value proportional to elapsed time, so expected values are simple
    /// fractions.
    /// </summary>
    private static Tweener<float> Linear(Box box, float end, float seconds) =>
        Tween.To(() => box.Value, v => box.Value = v, end, seconds).SetEase(Ease.Linear);

    [Fact]
    public void DefaultEaseIsOutQuadAndStartIsReadWhenTheTweenStarts()
    {
        var box = new Box { Value = 10f };
        var tween = Tween.To(() => box.Value, v => box.Value = v, 20f, 1f).SetDelay(0.3f);
        box.Value = 0f; // changed before the tween starts: the tween starts from here
        // Three frames use up the 0.3 s delay, so the value is still the start value.
        _host.Step(3);
        Assert.Equal(0f, box.Value, 4);
        _host.Step(5);
        // Out-quad gives 1 - (1 - 0.5)² = 0.75, so 15. Had the start been read at creation, it
        // would be 10 and the result 17.5.
        Assert.Equal(20f * 0.75f, box.Value, 3); // half-way through, out-quad is at 0.75
        _host.Step(5);
        Assert.Equal(20f, box.Value, 4);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void AKilledTweenNeverCompletesWhileKillWithCompleteCompletesOnce()
    {
        var box = new Box();
        var events = new List<string>();
        var killed = Linear(box, 1f, 1f).OnComplete(() => events.Add("a.complete")).OnKill(() => events.Add("a.kill"));
        var completed = Linear(new Box(), 1f, 1f).OnComplete(() => events.Add("b.complete")).OnKill(() => events.Add("b.kill"));
        _host.Step(3);

        killed.Kill();
        // With complete set, the tween first jumps to its end and fires OnComplete, then OnKill. A
        // plain Kill fires OnKill alone and leaves the value where it was.
        completed.Kill(complete: true);
        var valueAtKill = box.Value;
        _host.Step(20);

        Assert.Equal(new[] { "a.kill", "b.complete", "b.kill" }, events);
        Assert.Equal(valueAtKill, box.Value);
        Assert.False(killed.IsActive());
        killed.Kill(complete: true); // a dead handle stays harmless
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void TweensOfADestroyedTargetDieSilentlyAndKillTweensOfFindsByTargetOrId()
    {
        var go = new GameObject("mover");
        var completions = 0;
        go.transform.TweenMoveX(5f, 1f).OnComplete(() => completions++);
        var byId = Linear(new Box(), 1f, 1f).SetId("fade").OnComplete(() => completions++);
        var other = Linear(new Box(), 1f, 1f);
        _host.Step();

        EngineObject.Destroy(go);
        // The return value is the number of tweens killed; the one without an id is untouched.
        Assert.Equal(1, Tween.KillTweensOf("fade"));
        _host.Step(20);

        // Neither the destroyed target's tween nor the one killed by id may report completion.
        Assert.Equal(0, completions);
        Assert.False(byId.IsActive());
        Assert.False(other.IsActive()); // completed normally and auto-killed
        Assert.Equal(0, Tween.activeCount);
    }

    public static TheoryData<LoopType, float[]> LoopCases => new()
    {
        // Two loops of 0 -> 1 over 0.5 s, sampled every 0.125 s (exact in binary); at a loop's end a
        // restart loop already shows the start of the next loop.
        { LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f } },
        { LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f } },
        { LoopType.Incremental, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f } },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsReplayAsTheirTypeSays(LoopType type, float[] expected)
    {
        // Four frames make one 0.5 s loop, so the eight samples cover both loops and land exactly
        // on their ends.
        _host.FrameSeconds = 0.125;
        var box = new Box();
        var steps = 0;
        var tween = Linear(box, 1f, 0.5f).SetLoops(2, type).OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            _host.Step();
            seen.Add(MathF.Round(box.Value, 3));
        }

        Assert.Equal(expected, seen);
        // Each loop's end counts as a step, the last one included.
        Assert.Equal(2, steps);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// After 0.7 s the second loop is playing. Restart ends it at 1, yoyo is on its way back and
    /// ends at 0, and incremental runs from 1 to 2. With 0 frames the first loop is the one
    /// completed, ending at 1.
    /// </summary>
    public static TheoryData<LoopType, int, float> EndlessCompleteCases => new()
    {
        // Loops of 0 -> 1 over 0.5 s; Complete() 0.7 s in, during the second loop, or before the first frame.
        { LoopType.Restart, 7, 1f },
        { LoopType.Yoyo, 7, 0f },
        { LoopType.Incremental, 7, 2f },
        { LoopType.Restart, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(EndlessCompleteCases))]
    public void CompletingAnEndlessLoopEndsAtTheEndOfTheLoopBeingPlayed(LoopType type, int frames, float expected)
    {
        var box = new Box();
        var steps = 0;
        var completions = 0;
        var tween = Linear(box, 1f, 0.5f).SetLoops(-1, type).OnStepComplete(() => steps++).OnComplete(() => completions++);
        _host.Step(frames);

        tween.Complete();
        Assert.Equal(expected, box.Value, 4);
        // One step comes from the loop that ended at 0.5 s and one from Complete itself; with no
        // frames played just the latter remains. OnComplete fires once either way.
        Assert.Equal((frames == 0 ? 1 : 2, 1), (steps, completions));
        Assert.False(tween.IsActive());
        // More frames must not move the value, since the endless loop is over.
        _host.Step(3);
        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void EndlessYoyoKeepsGoingUntilPausedAndPlayedAgain()
    {
        var box = new Box();
        var tween = Linear(box, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        _host.Step(13); // 1.3 s: third loop (forward), 0.3 s into it
        Assert.Equal(0.6f, box.Value, 3);
        tween.Pause();
        // These 0.5 s pass while paused and don't count towards the tween's time.
        _host.Step(5);
        Assert.Equal(0.6f, box.Value, 3);
        tween.Play();
        // The backward loop starts from 1 and loses 0.4 in 0.2 s, which gives 0.6 again.
        _host.Step(4); // 1.7 s of play: fourth loop (backward), 0.2 s in
        Assert.Equal(0.6f, box.Value, 3);
        Assert.True(tween.IsPlaying());
    }

    [Fact]
    public void PauseCallbackCanKillTheTween()
    {
        var image = new Box { Value = 1f };
        var tween = Linear(image, 0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // The tween dies inside its own pause callback, so Pause has to cope with a tween that is
        // no longer active when the callback returns.
        tween.OnPause(() => tween.Kill());
        _host.Step(2);
        tween.Pause();
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void SequenceRunsTweensAndCallbacksInTimelineOrder()
    {
        var a = new Box();
        var b = new Box();
        var log = new List<string>();
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add($"start a={a.Value}"))
            .Append(Linear(a, 1f, 0.5f))
            .AppendCallback(() => log.Add($"after a a={a.Value} b={b.Value}"))
            .Append(Linear(b, 2f, 0.5f))
            .Join(Linear(new Box(), 1f, 0.2f).OnComplete(() => log.Add("joined done")))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendInterval(0.3f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        // The length is 0.5 + 0.5 + 0.3. Callbacks take no time, the joined tween runs beside b
        // from 0.5 to 0.7 s, and the inserted callback sits at an absolute 0.25 s.
        Assert.Equal(1.3f, seq.Duration(), 4);

        // At 0.3 s a is at 0.3 / 0.5 = 0.6, and b doesn't start until 0.5 s.
        _host.Step(3);
        Assert.Equal(0.6f, a.Value, 3);
        Assert.Equal(0f, b.Value);
        _host.Step(20);

        // In timeline order these fall at 0, 0.25, 0.5, 0.7 and 1.3 s, with completion last. The
        // value a=1 shows that a tween reaches its end before a callback placed right after it
        // runs.
        Assert.Equal(new[] { "start a=0", "quarter", "after a a=1 b=0", "joined done", "end", "complete" }, log);
        Assert.Equal(2f, b.Value, 4);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void RestartingSequenceRewindsItsTweensAndRepeatsItsCallbacks()
    {
        var box = new Box();
        var log = new List<string>();
        Tween.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(Linear(box, 1f, 0.2f))
            .AppendCallback(() => log.Add($"end {box.Value}"))
            .SetLoops(3);
        _host.Step(1);
        Assert.Equal(0.5f, box.Value, 3);
        // The frames cross the loop's end at 0.2 s, so the box goes to 1, back to 0 and on to 0.5.
        _host.Step(2); // 0.3 s: second loop, rewound and 0.1 s in
        Assert.Equal(0.5f, box.Value, 3);
        _host.Step(10);

        // Every pass logs "end 1", so the end callback sees the finished value before the next
        // loop rewinds it.
        Assert.Equal(new[] { "begin", "end 1", "begin", "end 1", "begin", "end 1" }, log);
    }

    [Fact]
    public void ATweenBelongsToOneSequenceOnly()
    {
        var tween = Linear(new Box(), 1f, 1f);
        var first = Tween.Sequence().Append(tween);
        // The second Append is refused with a logged error, not an exception, and the tween stays
        // in the first sequence.
        var second = Tween.Sequence().Append(tween);
        Assert.Equal(1, first.tweenCount);
        Assert.Equal(0, second.tweenCount);
        Assert.Contains(_host.Errors, e => e.Message.Contains("one sequence only", StringComparison.Ordinal));

        tween.Kill(); // controlled by the sequence only
        Assert.True(tween.IsActive());
        // Killing the sequence takes the tweens it owns with it.
        first.Kill();
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsStopped()
    {
        var scaled = new Box();
        var unscaled = new Box();
        Linear(scaled, 1f, 0.5f);
        Linear(unscaled, 1f, 0.5f).SetUnscaled();
        var called = false;
        Tween.DelayedCall(0.3f, () => called = true, unscaledTime: true);
        // Scaled time now stands still; just the tween and the delayed call marked unscaled
        // advance.
        Time.timeScale = 0f;

        _host.Step(3);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.6f, unscaled.Value, 3);
        Assert.True(called);

        Time.timeScale = 1f;
        // The scaled tween was held, not dropped: it plays its full 0.5 s once time runs again.
        _host.Step(5);
        Assert.Equal(1f, scaled.Value, 4);
    }

    [Fact]
    public void FromAndRelativeTweensAndShortestRotation()
    {
        var go = new GameObject("t");
        go.transform.localPosition = new Vector3(5f, 0f, 0f);
        // From swaps the ends: the given 1 becomes the start and the current 5 becomes the end, so
        // half-way is 3.
        go.transform.TweenLocalMoveX(1f, 0.2f).From().SetEase(Ease.Linear);
        Assert.Equal(1f, go.transform.localPosition.X); // jumps to the start at once

        var box = new Box { Value = 3f };
        // Relative adds the end value to the start: 3 to 3 + 2 = 5, half-way 4.
        Linear(box, 2f, 0.2f).SetRelative();

        // An explicit start value keeps the end value the tween was made with.
        var fromValue = new Box { Value = 7f };
        Linear(fromValue, 0f, 0.2f).From(1f);
        Assert.Equal(1f, fromValue.Value);

        var spinner = new GameObject("spin");
        spinner.transform.localEulerAngles = new Vector3(0f, 0f, 350f);
        // From 350 to 10 degrees the short way is 20 degrees through 0. The long way would be at
        // 180 half-way.
        spinner.transform.TweenLocalRotate(new Vector3(0f, 0f, 10f), 0.2f).SetEase(Ease.Linear);
        _host.Step();
        Assert.Equal(3f, go.transform.localPosition.X, 3);
        Assert.Equal(4f, box.Value, 3);
        Assert.Equal(0.5f, fromValue.Value, 3);
        // Half-way may read as 0 or as nearly 360, so the test compares the angular difference,
        // not the raw angle.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, spinner.transform.localEulerAngles.Z), 2); // the short way, through 0
        _host.Step(2);
        Assert.Equal(5f, go.transform.localPosition.X, 3);
        Assert.Equal(5f, box.Value, 3);
        Assert.Equal(0f, fromValue.Value, 3);
    }

    [Fact]
    public void ShakeReturnsToWhereItStarted()
    {
        var go = new GameObject("shaker");
        go.transform.localPosition = new Vector3(2f, 3f, 0f);
        var moved = false;
        // Sampling on each update notes whether the object ever left its place, since the end
        // position alone can't show that.
        go.transform.TweenShakePosition(0.5f, 10f).OnUpdate(() => moved |= go.transform.localPosition != new Vector3(2f, 3f, 0f));
        _host.Step(10);
        Assert.True(moved);
        // The comparison is exact, so the shake must put the start position back and not merely
        // settle near it.
        Assert.Equal(new Vector3(2f, 3f, 0f), go.transform.localPosition);
    }

    [Fact]
    public void WaitForCompletionResumesACoroutineAfterTheTween()
    {
        var box = new Box();
        var runner = new GameObject("runner").AddComponent<Recorder>();
        // Holds the box's value at the moment the coroutine resumes, not a time; -1 means it never
        // resumed. Reading 1 shows that the tween had already written its end value.
        var resumedAt = -1f;
        runner.StartCoroutine(Wait());
        _host.Step(10);
        Assert.Equal(1f, resumedAt, 3);

        System.Collections.IEnumerator Wait()
        {
            yield return Linear(box, 1f, 0.5f).WaitForCompletion();
            resumedAt = box.Value;
        }
    }

    [Fact]
    public void TweenAnimationPlaysByItselfPausesWhileOffAndRestarts()
    {
        var canvas = new GameObject("ui", null, rectTransform: true);
        var light = TestUi.Image("light", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        var anim = light.gameObject.AddComponent<TweenAnimation>();
        // The settings are in place before the first frame, and the component then starts its
        // tween without a call to play.
        anim.kind = TweenAnimationKind.Fade;
        anim.endFloat = 0f;
        anim.duration = 0.4f;
        anim.ease = Ease.Linear;
        anim.loops = -1;
        anim.loopType = LoopType.Yoyo;

        _host.Step(2);
        Assert.Equal(0.5f, light.color.a, 3);
        light.gameObject.SetActive(false);
        // Frames while the object is inactive don't count. One more frame after it returns makes
        // 0.3 of 0.4 s, so alpha is 0.25.
        _host.Step(3);
        light.gameObject.SetActive(true);
        _host.Step(1);
        Assert.Equal(0.25f, light.color.a, 3);

        anim.Pause();
        _host.Step(3);
        Assert.Equal(0.25f, light.color.a, 3);
        // Restart puts the start alpha of 1 back at once and also ends the pause, so the next
        // frame already fades to 0.75.
        anim.Restart();
        Assert.Equal(1f, light.color.a, 3);
        _host.Step(1);
        Assert.Equal(0.75f, light.color.a, 3);
    }

    [Fact]
    public void YoyoSequencePlaysItsTimelineBackAndNestedSequencesFollow()
    {
        _host.FrameSeconds = 0.125;
        var a = new Box();
        var b = new Box();
        var log = new List<string>();
        // The inner callback sits at the inner sequence's end, which is also the outer timeline's
        // end and so its turning point.
        var inner = Tween.Sequence().Append(Linear(b, 1f, 0.25f)).AppendCallback(() => log.Add($"inner b={b.Value}"));
        var outer = Tween.Sequence()
            .Append(Linear(a, 1f, 0.25f))
            .AppendCallback(() => log.Add($"mid a={a.Value}"))
            .Append(inner)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => log.Add("done"));
        // Passing false leaves the loops out: 0.25 + 0.25 s for one pass, although two are played.
        Assert.Equal(0.5f, outer.Duration(false), 4);

        _host.Step(4); // forward pass
        Assert.Equal((1f, 1f), (a.Value, b.Value));
        // At 0.625 s the timeline is 0.125 s back from its end, half-way through b, while a isn't
        // reached until 0.75 s.
        _host.Step(1); // backward: b goes back first
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        _host.Step(3);
        Assert.Equal((0f, 0f), (a.Value, b.Value));
        // A callback is passed once each way; the one at the turning point once in all.
        Assert.Equal(new[] { "mid a=1", "inner b=1", "mid a=1", "done" }, log);
    }
}
