using Lanternfall.Adventure;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Fades a UI image in or out through its <see cref="ImageFader"/>.</summary>
public class ActionImageFade : AlphaFadeAction
{
    public ImageFader? imageFader;

    public ActionImageFade()
    {
        title = "Fade image";
        description = "图片渐隐/渐现";
        category = ActionCategory.Object;
        isDisplayed = true;
    }

    protected override AlphaFader? Fader => imageFader;
}
