using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>Shows <see cref="m_Sprite"/> in <see cref="m_Image"/> (the film frame in the projector's gate).</summary>
public sealed class ReplaceImage : Behaviour
{
    public Image? m_Image;

    public Sprite? m_Sprite;

    public void UseFilm()
    {
        if (m_Image is not null)
        {
            m_Image.sprite = m_Sprite;
        }
    }
}
