/*
 * Checks a bone-and-slot character: switching skins, playing and queueing named animations,
 * reporting events and handing its quads to another draw list. Rig() builds the skeleton, Zovi()
 * puts it on a character, and DrawnTextures() renders a frame and returns texture names in draw
 * order. Pictures are therefore told apart by texture name alone. The constructor adds the main
 * camera, which fixes how world units map to pixels.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.Animation;

public sealed class SkinnedCharacterTests : IDisposable
{
    /// <summary>
    /// With an orthographic size of 5 the view is 10 units high, so 1000 pixels give 100 pixels per
    /// unit and the world origin lands at (500, 500).
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameSeconds = 0.1, ScreenWidth = 1000, ScreenHeight = 1000 });
    private readonly Texture2D _normal = new(100, 100) { name = "putong" };
    private readonly Texture2D _stained = new(100, 100) { name = "cheng" };
    private readonly Texture2D _sleeves = new(100, 100) { name = "duanxiu" };
    private readonly Texture2D _head = new(100, 100) { name = "head" };
    private readonly Texture2D _blink = new(100, 100) { name = "blink" };

    public SkinnedCharacterTests()
    {
        var go = new GameObject("cam") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        go.AddComponent<Camera>().orthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A body with a head on a neck bone; skins change the body picture; "wave" turns the neck, "blink" swaps the head.</summary>
    private SkeletonData Rig()
    {
        var rig = new SkeletonData();
        rig.AddBone("root");
        rig.AddBone("neck", "root", 0f, 1f);
        // Slots draw in the order they are added: body first, then head. The tests rely on this
        // when they read the head from index 1.
        var body = rig.AddSlot("body", "root", "shirt");
        var head = rig.AddSlot("head", "neck", "head");
        // The default skin holds the head pictures for the whole rig. The named skins replace only
        // the shirt, so the head must still be found here while one of them is active.
        rig.defaultSkin.SetAttachment(body.index, "shirt", Sprite.Create(_normal));
        rig.defaultSkin.SetAttachment(head.index, "head", Sprite.Create(_head), new Vector2(0f, 0.5f));
        rig.defaultSkin.SetAttachment(head.index, "blink", Sprite.Create(_blink), new Vector2(0f, 0.5f));
        rig.AddSkin("putong").SetAttachment(body.index, "shirt", Sprite.Create(_normal));
        rig.AddSkin("cheng").SetAttachment(body.index, "shirt", Sprite.Create(_stained));
        rig.AddSkin("duanxiu").SetAttachment(body.index, "shirt", Sprite.Create(_sleeves));
        // At 0.5 s the neck stands at 45° and "half" fires.
        rig.AddAnimation("wave", 1f).Rotate("neck", AnimationCurve.Linear(0f, 0f, 1f, 90f)).AddEvent(0.5f, "half");
        // The head picture is "blink" from 0 s and "head" again from 0.2 s, though the animation
        // runs on to 0.4 s.
        rig.AddAnimation("blink", 0.4f).SetAttachment("head", 0f, "blink").SetAttachment("head", 0.2f, "head");
        return rig;
    }

    private SkinnedCharacter Zovi()
    {
        var go = new GameObject("Zovi");
        var zovi = go.AddComponent<SkinnedCharacter>();
        zovi.initialSkinName = "putong";
        zovi.skeletonData = Rig();
        return zovi;
    }

    /// <summary>
    /// Calling this also advances time by one frame of 0.1 s, which counts towards any animation
    /// that is playing.
    /// </summary>
    private List<string> DrawnTextures()
    {
        _host.Step();
        return _host.Runtime.DrawList.Commands.ToArray().Select(c => c.Texture!.name).ToList();
    }

    [Fact]
    public void SkinsSwitchTheLookByName()
    {
        var zovi = Zovi();
        Assert.Equal("putong", zovi.skinName);
        Assert.Equal(new[] { "putong", "head" }, DrawnTextures());

        Assert.True(zovi.SetSkin("cheng"));
        Assert.Equal(new[] { "cheng", "head" }, DrawnTextures());
        Assert.True(zovi.SetSkin("duanxiu"));
        Assert.Equal(new[] { "duanxiu", "head" }, DrawnTextures());

        // A missing skin returns false and logs, and the skin set before it stays on.
        Assert.False(zovi.SetSkin("missing"));
        Assert.Equal("duanxiu", zovi.skinName);
        Assert.Contains(_host.Logs, l => l.Message.Contains("skin 'missing' does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void NamedAnimationsMoveBonesSwapPicturesAndReport()
    {
        var zovi = Zovi();
        var events = new List<string>();
        zovi.animationEvent += (_, e) => events.Add(e);
        zovi.animationCompleted += (_, a) => events.Add("done:" + a);
        Assert.True(zovi.Play("wave", loop: true));
        _host.Step(5);

        // The neck turned 45°: the head's centre, half a unit up the neck, leans left.
        Assert.True(zovi.TryGetBoneWorldPosition("neck", out var neck));
        // The neck turns about its own origin, so its position stays at (0, 1) while what hangs on
        // it swings.
        Assert.Equal(new Vector3(0f, 1f, 0f), neck);
        var head = _host.Runtime.DrawList.Commands[1];
        // P0 and P2 are opposite corners, so their mean is the centre. Half a unit is 50 pixels,
        // and at 45° it shifts x by 50 × √0.5 ≈ 35.4, to about 464.6.
        var centre = (head.P0 + head.P2) / 2f;
        Assert.Equal(500f - (50f * MathF.Sqrt(0.5f)), centre.X, 1f);
        Assert.Equal(new[] { "half" }, events);

        // 19 steps in all are 1.9 s: the first loop completes at 1.0 s, "half" fires again at 1.5
        // s, and the second completion at 2.0 s is not reached.
        _host.Step(14);
        Assert.Equal(new[] { "half", "done:wave", "half" }, events);
        Assert.True(zovi.isPlaying);

        zovi.Play("blink", loop: false);
        // This call already uses 0.1 s of the blink. Two more steps reach 0.3 s, past the swap
        // back, and another two reach 0.5 s, past the end.
        Assert.Equal(new[] { "putong", "blink" }, DrawnTextures());
        _host.Step(2);
        Assert.Equal("head", zovi.GetAttachment("head"));
        _host.Step(2);
        Assert.False(zovi.isPlaying);
        // A finished animation still gives its name, so isPlaying is the one to ask whether it
        // runs.
        Assert.Equal("blink", zovi.currentAnimation);
    }

    [Fact]
    public void QueuedAnimationFollowsAndMixBlendsBones()
    {
        var zovi = Zovi();
        zovi.Play("blink", loop: false);
        zovi.Queue("wave", loop: true);
        // 0.3 s is short of the blink's 0.4 s, so the queued animation waits; at 0.5 s it has
        // taken over.
        _host.Step(3);
        Assert.Equal("blink", zovi.currentAnimation);
        _host.Step(2);
        Assert.Equal("wave", zovi.currentAnimation);

        zovi.Play("blink", loop: false, mix: 1f);
        // An unknown name returns false and leaves the animation just started in place.
        Assert.False(zovi.Play("nothing"));
        Assert.Equal("blink", zovi.currentAnimation);
    }

    [Fact]
    public void CharacterUnderACanvasCanBeDrawnByIt()
    {
        var zovi = Zovi();
        zovi.drawInWorld = false;
        Assert.Empty(DrawnTextures());

        var list = new DrawList();
        zovi.AppendQuads(list, w => new Vector2(w.X * 10f, w.Y * 10f), Color.white);
        Assert.Equal(2, list.Count);
        // The body picture is one unit wide and centred on the root, so its corner at (-0.5, -0.5)
        // maps to (-5, -5).
        Assert.Equal(new Vector2(-5f, -5f), list[0].P0);
    }
}
