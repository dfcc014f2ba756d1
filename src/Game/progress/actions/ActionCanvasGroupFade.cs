using Lanternfall.Adventure;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Fades a canvas group in or out through its <see cref="CanvasGroupFader"/>.</summary>
public class ActionCanvasGroupFade : AlphaFadeAction
{
    public CanvasGroupFader? fader;

    public ActionCanvasGroupFade()
    {
        title = "Custom Fade UiCanvasGroup";
        category = ActionCategory.Object;
        isDisplayed = true;
    }

    protected override AlphaFader? Fader => fader;
}
