/*
 * Builds a detail view from a definition inside a running room and checks where its part lands,
 * how a callback finds that part by name, and what its hotspot demands. The constructor loads the
 * test room on a headless host and steps it before the test body runs.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Tests.Authoring;

public sealed class ViewDefinitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ViewDefinitionTests()
    {
        TestRoomScene.Register();
        _host.LoadScene(TestRoomScene.Name);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PartsSitAtTheirCanvasPointsAndComponentsFindThemByName()
    {
        Label? told = null;
        var corner = new ViewPart("Corner");
        var definition = new ViewDefinition("DV_Test_Sample", "testroom/cu_locker.svg")
            .Spot(corner, at: (200, 150), size: (100, 80), needs: TestRoomData.KeyItem)
            .With<Label>((label, part) =>
            {
                label.text = part(corner).name;
                told = label;
            });

        var view = ViewBuilder.Build(definition, UISceneDetailManager.Instance!);
        UISceneDetailManager.Instance!.Open(view, 0f);
        _host.Step();

        // `told` stays null unless the With callback has run, so this proves both the call and the
        // lookup.
        Assert.Equal("Corner", told?.text);
        var built = view.GetComponent<StoryObjects>()!.Get(corner);
        // The definition counts y down from the top of a 1080-high canvas, screen points count it
        // up from the bottom: 150 becomes 930.
        Assert.Equal(new Vector2(200, 1080 - 150), _host.ScreenPointOf(built));
        var spot = built.GetComponent<UIHotspot>()!;
        Assert.True(spot.requireItem);
        Assert.Equal(TestRoomData.KeyItem, spot.requireItemID);
        Assert.True(AdventureServices.playerMenus!.IsMenuOn(RoomHud.InventoryMenu));
    }
}
