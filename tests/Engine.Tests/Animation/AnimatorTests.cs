/*
 * Checks how an animator picks a state, samples its clips onto objects and moves between states,
 * and how animation curves interpolate. Most tests build one car through Car(), which wires a
 * fresh controller from Controller() to a sprite renderer and a child wheel. They then set
 * parameters or call Play, advance the headless host by whole frames and read back the sprite,
 * transform or state. Time moves only when the host steps, so expected values follow from the step
 * count times the frame length. The host is created per test and disposed after it.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Frames last 0.1 s, so Step(5) is half a second; the step counts below depend on this value.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameSeconds = 0.1 });
    private readonly Sprite[] _frames = Enumerable.Range(0, 4).Select(i => Sprite.Create(new Texture2D(4, 4) { name = "f" + i })).ToArray();

    public void Dispose() => _host.Dispose();

    /// <summary>Idle (looping frames 0,1), CarMove (frames 2,3 and a slide), Jump (one-shot, then back to Idle).</summary>
    private AnimatorController Controller()
    {
        // Two frames at 2 per second make a clip of 1 s: the first shows from 0 s, the second from
        // 0.5 s.
        var idle = new AnimationClip("Idle").SetSpriteFrames(string.Empty, 2f, _frames[0], _frames[1]);
        var move = new AnimationClip("CarMove")
            .SetSpriteFrames(string.Empty, 2f, _frames[2], _frames[3])
            .SetCurve("Wheel", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        // Climbs 2 units in 0.5 s, so the clip is shorter than the other two and ends after five
        // steps.
        var jump = new AnimationClip("Jump", WrapMode.Once).SetCurve(string.Empty, AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 2f));

        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Moving", AnimatorControllerParameterType.Bool);
        c.AddParameter("Gear", AnimatorControllerParameterType.Int, 1f);
        var sIdle = c.AddState("Idle", idle);
        var sMove = c.AddState("CarMove", move);
        var sJump = c.AddState("Jump", jump);
        sIdle.AddTransition(sMove).WhenTriggered("Go");
        // Both conditions sit on one transition and must hold together. Gear starts at 1, already
        // below 2, so a test that wants to stay in CarMove has to set Moving to true first.
        sMove.AddTransition(sIdle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Moving").AddCondition(AnimatorConditionMode.Less, 2f, "Gear");
        // With no condition added, only the end of the clip opens this transition.
        sJump.AddTransition(sIdle).hasExitTime = true;
        return c;
    }

    private (Animator Animator, SpriteRenderer Renderer, Transform Wheel) Car()
    {
        var go = new GameObject("car");
        var sr = go.AddComponent<SpriteRenderer>();
        var wheel = new GameObject("Wheel", go.transform).transform;
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        return (animator, sr, wheel);
    }

    [Fact]
    public void StartsInDefaultStateAndPlaysItsFrames()
    {
        var (animator, sr, _) = Car();
        // No step has run yet: assigning the controller already entered the first state added and
        // showed its first frame.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Same(_frames[0], sr.sprite);

        // 5 × 0.1 s = 0.5 s reaches the second frame. Five more make 1.0 s, where the picture
        // wraps to the first frame while normalizedTime reads 1 rather than falling back to 0.
        _host.Step(5);
        Assert.Same(_frames[1], sr.sprite);
        _host.Step(5);
        Assert.Same(_frames[0], sr.sprite);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void SwitchesStateByNameAtOnceAndCurvesMoveTargets()
    {
        var (animator, sr, wheel) = Car();
        animator.SetBool("Moving", true);
        animator.Play("CarMove");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("CarMove"));
        Assert.Same(_frames[2], sr.sprite);

        // Half of the 1 s clip gives half of the 90° turn, 45°, compared within one degree.
        _host.Step(5);
        Assert.Equal(45f, wheel.localEulerAngles.Z, 1f);

        // Playing the state that plays already does not restart it; an explicit time does.
        animator.Play("CarMove");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        animator.Play("CarMove", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // An unknown state name does not throw: the current state stays and a message is logged.
        animator.Play("Nowhere");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("CarMove"));
        Assert.Contains(_host.Logs, l => l.Message.Contains("'Nowhere' could not be found", StringComparison.Ordinal));
    }

    [Fact]
    public void TriggersBoolsAndIntegersDriveTransitions()
    {
        var (animator, _, _) = Car();
        animator.SetBool("Moving", true);
        animator.SetTrigger("Go");
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("CarMove"));

        // The trigger was used up; the way back needs Moving false and Gear below 2.
        animator.SetInteger("Gear", 3);
        // Moving is now false, but Gear is 3 and 3 < 2 fails, so three steps pass without leaving
        // CarMove.
        animator.SetBool("Moving", false);
        _host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("CarMove"));
        animator.SetInteger("Gear", 1);
        _host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // A trigger still set would send Idle on to CarMove again during these steps.
        _host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(1, animator.GetInteger("Gear"));
        Assert.False(animator.GetBool("Moving"));
    }

    [Fact]
    public void ExitTimeReturnsAfterOnePlayAndOneShotHoldsItsLastValue()
    {
        var (animator, _, _) = Car();
        animator.Play("Jump");
        // After 0.3 s of the 0.5 s climb the height is 0.3 / 0.5 × 2 = 1.2. The fourth step
        // reaches 0.4 s, still inside the clip, and the fifth reaches its end and moves on to
        // Idle.
        _host.Step(3);
        Assert.Equal(1.2f, animator.transform.localPosition.Y, 3);
        _host.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        _host.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Idle has no position curve, so the height last written by Jump stays in place.
        Assert.Equal(2f, animator.transform.localPosition.Y, 3);
    }

    [Fact]
    public void RestartsOnEnableAndStopsWithTimeScale()
    {
        var (animator, sr, _) = Car();
        animator.SetBool("Moving", true);
        animator.Play("CarMove");
        // Switching the object off and on drops the playing state and the parameter values: Moving
        // falls back to its default of false.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.GetBool("Moving"));

        Time.timeScale = 0f;
        _host.Step(10);
        Assert.Same(_frames[0], sr.sprite);
        // Unscaled time ignores the zero time scale, so five steps again add 0.5 s and bring up
        // the second frame.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        _host.Step(5);
        Assert.Same(_frames[1], sr.sprite);
    }

    [Fact]
    public void UnknownParametersWarnAndEventsFireEachLoop()
    {
        var hits = new List<float>();
        // The clip has no curves or frames to give it a duration, so its length is set by hand.
        var clip = new AnimationClip("Tick") { length = 1f };
        clip.AddEvent(0.5f, a => hits.Add(Time.time));
        var c = new AnimatorController();
        c.AddState("Tick", clip);
        var go = new GameObject("ticker");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;

        // 26 steps are 2.6 s, and the event at 0.5 s into a 1 s loop falls at 0.5, 1.5 and 2.5 s:
        // three hits.
        _host.Step(26);
        Assert.Equal(3, hits.Count);

        animator.SetTrigger("Missing");
        Assert.Contains(_host.Logs, l => l.Message.Contains("parameter 'Missing' does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void ClonesPlayOnTheirOwnObjects()
    {
        var (animator, _, wheel) = Car();
        var clone = EngineObject.Instantiate(animator.gameObject);
        var cloneAnimator = clone.GetComponent<Animator>()!;
        // Parameters and state belong to one animator: the original keeps Idle and its wheel stays
        // at 0° while the clone plays.
        cloneAnimator.SetBool("Moving", true);
        cloneAnimator.Play("CarMove");
        _host.Step(5);

        Assert.Equal(45f, clone.transform.Find("Wheel")!.localEulerAngles.Z, 1f);
        Assert.Equal(0f, wheel.localEulerAngles.Z);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void CurveInterpolates()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        Assert.Equal(5f, linear.Evaluate(1f), 4);
        // Outside its keys the curve holds the nearest end value: 0 before the first key and 10
        // after the last.
        Assert.Equal(0f, linear.Evaluate(-1f));
        Assert.Equal(10f, linear.Evaluate(3f));
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // An eased curve starts slower than a straight line, so it lies below 0.1 here, yet meets
        // the line halfway.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        var poly = AnimationCurve.Polyline((0f, 0f), (1f, 4f), (3f, 0f));
        // 0.5 is midway up the first leg (0 to 4) and 2 is midway down the second (4 to 0), so
        // both give 2.
        Assert.Equal(2f, poly.Evaluate(0.5f), 4);
        Assert.Equal(2f, poly.Evaluate(2f), 4);
    }
}
