using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Startup;

namespace Lanternfall.Game.Tips;

/// <summary>
/// A "跳过本章" button: a tap closes the pause menu, opens the chapter offer and points the offer at this
/// chapter's pass list. A progress table without the entry the pass jumps to (the test rooms) has nowhere
/// to pass to, so there the button takes itself away whenever it would show.
/// </summary>
public sealed class ChapterOfferBinder : Behaviour
{
    public Button? button;

    /// <summary>The chapter's pass, run when the offer is granted.</summary>
    public ActionListAsset? passList;

    /// <summary>The entry the pass jumps to, which the loaded progress table must list with a room that exists.</summary>
    [GameProgressPopup]
    public int passTargetProgress;

    [NonSerialized]
    private System.Action? _pass;

    public void Offer()
    {
        // The offer is drawn under the shell: the pause menu must go first.
        GameShell.Instance?.Resume();
        PassChapterPanel.Show();
        if (PassChapterPanel.Current is not { } panel)
        {
            return;
        }

        panel.sucAction.RemoveAllListeners();
        if (passList is not null)
        {
            panel.sucAction.AddListener(_pass ??= Pass);
        }
    }

    private void Pass() => passList?.Run();

    protected override void Awake() => button?.onClick.AddPersistentListener(Offer);

    // Offered only where the pass can land: its entry listed and that entry's room in the game (the
    // pass empties the bag first, so a pass that cannot jump would only lose the player's items).
    protected override void OnEnable()
    {
        if (!GameProgressManager.CanJumpTo(passTargetProgress))
        {
            gameObject.SetActive(false);
        }
    }
}
