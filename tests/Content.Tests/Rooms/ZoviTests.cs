/*
 * Builds Zovi in an otherwise empty headless host and checks the rig's data against the names the
 * game uses. The test puts on each listed skin and looks up its attachments, then plays six
 * animations one after another.
 */
using Lanternfall.Content.Characters;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>Zovi's rig: every skin dresses the body and both arms, and every animation the rooms use is there.</summary>
public sealed class ZoviTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachSkinHasItsOwnSweaterAndEveryAnimationPlays()
    {
        var zovi = Zovi.BuildInRoom(default);
        _host.Step();
        var bodies = new HashSet<string>();
        foreach (var skin in Zovi.Skins)
        {
            Assert.True(zovi.SetSkin(skin));
            var rig = zovi.skeletonData!;
            var skinData = rig.FindSkin(skin)!;
            // The arms are separate slots but share the attachment name "arm", so only the slot
            // index tells left from right.
            foreach (var slot in new[] { "body", "armL", "armR" })
            {
                Assert.NotNull(skinData.GetAttachment(rig.FindSlotIndex(slot), slot == "body" ? "body" : "arm"));
            }

            bodies.Add(skinData.GetAttachment(rig.FindSlotIndex("body"), "body")!.sprite.texture!.name);
        }

        // The set drops repeated texture names, so two skins sharing a sweater would make it
        // smaller than the skin list: three skins with two textures give 2, not 3.
        Assert.Equal(Zovi.Skins.Count, bodies.Count);
        foreach (var animation in new[] { Zovi.Idle, Zovi.Walk, Zovi.Run, Zovi.Squeal, Zovi.Tumble, Zovi.KnockBack })
        {
            Assert.True(zovi.Play(animation), animation);
            _host.Step(5);
            // Still current after five frames, so the animation was not replaced as soon as it
            // started.
            Assert.Equal(animation, zovi.currentAnimation);
        }

        _host.AssertNoErrors();
    }
}
