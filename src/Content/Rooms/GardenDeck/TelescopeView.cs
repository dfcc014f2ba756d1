using Lanternfall.Content.Authoring;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>The harbour through the telescope, opened when the star plate opens the cap.</summary>
public static class TelescopeView
{
    public static readonly ViewPart PierLamp = new("PierLamp");

    public static readonly ViewDefinition View = new ViewDefinition("DV_Garden_Telescope", "views/garden/cu_telescope_view.svg")
        .Opaque()
        .Title("望远镜")
        .Picture("PierLampOff", "views/garden/pier_lamp_off.svg", at: (1172, 552))
        .Picture(PierLamp, "views/garden/pier_lamp_on.svg", at: (1172, 552))
        .With<PierLampBlink>(static (blink, part) => blink.lamp = part(PierLamp));

}
