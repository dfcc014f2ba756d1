using Lanternfall.Engine;
using Lanternfall.Engine.Events;

namespace Lanternfall.Game.Puzzles.Radio;

/// <summary>
/// Passes the knob's press and release to its <see cref="UISceneDetail_RadioPressKnob"/>; a pointer
/// that slides off the knob lets go of it, as a release would.
/// </summary>
public sealed class KnobPressRelay : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public UISceneDetail_RadioPressKnob? knob;

    public void OnPointerDown(PointerEventData eventData) => knob?.PointerDown();

    public void OnPointerUp(PointerEventData eventData) => knob?.PointerUp();

    public void OnPointerExit(PointerEventData eventData) => knob?.PointerUp();
}
