using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// Rubbing the selected pencil over a sheet darkens its overlay a little with each drag event; at
/// <see cref="FinishAlpha"/> the hidden writing counts as revealed and the component stops.
/// </summary>
public sealed class PencilCoatedDiary : Behaviour, IDragHandler
{
    public const float FinishAlpha = 0.8f;

    public int requireItem;
    public float speed = 1f;
    public ActionListAsset? m_CoatedFinish;
    public AudioSource? m_Sound;
    public Image? m_Image;

    public void OnDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || m_Image is null || AdventureServices.runtimeInventory?.SelectedItem is not { } item || item.id != requireItem)
        {
            return;
        }

        if (!RectTransformUtility.RectangleContainsScreenPoint(m_Image.rectTransform, eventData.position))
        {
            return;
        }

        if (m_Sound is { isPlaying: false })
        {
            m_Sound.Play();
        }

        var alpha = m_Image.color.a + (speed * 0.01f);
        if (alpha >= FinishAlpha)
        {
            enabled = false;
            m_CoatedFinish?.Run();
            return;
        }

        m_Image.color = m_Image.color with { a = alpha };
    }
}
