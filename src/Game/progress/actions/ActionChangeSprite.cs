using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Progress;

/// <summary>Puts <see cref="sprite"/> on a UI image or on a sprite renderer.</summary>
public class ActionChangeSprite : Adventure.Action
{
    public Sprite? sprite;

    public bool isUIImage;

    public Image? m_Image;

    public SpriteRenderer? m_spriteRenderer;

    /// <summary>Kept with the action's data; not read at run time.</summary>
    public int constantID = -1;

    /// <summary>Kept with the action's data; not read at run time.</summary>
    public int parameterID = -1;

    public ActionChangeSprite()
    {
        title = "Change Sprite";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        if (isUIImage)
        {
            if (m_Image is { IsDestroyed: false } image)
            {
                image.sprite = sprite;
            }
        }
        else if (m_spriteRenderer is { IsDestroyed: false } renderer)
        {
            renderer.sprite = sprite;
        }

        isRunning = true;
        return defaultPauseTime;
    }
}
