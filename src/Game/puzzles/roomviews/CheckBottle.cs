using Lanternfall.Engine;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>A row of bottles looked into one by one: looking into the last one still shown reaches the hint step.</summary>
public sealed class CheckBottle : Behaviour
{
    public const string HintKey = "checkBottles";

    public List<UIHotspot> bottles = new();

    protected override void Start()
    {
        foreach (var bottle in bottles)
        {
            var tapped = bottle;
            bottle.onInteract.AddListener(() => OnBottleInteract(tapped));
        }
    }

    private void OnBottleInteract(UIHotspot tapped)
    {
        foreach (var bottle in bottles)
        {
            if (!ReferenceEquals(bottle, tapped) && bottle is { IsDestroyed: false } && bottle.gameObject.activeSelf)
            {
                return;
            }
        }

        TipsDataManager.Instance.SetTipsProgress(HintKey);
    }
}
