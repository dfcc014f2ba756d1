using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>
/// Switches pressed in an order: each press lights its bulb and adds its number. After as many presses
/// as there are bulbs the order is judged: right runs <see cref="actionList"/>, wrong switches
/// everything off a second later.
/// </summary>
public sealed class Light : Behaviour
{
    public const string DefaultOrder = "4231";
    public const float WrongOrderDelay = 1f;

    public int times_;

    public string order = DefaultOrder;

    public string inputOrder = string.Empty;

    public ActionListAsset? actionList;

    public Sound? m_LightSound;

    /// <summary>Switch k lights entry k − 1.</summary>
    public List<GameObject?> lightList = new();

    /// <summary>Played when the order was wrong, as the lights go out.</summary>
    public Sound? wrongSound;

    public void LightOn(int index)
    {
        inputOrder += index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        times_++;
        if (index >= 1 && index <= lightList.Count && lightList[index - 1] is { } bulb)
        {
            bulb.SetActive(true);
        }

        m_LightSound?.Play();
        if (times_ != lightList.Count)
        {
            return;
        }

        if (inputOrder == order)
        {
            actionList?.Run();
        }
        else
        {
            Utils.Timer.SetTimeout(WrongOrderDelay, WrongOrder);
        }
    }

    public void LightOff()
    {
        foreach (var bulb in lightList)
        {
            bulb?.SetActive(false);
        }

        inputOrder = string.Empty;
        times_ = 0;
    }

    private void WrongOrder()
    {
        if (IsDestroyed)
        {
            return;
        }

        wrongSound?.Play();
        LightOff();
    }
}
