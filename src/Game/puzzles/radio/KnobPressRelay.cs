using Lanternfall.Engine;
using Lanternfall.Engine.Events;

namespace Lanternfall.Game.Puzzles.Radio;

/// <summary>Passes the knob's press and release to its <see cref="UISceneDetail_RadioPressKnob"/>.</summary>
public sealed class KnobPressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UISceneDetail_RadioPressKnob? knob;

    public void OnPointerDown(PointerEventData eventData) => knob?.PointerDown();

    public void OnPointerUp(PointerEventData eventData) => knob?.PointerUp();
}
