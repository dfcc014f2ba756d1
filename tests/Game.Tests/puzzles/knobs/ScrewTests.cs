/*
 * Checks that a nut comes off its cover only when tapped with the screwdriver selected, and that
 * closing the cover finishes a spin early. The constructor puts both tools in the inventory and
 * sends each nut's click to ClickScrew; the tests then select an item, tap a nut by its position
 * and step time to watch it go.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Knobs;

namespace Lanternfall.Game.Tests.Puzzles.Knobs;

public sealed class ScrewTests : GameTest
{
    private const int Screwdriver = 119;
    private const int Pencil = 118;

    private readonly Screw _screw;
    private readonly Button[] _nuts = new Button[2];

    public ScrewTests()
    {
        var inventory = new InventoryManager { name = "Items" };
        inventory.items.Add(new InvItem { id = Screwdriver, label = "螺丝刀" });
        inventory.items.Add(new InvItem { id = Pencil, label = "铅笔" });
        StartEngine(inventory);
        var canvas = TestUi.Canvas("Cover", 10);
        _screw = canvas.gameObject.AddComponent<Screw>();
        _screw.requireItem = Screwdriver;
        for (var i = 0; i < _nuts.Length; i++)
        {
            var nut = TestUi.Button("Nut" + i, canvas.transform, new Vector2(400 + (i * 400), 500), new Vector2(80, 80));
            // The nut variable is declared inside the loop, so each handler passes its own nut and
            // not the last one.
            nut.onClick.AddListener(() => _screw.ClickScrew(nut.gameObject));
            _nuts[i] = nut;
        }

        AdventureServices.runtimeInventory!.Add(Screwdriver);
        AdventureServices.runtimeInventory.Add(Pencil);
        Host.Step();
    }

    [Fact]
    public void ANutSpinsOffOnlyWithTheScrewdriverSelected()
    {
        var inventory = AdventureServices.runtimeInventory!;
        Host.Tap(new Vector2(400, 500));
        inventory.SelectItemByID(Pencil);
        Host.Tap(new Vector2(400, 500));
        Host.StepSeconds(1.2);
        Assert.True(_nuts[0].gameObject.activeSelf);
        Assert.True(_nuts[0].interactable);

        // The tap locks the button at once, but the nut stays visible while it spins: it is still
        // there after 0.5 s and gone by 1.1 s.
        inventory.SelectItemByID(Screwdriver);
        Host.Tap(new Vector2(400, 500));
        Assert.False(_nuts[0].interactable);
        Host.StepSeconds(0.5);
        Assert.True(_nuts[0].gameObject.activeSelf);
        Host.StepSeconds(0.6);
        Assert.False(_nuts[0].gameObject.activeSelf);
        Assert.True(_nuts[1].gameObject.activeSelf);
    }

    /// <summary>
    /// At 0.3 s the spin is still under way. Disabling the component must hide the nut without
    /// another frame and leave fixedNuts empty, while the untouched nut stays.
    /// </summary>
    [Fact]
    public void ClosingTheCoverMidSpinTakesTheNutOffAtOnce()
    {
        AdventureServices.runtimeInventory!.SelectItemByID(Screwdriver);
        Host.Tap(new Vector2(800, 500));
        Host.StepSeconds(0.3);
        _screw.enabled = false;
        Assert.False(_nuts[1].gameObject.activeSelf);
        Assert.Empty(_screw.fixedNuts);
        Assert.True(_nuts[0].gameObject.activeSelf);
    }
}
