using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Radio;

/// <summary>
/// Brings news item <see cref="item"/> of the open radio into view: the first switches the radio's
/// face on, later ones move the list up by the item. Lists are shared assets, so the radio is looked up when this runs.
/// </summary>
public sealed class ActionRadioNews : Adventure.Action
{
    public int item;

    public ActionRadioNews()
    {
        title = "Radio news";
    }

    public override float Run()
    {
        var radio = EngineObject.FindObjectOfType<UISceneDetail_Radio>();
        if (radio?.m_NewsInfo is not { } list || item < 0 || item >= list.transform.childCount)
        {
            Debug.LogWarning($"'{title}': no open radio with a news item {item}.");
            return 0f;
        }

        var next = (RectTransform)list.transform.GetChild(item);
        next.gameObject.SetActive(true);
        if (item == 0)
        {
            radio.enabled = true;
        }
        else
        {
            radio.DoLocalMove(next);
        }

        return 0f;
    }
}
