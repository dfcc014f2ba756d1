/*
 * Builds a view from a ViewDefinition inside the test room, opens it through UISceneDetailManager
 * and inspects the resulting objects. The constructor registers the room, loads it by name and
 * steps two frames before the test body runs, and Dispose releases the host.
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
        var definition = new ViewDefinition("DV_Test_Sample", "testroom/cu_locker.svg")
            .Spot("Corner", at: (200, 150), size: (100, 80), needs: TestRoomData.KeyItem)
            .With<Label>((label, part) =>
            {
                // Records what the name lookup gave while the label was being set up, so the
                // asserts can check it afterwards.
                label.text = part("Corner").name;
                told = label;
            });

        var view = definition.Build(UISceneDetailManager.Instance!);
        UISceneDetailManager.Instance!.Open(view, 0f);
        _host.Step();

        Assert.Same(definition, Views.Find("DV_Test_Sample"));
        Assert.Equal("Corner", told?.text);
        var corner = view.transform.Find("Corner")!.gameObject;
        // The definition measures y down from the top and the screen measures it up from the
        // bottom, so 150 becomes 930.
        Assert.Equal(new Vector2(200, 1080 - 150), _host.ScreenPointOf(corner));
        var spot = corner.GetComponent<UIHotspot>()!;
        Assert.True(spot.requireItem);
        Assert.Equal(TestRoomData.KeyItem, spot.requireItemID);
        Assert.True(AdventureServices.playerMenus!.IsMenuOn(RoomHud.InventoryMenu));
    }
}
