using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Puzzles.LineDrawing;

/// <summary>
/// The skip button of a skippable mini-game: a tap opens the skip offer and points the offer at this
/// view's own skip. With <see cref="showAfterItem"/> set, the button appears only once that item has
/// been selected while the view is open.
/// </summary>
public sealed class SkipOfferBinder : Behaviour
{
    public Button? button;

    /// <summary>The view's skip, run when the offer is granted.</summary>
    public SceneEvent skip = new();

    /// <summary>The item whose selection shows the button, or -1 to show it at once.</summary>
    public int showAfterItem = -1;

    [NonSerialized]
    private bool _itemSeen;

    public void Offer()
    {
        SkipMiniGamePanel.Show();
        if (SkipMiniGamePanel.Current is { } panel)
        {
            panel.skipAc.RemoveAllListeners();
            panel.skipAc.AddListener(skip.Invoke);
        }
    }

    protected override void Awake() => button?.onClick.AddPersistentListener(Offer);

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (button is null)
        {
            return;
        }

        if (!_itemSeen && (showAfterItem < 0 || AdventureServices.runtimeInventory?.SelectedItem?.id == showAfterItem))
        {
            _itemSeen = true;
        }

        if (button.gameObject.activeSelf != _itemSeen)
        {
            button.gameObject.SetActive(_itemSeen);
        }
    }
}
